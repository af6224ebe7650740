/*
 * Checks that the tracker's set of active shape pairs loses exactly the pairs of whatever leaves
 * the simulation, be it a ball or the kinematic platform under all of them. Row settles a line of
 * balls and returns a host that the caller must dispose; IdsOf and With translate between objects
 * and the tracker's id pairs. One test compares the set before and after a single removal, the
 * other looks at the set and the floor's log after balls have come and gone repeatedly.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class ContactPurgeTests
{
    // A row of touching balls on a floor: each ball has its floor pair and pairs with its neighbours.
    // With a platform the floor is a kinematic body, as the wheel is.
    private static (GameHost Host, List<Body> Balls, SceneObject Floor) Row(int count, bool platform = false)
    {
        var host = HeadlessHost.Create();
        var floor = Floor(host).Log();
        if (platform) floor.Owner.AddComponent(new Body { Type = BodyType.Kinematic });
        var balls = Enumerable.Range(0, count)
            .Select(i => Ball(host, new Vector3(-0.2f + 0.099f * i, 0.05f, 0f), name: "ball" + i))
            .ToList();
        host.RunFrames(30);
        return (host, balls, floor.Owner);
    }

    private static List<ulong> IdsOf(SceneObject obj)
    {
        var ids = new List<ulong>();
        // Asking for the base type Collider lets the same helper serve spheres and the floor. It
        // returns a list because the collider itself decides how many ids it adds.
        obj.GetComponent<Collider>()!.CollectContactIds(ids);
        return ids;
    }

    private static ulong IdOf(Body ball) => Assert.Single(IdsOf(ball.Owner));

    /// <summary>
    /// An id can stand on either side of a key, so both sides are compared.
    /// </summary>
    private static HashSet<(ulong, ulong)> With(IEnumerable<(ulong, ulong)> keys, ulong id) =>
        keys.Where(k => k.Item1 == id || k.Item2 == id).ToHashSet();

    [Theory]
    [InlineData("a ball", false)]
    [InlineData("a ball on a platform", true)]
    [InlineData("the platform", true)]
    public void A_body_put_away_leaves_no_pair_behind_and_the_others_keep_theirs(string gone, bool platform)
    {
        var (host, balls, floor) = Row(5, platform);
        using var _host = host;
        var tracker = host.Physics.mContacts;
        var leaving = gone == "the platform" ? floor : balls[2].Owner;
        var goneIds = IdsOf(leaving);
        var before = tracker.ActiveShapePairs.ToHashSet();
        // Guards the test itself: if nothing touched what leaves, the comparison below would pass
        // without any pair having been purged.
        Assert.True(goneIds.Sum(id => With(before, id).Count) >= 2, "what leaves touches at least two others");
        var expected = before.Where(k => !goneIds.Contains(k.Item1) && !goneIds.Contains(k.Item2)).ToHashSet();

        // Two ways out are covered: the platform loses only its Body while its object stays
        // active, whereas a ball's whole object is switched off. No frame follows, so the purge
        // has to happen within the call.
        if (gone == "the platform") leaving.GetComponent<Body>()!.Enabled = false;
        else leaving.SetActive(false);

        Assert.Equal(expected, tracker.ActiveShapePairs.ToHashSet());
    }

    [Fact]
    public void Balls_that_come_and_go_touch_the_floor_anew_and_one_that_rolled_away_touches_nothing()
    {
        var (host, balls, floor) = Row(6);
        using var _host = host;
        var tracker = host.Physics.mContacts;
        var floorLog = floor.Log();
        // One ball rolls off the edge: its floor contact ends for good, with the solver's own "ended".
        var leaver = Ball(host, new Vector3(1.85f, 0.05f, 1f), name: "leaver");
        host.RunFrames(5);
        leaver.Velocity = new Vector3(2f, 0f, 0f);
        for (int round = 0; round < 4; round++)
        {
            balls[round].Owner.SetActive(false);
            balls[5 - round].Owner.SetActive(false);
            host.RunFrames(5);
            // The first ball is back for 20 frames before its partner returns, so it has to land
            // again without that neighbour.
            balls[round].Owner.SetActive(true);
            host.RunFrames(20);
            balls[5 - round].Owner.SetActive(true);
            host.RunFrames(20);
        }

        var active = tracker.ActiveShapePairs.ToHashSet();
        Assert.True(leaver.Owner.Position.Y < -1f, "the leaver fell off the floor");
        Assert.Empty(With(active, IdOf(leaver)));
        ulong floorId = Assert.Single(IdsOf(floor));
        // Keys hold the smaller id first, so a floor with id 9 and a ball with id 4 are looked up
        // as (4, 9).
        foreach (var ball in balls) Assert.Contains((Math.Min(floorId, IdOf(ball)), Math.Max(floorId, IdOf(ball))), active);
        // Each ball's landing after coming back is a new contact with the floor.
        Assert.Equal(6 + 8, floorLog.Events.Count(e => e.StartsWith("begun:ball")));
        Assert.Equal(1, floorLog.Events.Count(e => e == "begun:leaver"));
    }
}
