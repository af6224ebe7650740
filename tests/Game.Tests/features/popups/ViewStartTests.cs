using Game.Tests.Support;

namespace Game.Tests.Features.Popups;

/// <summary>A view whose build leaves out a child stops the game's own start, naming the popup and the child.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ViewStartTests : GameSceneTestBase
{
    [Fact]
    public void A_start_with_a_child_missing_from_a_view_stops_naming_the_child()
    {
        int entry = Array.FindIndex(HudBuilder.Popups, p => p.Name == AddBallView.Name);
        var kept = HudBuilder.Popups[entry];
        // The offer as its build makes it, less its line.
        HudBuilder.Popups[entry] = new(AddBallView.Name, (scene, hud) =>
        {
            var window = kept.Build(scene, hud).Root;
            scene.Host.DestroyNow(window.FindChild(AddBallView.LineName)!);
            return AddBallView.Bind(window);
        });
        try
        {
            var error = Assert.Throws<MissingChildException>(() => StartGame(SavedGame.Returning()));

            Assert.Equal(AddBallView.Name, error.ViewName);
            Assert.Contains("\"text_addBall\"", error.Message);
            Assert.Null(Caromel.ballController);
        }
        finally
        {
            HudBuilder.Popups[entry] = kept;
        }
    }
}
