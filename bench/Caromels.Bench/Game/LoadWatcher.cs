using System.Diagnostics.Tracing;

namespace Caromels.Bench.Game;

/// <summary>
/// Lists what the runtime does for the first time in a stretch of frames: the methods it compiles
/// and the types it loads (with how long each load took), so a benchmark can name a frame's
/// first-run cost: <c>start ... --loads</c>. The runtime hands the events over late, on a thread of
/// its own; they are sorted into the stretch by their time stamps.
/// </summary>
internal sealed class LoadWatcher : EventListener
{
    private const long kJit = 0x10, kTypeDiagnostic = 0x8000000000;
    private readonly List<(DateTime At, string What, double Ms)> mSeen = new();
    private readonly Dictionary<long, (DateTime At, string Name)> mOpen = new();
    private readonly object mLock = new();
    private (DateTime At, string? Name) mJitting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)(kJit | kTypeDiagnostic | 0x8));
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || e.Payload == null || e.PayloadNames == null) return;
        lock (mLock)
        {
            switch (e.EventName)
            {
                case "MethodJittingStarted" or "MethodJittingStarted_V1":
                    mJitting = (e.TimeStamp, e.OSThreadId + " " + Get(e, "MethodNamespace") + "::" + Get(e, "MethodName"));
                    break;
                case "MethodLoadVerbose" or "MethodLoadVerbose_V1" or "MethodLoadVerbose_V2":
                    if (mJitting.Name != null)
                        mSeen.Add((mJitting.At, "jit " + mJitting.Name, (e.TimeStamp - mJitting.At).TotalMilliseconds));
                    mJitting = default;
                    break;
                case "TypeLoadStart":
                    mOpen[Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("TypeLoadStartID")])] = (e.TimeStamp, "");
                    break;
                case "TypeLoadStop":
                    long id = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("TypeLoadStartID")]);
                    if (mOpen.Remove(id, out var open))
                        mSeen.Add((open.At, "type " + e.OSThreadId + " " + Get(e, "TypeName"), (e.TimeStamp - open.At).TotalMilliseconds));
                    break;
            }
        }
    }

    private static string Get(EventWrittenEventArgs e, string name) => e.PayloadNames!.IndexOf(name) is int i and >= 0 ? e.Payload![i]?.ToString() ?? "" : "";

    /// <summary>What began between the two times, in order (waits a moment for the runtime's late events).</summary>
    public List<(DateTime At, string What, double Ms)> Between(DateTime from, DateTime to)
    {
        Thread.Sleep(1500);
        lock (mLock) return mSeen.Where(s => s.At >= from && s.At <= to).OrderBy(s => s.At).ToList();
    }
}
