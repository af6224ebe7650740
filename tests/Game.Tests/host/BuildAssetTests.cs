/*
 * Starts the game from a copied assets folder where the services' record is absent, cut off
 * partway or holds a null list, and checks that balls still launch and a rewarded video still
 * becomes ready. The folder has to be filled and named in AssetsDirectory before StartFresh and
 * StartGame run. Dispose removes it once the base class has finished.
 */
using Game.Tests.Support;
using Platform.Core;
using Tavrin.Internal;

namespace Game.Tests.Host;

/// <summary>The services' record shipped with the build, missing or broken: the game still starts and plays.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BuildAssetTests : GameSceneTestBase
{
    private readonly string mAssets = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"allSDK\": [ { \"platform\": \"TMaxSdk\", ")]
    [InlineData("{ \"allSDK\": null }")]
    public void Without_a_readable_services_record_the_start_reaches_the_machine_and_balls_launch(string? record)
    {
        Directory.CreateDirectory(mAssets);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets")))
            if (Path.GetFileName(file) != TMobileConfig.kConfigName) File.Copy(file, Path.Combine(mAssets, Path.GetFileName(file)));
        // A null case leaves the file out altogether, since the copy above skipped it; the other
        // cases write their broken text in its place.
        if (record != null) File.WriteAllText(Path.Combine(mAssets, TMobileConfig.kConfigName), record);
        AssetsDirectory = mAssets;
        StartFresh();

        StartGame(SavedGame.Returning().Balls(100));
        Assert.Equal(ConstData.GameName, Host.Scenes.Active.Name);
        var machine = new System.Numerics.Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);
        for (int i = 0; i < 120; i++)
        {
            Host.Input.FeedPointer(machine, true);
            Host.Frame(GameHost.DefaultStep);
        }
        Assert.True(Caromel.ballController!.Launched > 0, "no ball launched");
        // Each launch takes one ball from the saved 100.
        Assert.Equal(100 - Caromel.ballController.Launched, GameData.SurlusNormalBall);

        var said = LogText().Split('\n').Where(l => l.Contains(TMobileConfig.kConfigName, StringComparison.Ordinal)).ToList();
        // Exactly one log line may name the record, and it must give the full path.
        Assert.Contains(Path.Combine(mAssets, TMobileConfig.kConfigName), Assert.Single(said), StringComparison.Ordinal);
        // The ad network was still set up: a rewarded video becomes ready.
        Host.Input.FeedPointer(machine, false);
        Host.RunUntil(Tavrin.TavrinAd.HasVideo, 60 * 10);
        Assert.True(Tavrin.TavrinAd.HasVideo(), "no rewarded video after the start");
    }

    public override void Dispose()
    {
        base.Dispose();
        // Directory.Delete throws on a missing folder, which is what remains if the test failed
        // before creating it.
        if (Directory.Exists(mAssets)) Directory.Delete(mAssets, recursive: true);
    }
}
