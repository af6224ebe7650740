/*
 * Drives routines and delayed calls on a headless host and checks the exact frame on which each
 * one resumes. Make builds a host with one component and runs a frame before handing them over, so
 * the tests measure from the FrameCount they read afterwards rather than from zero. A test then
 * starts iterator bodies through the component, advances the host by hand and compares the
 * recorded frames or flags. Time moves only through Frame and RunFrames, so a wait in seconds
 * turns into a fixed number of frames. The later tests cover the ways a routine or call ends
 * early: stop, exception, destroyed owner and cancel.
 */
using System.Collections;
using Platform.Core;
using Platform.Routines;

namespace Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (GameHost, Host) Make()
    {
        var host = HeadlessHost.Create();
        var c = host.CreateObject("runner").AddComponent<Host>();
        host.Frame(1f / 60f);
        return (host, c);
    }

    /// <summary>
    /// At 60 frames per second the expected count is seconds times 60, so 1.5 gives 90. Zero
    /// seconds still costs one frame, because the wait does not resume inside StartRoutine.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(1.5f, 90)]
    [InlineData(0f, 1)]
    public void Wait_seconds_resumes_after_an_exact_frame_count(float seconds, int frames)
    {
        var (host, c) = Make();
        using var _ = host;
        int startFrame = host.Time.FrameCount;
        // Stays -1 if the routine does not resume within the 200 frames, so a lost wait fails the
        // comparison too.
        int resumedAt = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = host.Time.FrameCount;
        }
        c.StartRoutine(Body());
        host.RunFrames(200);
        Assert.Equal(startFrame + frames, resumedAt);
    }

    [Fact]
    public void Game_time_waits_stop_while_paused_and_real_time_waits_do_not()
    {
        var (host, c) = Make();
        using var _ = host;
        bool game = false, real = false;
        IEnumerator G() { yield return Wait.Seconds(1); game = true; }
        IEnumerator R() { yield return Wait.RealSeconds(1); real = true; }
        c.StartRoutine(G());
        c.StartRoutine(R());
        // Both waits are already pending when time stops. The 120 frames are two real seconds,
        // enough for the real-time wait, while the game-time wait makes no progress and still
        // needs its 60 frames after the scale returns to 1.
        host.Time.TimeScale = 0;
        host.RunFrames(120);
        Assert.True(real);
        Assert.False(game);
        host.Time.TimeScale = 1;
        host.RunFrames(60);
        Assert.True(game);
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_nests_and_waits_for_end_of_frame_in_the_same_frame()
    {
        var (host, c) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner@" + host.Time.FrameCount);
            yield return null;
            log.Add("inner-done@" + host.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("start@" + host.Time.FrameCount);
            yield return Inner();
            log.Add("after-inner@" + host.Time.FrameCount);
            yield return Wait.EndOfFrame;
            log.Add("eof@" + host.Time.FrameCount);
        }
        int f = host.Time.FrameCount;
        c.StartRoutine(Outer());
        // No frame has run since StartRoutine, so both entries were logged inside that call: the
        // outer body and the nested one each ran to their first yield.
        Assert.Equal(new[] { $"start@{f}", $"inner@{f}" }, log);
        host.Frame(1f / 60f);
        // One frame finishes everything: the null yield resumes Inner at f + 1, Outer goes on in
        // that same frame without losing another to the nesting, and the end-of-frame wait
        // completes before Frame returns.
        Assert.Equal(new[] { $"start@{f}", $"inner@{f}", $"inner-done@{f + 1}", $"after-inner@{f + 1}", $"eof@{f + 1}" }, log);
    }

    [Fact]
    public void Waiting_on_a_pending_operation_and_another_routine()
    {
        var (host, c) = Make();
        using var _ = host;
        var op = new FakeOperation();
        bool afterOp = false, afterChild = false;
        IEnumerator Child() { yield return op; afterOp = true; }
        IEnumerator Parent() { yield return c.StartRoutine(Child()); afterChild = true; }
        c.StartRoutine(Parent());
        // Child polls the operation and Parent waits on Child's handle, so neither flag may change
        // until IsDone is set, however many frames pass.
        host.RunFrames(5);
        Assert.False(afterOp);
        op.IsDone = true;
        host.RunFrames(2);
        Assert.True(afterOp);
        Assert.True(afterChild);
    }

    private sealed class FakeOperation : IPendingOperation
    {
        public bool IsDone { get; set; }
    }

    [Fact]
    public void Stopping_destroying_and_failing_end_routines()
    {
        // Throws raises its exception while RunFrames is executing; with hook exceptions not
        // rethrown, the test can go on and inspect the failed handle.
        var host = HeadlessHost.Create(throwHookExceptions: false);
        using var _ = host;
        var obj = host.CreateObject("runner");
        var c = obj.AddComponent<Host>();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("boom"); }
        var stopped = c.StartRoutine(Forever());
        var failing = c.StartRoutine(Throws());
        host.RunFrames(3);
        Assert.False(failing.IsRunning);
        stopped.Stop();
        int at = ticks;
        host.RunFrames(3);
        Assert.Equal(at, ticks);

        c.StartRoutine(Forever());
        host.DestroyNow(obj);
        at = ticks;
        host.RunFrames(3);
        Assert.Equal(at, ticks);
        // Counts all three ways of ending at once: the stopped routine, the one that threw and the
        // one whose object was destroyed must all have left the scheduler.
        Assert.Equal(0, host.Routines.RunningCount);
    }

    [Fact]
    public void Delayed_and_repeating_calls_fire_on_exact_frames_and_cancel()
    {
        var (host, c) = Make();
        using var _ = host;
        int f0 = host.Time.FrameCount;
        var once = new List<int>();
        var repeat = new List<int>();
        c.Invoke(() => once.Add(host.Time.FrameCount), 0.5f);
        var rep = c.InvokeRepeating(() => repeat.Add(host.Time.FrameCount), 0.25f, 1f);
        host.RunFrames(150);
        Assert.Equal(new[] { f0 + 30 }, once);
        // The first call comes after 0.25 s, or 15 frames, and then one every 60: 15, 75, 135. The
        // next would be due at 195, inside the 120 frames run after Cancel, so a cancel without
        // effect would show up as a fourth entry.
        Assert.Equal(new[] { f0 + 15, f0 + 75, f0 + 135 }, repeat);
        rep.Cancel();
        host.RunFrames(120);
        Assert.Equal(3, repeat.Count);
    }

    [Fact]
    public void A_stopped_or_orphaned_routine_runs_its_finally_blocks()
    {
        var (host, c) = Make();
        using var _ = host;
        var cleaned = new List<string>();
        IEnumerator Guarded(string name)
        {
            // The loop has no exit of its own, so the finally block can run only when the host
            // disposes the iterator.
            try { while (true) yield return null; }
            finally { cleaned.Add(name); }
        }
        var stopped = c.StartRoutine(Guarded("stopped"));
        var obj = host.CreateObject("other");
        obj.AddComponent<Host>().StartRoutine(Guarded("orphaned"));
        host.RunFrames(2);
        stopped.Stop();
        host.DestroyNow(obj);
        host.RunFrames(1);
        // Sorting makes the result independent of which routine is cleaned up first, while a
        // cleanup that ran twice would still fail.
        Assert.Equal(new[] { "orphaned", "stopped" }, cleaned.OrderBy(n => n));
    }
}
