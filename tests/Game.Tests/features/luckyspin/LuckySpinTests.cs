/*
 * Plays the lucky spin popup: where the wheel stops, how chips are counted and kept, the cooldown,
 * the daily limit, the watch button, the prize tips and the HUD entry. Start seeds a save and
 * waits for a ready video, Draw fixes the next result, and PlayInAnim opens the popup.
 * PlayVideoReceivedReward then starts a spin as if a video had been watched, and RunUntilStopped
 * runs frames until the wheel rests. Draw must come after Start, since it sets the draw on the
 * popup of the running scene.
 */
using System.Globalization;
using Game.Tests.Support;
using Platform.Ads;
using Platform.Core;
using Platform.UI;
using Tavrin;

namespace Game.Tests.Features.LuckySpin;

// The feature's class, not this folder's namespace.
using LuckySpin = global::LuckySpin;

[Collection(GameStateCollection.Name)]
public sealed class LuckySpinTests : GameSceneTestBase
{
    /// <summary>
    /// Looked up anew at each use, so after a restart it gives the popup of the new scene; a popup
    /// kept in a local from before would be the old one.
    /// </summary>
    private LuckySpin Spin => (LuckySpin)Caromel.uiManager!.popManager!.luckDraw!;
    private SimulatedAdNetwork Net => (SimulatedAdNetwork)Host.Ads;

    /// <summary>
    /// The day as one number, year * 10000 + month * 100 + day, taken from the game's clock so that
    /// it agrees with the time the tests advance.
    /// </summary>
    private int Today => int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture));

    /// <summary>A returning player who has spun before (unless <paramref name="firstEver"/>), with a ready video.</summary>
    private void Start(bool firstEver = false, int usedToday = 0, int chipsOfTv = 0)
    {
        // AutoClose ends the video's overlay without a tap, which the test of the watch button
        // relies on.
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
        int today = Today;
        // The last login is today, so the start does not count as a new day, which would set the
        // used spins back to 0.
        StartGame(SavedGame.Returning().Balls(100).LastLogin(today).AdsLeft(ConstData.TotalAdTimes).LuckySpinsToday(usedToday)
            .Int("firstShowAwardIphone", firstEver ? 0 : 1)
            .Text("luckySpinHaveItemString", "0," + chipsOfTv + ",0,0,0,0"));
        // A video takes some frames to load; waiting here means the tests begin with one ready for
        // the watch button.
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
    }

    /// <summary>
    /// Replaces the random draw with a fixed pair: the position, and 1 chip, or -1 where the
    /// position has none. It stays in force for later spins until Draw is called again.
    /// </summary>
    private void Draw(int position) => Spin.drawChip = () => new List<int> { position, position == LuckySpin.NoChipPosition ? -1 : 1 };

    private void RunUntilStopped() => Host.RunUntil(() => !Spin.IsSpinning, 60 * 5);

    private string Text(string path) => Spin.Owner.FindChild(path)!.GetComponent<TextWidget>()!.Text;

    /// <summary>
    /// The cover over the watch button, up while no spin is allowed: during a spin, during the
    /// cooldown, or with none left today.
    /// </summary>
    private bool Covered => Spin.noSpinTime!.ActiveSelf;

    /// <summary>
    /// A fresh wheel lights position 0 on its first step, so three laps of eight bring it back
    /// there on step 25, and p = 5 is reached on step 30.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void From_a_fresh_wheel_a_spin_to_p_stops_at_step_25_plus_p_on_p_with_its_chip_already_counted(int p)
    {
        Start();
        Draw(p);
        // A copy, because the spin counts into the live array and the comparison needs the values
        // from before.
        var before = GameData.luckySpinHaveItem.ToArray();
        Spin.PlayInAnim();
        Spin.PlayVideoReceivedReward();
        RunUntilStopped();

        Assert.Equal(25 + p, Spin.spinSteps);
        for (int j = 0; j < LuckySpin.Positions; j++) Assert.Equal(j == p, Spin.luckDrawItem[j].ActiveSelf);
        // Negative for the position without a chip: the counts must then stay as they were, and no
        // chip flies.
        int prize = LuckySpin.PrizeOfPosition(p);
        var expected = before.ToArray();
        if (prize >= 0) expected[prize] += 1;
        // Counted and stored at the stop, while the chip is still on its way.
        Assert.Equal(expected, GameData.luckySpinHaveItem);
        Assert.Equal(string.Join(",", expected), Host.Prefs.GetString("luckySpinHaveItemString"));
        Assert.Equal(prize >= 0, Spin.flyAnim[p].ActiveSelf);

        // The next spin starts where this one stopped: eight steps a lap, three laps, then to 0.
        Draw(0);
        // Clears the cooldown the first spin started, so that the second can follow at once.
        GameData.spinCDTime = 0;
        Spin.PlayVideoReceivedReward();
        RunUntilStopped();
        // From p = 5 this is 24 - 5 = 19 steps: three to come round to 0, then two laps of eight.
        // After the position without a chip it is 25, the same as from a fresh wheel.
        Assert.Equal(p == LuckySpin.NoChipPosition ? 25 : 24 - p, Spin.spinSteps);
    }

    [Fact]
    public void The_first_spin_ever_lands_on_the_switch_fills_it_to_21_and_its_overlay_holds_for_a_second_and_a_half()
    {
        Start(firstEver: true);
        // The draw asks for 5, yet the first spin ever must ignore it and land on 0, as
        // targetIndex shows below.
        Draw(5);
        Spin.PlayInAnim();
        Spin.PlayVideoReceivedReward();
        RunUntilStopped();

        Assert.Equal(0, Spin.targetIndex);
        Assert.Equal(21, GameData.luckySpinHaveItem[0]);
        Assert.Equal(1, Host.Prefs.GetInt("firstShowAwardIphone"));
        // The count goes from 0 to 21 in one spin, but the report names 20, and the puzzle count
        // goes up by just one.
        Assert.Contains("switch_count_20", Reports);
        Assert.DoesNotContain("switch_count_21", Reports);
        Assert.Contains("puzzle_count_1", Reports);
        Assert.Equal(1, Host.Prefs.GetInt("luckySpinCount"));

        var node = Caromel.spineFirstLuckySpinNode!;
        var press = Caromel.firstAward!.GetComponent<ButtonWidget>()!;
        Assert.True(node.ActiveSelf);
        Host.RunFor(1f);
        // One second in, the press must be ignored; the same press after two seconds closes the
        // overlay.
        press.Click();
        Assert.True(node.ActiveSelf);
        Host.RunFor(1f);
        press.Click();
        Assert.False(node.ActiveSelf);

        Host.RunFor(2f);
        Assert.Equal("21/" + GameData.luckySpinItemTotal[0], Text("LuckDrawCollectNode/LuckDrawCollectItem0/text_number"));
    }

    [Fact]
    public void The_last_spin_of_the_day_leaves_no_spins_no_cooldown_and_the_cover_up()
    {
        // Four of the day's five spins are used, so one remains. curEnergy counts the spins used,
        // while energy is the day's allowance.
        Start(usedToday: 4);
        Assert.Equal(5, GameData.energy);
        Draw(1);
        Spin.PlayInAnim();
        Assert.Equal("1", Text("remain/text_remain"));
        Spin.PlayVideoReceivedReward();
        RunUntilStopped();
        Host.RunFor(3f);

        Assert.Equal("0", Text("remain/text_remain"));
        Assert.True(Covered);
        // The cover stays up because no spins are left, not because a cooldown is running.
        Assert.False(Spin.IsCoolingDown);
        Assert.Equal(4 + 1, Host.Prefs.GetInt("curEnergy"));
    }

    [Fact]
    public void The_cooldown_counts_down_one_second_apart_and_then_lifts_the_cover()
    {
        Start();
        // Must be set before the spin, since the cooldown starts from it when the wheel stops.
        ConfigData.Instance.wheelCd = 3;
        Draw(7);
        Spin.PlayInAnim();
        Spin.PlayVideoReceivedReward();
        var shown = new List<string>();
        Host.RunUntil(() => !Spin.IsSpinning, 60 * 5);
        // Reads the text in each frame but keeps it only when it changes, so the list is the exact
        // sequence shown, and a skipped or repeated number would fail the comparison.
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            string text = Text("nextIn/text_nextIn");
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            Host.RunFrames(1);
        }
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        // A cooldown that has run out ends at -1, one past the last number shown, while 0 is the
        // value when none was started.
        Assert.Equal(-1, GameData.spinCDTime);
        Assert.False(Covered);
        Assert.False(Spin.IsCoolingDown);
        Assert.True(Spin.IsVideoOffered);
    }

    public static TheoryData<string> NoSpinStates => new() { "spinning", "cooldown", "none left" };

    [Theory]
    [MemberData(nameof(NoSpinStates))]
    public void A_watch_press_while_no_spin_is_allowed_spends_nothing_and_shows_no_video(string state)
    {
        // Five used spins are the whole day's allowance, which gives the state with none left.
        Start(usedToday: state == "none left" ? 5 : 0);
        Draw(2);
        // Set before the popup opens, so that it opens into a running cooldown.
        if (state == "cooldown") GameData.spinCDTime = 10;
        Spin.PlayInAnim();
        if (state == "spinning") Spin.PlayVideoReceivedReward();
        // Taken after the spin of the spinning case has begun, so that only what the press itself
        // spends could make a difference.
        int adsLeft = GameData.AdTimeLeft, spins = GameData.luckySpinCount;

        Spin.AdClick();
        // A few frames give a video the chance to appear, so its absence means something.
        Host.RunFrames(3);

        Assert.False(Spin.IsVideoOffered);
        Assert.Null(Net.Overlay);
        Assert.Equal(adsLeft, GameData.AdTimeLeft);
        Assert.Equal(spins, GameData.luckySpinCount);
        Assert.True(Covered);
    }

    [Fact]
    public void Midnight_after_the_last_spin_gives_the_new_day_its_spins_with_no_cooldown_carried_over()
    {
        Start(usedToday: 4);
        Draw(4);
        Spin.PlayInAnim();
        Spin.PlayVideoReceivedReward();
        RunUntilStopped();
        Assert.True(Covered);
        // The last spin sets a cooldown too, which gives midnight something to clear; without it
        // the check for 0 below would prove little.
        Assert.True(GameData.spinCDTime > 0);

        var local = Host.Clock.LocalNow;
        // Moves the clock to one minute past the next midnight, whatever the time is now; the
        // frames that follow let the running game notice the new day.
        Clock.Advance(local.Date.AddDays(1).AddMinutes(1) - local);
        Host.RunFor(2f);

        Assert.Equal(0, GameData.curEnergy);
        Assert.Equal(0, GameData.spinCDTime);
        Assert.Equal("5", Text("remain/text_remain"));
        Assert.False(Covered);
        Assert.True(Spin.IsVideoOffered);
    }

    [Fact]
    public void A_spin_paid_through_the_video_keeps_the_popup_open_and_looks_at_the_watch_button_again()
    {
        Start();
        ConfigData.Instance.wheelCd = 2;
        Draw(6);
        Spin.PlayInAnim();
        Host.RunFrames(2);
        Assert.True(Spin.showGo!.ActiveSelf);
        // Presses the real button instead of calling the reward, so the spin has to be earned
        // through the whole path: the overlay opens, closes by itself, and only then does the
        // wheel turn.
        Spin.Owner.FindChild("adBtn/Show/button")!.GetComponent<ButtonWidget>()!.Click();
        Host.RunUntil(() => Net.Overlay != null, 60);
        Host.RunUntil(() => Net.Overlay == null, 60 * 10);
        Host.RunUntil(() => Spin.spinSteps > 0, 60);
        // The popup must stay open after the video, or the player would not see the spin they paid
        // for.
        Assert.False(Spin.ifClose);
        RunUntilStopped();

        // The video just shown is gone: the face turns to loading until the next one is ready and the cooldown is over.
        Assert.False(Spin.showGo.ActiveSelf);
        Host.RunUntil(() => Spin.showGo.ActiveSelf, 60 * 10);
        Assert.False(Covered);
        Assert.Contains("wheel_play", AdReportsSeen);
    }

    [Fact]
    public void A_restart_during_the_chip_flight_keeps_the_chip_and_drops_the_cooldown()
    {
        Start(chipsOfTv: 9);
        Draw(1);
        Spin.PlayInAnim();
        Spin.PlayVideoReceivedReward();
        RunUntilStopped();
        // Long enough for the chip to be in flight, too short for it to land; the report of 10
        // shows it is already counted.
        Host.RunFor(0.3f);
        Assert.True(Spin.flyAnim[1].ActiveSelf);
        Assert.Contains("tv_count_10", Reports);

        Restart();
        // The restarted game gets a new ad network before StartGame, in the same order as in
        // Start.
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
        StartGame();
        Spin.PlayInAnim();
        Host.RunFrames(2);

        Assert.Equal("10/" + GameData.luckySpinItemTotal[1], Text("LuckDrawCollectNode/LuckDrawCollectItem1/text_number"));
        // The cooldown does not outlive the restart, but the used spin does: 5 - 1 leaves 4.
        Assert.Equal(0, GameData.spinCDTime);
        Assert.Equal("4", Text("remain/text_remain"));
        Assert.False(Covered);
    }

    [Fact]
    public void A_restart_while_the_wheel_still_turns_keeps_the_chip_the_video_paid_for()
    {
        Start(chipsOfTv: 9);
        Draw(1);
        Spin.PlayInAnim();
        Spin.PlayVideoReceivedReward();
        // Half a second in, the wheel has not stopped and no chip flies, so the chip found after
        // the restart cannot come from anything done at the stop.
        Host.RunFor(0.5f);
        Assert.True(Spin.IsSpinning);
        Assert.False(Spin.flyAnim[1].ActiveSelf);

        Restart();
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
        StartGame();
        Spin.PlayInAnim();
        Host.RunFrames(2);

        Assert.Equal("10/" + GameData.luckySpinItemTotal[1], Text("LuckDrawCollectNode/LuckDrawCollectItem1/text_number"));
    }

    [Fact]
    public void A_collection_that_needs_no_chips_reads_full()
    {
        Start();
        // With nothing needed, the share 3 / 0 has no usable value, so the bar is expected to read
        // full.
        GameData.luckySpinItemTotal[2] = 0;
        GameData.luckySpinHaveItem[2] = 3;
        // The arrays were changed behind the popup's back, so this collection has to be redrawn by
        // hand.
        Spin.UpdateSingleData(2);
        Assert.Equal(1f, Spin.progressBarImage[2].FillAmount);
        Assert.Equal("3/0", Text("LuckDrawCollectNode/LuckDrawCollectItem2/text_number"));
    }

    [Fact]
    public void A_collection_press_opens_its_prize_tips()
    {
        Start();
        Spin.PlayInAnim();
        Host.RunFor(1f);
        Spin.Owner.FindChild("LuckDrawCollectNode/LuckDrawCollectItem4")!.GetComponent<ButtonWidget>()!.Click();
        var tips = (PopLuckySpinTips)Caromel.uiManager!.popManager!.popLuckySpinTips!;
        Assert.False(tips.ifClose);
        Assert.Equal("Farberware Professional Dishwasher", tips.View.PrizeName.Text);
        Assert.Equal("Collected " + GameData.luckySpinItemTotal[4] + " chips to win the real rewards !", tips.View.PrizeTips.Text);
        Assert.Equal(new[] { false, false, false, false, true, false }, tips.View.Items.Select(i => i.ActiveSelf));
    }

    /// <summary>
    /// Runs once with a support page and once without, because the page decides which button the
    /// tips of a full collection offer.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/support")]
    [InlineData("")]
    public void The_chip_that_fills_a_collection_marks_it_complete_and_its_tips_say_what_next(string supportPage)
    {
        ConstData.FacebookUrl = supportPage;
        // One chip short of the 30 needed, so a single spin fills the collection.
        Start(chipsOfTv: 29);
        int needed = GameData.luckySpinItemTotal[1];
        Assert.Equal(30, needed);
        Spin.PlayInAnim();
        Assert.False(Spin.View.Completes[1].ActiveSelf);

        Draw(1);
        Spin.PlayVideoReceivedReward();
        RunUntilStopped();
        // The number on screen changes only when the chip has landed, so this waits out the
        // flight's two phases and a little more.
        Host.RunFor(LuckySpin.FlightWait + LuckySpin.FlightHold + 0.2f);
        Assert.Equal("30/30", Text(LuckySpinView.NumberPath(1)));
        Assert.True(Spin.View.Completes[1].ActiveInHierarchy);
        Assert.Equal(KitStyle.Gold, Spin.progressBarImage[1].Color);
        Assert.Equal(new[] { false, true, false, false, false, false }, Spin.View.Completes.Select(c => c.ActiveSelf));

        Spin.View.CollectButtons[1].Click();
        var tips = (PopLuckySpinTips)Caromel.uiManager!.popManager!.popLuckySpinTips!;
        Assert.True(tips.View.Complete.ActiveSelf);
        bool claim = supportPage.Length > 0;
        Assert.Equal("All 30 chips collected! " + (claim ? PopLuckySpinTips.ClaimTip : PopLuckySpinTips.KeepSpinningTip), tips.View.PrizeTips.Text);
        // One way on, never a button that leads nowhere: the claim where there is a page to claim through, else OK.
        Assert.Equal(claim, tips.View.ContactUs.Owner.ActiveSelf);
        Assert.Equal(!claim, tips.View.Ok.Owner.ActiveSelf);
        if (claim)
        {
            tips.View.ContactUs.Click();
            Assert.Equal(supportPage, Host.Device.LastOpenedUrl);
        }

        // A collection still filling says how many chips win it, as before.
        tips.PlayOutAnim();
        Host.RunFor(1f);
        Spin.View.CollectButtons[2].Click();
        Assert.False(tips.View.Complete.ActiveSelf);
        Assert.True(tips.View.Ok.Owner.ActiveSelf);
        Assert.False(tips.View.ContactUs.Owner.ActiveSelf);
    }

    [Fact]
    public void The_hud_entry_opens_the_lucky_spin_for_players_who_see_prizes()
    {
        Start();
        var entry = Caromel.uiManager!.Owner.FindChild(LuckySpinHud.EntryName)!;
        Assert.True(entry.ActiveInHierarchy);
        entry.GetComponent<ButtonWidget>()!.Click();
        Assert.False(Spin.ifClose);
    }

    [Fact]
    public void An_organic_player_gets_no_lucky_spin_entry()
    {
        // Set before Start, so that the game already starts with an organic player.
        Host.Services.DesktopAttribution.Organic = true;
        Start();
        Assert.True(Caromel.OrgState);
        Assert.False(Caromel.uiManager!.Owner.FindChild(LuckySpinHud.EntryName)!.ActiveInHierarchy);
    }

    private List<string> AdReportsSeen { get; } = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so the list starts empty, and the static
    /// listener is pointed at it before Start runs.
    /// </summary>
    public LuckySpinTests() => AdReports.listener = AdReportsSeen.Add;
}
