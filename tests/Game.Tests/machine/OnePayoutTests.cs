/*
 * Checks that a ball's first deciding contact settles its launch and that later contacts pay
 * nothing more. Most tests take a ball from PoolBall and feed it contacts by hand, then compare
 * the ticket total, the machine's counters and the ball's return to the pool. One test lets
 * physics drop the ball into a real hole instead.
 */
using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Machine;

/// <summary>Each launch of a ball is resolved once, however often it touches hole bottoms.</summary>
[Collection(GameStateCollection.Name)]
public sealed class OnePayoutTests : GameSceneTestBase
{
    private void Ready() => StartGame(SavedGame.Returning().Balls(10));

    /// <summary>
    /// Gives an outer hole a ticket prize of a known size, so the exact rise in LotteryAmount shows
    /// which hole paid and how often.
    /// </summary>
    private static void TicketHole(int index, int amount)
    {
        GameData.outRingType[index] = 1;
        GameData.outRingCount[index] = amount;
    }

    public static TheoryData<string, string[]> Contacts => new()
    {
        // resting on the bottom: several contact starts in the same hole
        { "rest", new[] { "outerCollider_4", "outerCollider_4", "outerCollider_4" } },
        // a bounce out of one bottom into the next
        { "two bottoms", new[] { "outerCollider_4", "outerCollider_5" } },
        // in the hole, then rolling off onto the floor
        { "hole then floor", new[] { "outerCollider_4", "plane" } },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_hole_pays_once_per_launch(string _, string[] contacts)
    {
        Ready();
        TicketHole(4, 70);
        // A different amount from hole 4 exposes a second payout: the total would rise by 160, not
        // 70.
        TicketHole(5, 90);
        int tickets = GameData.LotteryAmount;
        var ball = PoolBall(new Vector3(0f, 3f, 0f));
        foreach (var c in contacts)
        {
            if (c == "plane") { ball.ContactBegun("plane"); continue; }
            // The contact itself only says that a hole bottom was touched; colliderName tells
            // which hole, so it must be set first.
            ball.colliderName = c;
            ball.ContactBegun("intoCollider");
        }
        Assert.Equal(tickets + 70, GameData.LotteryAmount);
        Assert.Equal((1, 0, 0), (MachineStats.outer, MachineStats.plane, MachineStats.slot));
        Host.RunFor(2);
        AssertBackInPool(ball);
    }

    [Fact]
    public void A_slot_ball_on_the_bottom_owes_one_spin_and_a_fever_ball_starts_one_fever()
    {
        Ready();
        var slotBall = PoolBall(new Vector3(0f, 3f, 0f));
        for (int i = 0; i < 4; i++) slotBall.ContactBegun("intoCollider");
        var feverBall = PoolBall(new Vector3(0f, 3f, 0f));
        for (int i = 0; i < 4; i++) feverBall.ContactBegun("down");
        Host.RunFor(1.6);
        Assert.True(Caromel.symbolBoard!.slotsStart);
        // One spin was counted and none is still waiting, because the spin owed has already
        // started on the board.
        Assert.Equal((1, 0), (GameData.SlotsTimes, GameData.slotTime));
        Assert.Equal(1, GameData.FeverTimes);
        Assert.Equal((1, 1), (MachineStats.slot, MachineStats.fever));
    }

    [Fact]
    public void A_ball_resting_in_a_real_hole_pays_once()
    {
        Ready();
        var zone = Host.Find("outerCollider_9")!;
        // The next drawn prize must not be the same size, so a second payout would show.
        TicketHole(9, 777);
        // Taken before the drop, so the prize is measured as a difference from whatever the save
        // held.
        int tickets = GameData.LotteryAmount;
        var ball = PoolBall(zone.Position + new Vector3(0f, 0.12f, 0f));
        Host.RunFor(1.5);
        Assert.Equal(BallEnding.Outer, ball.ending);
        Assert.Equal(tickets + 777, GameData.LotteryAmount);
        Assert.Equal(1, MachineStats.outer);
    }

    [Fact]
    public void A_pooled_ball_that_reaches_the_catch_zone_is_not_destroyed_later_and_pays_again_next_launch()
    {
        Ready();
        var pool = Caromel.ballController!.ballObjectPool!;
        var ball = PoolBall(new Vector3(0f, 3f, 0f));
        ball.ContactBegun("plane");
        // The floor contact has already settled this launch, yet the catch zone still adds to its
        // own counter. The wait below gives any delayed removal time to act before the ball is
        // checked.
        ball.CollisionState(Host.Find("ground")!);
        Assert.Equal((0, 1), (MachineStats.plane, MachineStats.ground));
        Host.RunFor(2.5);
        Assert.False(ball.Owner.IsDestroyed);
        Assert.Contains(ball.Owner, pool.pool);

        // The next launch of the same ball starts unresolved.
        Assert.Same(ball.Owner, pool.GetInstance());
        Host.RunFrames(1);
        TicketHole(2, 40);
        int tickets = GameData.LotteryAmount;
        // Paying here shows that taking the ball from the pool cleared its settled state;
        // otherwise this contact would be ignored like a repeated one.
        ball.colliderName = "outerCollider_2";
        ball.ContactBegun("intoCollider");
        Assert.Equal(tickets + 40, GameData.LotteryAmount);
    }
}
