/*
 * Checks when trigger zones report a ball entering and leaving, through the `PhysicsLog` component
 * attached to a zone or a ball. The tests cover a ball falling through, a ball falling asleep
 * inside, a zone carried by a turning parent, and a ball switched off and on while inside. `Drop`
 * runs the same fall with or without a zone, so that the two paths can be compared.
 */
using System.Numerics;
using Platform.Core;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Ball_falling_through_a_zone_gets_one_entered_and_one_left_and_the_zone_does_not_push()
    {
        var withZone = Drop(withZone: true, out var ballLog, out var zoneLog);
        var without = Drop(withZone: false, out _, out _);

        Assert.Equal(new[] { "entered:zone", "left:zone", "begun:floor" }, ballLog.Events);
        Assert.Equal(new[] { "entered:ball", "left:ball" }, zoneLog!.Events);
        // The zone never touches the solver: the path is the same to the bit.
        Assert.Equal(without, withZone);
    }

    /// <summary>
    /// Runs 120 frames in a host of its own and returns the ball's position after each one. The
    /// host is disposed on return, but the logs are plain lists that the caller can still read.
    /// Apart from the zone, both runs must be set up alike, since their paths are compared exactly.
    /// </summary>
    private static List<Vector3> Drop(bool withZone, out PhysicsLog ballLog, out PhysicsLog? zoneLog)
    {
        using var host = HeadlessHost.Create();
        Floor(host);
        zoneLog = withZone
            ? Box(host, "zone", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 0.2f, 1f), "outer", trigger: true).Log()
            : null;
        var ball = Ball(host, new Vector3(0.1f, 1.5f, 0f));
        ballLog = ball.Owner.Log();
        var path = new List<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            host.Frame(Step);
            path.Add(ball.Owner.Position);
        }
        return path;
    }

    [Fact]
    public void A_ball_asleep_inside_a_zone_stays_inside()
    {
        using var host = HeadlessHost.Create();
        Floor(host);
        // Spans y = −0.05 to 0.15, so a ball resting at y = 0.05 lies wholly inside. The zone also
        // overlaps the floor, which must not appear in its log.
        var zone = Box(host, "catch", new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.2f, 1f), "ground", trigger: true).Log();
        var ball = Ball(host, new Vector3(0f, 0.3f, 0f));

        host.RunUntil(() => ball.IsSleeping, maxFrames: 600);
        host.RunFrames(120);

        // Also catches a ball that had not fallen asleep within the 600 frames allowed above.
        Assert.True(ball.IsSleeping);
        Assert.Equal(new[] { "entered:ball" }, zone.Events);
    }

    [Fact]
    public void Zone_under_a_turning_parent_turns_with_it()
    {
        using var host = HeadlessHost.Create();
        var wheel = host.CreateObject("wheel");
        wheel.AddComponent<Turner>().DegreesPerFrame = 3f;
        var zone = host.CreateObject("innerCollider_0", wheel);
        zone.LocalPosition = new Vector3(1f, 0f, 0f);
        zone.AddComponent(new Platform.Physics.CylinderCollider { Radius = 0.1f, Height = 0.2f, IsTrigger = true });
        var log = zone.Log();
        // A floating ball a quarter turn away: the zone is over it at frame 30 and gone by frame 40.
        var ball = Ball(host, new Vector3(0f, 0f, -1f));
        ball.UseGravity = false;

        host.RunFrames(20);
        Assert.Empty(log.Events);
        host.RunFrames(10);
        Assert.Equal(new[] { "entered:ball" }, log.Events);
        host.RunFrames(10);
        Assert.Equal(new[] { "entered:ball", "left:ball" }, log.Events);
    }

    [Fact]
    public void Pooling_a_ball_inside_a_zone_reports_nothing_and_brings_it_back_fresh()
    {
        using var host = HeadlessHost.Create();
        Floor(host);
        var zone = Box(host, "zone", new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), trigger: true).Log();
        var ball = Ball(host, new Vector3(0f, 0.3f, 0f));
        host.RunFrames(30);
        Assert.Equal(new[] { "entered:ball" }, zone.Events);

        ball.Owner.SetActive(false);
        host.RunFrames(10);
        ball.Owner.SetActive(true);
        host.RunFrames(10);

        // Two entries with no exit between them: switching a ball off forgets the overlap
        // silently, so a listener cannot count on an exit for each entry.
        Assert.Equal(new[] { "entered:ball", "entered:ball" }, zone.Events);
    }
}
