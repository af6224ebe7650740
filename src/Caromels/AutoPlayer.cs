using System.Numerics;
using Platform.Core;

namespace Caromels;

/// <summary>The built-in player: holds the pointer on the machine, below the wheel's centre and clear of the HUD.</summary>
public static class AutoPlayer
{
    /// <summary>Where it presses, as a fraction of the screen (x, y from the top).</summary>
    public static readonly Vector2 PressAt = new(0.5f, 0.56f);

    public static void Feed(GameHost host)
    {
        var at = new Vector2(host.Screen.Width * PressAt.X, host.Screen.Height * PressAt.Y);
        host.Input.FeedPointer(at, true);
    }
}
