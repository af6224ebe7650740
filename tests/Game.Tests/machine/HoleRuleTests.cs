/*
 * Feeds a ball its contacts by hand and checks what follows: prizes, lights, fever, slot spins and
 * the ball's return to the pool. Ready starts a game and places one pooled ball; a test then sets
 * colliderName to a hole's zone and calls ContactBegun with the trigger's tag, instead of waiting
 * for a real fall. The name has to be set first, because it decides which hole the contact counts
 * for. Results are read from GameData, MachineStats, the preferences and the pool.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class HoleRuleTests : GameSceneTestBase
{
    private Ball Ready()
    {
        StartGame(SavedGame.Returning().Balls(10));
        return PoolBall(new Vector3(0f, 3f, 0f));
    }

    [Fact]
    public void A_hole_light_goes_out_with_its_ball_and_lights_the_next_hole()
    {
        var ball = Ready();
        ball.colliderName = "outerCollider_4";
        ball.ContactBegun(WheelBuilder.HoleBottomTag);
        var light = ball.hole_light!;
        Assert.True(light.ActiveSelf);

        Host.RunFor(2);
        Assert.False(light.ActiveSelf);
        AssertBackInPool(ball);
        var next = PoolBall(new Vector3(0f, 3f, 0f));
        next.colliderName = "outerCollider_5";
        next.ContactBegun(WheelBuilder.HoleBottomTag);
        // The same light object serves the next hole, so the first ball must have let go of it by
        // now.
        Assert.Same(light, next.hole_light);
        Assert.True(light.ActiveSelf);
    }

    [Fact]
    public void A_ball_back_from_the_catch_zone_wears_the_skin_bought_while_it_played()
    {
        var ball = Ready();
        var pool = Caromel.ballController!.ballObjectPool!;
        // The skin changes while this ball is out of the pool, so it can only show on the ball if
        // the return puts it on.
        pool.ChangeMaterial(3);
        ball.CollisionState(Host.Find("ground")!);
        // A returned ball goes to the end of the pool's list.
        Assert.Same(ball.Owner, pool.pool[^1]);
        Assert.Equal("Material/ball_3", ball.Owner.GetComponent<Platform.Rendering.MeshRenderer>()!.Material!.Name);
    }

    [Fact]
    public void A_ball_back_from_a_hole_launches_again_like_a_new_copy()
    {
        var ball = Ready();
        var pool = Caromel.ballController!.ballObjectPool!;
        var body = ball.Owner.GetComponent<Platform.Physics.Body>()!;
        // Played hard: spinning, turned, resting on the wheel with contacts, wearing a bought skin.
        Host.RunFor(1.5);
        body.AngularVelocity = new Vector3(5f, 3f, 1f);
        body.Velocity = new Vector3(1f, -2f, 0.5f);
        // These frames turn the spin into a rotation, without which the later comparison with an
        // unturned copy would prove nothing.
        Host.RunFrames(2);
        pool.ChangeMaterial(3);
        Assert.NotEqual(Quaternion.Identity, ball.Owner.LocalRotation);
        ball.colliderName = "outerCollider_4";
        ball.ContactBegun(WheelBuilder.HoleBottomTag);
        Host.RunFor(2);
        AssertBackInPool(ball);

        // A newly built copy is the yardstick for the used ball. It joins the end of the pool,
        // which pushes the returned ball to second last.
        var fresh = pool.AllocateInstance().GetComponent<Ball>()!;
        Assert.Same(ball.Owner, pool.pool[^2]);
        // With the copy taken out, the returned ball is last again, and GetInstance hands out the
        // last one.
        pool.pool.Remove(fresh.Owner);
        var again = pool.GetInstance();
        Assert.Same(ball.Owner, again);
        again.Position = BallController.LaunchPoint;
        Assert.Equal(fresh.Owner.LocalRotation, again.LocalRotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        // Tag, zone name and ending must all be blank, or the next flight would begin with the
        // last one's result.
        Assert.Equal(("", "", (BallEnding?)null), (ball.colliderTag, ball.colliderName, ball.ending));
        Assert.Same(fresh.Owner.GetComponent<Platform.Rendering.MeshRenderer>()!.Material,
            again.GetComponent<Platform.Rendering.MeshRenderer>()!.Material);

        // It falls from the launch point awake, and its first hole pays it once.
        Host.RunFrames(3);
        Assert.False(body.IsSleeping);
        Assert.True(again.Position.Y < BallController.LaunchPoint.Y);
        // The first hole has already been counted, so the payment is checked as a rise of one from
        // here.
        int outer = MachineStats.outer;
        ball.colliderName = "outerCollider_5";
        ball.ContactBegun(WheelBuilder.HoleBottomTag);
        Assert.Equal(outer + 1, MachineStats.outer);
    }

    [Fact]
    public void A_ball_that_left_no_zone_counts_as_a_slot_ball_and_a_spin_follows()
    {
        var ball = Ready();
        // Ready leaves colliderName unset, and a contact without a zone is taken as the slot
        // entrance.
        ball.ContactBegun("intoCollider");
        Assert.Equal(1, GameData.SlotsTimes);
        Assert.Equal(1, Host.Prefs.GetInt("slotsTimes"));
        Assert.Equal(1, MachineStats.slot);
        Host.RunFor(1.6);
        Assert.True(Caromel.symbolBoard!.slotsStart);
    }

    [Fact]
    public void An_outer_hole_with_a_zero_dollar_prize_pays_1_cent_and_is_renewed()
    {
        var ball = Ready();
        // Type 0 is the dollar kind; with a count of 0 the hole still pays one cent.
        GameData.outRingType[7] = 0;
        GameData.outRingCount[7] = 0;
        int dollars = GameData.DollarAmount;
        var zone = Host.Find("outerCollider_7")!;
        ball.colliderName = zone.Name;
        ball.ContactBegun("intoCollider");
        Assert.Equal(dollars + 1, GameData.DollarAmount);
        Assert.Equal(1, MachineStats.outer);
        // The new prize is drawn by chance, so the expected text is built from it: at most its
        // first three digits.
        string expected = GameData.outRingCount[7].ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.StartsWith(expected.Length > 3 ? expected[..3] : expected, Caromel.wheel!.ShownText(7, 0));
        Assert.Contains(expected, Host.Prefs.GetString("outRingCountString").Split(','));
    }

    [Fact]
    public void The_new_prize_is_drawn_after_the_paid_cents_moved_from_the_wheel_to_the_balance()
    {
        var ball = Ready();
        var wheel = WheelData.Instance;
        // Only the dollar kind can be drawn, and it takes the whole room left under the risk limit.
        for (int t = 0; t < wheel.weightList.Count; t++)
        {
            wheel.dollarRewardRate[t] = 100;
            // Only kind 0 keeps a weight, which makes the draw certain.
            for (int k = 0; k < wheel.weightList[t].Count; k++) wheel.weightList[t][k] = k == 0 ? 1 : 0;
            wheel.countLimitListIn[t][0] = 100;
        }
        GameData.inRingType[2] = 0;
        GameData.inRIngCount[2] = 300;
        // Read after the hole was set to 300, so the desk total already includes those cents.
        int desk = GameData.currDeskTotalDollar, balance = GameData.DollarAmount;
        // A limit that leaves a room a hole can show.
        int limit = desk + balance + 500;
        // Every entry gets the same limit, so it does not matter which one the draw looks up.
        for (int r = 0; r < wheel.dollarRiskLimit.Count; r++) wheel.dollarRiskLimit[r] = limit;
        // Dollar kind, 300 cents, hole 2, inner ring.
        ball.GetAward(0, 300, 2, 1);
        // Room after the payment: the 300 cents count once, as balance.
        int room = limit - (desk - 300) - (balance + 300);
        // With a desk of 1000 and a balance of 200 the limit is 1700, and the room is 1700 - 700 -
        // 500 = 500. Drawing before the balance grew would give 800, and drawing with the paid
        // hole still on the desk would give 200.
        Assert.Equal(500, room);
        Assert.Equal((0, room), (GameData.inRingType[2], GameData.inRIngCount[2]));
        Assert.Equal(desk - 300 + room, GameData.currDeskTotalDollar);
    }

    [Fact]
    public void Fever_starts_once_and_a_second_fever_ball_is_only_removed()
    {
        var ball = Ready();
        ball.ContactBegun("down");
        Assert.True(Caromel.IsFeverMode);
        Assert.True(Caromel.holeCover!.ActiveSelf);
        var second = PoolBall(new Vector3(0f, 3f, 0f));
        second.ContactBegun("down");
        // The second ball arrives while fever is on, so the count stays at 1, yet it must still
        // find its way back to the pool.
        Assert.Equal(1, GameData.FeverTimes);
        Host.RunFor(2);
        AssertBackInPool(second);
        AssertBackInPool(ball);
    }

    [Fact]
    public void The_catch_zone_returns_a_ball_to_the_pool_and_a_relaunch_forgets_its_zone()
    {
        var ball = Ready();
        var pool = Caromel.ballController!.ballObjectPool!;
        int pooled = pool.pool.Count;
        ball.colliderName = "outerCollider_3";
        ball.CollisionState(Host.Find("ground")!);
        Assert.False(ball.Owner.ActiveSelf);
        // The catch zone returns the ball within the call; no frame has run since.
        Assert.Equal(pooled + 1, pool.pool.Count);
        Assert.Same(ball.Owner, pool.GetInstance());
        Host.Frame(GameHost.DefaultStep);
        Assert.Equal("", ball.colliderName);
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(45, "45")]
    [InlineData(250, "250")]
    [InlineData(1234, "123")]
    [InlineData(0, "0")]
    public void A_hole_shows_up_to_three_digits_in_its_prize_colour(int count, string shown)
    {
        Ready();
        var wheel = Caromel.wheel!;
        // The pairs are type, then ring: ring 0 is the outer one and ring 1 the inner.
        foreach (var (type, ring) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            wheel.SetSingleNumber(count, 3, ring, type);
            Assert.Equal(shown, wheel.ShownText(3, ring));
            var digits = ring == 0 ? wheel.outerNumber[3] : wheel.innerNumber[3];
            // Type 1 digits are yellow on the outer ring and blue on the inner; type 0 digits are
            // green on both, but from a separate list for each ring.
            var list = ring == 0 ? (type == 1 ? wheel.outYelloMaterial : wheel.outGreenMaterial) : (type == 1 ? wheel.blueMaterial : wheel.greenMaterial);
            Assert.Contains(digits[0].GetComponent<Platform.Rendering.MeshRenderer>()!.Material!, list);
            var piece = (ring == 0 ? wheel.outerObejct[3] : wheel.innerObejct[3]).GetComponent<Platform.Rendering.MeshRenderer>()!.Material;
            // The piece under the digits changes with the type too, and must use the shared
            // material itself.
            Assert.Same(ring == 0 ? wheel.circleMaterial[type] : wheel.wheelMaterial[type], piece);
        }
    }
}
