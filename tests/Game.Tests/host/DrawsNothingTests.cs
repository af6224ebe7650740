/*
 * Plays the same saved game twice with the built-in player, first with frames drawn and then with
 * DrawsFrames off, and requires both runs to end alike. Play returns the end state as text, plus
 * the highest number of ball shadows seen in any frame. That number is meant to differ between the
 * runs, so it is kept out of the text.
 */
using System.Globalization;
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Host;

[Collection(GameStateCollection.Name)]
public sealed class DrawsNothingTests : GameSceneTestBase
{
    [Fact]
    public void A_run_that_draws_nothing_plays_exactly_as_one_that_draws()
    {
        var (drawn, blobsDrawn) = Play();
        DrawsFrames = false;
        StartFresh();
        var (blind, blobsBlind) = Play();

        Assert.True(blobsDrawn > 0, "the drawing run showed no ball shadow");
        Assert.Equal(0, blobsBlind);
        Assert.Equal(drawn, blind);
    }

    // The built-in player with a full tray for a while; then where every ball is and what the HUD says.
    private (string Game, int Blobs) Play()
    {
        StartGame(SavedGame.Returning().Balls(1000).SavedAt((int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds));
        var shadows = Host.Scenes.Active.Find(BallController.BallsRootName)!.GetComponent<BallShadows>()!;
        int blobs = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            AutoPlayer.Feed(Host);
            Host.Frame(GameHost.DefaultStep);
            blobs = Math.Max(blobs, shadows.Shown);
        }
        var balls = Host.Scenes.Active.Find(BallController.BallsRootName)!;
        var lines = new List<string>();
        for (int i = 0; i < balls.ChildCount; i++)
        {
            var ball = balls.GetChild(i);
            if (!ball.ActiveSelf || ball.GetComponent<Ball>() == null) continue;
            var p = ball.Position;
            // The R format writes each float so that it reads back exactly, so even a tiny drift
            // between the runs makes the texts differ.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{ball.Name} {p.X:R} {p.Y:R} {p.Z:R}"));
        }
        // These two minimums keep the comparison from passing on two runs in which hardly anything
        // happened.
        Assert.True(lines.Count > 3, $"{lines.Count} balls in play");
        Assert.True(Caromel.ballController!.Launched > 20, $"{Caromel.ballController.Launched} launched");
        lines.Add($"launched {Caromel.ballController.Launched}, holes {MachineStats.outer}/{MachineStats.inner}/{MachineStats.slot}/{MachineStats.fever}/{MachineStats.plane}/{MachineStats.ground}");
        lines.Add(string.Concat(Caromel.modelNumberManager!.ballNum!.ShownDigits().Reverse()));
        lines.Add(Caromel.uiManager!.text_dollar!.Text + " " + Caromel.uiManager.text_lottery!.Text);
        lines.Add(Host.Ui.Hovered?.Name ?? "nothing hovered");
        return (string.Join("\n", lines), blobs);
    }
}
