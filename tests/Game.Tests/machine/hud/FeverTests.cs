/*
 * Runs fevers on the HUD and checks the state they take over and give back: the jackpot digits
 * become a countdown, the ball digits read 9999, the hole cover appears, the easy slots button
 * goes and the music changes. Each test starts a fever and advances the clock past chosen moments
 * of its 30 s. Digits are read units first, so "92" means 29.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class FeverTests : HudTestBase
{
    /// <summary>
    /// The countdown shows a started second as a whole one: at 1.5 s, 28.5 s remain and 29 is
    /// shown, and at 29.5 s it still shows 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "03", true)]
    [InlineData(1.5f, "92", true)]
    [InlineData(15.5f, "51", true)]
    [InlineData(29.5f, "1", true)]
    [InlineData(30.5f, "0", false)]
    public void Jackpot_display_counts_the_fever_down_and_fever_ends_after_30_s(float seconds, string digitsUnitsFirst, bool feverOn)
    {
        SetBalls(12);
        Hud.StartFever();
        Host.RunFor(seconds);

        Assert.Equal(digitsUnitsFirst, JackpotDigits);
        Assert.Equal(feverOn, Caromel.IsFeverMode);
        Assert.Equal(feverOn ? "9999" : "21", BallDigits);
        Assert.Equal(feverOn, Caromel.holeCover!.ActiveSelf);
        Assert.Equal(!feverOn, HudChild("bottom/btn_easySlots").ActiveSelf);
        // The 9999 is only what the display shows; the kept count stays at 12 during the fever and
        // after it.
        Assert.Equal(12, GameData.SurlusNormalBall);
    }

    [Fact]
    public void A_second_start_during_fever_changes_nothing()
    {
        Hud.StartFever();
        Host.RunFor(10.5f);
        Hud.StartFever();
        Host.RunFor(1f);

        // At 11.5 s, 18.5 s remain and 19 is shown. Had the second start reset the clock, this
        // would read 29.
        Assert.Equal("91", JackpotDigits);
        Assert.Equal(1, Hud.FeversStarted);
        // The total is now 30.5 s counted from the first start, which is the one that decides the
        // end.
        Host.RunFor(19f);
        Assert.False(Caromel.IsFeverMode);
        Assert.Equal(0, GameData.JackpotAward);
    }

    [Fact]
    public void Analytics_sees_each_fever_start_and_its_end_once()
    {
        Hud.StartFever();
        Host.RunFor(10f);
        Hud.StartFever();
        Host.RunFor(21f);

        string path = Host.Services.AnalyticsFile.FilePath;
        var names = File.ReadAllLines(path)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("eventName").GetString())
            .ToList();
        Assert.Equal(["fever_start", "fever_end"], names);
    }

    [Fact]
    public void Fever_tune_replaces_the_music_and_the_music_comes_back_looped()
    {
        // The music has to be playing before the fever, since the test is about it being displaced
        // and then returning.
        Audio.Play("bgMusic", true);
        Hud.StartFever();
        Assert.True(Audio.CheckIsPlaying("fever"));
        Assert.False(Audio.CheckIsPlaying("bgMusic"));

        Host.RunFor(31f);
        Assert.False(Audio.CheckIsPlaying("fever"));
        Assert.True(Audio.CheckIsPlaying("bgMusic"));
    }
}
