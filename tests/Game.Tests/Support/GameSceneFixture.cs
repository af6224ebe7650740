using System.Numerics;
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


    /// <summary>The window pixel at the centre of a HUD object.</summary>
    protected Vector2 ScreenOf(SceneObject obj)
    {
        var canvas = Host.Scenes.Active.Find(HudBuilder.CanvasName)!.GetComponent<Platform.UI.Canvas>()!;
        var rect = obj.GetComponent<Platform.UI.UiRect>()!.LocalRect;
        // HUD objects sit in window pixels, y up, around the canvas object at the window's centre.
        var offset = obj.Position - canvas.Owner.Position;
        var p = new Vector2(offset.X, offset.Y) / canvas.ScaleFactor;
        return canvas.CanvasToScreen(p + rect.Center);
    }

    /// <summary>A press and a release at a window pixel, a frame each, as a player's tap.</summary>
    protected void TapAt(Vector2 at)
    {
        Host.Input.FeedPointer(at, true);
        Host.Frame(GameHost.DefaultStep);
        Host.Input.FeedPointer(at, false);
        Host.Frame(GameHost.DefaultStep);
    }

    /// <summary>A tap where the player sees <paramref name="obj"/>: whatever is drawn over it takes the tap.</summary>
    protected void TapOn(SceneObject obj) => TapAt(ScreenOf(obj));

    /// <summary>Typed keys and text, as the keyboard delivers them within one frame.</summary>
    protected void Type(string text)
    {
        Host.Input.FeedText(text);
        Host.Frame(GameHost.DefaultStep);
    }

    /// <summary>A ball taken from the pool and placed, as a launch would.</summary>
    protected static Ball PoolBall(Vector3 at)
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
