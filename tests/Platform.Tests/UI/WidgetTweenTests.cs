/*
 * Runs fill and fade tweens on a headless host, checking values midway and after the end.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.UI;

public class WidgetTweenTests
{
    [Fact]
    public void Widgets_fade_and_fill_through_tweens_and_groups_multiply_the_faded_alpha()
    {
        using var ui = new UiFixture();
        var image = ui.Image("bar", null, Vector2.Zero, new Vector2(100, 20));
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        var group = image.Owner.AddComponent<CanvasGroup>();

        image.DoFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        group.DoFade(0.5f, 0.5f).SetEase(Ease.Linear);
        // Halfway through the 0.5 s tween, linear easing puts the fill near 0.5; the range
        // tolerates frame steps.
        ui.Host.RunFor(0.25);
        Assert.InRange(image.FillAmount, 0.4f, 0.6f);

        // Now 0.75 s in total, past the tweens' end, so values must rest exactly on their targets.
        ui.Host.RunFor(0.5);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(1f, image.Alpha); // the group fades, not the image's own colour
    }
}
