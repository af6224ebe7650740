/*
 * Pins down in which frame a tween starts, moves and completes, relative to frame hooks, routines,
 * delays, time scale and scene activation. Tests use a headless host with 1/60 s frames and
 * compare frame counts, so a change in the order of the host's stages shows up here. OneShotHook
 * starts work from inside a chosen stage and also hosts the routines.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Routines;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class TweenTimingTests
{
    public enum StartPoint { BetweenFrames, FrameHook, LateFrameHook }

    /// <summary>
    /// With F = 4, a tween made between frames first moves in frame 4 and ends in 63, F + 59. Made
    /// in a hook during frame 4, it first moves in frame 5 and ends in 64, F + 60.
    /// </summary>
    [Theory]
    [InlineData(StartPoint.BetweenFrames, 59)]
    [InlineData(StartPoint.FrameHook, 60)]
    [InlineData(StartPoint.LateFrameHook, 60)]
    public void One_second_tween_completes_in_the_same_frame_as_a_one_second_wait(StartPoint where, int framesAfterF)
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        var hook = obj.AddComponent<OneShotHook>();
        host.RunFrames(3);
        // The number of the next frame, which is also the frame whose hooks run Start in the hook
        // cases.
        int f = host.Time.FrameCount + 1;

        int completedAt = -1, resumedAt = -1;
        Vector3 atCompletion = default;
        float lastBefore = float.NaN;
        // Starts the tween and the wait in one call, so both are measured from the same moment.
        void Start()
        {
            obj.DoLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
                .OnUpdate(() => { if (host.Time.FrameCount < completedAt || completedAt < 0) lastBefore = obj.LocalPosition.X; })
                .OnComplete(() => { completedAt = host.Time.FrameCount; atCompletion = obj.LocalPosition; });
            hook.StartRoutine(WaitOneSecond());
        }
        IEnumerator WaitOneSecond()
        {
            yield return Wait.Seconds(1f);
            resumedAt = host.Time.FrameCount;
        }

        switch (where)
        {
            case StartPoint.BetweenFrames: Start(); break;
            case StartPoint.FrameHook: hook.OnNextFrame = Start; break;
            case StartPoint.LateFrameHook: hook.OnNextLateFrame = Start; break;
        }
        host.RunUntil(() => completedAt > 0, 200);

        Assert.Equal(f + framesAfterF, completedAt);
        Assert.Equal(completedAt, resumedAt);
        Assert.Equal(new Vector3(10, 0, 0), atCompletion);
        // Further frames show that the finished tween leaves the position alone.
        host.RunFrames(5);
        Assert.Equal(new Vector3(10, 0, 0), obj.LocalPosition);
    }

    [Fact]
    public void Tween_first_moves_the_frame_after_it_is_made_and_is_short_of_the_end_one_frame_early()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        var tween = obj.DoLocalMoveX(60f, 1f).SetEase(Ease.Linear);

        host.Frame(1f / 60f);
        // 60 units in 60 frames is one unit a frame, so the tween has already advanced a full step
        // in the first frame after its creation.
        Assert.Equal(1f, obj.LocalPosition.X, 3);
        host.RunFrames(58);
        Assert.Equal(59f, obj.LocalPosition.X, 3);
        Assert.False(tween.IsComplete);
        host.Frame(1f / 60f);
        Assert.True(tween.IsComplete);
        Assert.Equal(60f, obj.LocalPosition.X);
    }

    [Fact]
    public void Delay_waits_before_taking_the_start_value()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        var tween = obj.DoLocalMoveX(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        host.RunFrames(15);
        Assert.Equal(0f, obj.LocalPosition.X);
        obj.LocalPosition = new Vector3(4, 0, 0);   // moved during the delay: the tween starts from here
        // Frame 30 ends the 0.5 s delay. The start value is then read as 4, the moved position,
        // not the 0 from when the tween was made.
        host.RunFrames(15);
        Assert.Equal(4f, tween.StartValue);
        Assert.False(tween.IsComplete);
        host.RunFrames(30);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, obj.LocalPosition.X);
    }

    [Fact]
    public void Unscaled_tween_keeps_moving_while_game_time_is_stopped()
    {
        using var host = HeadlessHost.Create();
        var scaled = host.CreateObject("scaled");
        var popup = host.CreateObject("popup");
        scaled.DoScale(2f, 0.5f);
        var unscaled = popup.DoScale(2f, 0.5f).SetUnscaledTime();
        // Set after both tweens exist, so the time scale must be applied as frames run rather than
        // when a tween is created.
        host.Time.TimeScale = 0f;

        // 30 frames are the full 0.5 s, enough for the unscaled tween to finish while the scaled
        // one has not left its start value.
        host.RunFrames(30);

        Assert.True(unscaled.IsComplete);
        Assert.Equal(new Vector3(2f), popup.LocalScale);
        Assert.Equal(Vector3.One, scaled.LocalScale);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        var hook = obj.AddComponent<OneShotHook>();
        int resumedAt = -1;
        IEnumerator Body()
        {
            // Yielding the tween itself suspends the routine until the tween is done.
            yield return obj.DoScale(3f, 0.25f);
            resumedAt = host.Time.FrameCount;
        }
        hook.StartRoutine(Body());

        host.RunUntil(() => resumedAt > 0, 60);

        // The tween ends in frame 15; the routine stage comes before the tween stage, so it sees it next frame.
        Assert.Equal(16, resumedAt);
        Assert.Equal(new Vector3(3f), obj.LocalScale);
    }

    [Fact]
    public void Tween_of_an_object_in_a_held_scene_waits_until_the_scene_runs()
    {
        using var host = HeadlessHost.Create();
        SceneObject? built = null;
        // The builder runs during the background load, so the tween is made before its scene is
        // active.
        host.Scenes.Register("next", scene => { built = scene.CreateObject("banner"); built.DoLocalMoveY(5f, 0.1f); });
        var load = host.Scenes.LoadInBackground("next", allowActivation: false);
        host.RunUntil(() => built != null, 30);

        // The tween needs only 6 frames, so after 30 it would be finished if the held scene let it
        // run.
        host.RunFrames(30);
        Assert.Equal(0f, built!.LocalPosition.Y);

        // Lets the loaded scene activate, after which the same tween plays to its end value.
        load.AllowActivation = true;
        host.RunUntil(() => built.LocalPosition.Y == 5f, 60);
    }
}
