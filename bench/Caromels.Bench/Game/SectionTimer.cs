using System.Diagnostics;
using System.Globalization;
using System.Text;
using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>
/// Times every stage of each frame with the real clock, with the garbage collections and the
/// preferences writes that fell into it, so the slowest frames can be told apart from the typical one.
/// </summary>
internal sealed class SectionTimer : IFrameProfiler
{
    private static readonly FrameStage[] sStages = Enum.GetValues<FrameStage>();
    private static readonly FrameStage[] sTopLevel =
    [
        FrameStage.Begin, FrameStage.FrameHooks, FrameStage.Physics, FrameStage.Routines, FrameStage.Animations,
        FrameStage.LateFrameHooks, FrameStage.Destroys, FrameStage.Storage,
    ];
    private static readonly FrameStage[] sInPhysics =
    [
        FrameStage.PhysicsStepHooks, FrameStage.Solver, FrameStage.Contacts, FrameStage.WriteBack, FrameStage.Triggers, FrameStage.Dispatch,
    ];

    private const int kSolverParts = (int)Jitter2.World.Timings.Last;
    private readonly long[] mStart = new long[sStages.Length];
    private readonly long[] mBytesAtStart = new long[sStages.Length];
    private readonly int[] mGcAtStart = new int[3];
    // Records are made before measuring, so timing a frame allocates nothing inside it.
    private FrameRecord[] mRecords = [NewRecord()];
    private int mUsed;
    private FrameRecord mCurrent = NewRecord();
    private bool mRecording;

    /// <summary>Adds the solver's own timings of its last step into the array (called after each step).</summary>
    public Action<double[]>? AddSolverTimings { get; set; }

    /// <summary>How many snapshots of the preferences were serialised so far (written on the frame or handed to the writer thread).</summary>
    public Func<int>? PrefsWrites { get; set; }
    private int mPrefsWritesAtStart;

    /// <summary>Keeps the next <paramref name="frames"/> frames.</summary>
    public void StartRecording(int frames)
    {
        if (mRecords.Length < frames)
        {
            mRecords = new FrameRecord[frames];
            for (int i = 0; i < frames; i++) mRecords[i] = NewRecord();
        }
        mUsed = 0;
        mRecording = true;
    }

    /// <summary>The frames kept since <see cref="StartRecording"/>.</summary>
    public List<FrameRecord> StopRecording()
    {
        mRecording = false;
        return mRecords.Take(mUsed).Select(r => r.Copy()).ToList();
    }

    public double FrameMs => mCurrent[FrameStage.Frame];
    public double PhysicsMs => mCurrent[FrameStage.Physics];

    public void Begin(FrameStage stage)
    {
        if (stage == FrameStage.Frame)
        {
            mCurrent = mRecording && mUsed < mRecords.Length ? mRecords[mUsed++] : mCurrent;
            mCurrent.Clear();
            for (int g = 0; g < 3; g++) mGcAtStart[g] = GC.CollectionCount(g);
        }
        else if (stage == FrameStage.Storage) mPrefsWritesAtStart = PrefsWrites?.Invoke() ?? 0;
        mBytesAtStart[(int)stage] = GC.GetAllocatedBytesForCurrentThread();
        mStart[(int)stage] = Stopwatch.GetTimestamp();
    }

    public void End(FrameStage stage)
    {
        // Physics stages run once per fixed step: a frame's share is their sum.
        mCurrent.Ms[(int)stage] += Stopwatch.GetElapsedTime(mStart[(int)stage]).TotalMilliseconds;
        mCurrent.Bytes[(int)stage] += GC.GetAllocatedBytesForCurrentThread() - mBytesAtStart[(int)stage];
        if (stage == FrameStage.Solver) AddSolverTimings?.Invoke(mCurrent.SolverParts);
        // A dirty file is not always written: changes are gathered into one write per interval.
        if (stage == FrameStage.Storage) mCurrent.PrefsWritten = (PrefsWrites?.Invoke() ?? 0) != mPrefsWritesAtStart;
        if (stage != FrameStage.Frame) return;
        for (int g = 0; g < 3; g++) mCurrent.Collections[g] = GC.CollectionCount(g) - mGcAtStart[g];
    }

    private static FrameRecord NewRecord() => new(new double[sStages.Length], new int[3], new double[kSolverParts], new long[sStages.Length]);

    internal sealed class FrameRecord(double[] ms, int[] collections, double[] solverParts, long[] bytes)
    {
        public double[] Ms { get; } = ms;
        /// <summary>Bytes the main thread allocated in each stage.</summary>
        public long[] Bytes { get; } = bytes;
        public int[] Collections { get; } = collections;
        public double[] SolverParts { get; } = solverParts;
        public bool PrefsWritten { get; set; }

        public double this[FrameStage stage] => Ms[(int)stage];

        public void Clear()
        {
            Array.Clear(Ms);
            Array.Clear(Collections);
            Array.Clear(SolverParts);
            Array.Clear(Bytes);
            PrefsWritten = false;
        }

        public FrameRecord Copy() => new((double[])Ms.Clone(), (int[])Collections.Clone(), (double[])SolverParts.Clone(), (long[])Bytes.Clone()) { PrefsWritten = PrefsWritten };
    }

    /// <summary>Mean milliseconds per stage over all frames and over the slowest share of them, one line each.</summary>
    public static IEnumerable<string> Breakdown(IReadOnlyList<FrameRecord> frames, double slowestShare)
    {
        if (frames.Count == 0) yield break;
        var bySlowness = frames.OrderByDescending(f => f[FrameStage.Frame]).ToList();
        int tail = Math.Max(1, (int)Math.Ceiling(frames.Count * slowestShare));
        var slowest = bySlowness.Take(tail).ToList();
        // What the tail would be if the preferences file were never written inside a frame.
        var withoutWrites = frames.Where(f => !f.PrefsWritten).Select(f => f[FrameStage.Frame] - f[FrameStage.Storage]).Order().ToList();
        if (withoutWrites.Count > 0)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"# frames without a prefs write: {withoutWrites.Count} of {frames.Count}, update p50 {withoutWrites[withoutWrites.Count / 2]:F3} p99 {withoutWrites[Math.Min(withoutWrites.Count - 1, (int)(0.99 * withoutWrites.Count))]:F3}");
        yield return Line("all", frames);
        yield return SolverLine("all", frames);
        yield return BytesLine(frames);
        yield return Line(string.Create(CultureInfo.InvariantCulture, $"slowest {tail}"), slowest);
        yield return SolverLine(string.Create(CultureInfo.InvariantCulture, $"slowest {tail}"), slowest);
    }

    private static string Line(string label, IReadOnlyList<FrameRecord> frames)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# {label,-11} frame {Mean(frames, FrameStage.Frame),6:F3}");
        double listed = 0;
        foreach (var stage in sTopLevel)
        {
            double ms = Mean(frames, stage);
            listed += ms;
            text.Append(CultureInfo.InvariantCulture, $" {Short(stage)} {ms:F3}");
            if (stage != FrameStage.Physics) continue;
            text.Append(" (");
            foreach (var inner in sInPhysics) text.Append(CultureInfo.InvariantCulture, $" {Short(inner)} {Mean(frames, inner):F3}");
            text.Append(" )");
        }
        text.Append(CultureInfo.InvariantCulture, $" rest {Mean(frames, FrameStage.Frame) - listed:F3}");
        text.Append(CultureInfo.InvariantCulture,
            $" | gc0 {frames.Sum(f => f.Collections[0])} gc1 {frames.Sum(f => f.Collections[1])} gc2 {frames.Sum(f => f.Collections[2])} prefs_writes {frames.Count(f => f.PrefsWritten)}");
        return text.ToString();
    }

    // Where a frame's garbage comes from: mean bytes per stage, and the share of frames allocating there.
    private static string BytesLine(IReadOnlyList<FrameRecord> frames)
    {
        var text = new StringBuilder("# bytes      ");
        foreach (var stage in sStages)
        {
            if (stage == FrameStage.Frame) continue;
            double mean = frames.Average(f => (double)f.Bytes[(int)stage]);
            if (mean == 0) continue;
            int share = 100 * frames.Count(f => f.Bytes[(int)stage] > 0) / frames.Count;
            text.Append(CultureInfo.InvariantCulture, $" {Short(stage)} {mean:F0} ({share}%)");
        }
        return text.ToString();
    }

    private static string SolverLine(string label, IReadOnlyList<FrameRecord> frames)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# {label,-11} solver:");
        for (int i = 0; i < kSolverParts; i++)
            text.Append(CultureInfo.InvariantCulture, $" {(Jitter2.World.Timings)i} {frames.Average(f => f.SolverParts[i]):F3}");
        return text.ToString();
    }

    private static double Mean(IReadOnlyList<FrameRecord> frames, FrameStage stage) => frames.Average(f => f[stage]);

    private static string Short(FrameStage stage) => stage switch
    {
        FrameStage.Begin => "begin",
        FrameStage.FrameHooks => "update",
        FrameStage.Physics => "physics",
        FrameStage.PhysicsStepHooks => "step_hooks",
        FrameStage.Solver => "solver",
        FrameStage.Contacts => "contacts",
        FrameStage.WriteBack => "write_back",
        FrameStage.Triggers => "triggers",
        FrameStage.Dispatch => "dispatch",
        FrameStage.Routines => "routines",
        FrameStage.Animations => "tweens",
        FrameStage.LateFrameHooks => "late",
        FrameStage.Destroys => "destroys",
        FrameStage.Storage => "prefs",
        _ => stage.ToString(),
    };
}
