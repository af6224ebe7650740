/*
 * Covers the ways a tween can stop early: killed by handle or by target, its object destroyed, or
 * its own callback throwing. Each test starts tweens on a headless host, runs some frames, stops
 * something, then runs past the planned end. The later frames show that stopped tweens stay still
 * and that unrelated ones finish. Frames are 1/60 s long.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class KillTests
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_freezes_or_completes(bool complete, float expectedX, int expectedCompletions)
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        int completions = 0;
        var tween = obj.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFrames(30);

        // After 30 frames the box is at 5. Kill(false) leaves it there without a completion;
        // Kill(true) moves it to 10 and fires OnComplete once.
        tween.Kill(complete);
        host.RunFrames(60);

        Assert.Equal(expectedX, obj.LocalPosition.X, 3);
        Assert.Equal(expectedCompletions, completions);
        Assert.True(tween.IsDone);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_of_that_object_only()
    {
        using var host = HeadlessHost.Create();
        var a = host.CreateObject("a");
        var b = host.CreateObject("b");
        a.DoLocalMoveX(10f, 1f);
        a.DoScale(3f, 1f);
        var other = b.DoLocalMoveX(10f, 1f);
        host.RunFrames(10);
        // Taken before the kill, so the comparison below also shows that killing does not move the
        // object.
        var frozen = (a.LocalPosition, a.LocalScale);

        // DoKill returns the number of tweens it stopped, here the move and the scale.
        Assert.Equal(2, a.DoKill());
        host.RunFrames(60);

        Assert.Equal(frozen, (a.LocalPosition, a.LocalScale));
        Assert.True(other.IsComplete);
        Assert.False(host.Tweens.IsTweening(a));
    }

    [Fact]
    public void Killing_a_child_by_target_leaves_the_rest_of_its_sequence_playing()
    {
        using var host = HeadlessHost.Create();
        var mover = host.CreateObject("mover");
        var scaler = host.CreateObject("scaler");
        var seq = host.Tweens.Sequence()
            .Append(mover.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear))
            .Join(scaler.DoScale(2f, 0.5f).SetEase(Ease.Linear));
        // 15 of 30 frames, so the scale is halfway from 1 to 2 when it is killed and has to stay
        // at 1.5.
        host.RunFrames(15);

        host.Tweens.Kill(scaler);
        host.RunFrames(30);

        Assert.Equal(1.5f, scaler.LocalScale.X, 3);
        Assert.Equal(10f, mover.LocalPosition.X);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_tweens_silently()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        int callbacks = 0;
        // The update callback counts only when it runs on a destroyed object, so normal updates in
        // the first 10 frames leave the counter at 0.
        var tween = obj.DoLocalMoveX(10f, 1f).OnComplete(() => callbacks++).OnUpdate(() => { if (obj.IsDestroyed) callbacks++; });
        // Holds no tween of the object; passing obj as owner is what ties its lifetime to the
        // object.
        var seq = host.Tweens.Sequence(obj).AppendInterval(0.5f).AppendCallback(() => callbacks++);
        host.RunFrames(10);

        host.Destroy(obj);
        host.RunFrames(90);

        Assert.True(tween.IsDone && seq.IsDone);
        Assert.False(tween.IsComplete || seq.IsComplete);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_skips_a_child_whose_object_was_destroyed_and_finishes_the_others()
    {
        using var host = HeadlessHost.Create();
        var gone = host.CreateObject("gone");
        var kept = host.CreateObject("kept");
        int goneCompletions = 0;
        // Created without an owner, so destroying one child's object does not end the whole
        // sequence.
        var seq = host.Tweens.Sequence()
            .Append(kept.DoScale(2f, 0.5f))
            .Append(gone.DoLocalMoveY(4f, 0.5f).OnComplete(() => goneCompletions++))
            .Append(kept.DoLocalMoveY(4f, 0.5f));
        host.RunFrames(10);

        // Frame 10 is still in the first step, so the child is lost before its turn at 0.5 s. The
        // 100 frames in total exceed the 90 of the three steps.
        host.DestroyNow(gone);
        host.RunFrames(90);

        Assert.True(seq.IsComplete);
        Assert.Equal((2f, 4f), (kept.LocalScale.X, kept.LocalPosition.Y));
        Assert.Equal(0, goneCompletions);
    }

    [Fact]
    public void A_failing_callback_kills_its_tween_and_is_reported()
    {
        // With hook exceptions not rethrown, the failure reaches the log sink instead of escaping
        // from RunFrames.
        using var host = HeadlessHost.Create(throwHookExceptions: false);
        var errors = new List<string>();
        host.Log.Sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        var obj = host.CreateObject("box");
        var tween = obj.DoLocalMoveX(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));

        host.RunFrames(5);

        Assert.True(tween.IsKilled);
        // One error over five frames: the killed tween does not call its callback again.
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        Assert.NotEqual(Vector3.Zero, obj.LocalPosition);   // the first frame's value was applied before the failure
    }
}
