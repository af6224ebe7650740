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
        StartGame(p => { p.SetInt("firstIntoGame", 1); p.SetInt("NormalBallCount", 1000); });
        var controller = Caromel.ballController!;
        for (int i = 0; i < 600; i++)
        {
            controller.CreateBall();
            Host.RunFrames(15);
        }
        Host.RunFrames(60 * 8);
        mOut.WriteLine($"outer {MachineStats.outer} inner {MachineStats.inner} slot {MachineStats.slot} fever {MachineStats.fever} plane {MachineStats.plane} ground {MachineStats.ground}");
        Assert.True(MachineStats.outer > 0 && MachineStats.inner > 0 && MachineStats.slot > 0 && MachineStats.fever > 0);
        // Nothing passes through the wheel, the cups or the floor into the catch zone.
        Assert.Equal(0, MachineStats.ground);
    }

    /// <summary>
    /// Pins the paths balls take over the turning wheel: any change to the contacts the wheel's
    /// boxes give (points, normals, depths, ids or their order) moves some ball and the hash with it.
    /// The hash holds for this solver version on x64; a solver upgrade re-pins it after the hole mix
    /// has been checked.
    /// </summary>
    [Fact]
    public void Balls_over_the_wheel_follow_the_pinned_paths()
    {
        StartGame(p => { p.SetInt("firstIntoGame", 1); p.SetInt("NormalBallCount", 1000); });
        var controller = Caromel.ballController!;
        var balls = Host.Scenes.Active.Find(BallController.BallsRootName)!;
        ulong hash = 14695981039346656037UL;
        void Mix(float v)
        {
            hash ^= (uint)BitConverter.SingleToInt32Bits(v);
            hash *= 1099511628211UL;
        }
        for (int frame = 0; frame < 1500; frame++)
        {
            // A launch stream and random drops, so balls also meet each other and pile in cups.
            if (frame % 10 == 0) controller.CreateBall();
            if (frame % 4 == 0 && frame < 900) controller.CreatBallByRandomPlace();
            Host.RunFrames(1);
            if (frame % 50 != 49) continue;
            foreach (var ball in balls.Children)
            {
                if (!ball.ActiveSelf) continue;
                var at = ball.Position;
                Mix(at.X);
                Mix(at.Y);
                Mix(at.Z);
            }
        }
        mOut.WriteLine($"hash 0x{hash:X16} outer {MachineStats.outer} inner {MachineStats.inner} slot {MachineStats.slot} fever {MachineStats.fever} plane {MachineStats.plane}");
        Assert.True(MachineStats.outer > 0 && MachineStats.plane > 0);
        Assert.Equal(0x88A1F7476A5DE7A1UL, hash);
    }
}
