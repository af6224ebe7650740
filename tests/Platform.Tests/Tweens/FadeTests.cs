/*
 * Tweens a FakeWidget's opacity and fill through a headless host at 60 frames a second, checking
 * end values, killing by widget and the immediate effect of From.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class FadeTests
{
    [Fact]
    public void Fade_and_fill_reach_their_values_and_are_killed_by_the_widget_not_by_its_object()
    {
        using var host = HeadlessHost.Create();
        var ring = host.CreateObject("ring");
        var image = ring.AddComponent<FakeWidget>();
        image.Alpha = 0f;
        image.FillAmount = 1f;
        var fade = image.DoFade(1f, 0.2f);
        var fill = image.DoFillAmount(0.25f, 0.5f).SetEase(Ease.Linear);
        var grow = ring.DoScale(2f, 0.5f);

        // 12 frames are 0.2 s: the fade is done, and the fill is 0.4 of the way from 1 to 0.25, at
        // 0.7.
        host.RunFrames(12);
        Assert.True(fade.IsComplete);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1f - 0.75f * 0.4f, image.FillAmount, 4);

        // Counts the fill alone: the fade has finished, and the scale tween targets the object,
        // not the widget.
        Assert.Equal(1, host.Tweens.Kill(image));
        host.RunFrames(30);
        Assert.Equal(0.7f, image.FillAmount, 4);
        Assert.True(grow.IsComplete);
        Assert.Equal(new Vector3(2f), ring.LocalScale);
    }

    [Fact]
    public void From_applies_the_start_value_at_once()
    {
        using var host = HeadlessHost.Create();
        var label = host.CreateObject("label").AddComponent<FakeWidget>();
        label.Alpha = 0.6f;

        label.DoFade(1f, 1f).From(0f);

        // Read before any frame runs, so From itself must have written the 0.
        Assert.Equal(0f, label.Alpha);
        host.RunFrames(60);
        Assert.Equal(1f, label.Alpha);
    }
}
