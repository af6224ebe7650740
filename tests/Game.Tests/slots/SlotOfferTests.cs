/*
 * Runs the slot offers in the full game scene: the extra spin earned by a video, and the timed
 * easy-slots period with its hand guide. Start sets up simulated ads and the saved preferences,
 * after which the tests reach the popups through Pops and the reels through Caromel.symbolBoard.
 * Spins are counted as differences in SlotStats.slot_spins, and timers are checked shortly after
 * they fall due.
 */
using Game.Tests.Support;
using Platform.Ads;
using Platform.UI;
using Tavrin;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public sealed class SlotOfferTests : GameSceneTestBase
{
    private PopManager Pops => Caromel.uiManager!.popManager!;

    private void Start()
    {
        // The ads close themselves, so a test that plays a video need not dismiss it.
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
        StartGame(p => { p.SetInt("firstIntoGame", 1); p.SetInt("NormalBallCount", 100); });
    }

    [Fact]
    public void A_slot_again_paid_in_the_wait_before_a_hole_spin_is_its_own_spin_after_it()
    {
        Start();
        var board = Caromel.symbolBoard!;
        int spins = SlotStats.slot_spins;
        board.BallIntoSlotHole(null);
        Host.RunFor(0.5f);
        // Half a second in, the board is inside the 1.5 s wait: busy, though no reel turns yet.
        Assert.True(board.IsBusy && !board.slotsStart);

        ((PopSlotAgain)Pops.popSlotAgain!).ReceivedRewardComplete();
        Assert.Equal(1, GameData.slotTime);
        Assert.False(board.slotsStart);

        Host.RunUntil(() => SlotStats.slot_spins == spins + 2 && !board.slotsStart, 60 * 15);
        Assert.Equal(0, GameData.slotTime);
        // Longer than a whole spin, so a surplus third one would have been counted by now.
        Host.RunFor(4f);
        Assert.Equal(spins + 2, SlotStats.slot_spins);
    }

    [Fact]
    public void The_slot_again_video_runs_one_more_spin_that_never_offers_itself_again()
    {
        Start();
        var board = Caromel.symbolBoard!;
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        var pop = (PopSlotAgain)Pops.popSlotAgain!;
        // Raised by hand in place of a losing spin; opening the popup must use it up.
        GameData.slotAgain = true;
        pop.PlayInAnim();
        Assert.False(GameData.slotAgain);
        int spins = SlotStats.slot_spins;
        pop.Owner.FindChild("adBtn/Show/button")!.GetComponent<ButtonWidget>()!.Click();
        Host.RunUntil(() => board.slotsStart, 60 * 15);
        Assert.True(board.IsSlotsAgain);
        // The extra spin must not raise the offer again, even if it loses.
        Assert.False(GameData.slotAgain);
        Host.RunUntil(() => !board.slotsStart, 60 * 5);
        Assert.Equal(spins + 1, SlotStats.slot_spins);
        Assert.True(pop.ifClose);
    }

    [Fact]
    public void Restarting_the_easy_slots_countdown_keeps_one_tick_a_second_and_a_full_period()
    {
        Start();
        Caromel.EasySlotPlay("start");
        // The extra 0.2 s puts the check clear of the tenth tick: 30 - 10 = 20.
        Host.RunFor(10.2f);
        Assert.Equal(20, Pops.easySlotsCount);

        Caromel.EasySlotPlay("start");
        Assert.Equal(30, Pops.easySlotsCount);
        // If the first countdown were still running, two ticks a second would give 20 here, not
        // 25.
        Host.RunFor(5.2f);
        Assert.Equal(25, Pops.easySlotsCount);
        // The count reaches 0 now, but the label stays up until the following tick.
        Host.RunFor(25f);
        Assert.True(Caromel.easySlotTime!.ActiveSelf);
        Assert.Equal(0, Pops.easySlotsCount);
        Host.RunFor(1f);
        Assert.False(Caromel.easySlotTime.ActiveSelf);
        Assert.False(Pops.EasySlotsRunning);
    }

    [Fact]
    public void The_easy_slots_hand_guide_comes_back_after_45_seconds_only_while_no_period_runs()
    {
        Start();
        var pop = (PopEasySlot)Pops.popEasySlot!;
        pop.PlayInAnim();
        Assert.False(Caromel.spine_hand_easySlot!.ActiveSelf);
        Host.RunFor(20f);
        Caromel.EasySlotPlay("start");
        // 45.1 s after the popup opened, the guide is due, but the period begun at 20 s still has
        // about 5 s to run and holds it back.
        Host.RunFor(25.1f);
        Assert.True(Pops.EasySlotsRunning);
        Assert.False(Caromel.spine_hand_easySlot.ActiveSelf);
        // The guide gets its next chance 45 s later, at 90 s, long after the period ended.
        Host.RunFor(45f);
        Assert.False(Pops.EasySlotsRunning);
        Assert.True(Caromel.spine_hand_easySlot.ActiveSelf);
    }
}
