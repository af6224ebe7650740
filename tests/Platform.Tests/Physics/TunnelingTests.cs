/*
 * Checks that fast balls are stopped by thin colliders instead of stepping over them. One test
 * throws a ball down at a fixed slab at rising speeds, the other throws one at a wall on a turning
 * kinematic wheel.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class TunnelingTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(7f)]
    [InlineData(15f)]
    [InlineData(40f)]
    [InlineData(120f)]
    public void A_ball_thrown_down_at_a_thin_slab_never_passes_through(float speed)
    {
        using var host = HeadlessHost.Create();
        Floor(host, top: 0f, thickness: 0.03f, name: "slab", tag: "wheel");
        var ball = Ball(host, new Vector3(0f, 1.5f, 0f), radius: 0.05f);
        // The sideways drift adds up to at most 0.6 units over the two seconds, so the ball stays
        // over the 4 × 4 slab.
        ball.Velocity = new Vector3(0.3f, -speed, 0.2f);
        var log = ball.Owner.Log();

        float lowest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            host.Frame(Step);
            lowest = MathF.Min(lowest, ball.Owner.Position.Y);
        }

        Assert.True(lowest > 0f, $"ball centre reached {lowest}, below the slab's top");
        Assert.True(ball.Owner.Position.Y > 0.03f, $"ended at {ball.Owner.Position.Y}");
        Assert.Equal("begun:slab", log.Events[0]);
    }

    [Fact]
    public void A_ball_thrown_at_a_thin_wall_of_a_turning_wheel_bounces_back()
    {
        using var host = HeadlessHost.Create();
        var wheel = host.CreateObject("wheel");
        wheel.AddComponent(new Body { Type = BodyType.Kinematic });
        wheel.AddComponent<Turner>().DegreesPerFrame = -0.9f;
        Box(host, "wall", new Vector3(1f, 0f, 0f), new Vector3(0.03f, 1f, 1f), "wheel", parent: wheel);
        var ball = Ball(host, new Vector3(0f, 0f, 0f));
        ball.UseGravity = false;
        // Half a unit per step, against a wall 0.03 thick. Unhindered, the ball would be at x = 15
        // after 30 frames.
        ball.Velocity = new Vector3(30f, 0f, 0f);

        host.RunFrames(30);

        Assert.True(ball.Owner.Position.X < 1f, $"ball is at {ball.Owner.Position.X}, beyond the wall");
    }
}
