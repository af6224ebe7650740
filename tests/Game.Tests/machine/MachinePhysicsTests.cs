using System.Numerics;
using Platform.Physics;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class MachinePhysicsTests : GameSceneTestBase
{
    private readonly ITestOutputHelper mOut;

    public MachinePhysicsTests(ITestOutputHelper output) => mOut = output;

    [Fact]
    public void Balls_dropped_at_the_launch_point_reach_every_kind_of_hole()
    {
        StartGame(SavedGame.Returning().Balls(1000));
        var controller = Caromel.ballController!;
        var balls = Host.Find(BallController.BallsRootName)!;
        int through = 0;
        for (int frame = 0; frame < 600 * 15 + 60 * 8; frame++)
        {
            if (frame % 15 == 0 && frame < 600 * 15) controller.CreateBall();
            Host.RunFrames(1);
            // Nothing passes through the floor: a ball below its top is one that rolled off its edge.
            foreach (var ball in balls.Children)
                if (ball.ActiveSelf && ball.Position.Y < MachineLayout.FloorTop - GameSceneAssets.BallRadius
                    && MathF.Abs(ball.Position.X) < MachineLayout.FloorSize.X / 2f - 0.1f && MathF.Abs(ball.Position.Z) < MachineLayout.FloorSize.Z / 2f - 0.1f)
                    through++;
        }
        mOut.WriteLine($"outer {MachineStats.outer} inner {MachineStats.inner} slot {MachineStats.slot} fever {MachineStats.fever} plane {MachineStats.plane} ground {MachineStats.ground}");
        Assert.True(MachineStats.outer > 0 && MachineStats.inner > 0 && MachineStats.slot > 0 && MachineStats.fever > 0);
        // (The catch zone's count is no tunnel count: a few balls roll off the floor's far edge into it before they are put away.)
        Assert.Equal(0, through);
    }

    /// <summary>
    /// The wheel's solid looks boxes up in a grid that keeps per cell only the boxes within reach
    /// of it; it must answer exactly as its boxes asked one by one in box order (same contacts, same
    /// order), or some ball would move. Exact float equality holds on any machine: both sides do
    /// the same arithmetic per box.
    /// </summary>
    [Fact]
    public void The_wheel_solid_answers_as_its_boxes_asked_one_by_one()
    {
        var boxes = MachineLayout.WheelBoxes();
        var restitution = Enumerable.Repeat(-1f, MachineLayout.WheelPartCount).ToArray();
        var solid = new BoxSetSolid(boxes, restitution, MachinePhysics.MaxBallReach);
        // One box each, its grid built for a reach far beyond any asked here, so its lookup cannot cut it short.
        var single = boxes.Select(b => new BoxSetSolid(new[] { b }, restitution, maxReach: 0.3f)).ToArray();
        var random = new Random(23);
        Span<SolidContact> got = stackalloc SolidContact[64];
        Span<SolidContact> one = stackalloc SolidContact[8];
        var expected = new List<SolidContact>();
        int touching = 0;
        for (int n = 0; n < 20000; n++)
        {
            float r = solid.BoundRadius + 0.1f;
            var at = new Vector3((random.NextSingle() * 2f - 1f) * r, solid.BoundBottom - 0.1f + random.NextSingle() * (solid.BoundTop - solid.BoundBottom + 0.2f), (random.NextSingle() * 2f - 1f) * r);
            float radius = 0.03f + random.NextSingle() * 0.03f;
            float margin = n % 2 == 0 ? -0.0025f : 0.004f;
            expected.Clear();
            for (int i = 0; i < single.Length; i++)
            {
                int c = single[i].Contacts(at, radius, margin, one);
                for (int k = 0; k < c; k++) expected.Add(one[k] with { Piece = i });
            }
            Assert.True(expected.Count < got.Length, "the reference overflows the buffer");
            int count = solid.Contacts(at, radius, margin, got);
            Assert.True(expected.Count == count, $"at {at} radius {radius}: {count} contacts, {expected.Count} by box");
            for (int k = 0; k < count; k++) Assert.Equal(expected[k], got[k]);
            if (count > 0) touching++;
        }
        // The sample must really meet the wheel, not only the air around it.
        Assert.True(touching > 2000, $"only {touching} of the sampled spheres touch the wheel");
    }
}
