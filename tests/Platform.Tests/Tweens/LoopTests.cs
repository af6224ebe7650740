/*
 * Checks how Restart, Yoyo and Incremental loops place a value over time, and when step and
 * completion callbacks fire. Objects are sampled after a known number of 1/60 s frames, so
 * expected positions can be worked out by hand. The endless cases show that such a tween ends
 * through Kill, which freezes it, or Complete, which moves it to a loop's end.
 */
using Platform.Core;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class LoopTests
{
    // 0.5 s linear loops of x from 0 to 10, sampled after each frame count.
    [Theory]
    [InlineData(LoopType.Restart, 45, 5f)]      // halfway through loop 2
    [InlineData(LoopType.Restart, 60, 10f)]     // done: ends on the end value
    [InlineData(LoopType.Yoyo, 45, 5f)]         // halfway back
    [InlineData(LoopType.Yoyo, 39, 7f)]         // 0.15 s into the way back: 10 - 3
    [InlineData(LoopType.Yoyo, 60, 0f)]         // two loops end where it began
    [InlineData(LoopType.Incremental, 45, 15f)] // loop 2 runs 10 to 20
    [InlineData(LoopType.Incremental, 60, 20f)]
    public void Two_loops(LoopType type, int frames, float expectedX)
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        obj.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, type);

        host.RunFrames(frames);

        Assert.Equal(expectedX, obj.LocalPosition.X, 3);
    }

    [Fact]
    public void Incremental_relative_move_looped_three_times_moves_three_times_and_reports_each_loop()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        obj.LocalPosition = new(2, 0, 0);
        var loopEnds = new List<int>();
        int completions = 0;
        // Starts at 2 and adds 1 per loop, passing 3 and 4 to end at 5. A loop of 0.25 s is 15
        // frames, hence the ends at 15, 30 and 45.
        obj.DoLocalMoveX(1f, 0.25f).SetRelative().SetLoops(3, LoopType.Incremental)
            .OnStepComplete(() => loopEnds.Add(host.Time.FrameCount))
            .OnComplete(() => completions++);

        host.RunFrames(100);

        Assert.Equal(5f, obj.LocalPosition.X, 4);
        Assert.Equal(new[] { 15, 30, 45 }, loopEnds);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_never_completes()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        int loops = 0, completions = 0;
        var tween = obj.DoScale(2f, 0.1f).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => loops++).OnComplete(() => completions++);

        host.RunFrames(600);
        // A loop of 0.1 s is 6 frames, so 600 frames hold exactly 100 loops; timing drift would
        // show up in this count.
        Assert.Equal(100, loops);
        Assert.True(tween.IsPlaying);

        tween.Kill();
        // Read after the kill, which leaves the scale wherever the last frame put it.
        var frozen = obj.LocalScale;
        host.RunFrames(10);
        Assert.Equal(frozen, obj.LocalScale);
        Assert.Equal(0, completions);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_an_endless_loop_ends_at_the_end_of_the_loop_in_progress()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        int completions = 0;
        var tween = obj.DoLocalMoveY(4f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        host.RunFrames(90);   // halfway through the second (backward) loop

        // The second loop runs backward from 4 to 0, so its end is 0 rather than the tween's
        // target of 4.
        tween.Complete();

        Assert.Equal(0f, obj.LocalPosition.Y);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }
}
