/*
 * Plays cash-out, the ticket video, rating and help by pressing buttons in a running game scene,
 * then checks widget texts, balances, the log and the address last opened on the simulated device.
 * Start must come first, because the popups are reached through the UI manager of the started
 * scene. Values the cash-out popup displays are set after Start and before OpenRedeem, which
 * clicks the balance box and lets frames run. The settings live in shared state (GameData,
 * ConfigData, ConstData), so a test sets those its result depends on.
 */
using System.Text;
using System.Text.Json;
using Game.Tests.Support;
using Platform.Ads;
using Platform.Core;
using Platform.UI;
using Tavrin;

namespace Game.Tests.Features.Redeem;

/// <summary>Cash-out, the top-up of tickets, rating and help on the real game scene.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RedeemTests : GameSceneTestBase
{
    /// <summary>
    /// Looked up at each use instead of being stored, because the test object exists before Start
    /// has built the scene.
    /// </summary>
    private PopRedeem Redeem => (PopRedeem)Caromel.uiManager!.popManager!.popRedeem!;
    private string RedeemText(string name) => Redeem.Owner.FindDescendant(name)!.GetComponent<TextWidget>()!.Text;
    /// <summary>
    /// Takes a slash-separated path from the popup's root and reads the object's own active flag.
    /// </summary>
    private bool Shown(string path) => Redeem.Owner.FindChild(path)!.ActiveSelf;
    private string TipText => Host.Find("Tip")!.GetComponentInChildren<TextWidget>()!.Text;

    /// <summary>
    /// Dollars are given in cents, so 1834 means $18.34. The mission counts as not started by
    /// default, which sends a dollar cash-out through the start panel first.
    /// </summary>
    private void Start(int cents, int tickets, bool started = false) =>
        StartGame(SavedGame.Returning().Balls(100).DollarCents(cents).Tickets(tickets).MissionStarted(started));

    /// <summary>
    /// Call it after changing targets or balances. It returns 40 frames after the click, so callers
    /// read and press a popup that has had time to open.
    /// </summary>
    private void OpenRedeem()
    {
        Host.Find("dollarBtn")!.GetComponent<ButtonWidget>()!.Click();
        Host.RunFrames(40);
    }

    /// <summary>
    /// Asserts the result of the click, so a button that refuses it fails here and not at a later,
    /// less obvious check.
    /// </summary>
    private static void Press(SceneObject obj) => Assert.True(obj.GetComponent<ButtonWidget>()!.Click());

    /// <summary>
    /// One below, exactly at and one above the target: 1999 of 2000 stays gray, while 2000 already
    /// lights the button. The comparison therefore includes the target itself.
    /// </summary>
    [Theory]
    [InlineData(1999, 2000, false)]
    [InlineData(2000, 2000, true)]
    [InlineData(2001, 2000, true)]
    public void The_cash_out_buttons_light_at_their_thresholds(int have, int need, bool ready)
    {
        Start(cents: have, tickets: have);
        // Index 0 is the dollar target in cents and index 1 the ticket target. Both get the same
        // number, as do both balances, so one row of data tests both buttons.
        ConfigData.Instance.redeemCount[0] = need;
        ConfigData.Instance.redeemCount[1] = need;
        OpenRedeem();
        foreach (var kind in new[] { "btn_cash_dollar", "btn_cash_lottery" })
        {
            // Both looks are checked, since a button showing the two at once, or neither, would
            // pass a single check.
            Assert.Equal(ready, Shown(kind + "/normal"));
            Assert.Equal(!ready, Shown(kind + "/gray"));
        }
    }

    [Fact]
    public void The_popup_shows_the_balance_the_target_with_its_cents_and_what_is_missing()
    {
        Start(cents: 1834, tickets: 4321);
        // The missing amounts follow from these: 2050 - 1834 = 216 cents, shown as $2.16, and 5000
        // - 4321 = 679 tickets.
        ConfigData.Instance.redeemCount[0] = 2050;
        ConfigData.Instance.redeemCount[1] = 5000;
        // Unlike the dollar target, the payouts are whole dollars: 100 is shown as $100, not
        // $1.00.
        ConfigData.Instance.cashCount[0] = 100;
        ConfigData.Instance.cashCount[1] = 20;
        OpenRedeem();
        Assert.Equal("$18.34", RedeemText("text_balanceDollar"));
        Assert.Equal("20.50", RedeemText("text_reem_targetDollar"));
        Assert.Equal("$2.16 more to cash out", RedeemText("text_missDollar"));
        Assert.Equal("$100", RedeemText("text_reem_cashOutDollar"));
        Assert.Equal("4321", RedeemText("text_balanceLottery"));
        Assert.Equal("5000", RedeemText("text_reem_targetLottery"));
        Assert.Equal("679 more tickets to cash out", RedeemText("text_missLottery"));
        Assert.Equal("$20", RedeemText("text_reem_cashOutLottery"));

        // The gray look is a button too. Pressing it repeats the missing amount as a tip instead
        // of starting a cash-out.
        Press(Redeem.Owner.FindChild("btn_cash_dollar/gray")!);
        Assert.Equal("$2.16 more to cash out", TipText);
    }

    [Fact]
    public void The_dollar_cash_out_starts_the_mission_chain_then_shows_the_running_mission()
    {
        Start(cents: 20000, tickets: 0);
        OpenRedeem();
        Press(Redeem.Owner.FindChild("btn_cash_dollar/normal")!);
        Host.RunFrames(30);
        Assert.True(Redeem.ifClose);
        var start = Host.Find("MissionPanel2")!;
        Assert.True(start.ActiveSelf);
        // Starting the mission chain must not debit the balance.
        Assert.Equal(20000, GameData.DollarAmount);

        Press(start.FindChild("KeepGoing")!);
        Assert.False(start.ActiveSelf);
        Assert.True(Host.Find("MissionPanel")!.ActiveSelf);
        Assert.Equal(1, Host.Prefs.GetInt("startMission"));
        Assert.True(Host.Find("btn_luckSpin")!.ActiveSelf);
        // Hidden again so that the active check after the second cash-out proves that this press
        // reopened the panel.
        Caromel.uiManager!.GetPanelBase(GamePanel.MissionPanel)!.Hide();

        OpenRedeem();
        Press(Redeem.Owner.FindChild("btn_cash_dollar/normal")!);
        Assert.True(Host.Find("MissionPanel")!.ActiveSelf);
        Assert.False(start.ActiveSelf);
    }

    [Fact]
    public void The_ticket_cash_out_opens_the_configured_page_with_the_balances()
    {
        Start(cents: 1234, tickets: 3_000_000);
        GameData.applicationJumpUrl = "https://cash.example.org/redeem?p=";
        GameData.deviceId = "device-1";
        OpenRedeem();
        Press(Redeem.Owner.FindChild("btn_cash_lottery/normal")!);

        string opened = Host.Device.LastOpenedUrl!;
        Assert.StartsWith("https://cash.example.org/redeem?p=", opened);
        // Everything after the configured prefix must be plain Base64 of UTF-8 JSON. The decoder
        // throws on characters such as a percent sign, so an escaped payload would fail here.
        var json = JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(opened["https://cash.example.org/redeem?p=".Length..])));
        Assert.Equal("device-1", json.RootElement.GetProperty("deviceId").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("redeemType").GetInt32());
        var assets = json.RootElement.GetProperty("assets");
        // The order of the assets matters: the dollar balance in cents comes first and the tickets
        // second, the same order as in redeemCount.
        Assert.Equal(1234, assets[0].GetProperty("value").GetInt32());
        Assert.Equal(3_000_000, assets[1].GetProperty("value").GetInt32());
        Assert.Equal(ConfigData.Instance.redeemCount[1], assets[1].GetProperty("targetValue").GetInt32());
    }

    /// <summary>
    /// An empty page, a script and a local file stand for what must be refused. The balance is the
    /// same as in the test of the accepted page, so the address is what makes the difference.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)//")]
    [InlineData("file:///etc/passwd?")]
    public void A_cash_out_page_that_is_not_a_web_address_is_never_opened(string page)
    {
        Start(cents: 0, tickets: 3_000_000);
        GameData.applicationJumpUrl = page;
        OpenRedeem();
        Press(Redeem.Owner.FindChild("btn_cash_lottery/normal")!);
        // Null proves the refusal because nothing earlier in this test opens a page.
        Assert.Null(Host.Device.LastOpenedUrl);
        Assert.Equal("Cash-out is not available right now, please try again later.", TipText);
    }

    [Fact]
    public void An_add_ticket_video_credits_the_tickets_and_the_fly_in_shows_the_same_number()
    {
        // The network is replaced before the scene starts, and the wait after Start ensures that a
        // video is available before its button is pressed.
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true, Fill = 1 });
        Start(cents: 0, tickets: 10);
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        var pop = (ADPop)Caromel.uiManager!.popManager!.popAddLottery!;
        pop.PlayInAnim();
        Host.RunFrames(5);
        pop.Owner.FindChild("adBtn/Show/button")!.GetComponent<ButtonWidget>()!.Click();
        // Waits for the credit itself, not for a fixed number of frames, so the test does not
        // depend on how long the video takes.
        Host.RunUntil(() => GameData.LotteryAmount > 10, 60 * 20);
        Assert.Equal(10 + UserManager.AddTicket, GameData.LotteryAmount);
        // Popups are pooled and stay under the canvas while inactive, hence the filter on active
        // ones. Type 1 is tickets.
        var flying = Caromel.uiManager.canvas!.Owner.Children
            .Select(c => c.GetComponent<GetAssetAnim>()).Where(a => a != null && a.Owner.ActiveSelf && a.type == 1).ToList();
        Assert.Single(flying);
        Assert.Equal("+" + UserManager.AddTicket, flying[0]!.coinText!.Text);
        // The counter rolls up to its new amount.
        Host.RunFor(BalancePunch.Seconds + 0.1f);
        Assert.Equal((10 + UserManager.AddTicket).ToString(), Caromel.uiManager.text_lottery!.Text);
    }

    [Fact]
    public void Three_stars_close_on_submit_and_five_open_the_store_while_the_comment_is_never_logged()
    {
        Start(cents: 0, tickets: 0);
        var score = (PopScore)Caromel.uiManager!.popManager!.popScore!;
        score.PlayInAnim();
        Host.RunFrames(40);
        Press(score.Owner.FindChild("btn_submit")!);
        Assert.False(score.ifClose); // no star yet: nothing happens

        // The star buttons count from zero, so number 2 is the third star and gives a score of 3
        // with the first three lit.
        Press(score.Owner.FindChild("btn_stardark2")!);
        Assert.Equal(3, score.score);
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, 5).Select(score.IsLit));
        score.Owner.FindChild("InputField")!.GetComponent<InputField>()!.Text = "my secret words";
        Press(score.Owner.FindChild("btn_submit")!);
        Assert.True(score.ifClose);
        Assert.Null(Host.Device.LastOpenedUrl);
        Host.RunFrames(2);
        Assert.DoesNotContain("my secret words", LogText());
        // The log may say that a comment was typed, but must not contain its words.
        Assert.Contains("rating 3, comment typed", LogText());

        score.PlayInAnim();
        Host.RunFrames(40);
        // Opening the popup again clears the three stars of the first round.
        Assert.False(score.IsLit(0));
        // The fifth star acts at once: it closes the popup and opens the store without a press on
        // submit.
        Press(score.Owner.FindChild("btn_stardark4")!);
        Assert.True(score.ifClose);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.brisol.caromels", Host.Device.LastOpenedUrl);
    }

    [Fact]
    public void Help_switches_the_sound_and_opens_only_a_web_support_page()
    {
        Start(cents: 0, tickets: 0);
        var help = (PopHelp)Caromel.uiManager!.popManager!.popHelp!;
        help.PlayInAnim();
        Host.RunFrames(10);
        // The list is still hidden after 10 frames and must be visible after 30, so it appears
        // during the opening, not at its start.
        Assert.False(help.Owner.FindChild("Scroll View")!.ActiveSelf);
        Host.RunFrames(20);
        Assert.True(help.Owner.FindChild("Scroll View")!.ActiveSelf);

        // The two buttons show the present state: pressing the open one mutes all sound and brings
        // up the closed one, which undoes it.
        Press(help.musicOpen!);
        Assert.True(AudioManager.Instance!.stopPlayAllSound);
        Assert.True(help.musicClose!.ActiveSelf);
        Press(help.musicClose!);
        Assert.False(AudioManager.Instance.stopPlayAllSound);
        Assert.True(help.musicOpen!.ActiveSelf);

        // The address is changed while the popup is open, so the button has to read it at the
        // press. The mail address comes first, while the last opened address is still null.
        ConstData.FacebookUrl = "mailto:help@example.org";
        Press(help.Owner.FindChild("btn_contactUs")!);
        Assert.Null(Host.Device.LastOpenedUrl);
        ConstData.FacebookUrl = "https://example.org/support";
        Press(help.Owner.FindChild("btn_contactUs")!);
        Assert.Equal("https://example.org/support", Host.Device.LastOpenedUrl);
    }
}
