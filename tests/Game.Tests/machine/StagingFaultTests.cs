/*
 * Blocks the paths that start-up writes its staging copies to, then checks that the game still
 * starts with the saved balls and a config table that agrees with the parsed config, and that the
 * log mentions the copies.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class StagingFaultTests : GameSceneTestBase
{
    [Fact]
    public void Staging_copies_that_cannot_be_written_still_reach_the_game_scene()
    {
        // A directory where each staging file would go: every write of it fails.
        foreach (var name in new[] { "config", "wheel", "gift", "slotandluckyspin" })
            Directory.CreateDirectory(Path.Combine(Host.DataDirectory, name + ".txt"));
        StartGame(SavedGame.Returning().Balls(30));
        Assert.Equal(30, GameData.SurlusNormalBall);
        Assert.Equal(ConfigData.Instance.startBall, int.Parse(Loading.ConfigData!.GetDataByIdAndName(0, "startBall")));
        Assert.Contains("staging copy", LogText());
    }
}
