/*
 * Checks what a ball falling into the slot hole sets off on SymbolBoard: a wait of 1.5 s, then a
 * spin. Balls or spins arriving in between are counted in GameData.slotTime and played one after
 * another, so none is lost.
 */
using Game.Tests.Support;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class SlotHoleTests : SlotBoardTestBase
{
    [Fact]
    public void A_ball_starts_a_spin_a_second_and_a_half_later()
    {
        AlwaysWin(1002, type: 1, count: 1);
        double start = Host.Time.GameTime;
        Board.BallIntoSlotHole(null);
        Assert.False(Board.slotsStart);
        Host.RunUntil(() => Board.slotsStart, 200);
        // The margins allow for time moving in whole frames.
        Assert.InRange(Host.Time.GameTime - start, 1.499, 1.534);
    }

    [Theory]
    [InlineData(0.5)]   // during the wait before the first spin
    [InlineData(2.0)]   // while the reels turn
    public void Each_ball_gets_its_own_credited_spin(double secondBallAt)
    {
        AlwaysLose(type: 1, count: 3);
        GameData.AdTimeLeft = 5;
        Board.BallIntoSlotHole(null);
        Host.RunFor(secondBallAt);
        Board.BallIntoSlotHole(null);
        Board.BallIntoSlotHole(null);
        // Long enough for the 1.5 s wait and three spins of about 2.6 s each, roughly 9.3 s. Each
        // loss pays 3 tickets, which makes 9.
        Host.RunFor(12);
        Assert.Equal(3, SlotStats.slot_spins);
        Assert.Equal(9, GameData.LotteryAmount);
        Assert.Equal(new[] { 3 }, SlotAgainAtSpin);
        Assert.Equal(0, GameData.slotTime);
    }

    [Fact]
    public void A_spin_started_during_the_wait_leaves_the_balls_spin_owed()
    {
        AlwaysWin(1002, type: 1, count: 1);
        Board.BallIntoSlotHole(null);
        Host.RunFor(1.0);
        // This spin starts at 1.0 s and is still turning when the ball's wait ends at 1.5 s, so
        // the ball's spin stays owed in slotTime until the reels stop.
        Board.DoSlotsAgain();
        Host.RunFor(1.0);
        Assert.Equal(1, GameData.slotTime);
        Host.RunFor(10);
        Assert.Equal((0, false), (GameData.slotTime, Board.slotsStart));
        Assert.Equal(2, SlotStats.slot_spins);
        Assert.Equal(2, GameData.LotteryAmount);
    }
}
