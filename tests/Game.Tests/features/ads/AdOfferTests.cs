/*
 * Covers what the ad offers have in common, and how a button changes when a video becomes ready.
 * AdOfferTests starts the whole game, picks a pop by its object name and drives it through
 * opening, waiting, refusing or watching, reading the reports as it goes. AdPanelTests starts no
 * game: it builds one small panel by hand and sets up TavrinAd itself. Both begin with Fill at 0,
 * so no video is ready until a test raises it.
 */
using Game.Tests.Support;
using Platform.Ads;
using Platform.UI;
using Tavrin;

namespace Game.Tests.Features.Ads;

[Collection(GameStateCollection.Name)]
public sealed class AdOfferTests : GameSceneTestBase
{
    private readonly List<string> mReports = new();

    private void Start(double fill)
    {
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true, Fill = fill });
        AdReports.listener = mReports.Add;
        StartGame(SavedGame.Returning().Balls(5));
    }

    /// <summary>
    /// The component is looked up by the base type and then cast, so a pop that is not an ADPop
    /// fails here rather than at a later check.
    /// </summary>
    private ADPop Offer(string name) => (ADPop)Host.Find(name)!.GetComponent<EffTipsAnim>()!;

    private static string Text(ADPop pop, string path) => pop.Owner.FindChild(path)!.GetComponent<TextWidget>()!.Text;

    [Theory]
    [InlineData("pop_addBall", "recover_ball_", "text_addBall")]
    [InlineData("pop_GetLottery", "recover_lottery_", "text_addLottery")]
    [InlineData("pop_slotAgain", "slot_again_", "text_slotAgain")]
    [InlineData("pop_easySlots", "easy_slots_", "text_easySlots")]
    [InlineData("pop_moreEnergy", "more_energy_", "text_moreEnergy")]
    public void Each_offer_shows_its_amount_what_the_video_gives_and_a_gray_button_until_a_video_is_ready(string name, string prefix, string gives)
    {
        Start(fill: 0);
        var pop = Offer(name);
        Assert.Equal(prefix, pop.videoType);
        pop.PlayInAnim();
        Host.RunFrames(40);
        Assert.Equal(prefix + "open", mReports[^1]);
        // A plus sign, a number without a leading zero and at most one unit letter: +20 and +30s
        // pass, +0 does not.
        Assert.Matches(@"^\+[1-9]\d*[Ls]?$", Text(pop, "offer/text_amount"));
        Assert.NotEmpty(Text(pop, gives));
        Assert.False(pop.showGo!.ActiveSelf);
        Assert.True(pop.loadingGo!.ActiveSelf);

        // With the 40 frames above, the offer has been open for 100 frames, about 1.7 seconds,
        // before it closes.
        Host.RunFrames(60);
        pop.PlayOutAnim();
        Assert.Equal(prefix + "abnormalClose", mReports[^1]);
    }

    [Fact]
    public void A_video_that_gets_ready_while_the_offer_is_open_lights_the_button_within_a_second()
    {
        Start(fill: 0);
        var pop = Offer("pop_GetLottery");
        pop.PlayInAnim();
        Host.RunFrames(30);
        ((SimulatedAdNetwork)Host.Ads).Settings.Fill = 1;
        Host.RunUntil(TavrinAd.HasVideo, 60 * 30);
        // One frame more than a second, so a check made once a second has come round at least once
        // since the video got ready.
        Host.RunFrames(61);
        Assert.True(pop.showGo!.ActiveSelf);
        Assert.False(pop.loadingGo!.ActiveSelf);

        int tickets = GameData.LotteryAmount;
        pop.AdClick();
        Host.RunUntil(() => pop.ifClose, 60 * 15);
        Assert.Equal(tickets + UserManager.AddTicket, GameData.LotteryAmount);
        // Closing after a reward must not be reported as a refusal as well.
        Assert.DoesNotContain("recover_lottery_close", mReports);
        Assert.Equal("rewarded_video_received_reward", mReports[^1]);
    }

    [Theory]
    [InlineData("pop_addBall", 5, false)]
    [InlineData("pop_addBall", 0, true)]
    [InlineData("pop_moreEnergy", 5, true)]
    [InlineData("pop_slotAgain", 5, true)]
    public void No_thanks_offers_an_interstitial_where_the_offer_says_so(string name, int balls, bool offered)
    {
        Start(fill: 0);
        // Set after the start, which saved 5 balls. For pop_addBall the count decides: 5 gives no
        // interstitial, 0 does. The other two offer one even with 5.
        Caromel.modelNumberManager!.NormalBallCount = balls;
        var pop = Offer(name);
        pop.PlayInAnim();
        Host.RunFor(1.6);
        pop.PressNoThanks();
        Assert.True(pop.ifClose);
        Assert.Equal(1, GameData.noThanksTime);
        // With Fill at 0 an attempted interstitial shows up as this report and not as an overlay.
        Assert.Equal(offered, mReports.Contains(EventConst.InsertNotLoaded));
        Assert.Null(((SimulatedAdNetwork)Host.Ads).Overlay);
    }

    [Fact]
    public void The_easy_slots_hand_guide_returns_after_45_seconds_only_while_no_period_runs()
    {
        Start(fill: 0);
        var pop = (PopEasySlot)Offer("pop_easySlots");
        var hand = Caromel.spine_hand_easySlot!;
        // Switched on first, so that opening the offer can be seen to hide it.
        hand.SetActive(true);
        pop.PlayInAnim();
        Assert.False(hand.ActiveSelf);
        Host.RunFor(44);
        Assert.False(hand.ActiveSelf);
        Host.RunFor(1.1);
        Assert.True(hand.ActiveSelf);

        // A period that runs when the guide comes round again hides it.
        Host.RunFor(30);
        // The guide comes round every 45 seconds after the opening. It returned at 45, this is
        // about 75, and starting a period does not hide it at once. The run to about 90.6 passes
        // the next round, at 90, where the running period takes it away.
        Caromel.EasySlotPlay("start");
        Assert.True(hand.ActiveSelf);
        Host.RunFor(15.5);
        Assert.False(hand.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 100, true)]
    [InlineData(3, -1, true)]
    [InlineData(9, -1, false)]
    public void The_refusal_chance_reads_the_first_row_that_reaches_the_no_thanks_count(int noThanks, int firstRate, bool expected)
    {
        Start(fill: 0);
        var config = ConfigData.Instance;
        config.closeCount.Clear();
        config.insertAdRate.Clear();
        // Row 0 up to 2 refusals, row 1 up to 5; past both, row 0 again.
        config.closeCount.AddRange(new[] { 2, 5 });
        config.insertAdRate.AddRange(new[] { firstRate, 100 });
        // With limits 2 and 5, a count of 0 reads row 0 (rate 100, yes) and 3 reads row 1 (100,
        // yes, although row 0 holds -1). A count of 9 is past both and falls back to row 0, whose
        // -1 gives no. All 50 answers must agree, so a chance result does not pass.
        GameData.noThanksTime = noThanks;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(expected, config.GetPlayFull()));
    }
}

/// <summary>
/// Shares the collection with the tests above, since TavrinAd is static too.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AdPanelTests : GameTestBase
{
    private sealed class VideoPanel : UIPanelBase
    {
        public override string PanelName => "VideoPanel";
        public override GamePanel PanelType => GamePanel.ShopPanel;
        public override bool IsADPanel => true;
    }

    [Fact]
    public void A_video_panel_turns_from_gray_to_normal_within_a_second_of_a_video_getting_ready()
    {
        var net = new SimulatedAdNetwork(Host, new AdNetworkSettings { Fill = 0, LoadSeconds = 0.1 });
        Host.Ads = net;
        // No game start does this here, so the ad layer gets its single reward unit by hand, after
        // the network it is to use is in place.
        TavrinAd.Init(AdRuntime.Max, new List<AdUnit> { new(AdType.Reward, "r1") }, true);
        var root = Host.CreateObject("hud");
        var panelObj = Host.CreateObject("VideoPanel", root);
        var button = Host.CreateObject("btn", panelObj);
        button.AddComponent<ButtonWidget>();
        var normal = Host.CreateObject("normal", button);
        var gray = Host.CreateObject("gray", button);
        var panel = panelObj.AddComponent<VideoPanel>();
        // Only the button is handed over; the panel has to find normal and gray beneath it.
        panel.ADBtn = button;
        Host.RunFrames(2);
        panel.Show();
        Host.RunFrames(30);
        Assert.True(gray.ActiveSelf);
        Assert.False(normal.ActiveSelf);
        Assert.False(button.GetComponent<ButtonWidget>()!.Interactable);

        net.Settings.Fill = 1;
        Host.RunUntil(TavrinAd.HasVideo, 60 * 30);
        Host.RunFrames(61);
        Assert.True(normal.ActiveSelf);
        Assert.False(gray.ActiveSelf);
        Assert.True(button.GetComponent<ButtonWidget>()!.Interactable);
    }
}
