/*
 * Exercises sequences as timelines: appended steps extend the end, joined ones share the start of
 * the step before, and inserted ones sit at a given time. Tests build a sequence on a headless
 * host, run 1/60 s frames and compare values and callback frames with the planned times. They also
 * cover long frames, looping, nesting and the changes a sequence refuses. PopupOpening builds the
 * timeline shared by the first two tests.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class SequenceTests
{
    /// <summary>A popup opening: springy scale with inserted steps, a fade, a callback in the middle and one at the end.</summary>
    private static (Sequence Seq, SceneObject Popup, FakeWidget Group, List<string> Log) PopupOpening(GameHost host)
    {
        var popup = host.CreateObject("popup");
        var group = popup.AddComponent<FakeWidget>();
        popup.LocalScale = new Vector3(0.4f);
        group.Alpha = 0.2f;
        var log = new List<string>();
        // The scale steps cover 0 to 0.2, 0.2 to 0.4 and 0.4 to 0.6 s, with the fade beside the
        // first. The inserted steps push the end to 0.6, so the appended callback falls there and
        // not at 0.2.
        var seq = host.Tweens.Sequence(popup)
            .Append(popup.DoScale(1.15f, 0.2f))
            .Insert(0.2f, popup.DoScale(0.97f, 0.2f))
            .Insert(0.4f, popup.DoScale(1f, 0.2f))
            .Insert(0f, group.DoFade(1f, 0.2f).OnComplete(() => log.Add($"faded@{host.Time.FrameCount}")))
            .InsertCallback(0.3f, () => log.Add($"middle@{host.Time.FrameCount}"))
            .AppendCallback(() => log.Add($"end@{host.Time.FrameCount}"));
        seq.OnComplete(() => log.Add($"complete@{host.Time.FrameCount}"));
        return (seq, popup, group, log);
    }

    [Fact]
    public void Inserted_steps_play_at_their_times_and_callbacks_fire_in_their_frames()
    {
        using var host = HeadlessHost.Create();
        var (seq, popup, group, log) = PopupOpening(host);

        Assert.Equal(0.6f, seq.Duration, 5);
        host.RunFrames(12);
        Assert.Equal(1.15f, popup.LocalScale.X, 5);
        Assert.Equal(1f, group.Alpha);
        host.RunFrames(12);
        Assert.Equal(0.97f, popup.LocalScale.X, 5);
        host.RunFrames(12);
        Assert.Equal(1f, popup.LocalScale.X);
        Assert.True(seq.IsComplete);
        // Times turn into frames at 60 a second: 0.2 s is 12, 0.3 s is 18, 0.6 s is 36. The
        // callback at the very end comes before the sequence's own completion.
        Assert.Equal(new[] { "faded@12", "middle@18", "end@36", "complete@36" }, log);
    }

    [Fact]
    public void One_long_frame_plays_every_step_in_order()
    {
        using var host = HeadlessHost.Create();
        var (seq, popup, _, log) = PopupOpening(host);

        // One frame of 2 s passes the whole 0.6 s timeline, so the callbacks share frame 1 and
        // only their order tells them apart.
        host.Frame(2f);

        Assert.Equal(1f, popup.LocalScale.X);
        Assert.True(seq.IsComplete);
        Assert.Equal(new[] { "faded@1", "middle@1", "end@1", "complete@1" }, log);
    }

    [Fact]
    public void Join_and_interval_place_a_rise_with_fade_a_hold_and_a_fade_out()
    {
        using var host = HeadlessHost.Create();
        var text = host.CreateObject("reward");
        var widget = text.AddComponent<FakeWidget>();
        widget.Alpha = 0f;
        // Rise from 0 to 0.3 s, hold to 0.8 s, fade out to 1.1 s. The second move already starts
        // at its target of 150, so the text stays still while it fades.
        var seq = host.Tweens.Sequence(text)
            .Append(text.DoMoveY(150f, 0.3f)).Join(widget.DoFade(1f, 0.3f))
            .AppendInterval(0.5f)
            .Append(text.DoMoveY(150f, 0.3f)).Join(widget.DoFade(0f, 0.3f));

        host.RunFrames(18);
        Assert.Equal((150f, 1f), (text.Position.Y, widget.Alpha));
        host.RunFrames(29);   // the hold's last frame; the fade-out starts at 0.8 s
        Assert.Equal((150f, 1f), (text.Position.Y, widget.Alpha));
        // 18 + 29 + 19 = 66 frames, exactly 1.1 s.
        host.RunFrames(19);
        Assert.Equal((150f, 0f), (text.Position.Y, widget.Alpha));
        Assert.True(seq.IsComplete);
        Assert.Equal(1.1f, seq.Duration, 5);
    }

    [Fact]
    public void Restart_loops_replay_children_from_their_start_and_callbacks_every_loop()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        int starts = 0, ends = 0;
        var seq = host.Tweens.Sequence(obj)
            .InsertCallback(0f, () => starts++)
            .Append(obj.DoLocalMoveX(6f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(3);

        host.RunFrames(45);   // halfway through the second loop
        Assert.Equal(3f, obj.LocalPosition.X, 3);
        // At 0.75 s the start callback has fired for loops 1 and 2, the end callback for loop 1
        // alone.
        Assert.Equal((2, 1), (starts, ends));
        // 105 frames in total, past the 90 that three loops take, so an extra callback would be
        // counted.
        host.RunFrames(60);
        Assert.Equal((3, 3), (starts, ends));
        Assert.Equal(6f, obj.LocalPosition.X);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start_without_repeating_callbacks()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("hand");
        int calls = 0;
        host.Tweens.Sequence(obj)
            .Append(obj.DoLocalMoveY(10f, 0.5f).SetEase(Ease.Linear))
            .Append(obj.DoScale(2f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => calls++)
            .SetLoops(2, LoopType.Yoyo);

        // 1 s forward and 0.5 s back: the scale, played last, is undone first, while the move has
        // yet to go back.
        host.RunFrames(90);   // back through the scale, at the end of the move
        Assert.Equal((10f, 1f), (obj.LocalPosition.Y, obj.LocalScale.X));
        host.RunFrames(30);
        Assert.Equal((0f, 1f), (obj.LocalPosition.Y, obj.LocalScale.X));
        // The way back passes the callback's time again, at 1.25 s, without firing it.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_nested_sequence_replays_with_its_parent_loops()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        var beats = new List<int>();
        // Made without an owner and handed to the outer sequence, which then decides when it
        // plays.
        var inner = host.Tweens.Sequence()
            .Append(obj.DoLocalMoveX(2f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => beats.Add(host.Time.FrameCount));
        // A loop is 0.25 s of waiting and 0.25 s of inner sequence, so the inner callback falls at
        // frames 30 and 60. The move must be rewound for the second loop although it belongs to a
        // nested sequence.
        var outer = host.Tweens.Sequence(obj)
            .AppendInterval(0.25f)
            .Append(inner)
            .SetLoops(2);

        host.RunFrames(36);   // 0.1 s into the second loop's interval: the inner move is back at its start
        Assert.Equal(0f, obj.LocalPosition.X);
        host.RunFrames(24);
        Assert.Equal(2f, obj.LocalPosition.X);
        Assert.Equal(new[] { 30, 60 }, beats);
        Assert.True(outer.IsComplete);
    }

    [Fact]
    public void Sequences_refuse_changes_after_they_start_and_tweens_that_already_run()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("box");
        var running = obj.DoScale(2f, 1f);
        var seq = host.Tweens.Sequence(obj).Append(obj.DoLocalMoveX(1f, 1f));
        // This frame starts both the free tween and the sequence, which the refusals below depend
        // on.
        host.Frame(1f / 60f);

        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // Appended to a fresh, unstarted sequence, so the refusal is about the running tween and
        // not about the sequence's state.
        Assert.Throws<ArgumentException>(() => host.Tweens.Sequence().Append(running));
        // An endless child has no finite length, so a step after it would have no start time.
        Assert.Throws<ArgumentException>(() => host.Tweens.Sequence().Append(obj.DoScale(1f, 1f).SetLoops(-1)));
    }
}
