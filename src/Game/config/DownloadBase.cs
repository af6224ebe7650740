using System.Text;
using Platform.Core;
using Platform.Routines;
using Tavrin;

/// <summary>
/// One id-and-column table. At start the remote copy is requested (unless offline or local-only) and
/// the shipped copy is read after 1.5 s of real time; whichever comes first makes the table ready, and a remote
/// copy arriving later replaces the local one. A remote copy that fails its table's check is refused
/// and the shipped copy serves instead.
/// </summary>
public abstract class DownloadBase : Component
{
    public const float LocalReadDelay = 1.5f;

    public string dataName = "";
    public string fileSaveUrl = "";
    public string[][] Array = System.Array.Empty<string[]>();
    public bool IsInitConfig;

    private Routine? mLocalRead;

    /// <summary>How many times the table has been (re)parsed in this run.</summary>
    internal int ParseCount { get; private set; }

    /// <summary>The table's name, both remote ("name.txt") and shipped ("data/name").</summary>
    protected abstract string TableName { get; }

    protected virtual bool FetchesRemotely => true;

    /// <summary>Why the rows cannot serve as this table, or null when every cell its reader needs is sound.</summary>
    public abstract string? CheckTable(string[][] rows);

    protected override void OnStarted()
    {
        dataName = TableName;
        Init();
    }

    public void Init()
    {
        fileSaveUrl = Host.DataDirectory + "/" + dataName + ".txt";
        string baseUrl = ConstData.ResourceAndroidUrl;
        // An empty base address means offline: only the shipped copy serves.
        bool fetching = FetchesRemotely && baseUrl.Length > 0;
        if (fetching) StartRoutine(RemoteFetch(baseUrl + dataName + ".txt"));
        mLocalRead = StartRoutine(LocalRead(fetching));
    }

    public string GetDataByIdAndName(int nId, string strName) => TableCells.Lookup(Array, nId, strName);

    public TableCells Cells => new(dataName, Array);

    /// <summary>
    /// The wait before the shipped copy serves: 1.5 s of frames, and while a remote copy is on its
    /// way also 1.5 s on the clock web time-outs use. A headless run steps frames far faster than
    /// real time, and a server a moment away must still be heard; offline there is nothing to wait for.
    /// </summary>
    internal static WaitUntil LocalReadWait(GameHost host, bool fetching)
    {
        // Frame steps add up in floats: a hair short of the delay counts as there.
        const double slack = 1e-4;
        double framesDue = host.Time.UnscaledTime + LocalReadDelay;
        double realDue = host.TimeoutClock.RealSeconds + LocalReadDelay;
        return Wait.Until(() => host.Time.UnscaledTime + slack >= framesDue
            && (!fetching || host.TimeoutClock.RealSeconds + slack >= realDue));
    }

    private IEnumerator<object?> LocalRead(bool fetching)
    {
        yield return LocalReadWait(Host, fetching);
        mLocalRead = null;
        Install(ShippedBytes());
        TLogger.Debug("读取本地配置" + dataName);
        IsInitConfig = true;
    }

    private IEnumerator<object?> RemoteFetch(string url)
    {
        // Bounded like every request; a body past the cap is refused unread.
        var request = Host.Web.Get(url, 0, maxBodyBytes: HttpTools.MaxTableBytes);
        yield return request;

        string[][]? rows = null;
        byte[] body = request.Bytes;
        // An error status is an error: its page must not be read as the table.
        if (request.Succeeded)
        {
            // Split and checked off the frame loop: a large table never stalls a frame.
            var work = Task.Run(() =>
            {
                var split = TableCells.Split(ReadLines(body));
                return (split, reason: CheckTable(split));
            });
            yield return Wait.Until(() => work.IsCompleted);
            string? reason = work.IsFaulted ? work.Exception!.GetBaseException().Message : work.Result.reason;
            if (reason == null) rows = work.Result.split;
            else TLogger.Warning("remote table " + dataName + " refused: " + reason + " (" + HttpTools.Describe(body.Length, FirstLine(body)) + ")");
        }
        else if (request.TooLarge)
        {
            TLogger.Warning("remote table " + dataName + " refused: " + request.Error);
        }
        if (rows != null)
        {
            TLogger.Debug("读取服务器配置" + dataName);
            Install(body, rows);
        }
        else
        {
            TLogger.Debug("读取服务器配置失败，读取本地配置" + dataName);
            Install(ShippedBytes());
        }
        IsInitConfig = true;
        StopRoutine(mLocalRead);
        mLocalRead = null;
    }

    private byte[] ShippedBytes() =>
        Host.Resources.LoadBytes("data/" + dataName) ?? throw new InvalidOperationException("no shipped table data/" + dataName);

    // The table is parsed from memory. The staging copy beside the progress is only a copy that
    // nothing reads at a later start, so a disk that refuses it (full, read-only) costs a log line,
    // never the start.
    private void Install(byte[] bytes, string[][]? rows = null)
    {
        Array = rows ?? TableCells.Split(ReadLines(bytes));
        ParseCount++;
        try
        {
            File.WriteAllBytes(fileSaveUrl, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TLogger.Warning("staging copy " + fileSaveUrl + " not written: " + e.Message);
        }
    }

    private static string FirstLine(byte[] body)
    {
        int n = Math.Min(body.Length, 200);
        return Encoding.UTF8.GetString(body, 0, n);
    }

    /// <summary>The lines of a body split as reading the staging file back would split them.</summary>
    private static List<string> ReadLines(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
