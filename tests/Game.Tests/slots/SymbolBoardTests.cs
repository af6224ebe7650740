/*
 * Checks SymbolBoard from its construction through spinning and stopping to the payout. The base
 * class builds the board and records its outward calls, while AlwaysWin and AlwaysLose load a
 * table with one possible outcome. DoSlots draws and starts the reels; when the last has settled,
 * the prize is credited and either a queued spin starts or the slot-again offer may follow.
 * Results are read from GameData and SlotStats, so most tests run until slotsStart is false before
 * they assert.
 */
using Game.Tests.Support;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class SymbolBoardTests : SlotBoardTestBase
{
    [Fact]
    public void The_board_builds_three_reels_at_their_places_with_eight_faces()
    {
        Assert.Equal(3, Board.cellList.Count);
        for (int i = 0; i < 3; i++)
        {
            var cell = Board.cellList[i];
            // Each reel turns 0.2 s longer than the one before: 2.0, 2.2 and 2.4 s.
            Assert.Equal(2.0f + 0.2f * i, cell.time, 4);
            Assert.Equal(i, cell.columnIndex);
            // The x positions fall by 0.39: 0.416, 0.026 and -0.364.
            Assert.Equal(0.416f - 0.39f * i, cell.Owner.Position.X, 4);
            Assert.Equal(0.825f, cell.Owner.Position.Y, 4);
            Assert.Equal(-1.12f, cell.Owner.Position.Z, 4);
            Assert.Equal(SlotsCellTemplate.FaceCount, cell.cell.Count);
            Assert.Equal(1, ShownSkin(i));
        }
        Assert.True(Host.Find("slotlight")!.ActiveSelf);
        Assert.False(Host.Find("light_slotsRoll")!.ActiveSelf);
    }

    [Fact]
    public void Symbols_land_at_half_time_and_the_stop_follows_the_last_shake()
    {
        AlwaysWin(1004, type: 1, count: 3);
        double start = Host.Time.GameTime;
        Board.DoSlots();
        Assert.True(Board.slotsStart);
        Assert.True(Host.Find("light_slotsRoll")!.ActiveSelf);
        Assert.False(Host.Find("slotlight")!.ActiveSelf);
        for (int reel = 0; reel < 3; reel++)
        {
            // Skin 4 belongs to id 1004. The reels start out on skin 1, so a win on 1001 would
            // give no visible change to time.
            Host.RunUntil(() => ShownSkin(reel) == 4, 200);
            // Half of each reel's turning time: 1.0, 1.1 and 1.2 s.
            Assert.InRange(Host.Time.GameTime - start, 1.0 + 0.1 * reel - 0.001, 1.0 + 0.1 * reel + 0.034);
        }
        Host.RunUntil(() => !Board.slotsStart, 200);
        // The last reel turns for 2.4 s and its shake ends 0.2 s later, at 2.6 s.
        Assert.InRange(Host.Time.GameTime - start, 2.599, 2.65);
        Assert.True(Host.Find("slotlight")!.ActiveSelf);
        Assert.False(Host.Find("light_slotsRoll")!.ActiveSelf);
        Assert.Equal(3, GameData.LotteryAmount);
        Assert.Equal(new[] { (1, 3) }, FlyIns);
        Assert.Equal((1, 1), (SlotStats.slot_spins, SlotStats.slot_wins));
        // Settled after whole turns: the drawn face is the one in front again.
        var rotation = Board.cellList[2].Owner.LocalRotation;
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(Math.Abs(System.Numerics.Quaternion.Dot(rotation, System.Numerics.Quaternion.Identity)) > 0.9999f);
    }

    [Fact]
    public void A_start_while_turning_changes_nothing()
    {
        AlwaysWin(1003, type: 1, count: 1);
        Board.DoSlots();
        var drawn = SlotsManager.SlotsResultList;
        GameData.slotTime = 1;
        // A second draw would land on 1006 and a started spin would use up the queued one; the
        // same result list and an unchanged slotTime rule out both.
        AlwaysWin(1006, type: 1, count: 1);
        Board.StartSlots();
        Assert.Same(drawn, SlotsManager.SlotsResultList);
        Assert.Equal(1, GameData.slotTime);
        Assert.Equal(1, SlotStats.slot_spins);
    }

    [Fact]
    public void Spins_queued_during_a_spin_run_back_to_back_and_the_offer_follows_only_the_last()
    {
        AlwaysLose(type: 1, count: 2);
        GameData.AdTimeLeft = 5;
        Board.DoSlots();
        // With the spin already turning this makes three, each paying 2 tickets, 6 in all.
        GameData.slotTime += 2;
        Host.RunUntil(() => SlotStats.slot_spins == 3 && !Board.slotsStart, 60 * 12);
        Assert.Equal(0, GameData.slotTime);
        Assert.Equal(6, GameData.LotteryAmount);
        Assert.Equal(3, FlyIns.Count);
        Assert.Equal(new[] { 3 }, SlotAgainAtSpin);
        // Time enough for a fourth spin to begin, if one were still queued.
        Host.RunFor(3);
        Assert.Equal(3, SlotStats.slot_spins);
    }

    /// <summary>
    /// Only the first row is offered; each of the others breaks one condition: no ads left, a spin
    /// that was itself a slot-again, and a win.
    /// </summary>
    [Theory]
    [InlineData(false, 5, false, true)]
    [InlineData(false, 0, false, false)]
    [InlineData(false, 5, true, false)]
    [InlineData(true, 5, false, false)]
    public void The_slot_again_offer_follows_only_a_paid_for_loss_with_ads_left(bool win, int adsLeft, bool again, bool offered)
    {
        if (win) AlwaysWin(1002, 1, 1);
        else AlwaysLose();
        GameData.AdTimeLeft = adsLeft;
        if (again) Board.DoSlotsAgain();
        else Board.DoSlots();
        // The flag is decided when the spin starts, but the offer opens only once the reels have
        // stopped.
        Assert.Equal(offered, GameData.slotAgain);
        RunUntilStopped();
        Assert.Equal(offered ? 1 : 0, SlotAgainAtSpin.Count);
    }

    [Fact]
    public void A_losing_entry_with_an_amount_pays_it_on_every_loss()
    {
        // The payout follows the drawn entry's amount, not whether it won: 4 + 4 = 8 tickets while
        // slot_wins stays 0.
        AlwaysLose(type: 1, count: 4);
        Board.DoSlots();
        RunUntilStopped();
        Board.DoSlots();
        RunUntilStopped();
        Assert.Equal(8, GameData.LotteryAmount);
        Assert.Equal(0, SlotStats.slot_wins);
    }

    [Fact]
    public void Five_prize_balls_drop_over_four_fifths_of_a_second()
    {
        AlwaysWin(1005, type: 2, count: 5);
        Board.DoSlots();
        RunUntilStopped();
        Host.RunFor(1.5);
        Assert.Equal(5, BallTimes.Count);
        // Five balls have four gaps of 0.2 s between them, 0.8 s in all.
        Assert.InRange(BallTimes[4] - BallTimes[0], 0.79, 0.85);
        Assert.Empty(FlyIns);
    }

    /// <summary>
    /// The amount acts as a percentage of the room left: 10 % of 100000 is 10000. With no room the
    /// result would be 0, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(100000, 10, 10000)]  // a tenth of the room
    [InlineData(0, 10, 1)]           // no room left: still a cent
    public void A_dollar_win_pays_by_the_dollar_rule_and_at_least_a_cent(int riskLimit, int amount, int expected)
    {
        WheelData.Instance.dollarRiskLimit.Add(riskLimit);
        WheelData.Instance.dollarRiskBallCount.Add(100000);
        AlwaysWin(1003, type: 0, count: amount);
        Board.DoSlots();
        RunUntilStopped();
        Assert.Equal(expected, GameData.DollarAmount);
        Assert.Equal(new[] { (0, expected) }, FlyIns);
    }

    /// <summary>
    /// Type 3 is none of dollars (0), tickets (1) or balls (2). An amount of -5 must be ignored,
    /// not taken off the tickets.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, -5)]
    public void Unknown_types_and_non_positive_amounts_credit_nothing(int type, int amount)
    {
        AlwaysWin(1003, type, amount);
        Board.DoSlots();
        RunUntilStopped();
        // Prize balls drop after the stop, so the test waits a little before it finds that none
        // came.
        Host.RunFor(0.5);
        Assert.Equal((0, 0), (GameData.LotteryAmount, GameData.DollarAmount));
        Assert.Empty(BallTimes);
        Assert.Empty(FlyIns);
    }
}
