/*
 * Checks that a kinematic body moved through its object's transform acts on the solver with a
 * matching motion. `Wheel` builds the same wheel and cup for both tests, and a `Turner` component
 * then turns it by a fixed angle per frame. One test follows a ball carried round in the cup; the
 * other reads the body's velocities and the solver's own pose.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class KinematicTests
{
    /// <summary>A wheel: one kinematic body with a plate and a cup (bottom and four walls) at radius 0.6.</summary>
    private static SceneObject Wheel(GameHost host)
    {
        var wheel = host.CreateObject("wheel");
        wheel.Tag = "wheel";
        wheel.AddComponent(new Body { Type = BodyType.Kinematic, Friction = 0.6f });
        wheel.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.03f, 2f), Center = new Vector3(0f, -0.3f, 0f) });
        var cup = host.CreateObject("cup", wheel);
        cup.LocalPosition = new Vector3(0.6f, 0f, 0f);
        // Box takes a world position, and the wheel still stands at the origin, so x = 0.6 centres
        // the bottom in the cup and its top face lies at y = 0.
        Box(host, "bottom", new Vector3(0.6f, -0.015f, 0f), new Vector3(0.2f, 0.03f, 0.2f), "intoCollider", parent: cup);
        for (int i = 0; i < 4; i++)
        {
            var side = MathUtil.FromEulerDegrees(0f, 90f * i, 0f);
            var wall = Box(host, $"wall{i}", Vector3.Zero, new Vector3(0.2f, 0.15f, 0.02f), "wheel", parent: cup);
            wall.LocalRotation = side;
            // Replaces the world position given to Box with one in cup space. The walls' inner
            // faces end up 0.09 from the cup's axis, which leaves a ball of radius 0.05 only 0.04
            // of play.
            wall.LocalPosition = Vector3.Transform(new Vector3(0f, 0.075f, 0.1f), side);
        }
        return wheel;
    }

    [Fact]
    public void A_turning_wheel_carries_a_ball_resting_in_its_cup()
    {
        using var host = HeadlessHost.Create();
        var wheel = Wheel(host);
        var ball = Ball(host, new Vector3(0.6f, 0.3f, 0f), radius: 0.05f);
        host.RunFrames(90);
        Assert.InRange(ball.Owner.Position.Y, 0.03f, 0.06f);

        var turner = wheel.AddComponent<Turner>();
        host.RunFrames(200);

        // 200 frames of −0.9° each: the cup is 180° round, at (−0.6, 0, 0).
        var cup = wheel.FindChild("cup")!;
        Assert.Equal(-0.6f, cup.Position.X, 0.01f);
        var inCup = cup.InverseTransformPoint(ball.Owner.Position);
        Assert.InRange(MathF.Abs(inCup.X), 0f, 0.05f);
        Assert.InRange(MathF.Abs(inCup.Z), 0f, 0.05f);
        Assert.InRange(inCup.Y, 0.03f, 0.06f);
        Assert.False(wheel.GetComponent<Body>()!.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_follows_its_object_with_the_matching_velocity()
    {
        using var host = HeadlessHost.Create();
        var wheel = Wheel(host);
        var body = wheel.GetComponent<Body>()!;
        wheel.AddComponent<Turner>().DegreesPerFrame = -0.9f;
        host.RunFrames(10);

        // −0.9° is −0.0157 rad per frame, and at 60 frames per second that gives −0.942 rad/s.
        Assert.Equal(-0.9f * MathUtil.Deg2Rad * 60f, body.AngularVelocity.Y, 1e-3f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The solver's pose matches the object's after every step.
        var rigid = body.mCore!.mRigid;
        // The bound allows about 0.16° of difference, so a pose lagging one 0.9° frame behind
        // would fail.
        Assert.True(Quaternion.Dot(rigid.Orientation, wheel.Rotation) > 0.999999f);

        // A jump far beyond one step's reach is a teleport, not a sweep through everything.
        wheel.Position = new Vector3(5f, 0f, 0f);
        // Read as motion, 5 units in one step would be 300 units per second, so the velocity must
        // stay zero.
        host.Frame(Step);
        Assert.Equal(new Vector3(5f, 0f, 0f), (Vector3)rigid.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
