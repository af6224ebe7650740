using Platform.Core;
using Platform.Net;
using Tavrin;

/// <summary>
/// Downloads the remote row-keyed tables (slot.csv, mission.csv) with one GET each and answers once
/// with a code: 200 and the body, -2 for an empty body, -1 for a network error, a time-out or an
/// HTTP error status (an error page is never handed over as a table).
/// </summary>
public sealed class HttpTools : Component
{
    public const int TimeoutSeconds = 5;

    public delegate void ServerDataCallBack(int Code, string Data);

    public static HttpTools? instance;

    private readonly List<WebRequest> mInFlight = new();

    protected override void OnCreated()
    {
        instance = this;
        // The download serves both scenes, so its object outlives the loading scene.
        if (Owner.Parent == null) Host.MakePersistent(Owner);
    }

    protected override void OnDestroyed()
    {
        // Abandoned downloads are not left running.
        foreach (var request in mInFlight) request.Abort();
        mInFlight.Clear();
        if (instance == this) instance = null;
    }

    public void GetGameData(string url, ServerDataCallBack callback) => StartRoutine(GetConfigOnline(url, callback));

    /// <summary>The download routine; the callback runs exactly once, on the main thread.</summary>
    public IEnumerator<object?> GetConfigOnline(string url, ServerDataCallBack callback)
    {
        var request = Host.Web.Get(url, TimeoutSeconds);
        mInFlight.Add(request);
        yield return request;
        mInFlight.Remove(request);

        if (!request.Succeeded)
        {
            TLogger.Debug(url + "----request error：" + request.Error);
            callback(-1, "");
            yield break;
        }
        string body = request.Text;
        TLogger.Debug("get config ----" + body);
        if (body.Length > 0) callback(200, body);
        else callback(-2, "");
    }

    internal static void Reset() => instance = null;
}
