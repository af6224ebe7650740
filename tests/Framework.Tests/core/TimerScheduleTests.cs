/*
 * Checks when timers made through UTimer call back, in what order, and when they are let go. A
 * test registers timers, lets Host.RunFrames advance the simulated frames, then compares the frame
 * numbers or labels its callbacks recorded. Registration itself calls nothing, so results are read
 * only after frames have run. The timer manager is shared through UTimer.current, which one test
 * counts and another clears.
 */
using Platform.Core;
using Tavrin;

namespace Framework.Tests.Core;

public class TimerScheduleTests : FrameworkTest
{
    public enum Kind { Frame, Late, GameSecond, RealSecond }

    private TimerVo Create(Kind kind, int delay, int count, int gap, EventCallback callback) => kind switch
    {
        Kind.Frame => UTimer.Action(callback, delay, count, gap),
        Kind.Late => UTimer.ActionLate(callback, delay, count, gap),
        Kind.GameSecond => UTimer.Second(callback, delay, count, gap),
        _ => UTimer.RealSecond(callback, delay, count, gap),
    };

    // Frames run at 1/60 s, so second N of a clock falls on frame 60 * N.
    [Theory]
    [InlineData(Kind.GameSecond, 0, 3, 1, 300, new[] { 60, 120, 180 })] // identifier poll
    [InlineData(Kind.Frame, 0, -1, 1, 5, new[] { 1, 2, 3, 4, 5 })]       // every frame
    [InlineData(Kind.Frame, 200, 1, 1, 400, new[] { 201 })]             // marketing start-up
    [InlineData(Kind.Frame, 5, 1, 1, 20, new[] { 6 })]                  // ad button
    [InlineData(Kind.Frame, 20, 1, 1, 40, new[] { 21 })]                // file loader retry
    [InlineData(Kind.Late, 0, -1, 60, 200, new[] { 60, 120, 180 })]     // file saver checker
    [InlineData(Kind.Frame, 2, 3, 5, 30, new[] { 5, 10, 15 })]
    [InlineData(Kind.Frame, 3, 2, 2, 30, new[] { 4, 6 })]
    [InlineData(Kind.GameSecond, 2, 1, 1, 300, new[] { 180 })]
    [InlineData(Kind.RealSecond, 1, 2, 2, 400, new[] { 180, 300 })]
    [InlineData(Kind.Frame, 0, 0, 1, 10, new int[0])]
    public void Calls_fall_on_the_expected_frames(Kind kind, int delay, int count, int gap, int frames, int[] expected)
    {
        var calls = new List<int>();
        // The callback stores the frame it runs in, so a call that is early, late or extra changes
        // the list.
        var vo = Create(kind, delay, count, gap, () => calls.Add(Frame));
        Host.RunFrames(frames);
        Assert.Equal(expected, calls);
        // Only a negative count repeats without end. The finite rows run long enough for another
        // step after the last call, because that step is what removes the timer: 2, 1, 1 in game
        // seconds calls at frame 180 and is gone by 240.
        Assert.Equal(count < 0, UTimer.Contains(vo));
    }

    [Fact]
    public void A_finished_timer_stays_registered_until_the_next_step_of_its_type()
    {
        int calls = 0;
        var vo = UTimer.Action(() => calls++, 0, 1, 1);
        Assert.True(UTimer.Contains(vo));
        Host.RunFrames(1);
        Assert.Equal(1, calls);
        Assert.True(UTimer.Contains(vo));
        Host.RunFrames(1);
        Assert.False(UTimer.Contains(vo));
        Assert.Equal(0, UTimer.current.timerCount);

        // A count of zero is dropped at its first step without a call, so calls stays at 1.
        var never = UTimer.Action(() => calls++, 0, 0, 1);
        Host.RunFrames(1);
        Assert.False(UTimer.Contains(never));
        Assert.Equal(1, calls);
        Assert.False(UTimer.Contains(null));
    }

    private sealed class Recorder : Component
    {
        public readonly List<string> Order = new();
        protected override void OnFrame() => Order.Add("frame hook");
        protected override void OnLateFrame() => Order.Add("late hook");
    }

    [Fact]
    public void Each_kind_runs_in_its_place_in_the_frame()
    {
        var recorder = Host.CreateObject("recorder").AddComponent<Recorder>();
        var order = recorder.Order;
        UTimer.ActionLate(() => order.Add("late timer"), 0, -1, 1);
        UTimer.RealSecond(() => order.Add("real second"), 0, 1, 1);
        UTimer.Second(() => order.Add("game second"), 0, 1, 1);
        UTimer.Action(() => order.Add("frame timer"), 0, -1, 1);

        // Second timers first fire on frame 60, so the first 59 frames are run and their entries
        // cleared. Registration went in the reverse of the expected order, which shows that the
        // kind decides the place.
        Host.RunFrames(59);
        order.Clear();
        Host.RunFrames(1);
        Assert.Equal(new[] { "frame hook", "frame timer", "game second", "real second", "late hook", "late timer" }, order);
    }

    [Fact]
    public void Handles_are_pooled_and_come_back_clean()
    {
        var first = new List<int>();
        var vo = UTimer.Action(() => first.Add(Frame), 0, 1, 1);
        // Frame 1 makes the call and frame 2 returns the handle to the pool; after one frame it
        // would still be in use.
        Host.RunFrames(2);

        var second = new List<int>();
        var again = UTimer.Action(() => second.Add(Frame), 3, 1, 1);
        Assert.Same(vo, again);
        Host.RunFrames(10);
        Assert.Equal(new[] { 1 }, first);
        // The delay counts from the new registration: made after frame 2, it waits 3 steps and
        // fires on the next, 2 + 3 + 1 = 6.
        Assert.Equal(new[] { 6 }, second);
    }

    [Fact]
    public void A_timer_made_inside_a_callback_is_first_stepped_at_the_next_step()
    {
        var calls = new List<int>();
        // The outer timer fires on frame 1 and adds the inner one, which must wait for frame 2
        // even though its delay is 0.
        UTimer.Action(() => UTimer.Action(() => calls.Add(Frame), 0, 1, 1), 0, 1, 1);
        Host.RunFrames(4);
        Assert.Equal(new[] { 2 }, calls);
    }

    [Fact]
    public void Clearing_the_manager_drops_every_timer()
    {
        int calls = 0;
        var a = UTimer.Action(() => calls++, 0, -1, 1);
        var b = UTimer.Second(() => calls++, 0, -1, 1);
        UTimer.current.ClearData(ClearState.Restart);
        Host.RunFrames(120);
        Assert.Equal(0, calls);
        Assert.False(UTimer.Contains(a) || UTimer.Contains(b));
    }
}
