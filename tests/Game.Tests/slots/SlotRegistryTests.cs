/*
 * Checks that a started spin stays unfinished while the game's event manager is paused, and
 * finishes once the stop event is invoked after unpausing.
 */
using Game.Tests.Support;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public sealed class SlotRegistryTests : GameSceneTestBase
{
    [Fact]
    public void The_reels_stop_event_lives_on_the_game_registry_so_pausing_it_holds_the_stop()
    {
        StartGame(SavedGame.Returning().Balls(10));
        Assert.True(Caromel.eventManager.EventListerDict.ContainsKey(EventKey.SlotsAllStop));
        var board = Caromel.symbolBoard!;

        Caromel.eventManager.IsPause = true;
        board.DoSlots();
        Host.RunFor(4);
        Assert.True(board.slotsStart);

        Caromel.eventManager.IsPause = false;
        // Invoked by hand, so the stop is checked without running further frames.
        Caromel.eventManager.Invoke(EventKey.SlotsAllStop, Array.Empty<object>());
        Assert.False(board.slotsStart);
    }
}
