using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// The desktop's attribution service: the answer "organic or not" is a setting, the attribution id is
/// made once and kept in the data directory, and every event becomes one line of "analytics.jsonl".
/// </summary>
public sealed class DesktopAttribution : IAttributionService, IDisposable
{
    public const string IdFileName = "attribution-id";

    private readonly GameHost mHost;
    private readonly AnalyticsLog mSink;
    private bool mFirstLaunch = true;

    internal DesktopAttribution(GameHost host, AnalyticsLog sink)
    {
        mHost = host;
        mSink = sink;
    }

    /// <summary>Answer "organic" (a player not brought by a campaign). Default: not organic, so the full game shows.</summary>
    public bool Organic { get; set; }

    /// <summary>The campaign a non-organic install is said to come from ("User_invite" for an invitation).</summary>
    public string MediaSource { get; set; } = "desktop_campaign";

    /// <summary>When set, the conversion request fails with this text instead of answering.</summary>
    public string? ConversionFailure { get; set; }

    public bool IsStarted { get; private set; }

    public string AttributionId { get; private set; } = "";

    public string CustomerUserId { get; private set; } = "";

    public AnalyticsLog Sink => mSink;

    public void Start(string devKey, string appId, SceneObject receiver, Action<string> onConversionData, Action<string> onConversionFailure)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (IsStarted) return;
        IsStarted = true;
        AttributionId = LoadOrMakeId();
        mHost.Log.Info(devKey.Length == 0
            ? "attribution: desktop stand-in started (no key configured)"
            : "attribution: desktop stand-in started");
        string? failure = ConversionFailure;
        string data = ConversionData();
        mHost.Routines.Invoke(receiver, () =>
        {
            if (failure != null) onConversionFailure(failure);
            else onConversionData(data);
        }, 0f);
    }

    public void SetCustomerUserId(string id) => CustomerUserId = id ?? "";

    public void TrackEvent(string name, IEnumerable<KeyValuePair<string, string>>? values)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        bool named = false;
        if (values != null)
        {
            foreach (var pair in values)
            {
                if (pair.Key == "eventName") named = true;
                pairs.Add(pair);
            }
        }
        // A record that carries its own name is written as it stands; other events get the name first.
        if (!named) pairs.Insert(0, new("eventName", name ?? ""));
        mSink.Append(pairs);
    }

    /// <summary>The conversion data a phone SDK would deliver, as JSON text.</summary>
    public string ConversionData()
    {
        var data = new Dictionary<string, object>();
        if (Organic)
        {
            data["af_status"] = "Organic";
        }
        else
        {
            data["af_status"] = "Non-organic";
            data["media_source"] = MediaSource;
            data["campaign"] = "desktop";
        }
        data["is_first_launch"] = mFirstLaunch;
        return JsonSerializer.Serialize(data);
    }

    private string IdPath => Path.Combine(mHost.DataDirectory, IdFileName);

    private string LoadOrMakeId()
    {
        try
        {
            if (File.Exists(IdPath))
            {
                string kept = File.ReadAllText(IdPath).Trim();
                if (IsId(kept))
                {
                    mFirstLaunch = false;
                    return kept;
                }
                mHost.Log.Warn($"attribution: {IdFileName} is damaged; making a new attribution id");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mHost.Log.Warn($"attribution: could not read {IdFileName}: {e.Message}");
        }

        long millis = (long)(mHost.Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        ulong tail = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) % 10_000_000_000_000_000_000UL;
        string id = millis.ToString(CultureInfo.InvariantCulture) + "-" + tail.ToString("D19", CultureInfo.InvariantCulture);
        try
        {
            string temp = IdPath + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, IdPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mHost.Log.Error($"attribution: could not keep {IdFileName}, the attribution id will change next start: {e.Message}");
        }
        return id;
    }

    private static bool IsId(string text)
    {
        int dash = text.IndexOf('-');
        return dash > 0 && dash < text.Length - 1 && text.Length <= 64
            && text.Remove(dash, 1).All(char.IsAsciiDigit);
    }

    public void Dispose() => mSink.Dispose();
}
