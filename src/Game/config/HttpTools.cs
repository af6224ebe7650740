using Platform.Core;
using Platform.Net;
using Platform.Routines;
using Tavrin;

/// <summary>
/// Downloads the remote row-keyed tables (slot.csv, mission.csv) with one GET each and answers once
/// with a code: 200 and the body, -2 for an empty body, -1 for a network error, a time-out or an
/// HTTP error status (an error page is never handed over as a table).
/// </summary>
public sealed class HttpTools : Component
{
    public const int TimeoutSeconds = 5;

    /// <summary>The largest table body taken; a longer one is refused and the shipped copy serves.</summary>
    public const long MaxTableBytes = 1024 * 1024;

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
        var request = Host.Web.Get(url, TimeoutSeconds, maxBodyBytes: MaxTableBytes);
        mInFlight.Add(request);
        yield return request;
        mInFlight.Remove(request);

        if (!request.Succeeded)
        {
            TLogger.Debug(WebAddress.ForLog(url) + "----request error：" + request.Error);
            callback(-1, "");
            yield break;
        }
        string body = request.Text;
        TLogger.Debug("get config ----" + Describe(request.Bytes.Length, body));
        if (body.Length > 0) callback(200, body);
        else callback(-2, "");
    }

    /// <summary>
    /// Downloads a row-keyed table and hands over its cleaned lines once they pass
    /// <paramref name="check"/>, or null (failure, empty, too large, refused). The cleaning and the
    /// check run off the frame loop, so a large body never stalls a frame.
    /// </summary>
    public void GetTable(string url, bool isDeleteBlank, Action<string[]> check, Action<string[]?> done) =>
        StartRoutine(TableRoutine(url, isDeleteBlank, check, done));

    private IEnumerator<object?> TableRoutine(string url, bool isDeleteBlank, Action<string[]> check, Action<string[]?> done)
    {
        var request = Host.Web.Get(url, TimeoutSeconds, maxBodyBytes: MaxTableBytes);
        mInFlight.Add(request);
        yield return request;
        mInFlight.Remove(request);
        if (!request.Succeeded || request.Bytes.Length == 0)
        {
            TLogger.Debug(WebAddress.ForLog(url) + "----request error：" + (request.Succeeded ? "empty body" : request.Error));
            done(null);
            yield break;
        }
        string body = request.Text;
        TLogger.Debug("get config ----" + Describe(request.Bytes.Length, body));
        var work = Task.Run(() =>
        {
            var lines = Tools.GetDataToStrings(body, isDeleteBlank);
            return (lines, reason: TableCheck.Run(() => check(lines)));
        });
        yield return Wait.Until(() => work.IsCompleted);
        if (work.IsFaulted || work.Result.reason != null)
        {
            TLogger.Warning("remote table " + WebAddress.ForLog(url) + " refused: " + (work.Exception?.GetBaseException().Message ?? work.Result.reason));
            done(null);
            yield break;
        }
        done(work.Result.lines);
    }

    /// <summary>Calls <paramref name="action"/> once the shipped tables' wait for a remote table has passed.</summary>
    public void AfterLocalReadDelay(Action action) => StartRoutine(AfterDelay(action));

    private IEnumerator<object?> AfterDelay(Action action)
    {
        yield return DownloadBase.LocalReadWait(Host, fetching: true);
        action();
    }

    /// <summary>A body as the log shows it: its size and the start of its first line, never all of it.</summary>
    public static string Describe(int bytes, string body)
    {
        int end = body.IndexOfAny(new[] { '\r', '\n' });
        string first = end < 0 ? body : body[..end];
        if (first.Length > 80) first = first[..80] + "…";
        return bytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes, first line: " + first;
    }

    internal static void Reset() => instance = null;
}
