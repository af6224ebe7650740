/*
 * Drives a headless game host frame by frame and checks how a Body moves its scene object under
 * gravity, force, a set velocity, a moved object or parent, copying, and late attachment to
 * colliders. Each test builds its own host, adds the floor and balls through PhysicsFixture, runs
 * frames and then reads positions and velocities back. Results are compared within tolerances,
 * because the solver lets resting shapes sink in slightly. A test that waits for rest uses
 * RunUntil with a frame limit.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class BodyTests
{
    public static TheoryData<string> SupportShapes => new() { "box", "cylinder", "mesh", "box on a rotated child" };

    [Theory]
    [MemberData(nameof(SupportShapes))]
    public void Dropped_sphere_comes_to_rest_on_top_of_the_shape(string shape)
    {
        using var host = HeadlessHost.Create();
        const float radius = 0.1f;
        switch (shape)
        {
            case "box":
                Floor(host, top: 0f);
                break;
            case "cylinder":
                var drum = host.CreateObject("drum");
                // Half the height of 0.5 above a centre at -0.25 puts the drum's top at y = 0, the
                // level the shared assertions expect of every shape.
                drum.Position = new Vector3(0f, -0.25f, 0f);
                drum.AddComponent(new CylinderCollider { Radius = 1f, Height = 0.5f });
                break;
            case "mesh":
                var ground = host.CreateObject("ground");
                // Both triangles are wound so that the cross product of their edges, third corner
                // first, points up, towards the falling ball.
                ground.AddComponent<MeshCollider>().SetMesh(
                    new[] { new Vector3(-2, 0, -2), new Vector3(2, 0, -2), new Vector3(2, 0, 2), new Vector3(-2, 0, 2) },
                    new[] { 0, 2, 1, 0, 3, 2 });
                break;
            default:
                // A static body turned upside down, its child box turned back: the box top ends at y = 0.
                var stand = host.CreateObject("stand");
                // The half turn makes the plate's local -0.95 a world +0.95, so its centre lies at
                // -1 + 0.95 = -0.05 and half its thickness of 0.1 brings the top to 0.
                stand.Position = new Vector3(0f, -1f, 0f);
                stand.Rotation = MathUtil.FromEulerDegrees(180f, 0f, 0f);
                stand.AddComponent(new Body { Type = BodyType.Static });
                var plate = host.CreateObject("plate", stand);
                plate.LocalPosition = new Vector3(0f, -0.95f, 0f);
                plate.LocalRotation = MathUtil.FromEulerDegrees(180f, 0f, 0f);
                plate.AddComponent(new BoxCollider { Size = new Vector3(3f, 0.1f, 3f) });
                break;
        }
        var ball = Ball(host, new Vector3(0.2f, 1f, -0.1f), radius);

        host.RunUntil(() => ball.IsSleeping, maxFrames: 600);

        var p = ball.Owner.Position;
        // The centre should rest one radius above y = 0. It may sink by 0.015 but rise by only
        // 0.002, which gives 0.085 to 0.102 here.
        Assert.InRange(p.Y, radius - 0.015f, radius + 0.002f);
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0.2f, -0.1f)), 0f, 0.01f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
    }

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(2f, 30f)]
    [InlineData(0.25f, -12f)]
    public void Force_held_for_one_step_changes_velocity_by_force_over_mass_times_step(float mass, float force)
    {
        using var host = HeadlessHost.Create();
        var ball = Ball(host, Vector3.Zero, mass: mass);
        // Gravity and damping are off so that the force alone can change the velocity; the first
        // frame, run without a force, proves that nothing else does.
        ball.UseGravity = false;
        ball.LinearDamping = 0f;
        host.Frame(Step);
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.AddForce(new Vector3(force, 0f, force / 2f));
        host.Frame(Step);
        // Mass 2 with force 30 gives 15 * Step on X and half of that on Z; mass 0.25 with force
        // -12 gives -48 * Step.
        float expected = force / mass * Step;
        Assert.Equal(expected, ball.Velocity.X, 1e-4f);
        Assert.Equal(expected / 2f, ball.Velocity.Z, 1e-4f);

        float before = ball.Owner.Position.X;
        host.Frame(Step);
        // A force counts for one step only: the next frame leaves the velocity as it was and moves
        // the ball by velocity times Step.
        Assert.Equal(expected, ball.Velocity.X, 1e-4f);
        Assert.Equal(expected * Step, ball.Owner.Position.X - before, 1e-5f);
    }

    [Fact]
    public void Velocity_moves_the_body_and_only_a_dynamic_body_takes_one()
    {
        using var host = HeadlessHost.Create();
        var ball = Ball(host, Vector3.Zero);
        ball.UseGravity = false;
        ball.LinearDamping = 0f;
        ball.Velocity = new Vector3(3f, 0f, 0f);
        host.RunFrames(60);
        Assert.Equal(3f, ball.Owner.Position.X, 0.01f);

        var wall = host.CreateObject("wall").AddComponent(new Body { Type = BodyType.Kinematic });
        // A kinematic body refuses a velocity with an exception but lets AddForce pass without
        // effect, so code that pushes bodies need not check their type first.
        Assert.Throws<InvalidOperationException>(() => wall.Velocity = Vector3.One);
        wall.AddForce(Vector3.One * 100f);
        host.Frame(Step);
        Assert.Equal(Vector3.Zero, wall.Owner.Position);
    }

    [Fact]
    public void Moving_the_object_of_a_dynamic_body_moves_the_body_and_keeps_its_velocity()
    {
        using var host = HeadlessHost.Create();
        var ball = Ball(host, new Vector3(0f, 5f, 0f));
        host.RunFrames(30);
        // Falling speed is negative, so the later check for a smaller value means the ball is
        // falling faster. A velocity reset by the move would fail it.
        var fallSpeed = ball.Velocity.Y;

        ball.Owner.Position = new Vector3(2f, 5f, 0f);
        host.Frame(Step);

        Assert.Equal(2f, ball.Owner.Position.X, 1e-4f);
        Assert.InRange(ball.Owner.Position.Y, 4.9f, 5f);
        Assert.True(ball.Velocity.Y < fallSpeed, "the fall goes on");
    }

    [Fact]
    public void A_ball_under_a_parent_lands_where_its_world_position_says_before_and_after_the_parent_moves()
    {
        using var host = HeadlessHost.Create();
        Floor(host, top: 0f);
        var root = host.CreateObject("balls");
        var ball = Ball(host, new Vector3(0f, 1f, 0f));
        // The parent still sits at the origin, so taking the ball under it does not shift the
        // ball.
        ball.Owner.SetParent(root);
        host.RunFrames(120);
        Assert.InRange(ball.Owner.Position.Y, 0.035f, 0.055f);

        // The parent leaves the origin: the ball goes with it, then falls back onto the floor.
        root.Position = new Vector3(1f, 0.5f, 0f);
        host.Frame(Step);
        Assert.Equal(1f, ball.Owner.Position.X, 1e-3f);
        // Resting near 0.05 and lifted by 0.5, the ball stands near 0.55; one frame of falling
        // cannot bring it down to 0.4.
        Assert.True(ball.Owner.Position.Y > 0.4f, $"carried up with its parent: {ball.Owner.Position}");
        host.RunFrames(120);

        Assert.Equal(1f, ball.Owner.Position.X, 1e-2f);
        Assert.InRange(ball.Owner.Position.Y, 0.035f, 0.055f);
        // The world range less the parent's height of 0.5: 0.035 - 0.5 = -0.465 and 0.055 - 0.5 =
        // -0.445.
        Assert.InRange(ball.Owner.LocalPosition.Y, -0.465f, -0.445f);
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own()
    {
        using var host = HeadlessHost.Create();
        Floor(host);
        var template = Ball(host, new Vector3(0f, 1f, 0f));
        host.Frame(Step);

        var copy = host.Instantiate(template.Owner, new Vector3(1f, 1f, 0f)).GetComponent<Body>()!;
        host.Frame(Step);
        Assert.NotSame(template.mCore, copy.mCore);

        // With the template switched off only the copy goes on falling. The last assertion finds
        // the template still near y = 1, where two frames of falling had left it.
        template.Owner.SetActive(false);
        host.RunUntil(() => copy.IsSleeping, maxFrames: 600);
        Assert.Equal(1f, copy.Owner.Position.X, 0.05f);
        Assert.InRange(copy.Owner.Position.Y, 0.035f, 0.052f);
        Assert.InRange(template.Owner.Position.Y, 0.98f, 1f);
    }

    [Fact]
    public void A_body_added_after_its_colliders_takes_them_over()
    {
        using var host = HeadlessHost.Create();
        Floor(host);
        var crate = Box(host, "crate", new Vector3(0f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        host.Frame(Step);
        // Without a Body the crate does not fall, hence the exact comparison.
        Assert.Equal(1f, crate.Position.Y);

        var body = crate.AddComponent<Body>();
        host.RunUntil(() => body.IsSleeping, maxFrames: 600);

        Assert.InRange(crate.Position.Y, 0.085f, 0.102f);
        // The floor and the crate make two. A body left over from the crate's time as a bare
        // collider would make three.
        Assert.Equal(2, host.Physics.BodyCount);
    }
}
