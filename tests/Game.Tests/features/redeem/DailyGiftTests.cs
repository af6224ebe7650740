/*
 * Follows the dollar gift through three runs of the game: refused on the day the balance
 * qualifies, claimed a day later, and gone for good after that. The runs share prefs and clock,
 * and the clock is moved between Restart and StartGame so that the next start sees a later date. A
 * separate theory checks the countdown text as a plain function of the time.
 */
using System.Globalization;
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features.Redeem;

/// <summary>The one-time dollar gift: when it can be claimed, its countdown, and that it pays once.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DailyGiftTests : GameSceneTestBase
{
    private SceneObject Panel => Host.Find("MoreDollarPanel")!;
    private bool Shown(string path) => Panel.FindChild(path)!.ActiveSelf;

    /// <summary>
    /// Time and countdown add up to 24 hours: 13:20:05 plus 10:39:55. At midnight exactly the text
    /// counts to the following midnight and reads 24:00:00, not zero.
    /// </summary>
    [Theory]
    [InlineData(13, 0, 0, "TimeLeft : 11:00:00")]
    [InlineData(23, 59, 59, "TimeLeft : 00:00:01")]
    [InlineData(13, 20, 5, "TimeLeft : 10:39:55")]
    [InlineData(0, 0, 0, "TimeLeft : 24:00:00")]
    [InlineData(9, 9, 9, "TimeLeft : 14:50:51")]
    public void The_countdown_reads_the_time_to_the_next_local_midnight(int h, int m, int s, string text) =>
        Assert.Equal(text, MoreDollarPanel.TimeLeftText(new DateTime(2026, 3, 10, h, m, s)));

    private int Today => int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture));

    [Fact]
    public void The_gift_waits_out_the_day_the_balance_reached_ten_dollars_then_pays_once_for_good()
    {
        // The balance reached 10.00 today (login day 3), so not today.
        StartGame(SavedGame.Returning().Balls(50).DollarCents(1200).LoginDays(3).LastLogin(Today).Int(PrefKeys.ShowGiftTimes, 3));
        // The login day equals the saved gift day, both 3, so the button shows but the claim
        // inside is still gray.
        var button = Host.Find("btn_dailyGift")!;
        Assert.True(button.ActiveSelf, $"dollars {GameData.DollarAmount} org {Caromel.OrgState} got {Host.Prefs.GetInt("isGetDailyGift")}");
        button.GetComponent<ButtonWidget>()!.Click();
        Host.RunFrames(2);
        Assert.False(Shown("Claim/normal"));
        Assert.True(Shown("Claim/gray"));
        Assert.True(Shown("Message"));
        string before = Panel.FindChild("TimeLeft")!.GetComponent<TextWidget>()!.Text;
        // The clock has run two frames of 1/60 second since the panel wrote its text, so they are
        // taken off before comparing.
        Assert.Equal(MoreDollarPanel.TimeLeftText(Host.Clock.LocalNow.AddSeconds(-2.0 / 60)), before);
        Clock.Advance(5);
        // Just over one second of frames, enough for the running countdown to rewrite its text
        // after the clock jumped.
        Host.RunFrames(61);
        Assert.NotEqual(before, Panel.FindChild("TimeLeft")!.GetComponent<TextWidget>()!.Text);
        Panel.FindChild("Close")!.GetComponent<ButtonWidget>()!.Click();
        Assert.False(Panel.ActiveSelf);
        // Closing must also stop the countdown, not just hide the panel.
        Assert.False(Caromel.uiManager!.GetUIPanel<MoreDollarPanel>(GamePanel.MoreDollarPanel)!.TimeRunning);

        // The next day it can be claimed.
        Restart();
        Clock.Advance(TimeSpan.FromDays(1));
        StartGame();
        Host.RunFrames(70);
        Host.Find("btn_dailyGift")!.GetComponent<ButtonWidget>()!.Click();
        Host.RunFrames(2);
        Assert.True(Shown("Claim/normal"));
        Assert.False(Shown("TimeLeft"));
        var claim = Panel.FindChild("Claim/normal")!.GetComponent<ButtonWidget>()!;
        claim.Click();
        // A second click with no frame in between must not pay again; the balance below allows for
        // one gift.
        claim.Click();
        Assert.Equal(1200 + UIManager.DailyGiftValue, GameData.DollarAmount);
        Assert.Equal(1, Host.Prefs.GetInt("isGetDailyGift"));
        Assert.False(Panel.ActiveSelf);
        Assert.False(Host.Find("btn_dailyGift")!.ActiveSelf);
        // The stored balance changes at once, but the top bar is read after its animation has
        // ended. 1200 cents and a gift of 2000 make 32.00.
        Host.RunFor(BalancePunch.Seconds + 0.1f);
        Assert.Equal("32.00", Caromel.uiManager!.text_dollar!.Text);

        // Never again, and the balance is what the top bar shows after a restart.
        Restart();
        Clock.Advance(TimeSpan.FromDays(3));
        StartGame();
        Host.RunFrames(70);
        Assert.False(Host.Find("btn_dailyGift")!.ActiveSelf);
        Assert.False(MoreDollarPanel.IsClaimable);
        Assert.Equal("32.00", Caromel.uiManager!.text_dollar!.Text);
    }
}
