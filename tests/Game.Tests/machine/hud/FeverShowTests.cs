/*
 * Follows what the player sees through a fever: the opening moment with its band and sting, then
 * the banner with its countdown and changed lighting, then the summary of what was paid. The tests
 * move the host's clock to fixed points in this sequence and read HUD objects there, so their
 * waits add up and depend on the fever's length. Two further tests stand apart: one checks the
 * wording of the summary as a plain function, the other the anchors of the top bar at two window
 * shapes.
 */
using Game.Tests.Support;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class FeverShowTests : HudTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fever_opens_with_a_full_width_band_its_sting_and_a_flash_unless_motion_is_reduced(bool reduced)
    {
        PlayerSettings.ReduceMotion = reduced;
        var moment = HudChild(FeverShow.MomentName);
        var banner = HudChild("fever_banner");
        Hud.StartFever();
        // At 0.1 s the opening moment is still on, and the banner is held back until it is over.
        Host.RunFor(0.1f);

        Assert.True(moment.ActiveInHierarchy);
        Assert.True(Audio.CheckIsPlaying(FeverShow.StingSound));
        Assert.False(banner.ActiveSelf);
        // Edge to edge of the canvas, whatever the window's shape.
        var canvas = Hud.Owner.GetComponent<Canvas>()!;
        // The last argument is a tolerance of one canvas unit, so rounding in the layout does not
        // fail the test.
        Assert.Equal(canvas.Size.X, moment.FindChild("band")!.GetComponent<UiRect>()!.LocalRect.Width, 1f);
        Assert.Equal(!reduced, moment.FindChild("flash")!.ActiveSelf);

        // Together with the 0.1 s already run, this passes the end of the moment, where the banner
        // takes its place.
        Host.RunFor(FeverShow.MomentSeconds);
        Assert.False(moment.ActiveSelf);
        Assert.True(banner.ActiveInHierarchy);
    }

    /// <summary>
    /// Amounts are in cents, so 130 reads as 1.30 and 5 as 0.05. A part that paid nothing is left
    /// out of the sentence, and with both at zero the wording changes altogether.
    /// </summary>
    [Theory]
    [InlineData(130, 450, "Fever paid $ 1.30 and 450 tickets!")]
    [InlineData(5, 0, "Fever paid $ 0.05!")]
    [InlineData(0, 20, "Fever paid 20 tickets!")]
    [InlineData(0, 0, "Fever over!")]
    public void The_summary_says_what_the_fever_paid(int cents, int tickets, string words) =>
        Assert.Equal(words, FeverShow.Summary(cents, tickets));

    [Fact]
    public void A_fever_changes_the_light_shows_its_countdown_and_ends_with_its_summary()
    {
        // The colours can only be compared if a light exists, so one is made when the scene has no
        // main light. The resting values are read before the fever starts, because they are what
        // must come back at its end.
        var light = Host.Rendering.MainLight ?? Host.CreateObject("sun").AddComponent<Light>();
        Host.RunFrames(1);
        var restColor = light.Color;
        var restAmbient = Host.Rendering.Ambient;
        var banner = HudChild("fever_banner");
        Assert.False(banner.ActiveSelf);

        Hud.StartFever();
        // With 10.2 s of the 30 s gone, 19.8 s remain, which the countdown shows as 20.
        Host.RunFor(10.2f);
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("Free balls: 20 s", banner.FindChild("countdown")!.GetComponent<TextWidget>()!.Text);
        Assert.NotEqual(restColor, light.Color);
        Assert.NotEqual(restAmbient, Host.Rendering.Ambient);

        // Both gains are made while the fever runs, so the summary must count them: 250 cents
        // become $ 2.50, next to the 40 tickets.
        GameData.AddDollarValue(250);
        GameData.LotteryAmount += 40;
        // This brings the total to 30.7 s, just past the end of the fever but still within the
        // time the summary stays up.
        Host.RunFor(20.5f);
        Assert.False(Caromel.IsFeverMode);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(restColor, light.Color);
        Assert.Equal(restAmbient, Host.Rendering.Ambient);
        var summary = HudChild("fever_summary");
        Assert.True(summary.ActiveSelf);
        Assert.Equal("Fever paid $ 2.50 and 40 tickets!", summary.FindChild("text")!.GetComponent<TextWidget>()!.Text);

        Host.RunFor(FeverShow.SummarySeconds + 0.2f);
        Assert.False(summary.ActiveSelf);
    }

    /// <summary>
    /// The tall window gives the bar the full width, anchors 0 to 1. The wide one gives a centred
    /// column from about 0.24 to 0.76, compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1280, 720, 0.5f - 590f / 2275.5f, 0.5f + 590f / 2275.5f)]
    public void The_top_bar_keeps_to_a_column_beside_the_machine_on_a_wide_window(int width, int height, float min, float max)
    {
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        Host.RunFrames(2);
        var bar = HudChild("topbar").GetComponent<UiRect>()!;
        Assert.Equal(min, bar.AnchorMin.X, 2);
        Assert.Equal(max, bar.AnchorMax.X, 2);
        var daily = HudChild("btn_dailyGift").GetComponent<UiRect>()!;
        Assert.Equal(min, daily.AnchorMin.X, 2);
    }
}
