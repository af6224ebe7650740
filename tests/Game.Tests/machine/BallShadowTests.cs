using System.Numerics;
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.machine;

[Collection(GameStateCollection.Name)]
public sealed class BallShadowTests : GameSceneTestBase
{
    [Fact]
    public void Each_live_ball_has_a_blob_under_it_that_shrinks_as_it_rises()
    {
        StartGame();
        var shadows = Host.Scenes.Active.Find(BallController.BallsRootName)!.GetComponent<BallShadows>()!;
        var high = PoolBall(new Vector3(0.3f, 2.0f, 0.1f));
        var low = PoolBall(new Vector3(-0.3f, 0.35f, 0.1f));
        Host.RunFrames(1);

        Assert.Equal(2, shadows.Shown);
        var blobs = Host.Scenes.Active.AllObjects().Where(o => o.Name == "shadow" && o.ActiveSelf).ToList();
        Assert.Equal(2, blobs.Count);
        var underHigh = blobs.OrderBy(b => Vector2.Distance(new(b.Position.X, b.Position.Z), new(high.Owner.Position.X, high.Owner.Position.Z))).First();
        var underLow = blobs.Single(b => b != underHigh);
        Assert.Equal(MachineLayout.WheelTop, underLow.Position.Y, 1);
        Assert.True(underHigh.LocalScale.X < underLow.LocalScale.X, $"{underHigh.LocalScale.X} vs {underLow.LocalScale.X}");

        high.Owner.SetActive(false);
        low.Owner.SetActive(false);
        Host.RunFrames(1);
        Assert.Equal(0, shadows.Shown);
        Assert.DoesNotContain(Host.Scenes.Active.AllObjects(), o => o.Name == "shadow" && o.ActiveSelf);
    }
}
