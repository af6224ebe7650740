using Platform.Core;

namespace Game.Tests.Support;

/// <summary>The real loading scene and game scene on a headless host, run until the game scene plays.</summary>
public abstract class GameSceneTestBase : GameTestBase
{
    /// <summary>Seeds the preferences (before the game starts), runs the loading scene and hands over.</summary>
    protected void StartGame(Action<Platform.Storage.Prefs>? seed = null)
    {
        seed?.Invoke(Host.Prefs);
        Run.LoadScenes();
        Host.RunUntil(() => Host.Scenes.Active.Name == ConstData.GameName && Caromel.ballController != null, 60 * 30);
        Host.RunFrames(2);
    }


    /// <summary>A ball taken from the pool and placed, as a launch would.</summary>
    protected static Ball PoolBall(System.Numerics.Vector3 at)
    {
        var ball = Caromel.ballController!.ballObjectPool!.GetInstance();
        ball.Position = at;
        return ball.GetComponent<Ball>()!;
    }

    /// <summary>A ball that ended is put away for the next launch, not destroyed.</summary>
    protected static void AssertBackInPool(Ball ball)
    {
        Assert.False(ball.Owner.IsDestroyed);
        Assert.False(ball.Owner.ActiveSelf);
        Assert.Contains(ball.Owner, Caromel.ballController!.ballObjectPool!.pool);
    }

    public override void Dispose()
    {
        Tavrin.TavrinSDK.isOrganic = false;
        base.Dispose();
    }
}
