/*
 * Checks that bodies can be switched off and on again without being rebuilt, as a ball pool needs.
 * The first test parks a falling ball in two ways and compares its position, events and solver
 * object before and after. The second parks 150 copies of a template, reads the physics counters,
 * then relaunches one copy and checks its first step.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class PoolTests
{
    public static TheoryData<string> WaysToDisable => new() { "object hidden", "body disabled" };

    [Theory]
    [MemberData(nameof(WaysToDisable))]
    public void A_disabled_body_neither_moves_nor_reports_and_comes_back_without_a_rebuild(string way)
    {
        using var host = HeadlessHost.Create();
        var floor = Floor(host).Log();
        var zone = Box(host, "zone", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.2f, 1f), trigger: true).Log();
        var ball = Ball(host, new Vector3(0f, 1.2f, 0f));
        var log = ball.Owner.Log();
        // The ball must still be above the zone, which spans y = 0.4 to 0.6, when it is parked;
        // otherwise the empty logs below would not hold.
        host.RunFrames(10);
        var core = ball.mCore;
        // Both ways share one delegate, so the steps below are the same whether the object or just
        // the body is switched.
        Action<bool> setOn = way == "object hidden" ? ball.Owner.SetActive : on => ball.Enabled = on;

        setOn(false);
        var parkedAt = ball.Owner.Position;
        host.RunFrames(120);
        Assert.Equal(parkedAt, ball.Owner.Position);
        Assert.Empty(log.Events);
        Assert.Empty(zone.Events);
        Assert.Empty(floor.Events);
        Assert.False(ball.IsSimulated);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(0, host.Physics.AwakeBodyCount);

        setOn(true);
        host.RunFrames(120);
        Assert.Same(core, ball.mCore);
        // The logs were empty while parked, so these three events come from the resumed fall
        // alone.
        Assert.Equal(new[] { "entered:zone", "left:zone", "begun:floor" }, log.Events);
        Assert.InRange(ball.Owner.Position.Y, 0.035f, 0.052f);
    }

    [Fact]
    public void Pooled_balls_cost_the_solver_nothing_and_relaunch_from_rest()
    {
        using var host = HeadlessHost.Create();
        Floor(host);
        var template = Ball(host, new Vector3(0f, 1f, 0f)).Owner;
        template.SetActive(false);
        var pool = Enumerable.Range(0, 150).Select(_ => host.Instantiate(template)).ToList();
        foreach (var ball in pool) ball.SetActive(true);
        host.Frame(Step);
        // 150 copies, the floor and the inactive template: BodyCount includes bodies that are
        // switched off.
        Assert.Equal(152, host.Physics.BodyCount);
        foreach (var ball in pool) ball.SetActive(false);
        host.RunFrames(5);

        // The one body left in the simulation is the floor, which does not count as awake.
        Assert.Equal(1, host.Physics.SimulatedBodyCount);
        Assert.Equal(0, host.Physics.AwakeBodyCount);

        var launched = pool[^1];
        launched.SetActive(true);
        launched.Position = new Vector3(0.3f, 2f, 0f);
        var body = launched.GetComponent<Body>()!;
        body.Velocity = new Vector3(0f, -1f, 0f);
        host.Frame(Step);
        Assert.Equal(2, host.Physics.SimulatedBodyCount);
        // The balls were all active at one shared spot for a frame. A leftover sideways speed
        // above 0.006 units per second would break this tolerance.
        Assert.Equal(0.3f, launched.Position.X, 1e-4f);
        // One step at −1 moves the ball down by 1/60, to about 1.983, and gravity takes a little
        // more.
        Assert.InRange(launched.Position.Y, 1.97f, 1.99f);
    }
}
