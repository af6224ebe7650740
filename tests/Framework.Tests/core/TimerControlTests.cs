/*
 * Checks UTimer's frame, game-second and real-second timers: pausing, stopping, frozen time,
 * failing callbacks and removal during a step. Callbacks record the frame they ran in, and Host
 * steps time at 60 frames a second, so a one-second gap is 60 frames. In these calls the third
 * argument limits the number of calls, with -1 for no limit, and the last is the gap in frames or
 * seconds.
 */
using Tavrin;

namespace Framework.Tests.Core;

public class TimerControlTests : FrameworkTest
{
    [Fact]
    public void Pausing_a_frame_timer_shifts_its_next_call_by_the_paused_frames()
    {
        var calls = new List<int>();
        var vo = UTimer.Action(() => calls.Add(Frame), 0, -1, 20);
        Host.RunFrames(5);
        UTimer.Pause(vo);
        Host.RunFrames(10);
        UTimer.Resume(vo);
        Host.RunFrames(35);
        // The first call was due at frame 20 and the pause took 10 frames, so it moves to 30; the
        // next follows 20 later.
        Assert.Equal(new[] { 30, 50 }, calls);
    }

    [Fact]
    public void A_resumed_clock_timer_measures_its_gap_from_the_resume()
    {
        var calls = new List<int>();
        var vo = UTimer.Second(() => calls.Add(Frame), 0, -1, 1);
        Host.RunFrames(30);
        UTimer.Pause(vo);
        Host.RunFrames(60);
        UTimer.Resume(vo);
        Host.RunFrames(120);
        // Resumed at frame 90, the timer waits a full 60 frames and fires at 150. The 30 frames
        // before the pause are not credited, unlike with a frame timer.
        Assert.Equal(new[] { 150, 210 }, calls);
    }

    [Fact]
    public void A_timer_that_keeps_failing_logs_each_distinct_error_once_then_only_counts()
    {
        int calls = 0;
        // Alternates between two messages so that each distinct error needs its own count.
        UTimer.Action(() => { calls++; throw new InvalidOperationException(calls % 2 == 0 ? "even" : "odd"); }, 0, -1, 1);
        Host.RunFrames(200);
        Assert.True(calls >= 190);
        // The first of each error in full, then only the counts at 10 and 100 of each.
        Assert.Equal(2, ErrorLines.Count());
        Assert.Single(ErrorLines, l => l.Contains("--> odd"));
        var counts = Lines.Where(l => l.Line.Contains("timer call failed")).Select(l => l.Line).ToList();
        Assert.Equal(2, counts.Count(l => l.Contains("failed 10 times")));
        // The hundredth "even" failure is call 200, so this needs a call on each of the 200
        // frames.
        Assert.Equal(2, counts.Count(l => l.Contains("failed 100 times")));
        Assert.Equal(4, counts.Count);
    }

    [Fact]
    public void Stop_removes_a_paused_timer_at_the_next_step()
    {
        int calls = 0;
        var vo = UTimer.Action(() => calls++, 0, -1, 1);
        UTimer.Pause(vo);
        UTimer.Stop(vo);
        // Stop only marks the timer; it stays listed until the next step takes it out, even when
        // paused.
        Assert.True(UTimer.Contains(vo));
        Host.RunFrames(1);
        Assert.False(UTimer.Contains(vo));
        Assert.Equal(0, calls);

        // All three accept null and do nothing, so callers need not check the handle first.
        UTimer.Pause(null);
        UTimer.Resume(null);
        UTimer.Stop(null);
    }

    [Fact]
    public void Pause_resume_and_stop_all_act_on_every_timer()
    {
        int frames = 0, seconds = 0;
        var a = UTimer.Action(() => frames++, 0, -1, 1);
        var b = UTimer.Second(() => seconds++, 0, -1, 1);
        UTimer.PauseAll();
        Host.RunFrames(120);
        Assert.Equal((0, 0), (frames, seconds));
        UTimer.ResumeAll();
        Host.RunFrames(60);
        // The 120 paused frames count for neither timer: 60 frames after resuming give 60 frame
        // calls and one second call.
        Assert.Equal((60, 1), (frames, seconds));
        UTimer.StopAll();
        Host.RunFrames(1);
        Assert.False(UTimer.Contains(a) || UTimer.Contains(b));
    }

    [Fact]
    public void Game_seconds_stand_still_while_game_time_is_frozen_and_real_seconds_do_not()
    {
        var game = new List<int>();
        var real = new List<int>();
        UTimer.Second(() => game.Add(Frame), 0, -1, 1);
        UTimer.RealSecond(() => real.Add(Frame), 0, -1, 1);
        Host.RunFrames(30);
        Host.Time.TimeScale = 0f;
        Host.RunFrames(120);
        Assert.Empty(game);
        // Real time runs on during the freeze, but no callback is made while the scale is 0; the
        // overdue real timer fires at the first step afterwards.
        Assert.Empty(real);

        Host.Time.TimeScale = 1f;
        Host.RunFrames(30);
        // 2.5 real seconds had passed at the first step after the freeze; half a game second was left.
        Assert.Equal(new[] { 151 }, real);
        // Thirty game frames before the freeze and thirty after make up the full second, at frame
        // 180.
        Assert.Equal(new[] { 180 }, game);
    }

    [Fact]
    public void A_failing_callback_is_logged_the_other_due_timers_still_run_and_it_is_retried()
    {
        var failing = new List<int>();
        var other = new List<int>();
        UTimer.Action(() =>
        {
            failing.Add(Frame);
            if (failing.Count == 1) throw new InvalidOperationException("timer boom");
        }, 0, -1, 60);
        UTimer.Action(() => other.Add(Frame), 0, -1, 60);

        Host.RunFrames(130);
        // The failed call at 60 is retried on the next frame. The retry does not move the
        // schedule, so the following call comes at 120 and not 121.
        Assert.Equal(new[] { 60, 61, 120 }, failing);
        Assert.Equal(new[] { 60, 120 }, other);
        var error = Assert.Single(ErrorLines);
        Assert.Contains("[Tavrin] --> timer boom", error);
    }

    [Fact]
    public void A_callback_that_keeps_failing_is_not_called_past_its_count()
    {
        var calls = new List<int>();
        var vo = UTimer.Action(() => { calls.Add(Frame); throw new InvalidOperationException("always"); }, 0, 2, 5);
        Host.RunFrames(12);
        // Failed calls use up the count: the call at 5 and its retry at 6 make two, and the timer
        // is removed. Running to frame 12 leaves room for a third call to show.
        Assert.Equal(new[] { 5, 6 }, calls);
        Assert.False(UTimer.Contains(vo));
        // The same error twice is logged once.
        Assert.Single(ErrorLines);
    }

    [Fact]
    public void Removing_another_due_timer_from_a_callback_skips_its_call()
    {
        var calls = new List<string>();
        // Declared before the first callback because that lambda captures the variable; it holds
        // the second timer by the time the callback runs.
        TimerVo? second = null;
        UTimer.Action(() => { calls.Add("first"); UTimer.Remove(second); }, 0, 1, 1);
        second = UTimer.Action(() => calls.Add("second"), 0, 1, 1);
        Host.RunFrames(3);
        // Both timers are due in the same frame, so the step must check that a timer is still
        // wanted just before calling it.
        Assert.Equal(new[] { "first" }, calls);
        Assert.False(UTimer.Contains(second));
        Assert.Empty(ErrorLines);
    }
}
