/*
 * Checks that the contact tracker's index by shape, PairsOf, agrees with its full set,
 * ActiveShapePairs, while balls are switched off and on. Row builds a settled line of balls on a
 * logged floor, and IdOf turns a ball into the id that the tracker's keys hold. One test removes a
 * single ball and compares snapshots; the other runs several rounds of removal and return, then
 * rebuilds the full set from the index. Row hands over a live host, which the caller must dispose.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class ContactIndexTests
{
    // A row of touching balls on a floor: each ball has its floor pair and pairs with its neighbours.
    private static (GameHost Host, List<Body> Balls, SceneObject Floor) Row(int count)
    {
        var host = HeadlessHost.Create();
        var floor = Floor(host).Log();
        var balls = Enumerable.Range(0, count)
            .Select(i => Ball(host, new Vector3(-0.2f + 0.099f * i, 0.05f, 0f), name: "ball" + i))
            .ToList();
        host.RunFrames(30);
        return (host, balls, floor.Owner);
    }

    private static ulong IdOf(Body ball)
    {
        var ids = new List<ulong>();
        ball.Owner.GetComponent<SphereCollider>()!.CollectContactIds(ids);
        // Fails unless the sphere has exactly one id, which lets the tests treat that id as the
        // ball itself.
        return Assert.Single(ids);
    }

    [Fact]
    public void A_ball_put_away_leaves_no_pair_behind_and_the_others_keep_theirs()
    {
        var (host, balls, _) = Row(5);
        using var _host = host;
        var tracker = host.Physics.mContacts;
        var ids = balls.Select(IdOf).ToList();
        ulong gone = ids[2];
        Assert.True(tracker.PairsOf(gone).Count >= 2, "the middle ball touches the floor and a neighbour");
        // Copied into a set before the ball goes, because the tracker's own pairs change with the
        // removal.
        var before = tracker.ActiveShapePairs.ToHashSet();
        var expected = before.Where(k => k.Item1 != gone && k.Item2 != gone).ToHashSet();

        balls[2].Owner.SetActive(false);

        // No frame runs after SetActive, so the pairs must be gone by the time that call returns.
        Assert.Empty(tracker.PairsOf(gone));
        Assert.Equal(expected, tracker.ActiveShapePairs.ToHashSet());
        foreach (var id in ids.Where(id => id != gone))
            Assert.Equal(expected.Where(k => k.Item1 == id || k.Item2 == id).ToHashSet(), tracker.PairsOf(id).ToHashSet());
    }

    [Fact]
    public void After_balls_come_and_go_every_touching_pair_is_listed_under_both_shapes_and_nothing_else()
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
            // The rounds take balls 0 and 5, 1 and 4, 2 and 3, then 3 and 2, which makes eight
            // returns. One ball of each couple comes back 20 frames before the other, so pairs
            // form again while a neighbour is still away.
            balls[round].Owner.SetActive(false);
            balls[5 - round].Owner.SetActive(false);
            host.RunFrames(5);
            balls[round].Owner.SetActive(true);
            host.RunFrames(20);
            balls[5 - round].Owner.SetActive(true);
            host.RunFrames(20);
        }

        var listed = new HashSet<(ulong, ulong)>();
        var everyId = tracker.ActiveShapePairs.SelectMany(k => new[] { k.Item1, k.Item2 }).Distinct();
        foreach (var id in everyId)
            foreach (var key in tracker.PairsOf(id))
            {
                Assert.True(key.Item1 == id || key.Item2 == id);
                listed.Add(key);
            }
        // Equality works both ways: an active pair that no list holds fails, and so does a stale
        // pair left in a list.
        Assert.Equal(tracker.ActiveShapePairs.ToHashSet(), listed);
        Assert.True(leaver.Owner.Position.Y < -1f, "the leaver fell off the floor");
        Assert.Empty(tracker.PairsOf(IdOf(leaver)));
        foreach (var ball in balls) Assert.NotEmpty(tracker.PairsOf(IdOf(ball)));
        // Each ball's landing after coming back is a new contact with the floor.
        Assert.Equal(6 + 8, floorLog.Events.Count(e => e.StartsWith("begun:ball")));
        Assert.Equal(1, floorLog.Events.Count(e => e == "begun:leaver"));
    }
}
