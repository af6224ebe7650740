using System.Globalization;
using Game.Tests.Support;
using Platform.Ads;
using Platform.Core;
using Platform.UI;
using Tavrin;

namespace Game.Tests.Machine;

/// <summary>A quit while a reward the player watched a video for is still under way: the next start gives it, once.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PaidRewardQuitTests : GameSceneTestBase
{
    private PopManager Pops => Caromel.uiManager!.popManager!;
    private SimulatedAdNetwork Net => (SimulatedAdNetwork)Host.Ads;
    private LuckySpin Spin => (LuckySpin)Pops.luckDraw!;

    private void Start(Action<Platform.Storage.Prefs>? more = null)
    {
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
        int today = int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        StartGame(SavedGame.Returning().Balls(100).LastLogin(today).AdsLeft(ConstData.TotalAdTimes).Then(more));
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
    }

    /// <summary>Quits as a player does and starts again over the same progress.</summary>
    private void QuitAndStart()
    {
        Restart();
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
        StartGame();
    }

    /// <summary>Taps the offer's watch button and lets the video play and close.</summary>
    private void Watch(ADPop offer)
    {
        Host.RunFor(1f);
        TapOn(offer.Owner.FindChild("adBtn/Show/button")!);
        Host.RunUntil(() => Net.Overlay != null, 60);
        Host.RunUntil(() => Net.Overlay == null && offer.mCanClick, 60 * 20);
        Host.RunFor(0.2f);
    }

    private string Chips(int prize) =>
        Spin.Owner.FindChild("LuckDrawCollectNode/LuckDrawCollectItem" + prize + "/text_number")!.GetComponent<TextWidget>()!.Text;

    [Fact]
    public void A_slot_again_video_paid_while_the_reels_turn_is_spun_after_a_quit_with_the_spin_that_was_turning_as_drawn()
    {
        Start();
        var board = Caromel.symbolBoard!;
        board.DoSlots();
        // Whatever the reels were drawn to show, say the table's third entry (a win).
        SlotsManager.Instance.SetSlotsResult(2, false);
        GameData.slotAgain = true;
        Pops.ShowSlotAgain();
        Watch((ADPop)Pops.popSlotAgain!);
        Assert.True(board.slotsStart);
        Assert.Equal(1, GameData.slotTime);
        Assert.Equal(2, Host.Prefs.GetInt(PrefKeys.SlotsOwed));

        QuitAndStart();
        board = Caromel.symbolBoard!;
        int spins = SlotStats.slot_spins;
        // The spin that was turning comes back with what it had drawn, not drawn again.
        Host.RunUntil(() => board.slotsStart, 60 * 5);
        Assert.Equal(2, SlotsManager.SlotsResultIndex);
        Assert.Equal(Enumerable.Repeat(SlotsManager.SlotsId[2], 3), board.handList);
        Host.RunUntil(() => SlotStats.slot_spins == spins + 2 && !board.IsBusy, 60 * 20);
        Host.RunFor(5f);
        Assert.Equal(spins + 2, SlotStats.slot_spins);
        Assert.Equal(0, Host.Prefs.GetInt(PrefKeys.SlotsOwed));

        // Paid once: the next start owes nothing.
        QuitAndStart();
        spins = SlotStats.slot_spins;
        Host.RunFor(5f);
        Assert.Equal(spins, SlotStats.slot_spins);
    }

    [Fact]
    public void An_easy_slots_period_running_at_a_quit_goes_on_with_what_was_left_of_it()
    {
        Start();
        TapOn(Caromel.uiManager!.Owner.FindChild("bottom/btn_easySlots")!);
        Watch((ADPop)Pops.popEasySlot!);
        Assert.True(Caromel.easySlotTime!.ActiveSelf);
        Host.RunFor(10f);
        string left = Caromel.text_easySlotTime!.Text;
        int seconds = int.Parse(left, CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 15, 25);

        QuitAndStart();
        Host.RunFor(0.6f);
        Assert.True(Caromel.easySlotTime!.ActiveSelf);
        Assert.Equal(left, Caromel.text_easySlotTime!.Text);
        Assert.Equal(-0.322f, Caromel.bighole!.LocalPosition.Y, 3);

        // It ends when what was left has run out (the badge's last second included), and the hole goes back.
        Host.RunFor(seconds + 0.2f);
        Assert.True(Caromel.easySlotTime.ActiveSelf);
        Host.RunFor(0.5f);
        Assert.False(Caromel.easySlotTime.ActiveSelf);
        Host.RunFor(0.6f);
        Assert.Equal(-0.1f, Caromel.bighole.LocalPosition.Y, 3);
        Assert.Equal(0, Host.Prefs.GetInt(PrefKeys.EasySlotsLeft));
        QuitAndStart();
        Host.RunFor(1f);
        Assert.False(Caromel.easySlotTime!.ActiveSelf);
    }

    [Fact]
    public void A_quit_while_the_first_lucky_spin_turns_keeps_its_award_and_the_next_spin_pays_its_own_chip()
    {
        Start(p =>
        {
            p.SetInt(PrefKeys.FirstShowAwardIphone, 0);
            p.SetString(PrefKeys.LuckySpinHaveItemString, "0,0,0,0,0,0");
        });
        TapOn(Caromel.uiManager!.Owner.FindChild(LuckySpinHud.EntryName)!);
        Watch(Spin);
        Assert.True(Spin.IsSpinning);

        QuitAndStart();
        Assert.Equal(1, Host.Prefs.GetInt("firstShowAwardIphone"));
        TapOn(Caromel.uiManager!.Owner.FindChild(LuckySpinHud.EntryName)!);
        Host.RunFor(1f);
        Assert.Equal("21/" + GameData.luckySpinItemTotal[0], Chips(0));

        // The next spin is an ordinary one: it lands where it is drawn, with no second award.
        Spin.drawChip = () => new List<int> { 1, 1 };
        Watch(Spin);
        Host.RunUntil(() => !Spin.IsSpinning, 60 * 5);
        Host.RunFor(2.5f);
        Assert.Equal(1, Spin.targetIndex);
        Assert.False(Caromel.spineFirstLuckySpinNode!.ActiveSelf);
        Assert.Equal("21/" + GameData.luckySpinItemTotal[0], Chips(0));
        Assert.Equal("1/" + GameData.luckySpinItemTotal[1], Chips(1));
    }
}
