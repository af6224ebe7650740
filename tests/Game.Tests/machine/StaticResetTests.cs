using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Tavrin;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class StaticResetTests : GameSceneTestBase
{
    [Fact]
    public void After_a_played_game_the_reset_leaves_every_static_as_a_fresh_process_has_it()
    {
        var fresh = StaticState.PrintFresh();

        // A game that touches as much as it can: a returning player with balls, a minute of launches,
        // the endpoints set, popups opened and closed by the game itself.
        ConstData.ResourceAndroidUrl = "http://127.0.0.1:1/";
        StartGame(SavedGame.Returning().Balls(200).DollarCents(950));
        var at = new Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);
        for (int i = 0; i < 60 * 60; i++)
        {
            Host.Input.FeedPointer(at, true);
            Host.Frame(GameHost.DefaultStep);
        }
        Assert.True(Caromel.ballController!.Launched > 10, "the game did not play");
        // The walk sees the game's state: the machine's references and the balances among it.
        var played = Differing(fresh, StaticState.Print(StaticState.Owners));
        Assert.Contains(played, k => k.StartsWith("Caromel.sState", StringComparison.Ordinal));
        Assert.Contains(played, k => k.StartsWith("GameData.sState", StringComparison.Ordinal));

        GameState.ResetAll();
        TavrinHost.Reset();
        var after = StaticState.Print(StaticState.Owners);

        var kept = Differing(fresh, after)
            .Select(k => $"{k}\n    fresh: {Cut(fresh.GetValueOrDefault(k))}\n    after: {Cut(after.GetValueOrDefault(k))}")
            .ToList();
        Assert.True(kept.Count == 0, $"{kept.Count} statics keep a value from the previous game:\n" + string.Join("\n", kept));
    }

    private static List<string> Differing(SortedDictionary<string, string> a, SortedDictionary<string, string> b) =>
        a.Keys.Union(b.Keys).Where(k => a.GetValueOrDefault(k) != b.GetValueOrDefault(k)).ToList();

    private static string Cut(string? text) => text == null ? "(missing)" : text.Length <= 300 ? text : text[..300] + "…";
}
