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
}
