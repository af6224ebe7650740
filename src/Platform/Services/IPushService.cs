using Platform.Core;

namespace Platform.Services;

/// <summary>Push notifications and device tags (a phone's push SDK).</summary>
public interface IPushService
{
    void Start(string appId);

    void SetTags(IEnumerable<KeyValuePair<string, string>> tags);

    /// <summary>The subscription's player id; "" while there is none.</summary>
    string PlayerId { get; }
}

/// <summary>The desktop's push service: no notifications; tags are kept and logged.</summary>
public sealed class DesktopPush : IPushService
{
    private readonly HostLog mLog;
    private readonly Dictionary<string, string> mTags = new();

    internal DesktopPush(HostLog log) => mLog = log;

    public bool IsStarted { get; private set; }

    /// <summary>The tags set so far; a later write of a key replaces the earlier one.</summary>
    public IReadOnlyDictionary<string, string> Tags => mTags;

    /// <summary>Tag sets sent so far, in order (each as sent).</summary>
    public List<IReadOnlyDictionary<string, string>> Sent { get; } = new();

    public string PlayerId => "";

    public void Start(string appId)
    {
        IsStarted = true;
        mLog.Info("push: desktop stand-in, no notifications on this platform");
    }

    public void SetTags(IEnumerable<KeyValuePair<string, string>> tags)
    {
        var sent = new Dictionary<string, string>();
        foreach (var (key, value) in tags)
        {
            sent[key] = value;
            mTags[key] = value;
        }
        Sent.Add(sent);
        mLog.Info($"push: {sent.Count} tag(s) set");
    }
}
