using System.Text;
using Game.Tests.Support;

namespace Game.Tests.Machine;

/// <summary>
/// Progress that cannot reach the disk is told to the player with a banner, and the save that was
/// there before is never written over by what this run holds.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class UnsavedProgressTests : GameSceneTestBase
{
    private const string EarlierSave = "{\"firstIntoGame\":1,\"NormalBallCount\":321,\"DollarAmount\":1234}";

    private string DataFile(string name) => Path.Combine(Host.DataDirectory, name);
    private bool BannerShown => Host.Find(SaveBanner.BannerName)!.ActiveSelf;
    private string ShownBalls => string.Concat(Caromel.modelNumberManager!.ballNum!.ShownDigits().Reverse()).TrimStart('0');

    /// <summary>Lays the data directory out by hand, as a person or a broken disk would leave it, then starts on it.</summary>
    private void StartOn(Action<Func<string, string>> layOut)
    {
        Host.Prefs.DeleteAll();
        Restart();
        File.Delete(DataFile("prefs.json"));
        File.Delete(DataFile("prefs.json.bak"));
        layOut(DataFile);
        Restart();
        StartGame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_in_place_of_the_save_file_is_told_and_nothing_is_written_over(bool backupHoldsTheEarlierSave)
    {
        StartOn(file =>
        {
            Directory.CreateDirectory(file("prefs.json"));
            File.WriteAllText(Path.Combine(file("prefs.json"), "inside.txt"), "mine");
            if (backupHoldsTheEarlierSave) File.WriteAllText(file("prefs.json.bak"), EarlierSave, new UTF8Encoding(false));
        });
        Assert.Equal(backupHoldsTheEarlierSave ? "321" : ConfigData.Instance.startBall.ToString(), ShownBalls);
        Assert.Equal(backupHoldsTheEarlierSave ? "12.34" : "0.00", Caromel.uiManager!.text_dollar!.Text);
        Assert.True(BannerShown);
        Assert.Equal(SaveBanner.TitleText, Host.Find(SaveBanner.BannerName)!.FindChild("title")!.GetComponent<Platform.UI.TextWidget>()!.Text);

        // Play on and quit: the folder, what is in it and the earlier save are as they were.
        Caromel.modelNumberManager!.NormalBallCount += 50;
        Host.RunFor(3);
        Assert.True(BannerShown);
        Restart();
        Assert.Equal("mine", File.ReadAllText(Path.Combine(DataFile("prefs.json"), "inside.txt")));
        Assert.False(File.Exists(DataFile("prefs.json.tmp")));
        Assert.Equal(backupHoldsTheEarlierSave, File.Exists(DataFile("prefs.json.bak")));
        if (backupHoldsTheEarlierSave) Assert.Equal(EarlierSave, File.ReadAllText(DataFile("prefs.json.bak")));
        Assert.Single(LogText().Split('\n'), line => line.Contains("prefs: prefs.json is a folder, not a file: progress is not kept"));
    }

    [Fact]
    public void A_disk_that_refuses_writes_is_told_until_a_write_lands_and_keeps_the_earlier_save()
    {
        StartOn(file => File.WriteAllText(file("prefs.json"), EarlierSave, new UTF8Encoding(false)));
        Assert.Equal("321", ShownBalls);
        Host.RunFor(2);
        Assert.False(BannerShown);
        string saved = File.ReadAllText(DataFile("prefs.json"));

        // The disk fills up: no write gets through (the temporary file cannot be made).
        Directory.CreateDirectory(DataFile("prefs.json.tmp"));
        Caromel.modelNumberManager!.NormalBallCount = 400;
        Host.RunFor(2);
        Assert.True(BannerShown);
        Assert.Equal(saved, File.ReadAllText(DataFile("prefs.json")));
        Assert.Single(LogText().Split('\n'), line => line.Contains("prefs: could not write prefs.json"));

        // Room again: the next write lands, the banner goes, and a restart shows the newest balls.
        Directory.Delete(DataFile("prefs.json.tmp"));
        Host.RunFor(2);
        Assert.False(BannerShown);
        Restart();
        StartGame();
        Assert.Equal("400", ShownBalls);
        Assert.False(BannerShown);
    }

    [Fact]
    public void A_ball_count_past_what_the_display_holds_reads_as_its_most_and_is_logged_by_key()
    {
        StartOn(file => File.WriteAllText(file("prefs.json"), "{\"firstIntoGame\":1,\"NormalBallCount\":99999}", new UTF8Encoding(false)));
        Assert.Equal("9999", ShownBalls);
        Assert.Contains("stored NormalBallCount is 99999: read as 9999", LogText());
        Assert.False(BannerShown);
    }
}
