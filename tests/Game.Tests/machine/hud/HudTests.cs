/*
 * Covers the HUD's everyday behaviour: balances, feature buttons, popups opened by buttons, tips
 * and panels. Tests set the game state first, then call the HUD method or click the widget that
 * reacts to it, and read the resulting text or active flags. The organic flag runs through several
 * of them, since it decides which buttons show and where a click leads.
 */
using Game.Tests.Support;
using Platform.UI;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class HudTests : HudTestBase
{
    [Theory]
    [InlineData(0, "0.00")]
    [InlineData(5, "0.05")]
    [InlineData(1234, "12.34")]
    [InlineData(100000, "1000.00")]
    public void Dollar_box_shows_cents_with_two_decimals_and_balances_are_stored(int cents, string shown)
    {
        GameData.DollarAmount = cents;
        GameData.LotteryAmount = 1500;
        // The boxes are compared after this call, so the balances must be set before it.
        Hud.UpdatePlayerData();

        Assert.Equal(shown, Hud.text_dollar!.Text);
        Assert.Equal("1500", Hud.text_lottery!.Text);
        Assert.Equal(cents, Host.Prefs.GetInt("DollarAmount"));
    }

    /// <summary>
    /// The daily gift shows at 1000 cents while unclaimed, and the free gift shows at 1500 but not
    /// at 1000. The mission button follows the mission flag, and an organic player sees none of
    /// these, even with 5000 cents.
    /// </summary>
    [Theory]
    //        organic dollars mission claimed | dollarBox daily freeGift missions
    [InlineData(true, 5000, 1, 0, false, false, false, false)]
    [InlineData(false, 999, 0, 0, true, false, false, false)]
    [InlineData(false, 1000, 1, 0, true, true, false, true)]
    [InlineData(false, 1500, 0, 1, true, false, true, false)]
    [InlineData(false, 1500, 1, 0, true, true, true, true)]
    public void Feature_buttons_follow_progress_and_player_kind(bool organic, int dollars, int startMission, int claimed,
        bool dollarBox, bool daily, bool freeGift, bool missions)
    {
        Caromel.OrgState = organic;
        GameData.DollarAmount = dollars;
        Host.Prefs.SetInt(PrefKeys.StartMission, startMission);
        Host.Prefs.SetInt(PrefKeys.IsGetDailyGift, claimed);

        // Reads the state set above and applies it to the buttons, so it has to come last.
        Hud.InitPanelButton();

        Assert.Equal(dollarBox, HudChild("topbar/dollar").ActiveSelf);
        Assert.Equal(daily, HudChild("btn_dailyGift").ActiveSelf);
        Assert.Equal(freeGift, HudChild("uiFreeGift").ActiveSelf);
        Assert.Equal(freeGift, HudChild("spine_hand_freeGift").ActiveSelf);
        Assert.Equal(missions, HudChild("bottom/btn_luckSpin").ActiveSelf);
    }

    /// <summary>
    /// The lottery button appears twice because its target depends on the player: pop_GetLottery
    /// for organic ones, pop_redeem for the others.
    /// </summary>
    [Theory]
    [InlineData(true, "topbar/lottery/lotteryBtn", "pop_GetLottery")]
    [InlineData(false, "topbar/lottery/lotteryBtn", "pop_redeem")]
    [InlineData(false, "bottom/btn_addBall", "pop_addBall")]
    [InlineData(true, "topbar/btn_help", "pop_help")]
    [InlineData(false, "bottom/btn_easySlots", "pop_easySlots")]
    public void Buttons_open_their_popup_by_player_kind(bool organic, string button, string popup)
    {
        Caromel.OrgState = organic;
        // Click reports whether the button accepted the press, so a disabled or missing handler is
        // not mistaken for a popup that failed to open.
        Assert.True(HudChild(button).GetComponent<ButtonWidget>()!.Click());

        var opened = Pops.Owner.Host.Find(popup)!.GetComponent<EffTipsAnim>()!;
        Assert.False(opened.ifClose);
    }

    [Fact]
    public void Organic_add_ball_opens_the_shop_and_nothing_opens_easy_slots_during_fever()
    {
        Caromel.OrgState = true;
        HudChild("bottom/btn_addBall").GetComponent<ButtonWidget>()!.Click();
        Assert.True(HudChild("ShopPanel").ActiveSelf);
        // The add-ball popup must stay closed, as the shop replaces it for this kind of player.
        Assert.True(Pops.popAddBall!.ifClose);

        // Only the flag is set, so the easy slots button is still there to click and the refusal
        // comes from its handler.
        Caromel.IsFeverMode = true;
        HudChild("bottom/btn_easySlots").GetComponent<ButtonWidget>()!.Click();
        Assert.True(Pops.popEasySlot!.ifClose);
    }

    /// <summary>
    /// The waits add up to 1.4 s, when the tip is still up, and 1.6 s, when it is gone. Had
    /// "second" restarted the time at 0.5 s, the tip would have lasted until 2.0 s.
    /// </summary>
    [Fact]
    public void A_tip_shows_for_1_5_s_and_tips_meanwhile_are_dropped()
    {
        Hud.ShowGameTip("first");
        Host.RunFor(0.5f);
        Hud.ShowGameTip("second");
        var message = HudChild("Tip/message").GetComponent<TextWidget>()!;
        Assert.Equal("first", message.Text);

        Host.RunFor(0.9f);
        Assert.True(HudChild("Tip").ActiveSelf);
        Host.RunFor(0.2f);
        Assert.False(HudChild("Tip").ActiveSelf);

        // With the first tip gone a new one is accepted again, so the dropping lasts only as long
        // as a tip is shown.
        Hud.ShowGameTip("third");
        Assert.Equal("third", message.Text);
    }

    [Fact]
    public void Panels_are_registered_and_shown_by_value()
    {
        Hud.ShowUIPanel(GamePanel.MoreDollarPanel);

        Assert.True(HudChild("MoreDollarPanel").ActiveSelf);
        Assert.NotNull(Hud.GetUIPanel<MissionPanel2>(GamePanel.MissionPanel2));
        // Asking for a registered panel under the wrong type gives null rather than a cast error,
        // so callers must pair the type with the enum value.
        Assert.Null(Hud.GetUIPanel<ShopPanel>(GamePanel.MissionPanel2));
        HudChild("MoreDollarPanel/Close").GetComponent<ButtonWidget>()!.Click();
        Assert.False(HudChild("MoreDollarPanel").ActiveSelf);
    }
}
