using System.Numerics;
using Platform.Core;

/// <summary>The reward fly-ins' states: an amount rising from the hole that paid it, and its coins on their way to the box.</summary>
public static partial class GalleryScript
{
    private static GallerySession RewardSession => new("rewards", RewardStates) { Seed = 6, Prefs = Returning };

    private static IEnumerable<string> RewardShots => new[] { "reward_at_hole", "coin_burst" };

    /// <summary>Where the gallery's paying hole is looked for, as a share of the window: the wheel's top, just under the displays.</summary>
    public static readonly Vector2 RewardHoleAt = new(0.5f, 0.47f);

    private static IEnumerable<GalleryStep> RewardStates(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        ClosePopups(host);
        yield return Seconds(0.3f);
        // The outer hole nearest the wheel's top pays dollars: the hardest place to keep clear of the counters.
        var wheel = Caromel.wheel!;
        var camera = host.Rendering.MainCamera!;
        var wanted = new Vector2(RewardHoleAt.X * host.Screen.Width, (1f - RewardHoleAt.Y) * host.Screen.Height);
        var hole = wheel.outerObejct.OrderBy(h => Vector2.Distance(RewardFx.ToCanvasWorld(camera, h.Position), wanted)).First();
        GameData.AddDollarValue(150);
        Caromel.uiManager!.PlayAddScoreAnim(0, 150, hole.Position);
        yield return Seconds(0.4f);
        yield return new GalleryStep.Shot("reward_at_hole");
        yield return Seconds(0.6f);
        yield return new GalleryStep.Shot("coin_burst");
    }
}
