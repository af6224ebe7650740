/*
 * Checks the blob shadows under balls in play, through both the Shown count and the active scene
 * objects named "shadow". One test compares two balls at different heights and then switches them
 * off; the other puts out more balls than MaxBlobs to see which go without. Both run a frame after
 * placing balls, before anything is read.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class BallShadowTests : GameSceneTestBase
{
    [Fact]
    public void Each_live_ball_has_a_blob_under_it_that_shrinks_as_it_rises()
    {
        StartGame();
        var shadows = Host.Scenes.Active.Find(BallController.BallsRootName)!.GetComponent<BallShadows>()!;
        var high = PoolBall(new Vector3(0.3f, 1.1f, 0.1f));
        var low = PoolBall(new Vector3(-0.3f, 0.35f, 0.1f));
        Host.RunFrames(1);

        Assert.Equal(2, shadows.Shown);
        var blobs = Host.Scenes.Active.AllObjects().Where(o => o.Name == "shadow" && o.ActiveSelf).ToList();
        Assert.Equal(2, blobs.Count);
        // Blobs are paired with balls on X and Z only, because a blob lies on the wheel however
        // high its ball is.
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

    [Fact]
    public void A_crowd_gets_blobs_only_under_the_balls_nearest_to_landing()
    {
        StartGame();
        var shadows = Host.Scenes.Active.Find(BallController.BallsRootName)!.GetComponent<BallShadows>()!;
        // Each ball is 0.015 further along X and 0.01 higher than the last, so a blob's X tells
        // its ball's rank by height.
        for (int i = 0; i < BallShadows.MaxBlobs + 10; i++)
            PoolBall(new Vector3(-0.6f + 0.015f * i, 0.3f + 0.01f * i, -0.2f));
        var tooHigh = PoolBall(new Vector3(0f, 2.4f, 0f));
        Host.RunFrames(1);

        Assert.Equal(BallShadows.MaxBlobs, shadows.Shown);
        var blobs = Host.Scenes.Active.AllObjects().Where(o => o.Name == "shadow" && o.ActiveSelf).ToList();
        // The lowest balls have theirs; the highest of the crowd and the one far up do not.
        // (Balls move a little in the frame: compare with some slack.)
        Assert.Contains(blobs, b => MathF.Abs(b.Position.X - -0.6f) < 0.02f);
        // Ranks from MaxBlobs up should have no blob; starting the check four ranks later leaves
        // 0.06 of slack.
        Assert.DoesNotContain(blobs, b => b.Position.X > -0.6f + 0.015f * (BallShadows.MaxBlobs + 4));
        // The crowd sits at Z -0.2, so the Z test keeps a crowd blob with a similar X from being
        // taken for this ball's.
        Assert.DoesNotContain(blobs, b => MathF.Abs(b.Position.X - tooHigh.Owner.Position.X) < 0.02f && MathF.Abs(b.Position.Z) < 0.02f);
    }
}
