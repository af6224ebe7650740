using System.Globalization;
using System.Text;
using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>
/// What each measured frame had to do besides its stage times: balls dropped, ended and back in
/// the pool (counted from the pool's size and the launches, so right once the pool holds balls), the
/// solver's contacts and islands, its thread choice and its unmanaged buffers. Read between frames
/// (never inside one), so the timed frame does no extra work. <c>--frames-csv FILE</c> writes them
/// beside each frame's stages, so the slowest frames can be matched with what happened in them.
/// </summary>
internal sealed class FrameFacts
{
    internal struct Facts
    {
        public int Alive, Dropped, Ended, Returned, Pooled, Launches, Arbiters, Islands, ActiveBodies, Pairs, PairSlots;
        public long ThreadedSteps, SolverBytes;
    }

    private Facts[] mFacts = [];
    private int mUsed;
    private Facts mBefore;

    public void Start(int frames)
    {
        if (mFacts.Length < frames) mFacts = new Facts[frames];
        mUsed = 0;
    }

    public ReadOnlySpan<Facts> Recorded => mFacts.AsSpan(0, mUsed);

    /// <summary>Before a frame: the counters the frame will move.</summary>
    public void Before(GameHost host, int alive)
    {
        mBefore = Read(host);
        mBefore.Alive = alive;
    }

    /// <summary>After the frame: what it did, as differences from <see cref="Before"/> and sizes after it.</summary>
    public void After(GameHost host, int dropped)
    {
        var now = Read(host);
        if (mUsed >= mFacts.Length) return;
        mFacts[mUsed++] = new Facts
        {
            Alive = mBefore.Alive,
            Dropped = dropped,
            Ended = now.Ended - mBefore.Ended,
            Returned = now.Pooled - mBefore.Pooled + now.Launches - mBefore.Launches,
            Arbiters = now.Arbiters,
            Islands = now.Islands,
            ActiveBodies = now.ActiveBodies,
            Pairs = now.Pairs,
            PairSlots = now.PairSlots,
            ThreadedSteps = now.ThreadedSteps - mBefore.ThreadedSteps,
            SolverBytes = now.SolverBytes - mBefore.SolverBytes,
        };
    }

    private static Facts Read(GameHost host)
    {
        var physics = host.Physics;
        var jitter = physics.Jitter;
        var data = jitter.RawData;
        return new Facts
        {
            Ended = MachineStats.outer + MachineStats.inner + MachineStats.slot + MachineStats.fever + MachineStats.plane + MachineStats.ground,
            Pooled = Caromel.ballController?.ballObjectPool?.pool.Count ?? 0,
            Launches = MachineStats.launches,
            Arbiters = data.ActiveContacts.Length,
            Islands = jitter.Islands.ActiveCount,
            ActiveBodies = data.ActiveRigidBodies.Length,
            // The broadphase's candidate pairs, and the table it walks for them every step.
            Pairs = jitter.DynamicTree.HashSetInfo.Count,
            PairSlots = jitter.DynamicTree.HashSetInfo.TotalSize,
            ThreadedSteps = physics.ThreadedSteps,
            SolverBytes = data.TotalBytesAllocated,
        };
    }

    /// <summary>One header and one line per frame: stage milliseconds, solver parts, GC, writes and the facts.</summary>
    public static void WriteCsv(TextWriter into, int alive, IReadOnlyList<SectionTimer.FrameRecord> frames, ReadOnlySpan<Facts> facts, bool header)
    {
        var stages = Enum.GetValues<FrameStage>();
        var line = new StringBuilder();
        if (header)
        {
            line.Append("count,frame");
            foreach (var stage in stages) line.Append(',').Append(stage);
            for (int i = 0; i < (int)Jitter2.World.Timings.Last; i++) line.Append(",j_").Append((Jitter2.World.Timings)i);
            line.Append(",gc0,gc1,gc2,prefs_written,alive,dropped,ended,returned,arbiters,islands,active_bodies,threaded_steps,solver_bytes,pairs,pair_slots");
            into.WriteLine(line);
        }
        for (int f = 0; f < frames.Count && f < facts.Length; f++)
        {
            var r = frames[f];
            var x = facts[f];
            line.Clear();
            line.Append(CultureInfo.InvariantCulture, $"{alive},{f}");
            foreach (var stage in stages) line.Append(CultureInfo.InvariantCulture, $",{r[stage]:F4}");
            foreach (double part in r.SolverParts) line.Append(CultureInfo.InvariantCulture, $",{part:F4}");
            line.Append(CultureInfo.InvariantCulture,
                $",{r.Collections[0]},{r.Collections[1]},{r.Collections[2]},{(r.PrefsWritten ? 1 : 0)},{x.Alive},{x.Dropped},{x.Ended},{x.Returned},{x.Arbiters},{x.Islands},{x.ActiveBodies},{x.ThreadedSteps},{x.SolverBytes},{x.Pairs},{x.PairSlots}");
            into.WriteLine(line);
        }
    }
}
