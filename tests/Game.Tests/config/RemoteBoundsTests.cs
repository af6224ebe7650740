using System.Text;
using Game.Tests.Support;

namespace Game.Tests.Config;

/// <summary>Remote tables are bounded in size and in how long they may hold the start.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RemoteBoundsTests : GameSceneTestBase
{
    private readonly LoopbackServer mServer = new();

    public RemoteBoundsTests() => ConstData.ResourceAndroidUrl = mServer.BaseUrl;

    public override void Dispose()
    {
        base.Dispose();
        mServer.Dispose();
    }

    // Game time stands still (zero-length frames) while the real request completes.
    private void PumpUntil(Func<bool> condition) => Host.RunUntil(condition, 5_000_000, 0f);

    [Fact]
    public void A_table_past_the_cap_is_refused_unread_and_the_shipped_copy_serves()
    {
        // A sound table padded with rows nobody reads, just past 1 MB.
        var big = new StringBuilder(ShippedText.WithCell("config.txt", 0, "startBall", "77"));
        while (big.Length <= HttpTools.MaxTableBytes) big.Append("\r\n999,").Append('9', 200);
        mServer.Serve("config.txt", 200, big.ToString());
        var tables = new TableLoader(Host);
        Host.RunFrames(1);
        PumpUntil(() => tables.Config.IsInitConfig);
        Host.RunFor(2);

        Assert.Equal("100", tables.Config.GetDataByIdAndName(0, "startBall"));
        Assert.Equal(ShippedText.Read("config.txt"), File.ReadAllText(tables.Config.fileSaveUrl));
        string log = LogText();
        Assert.Contains("remote table config refused: body too large", log);
        Assert.True(log.Length < 20_000, $"log of {log.Length} chars");
    }

    [Theory]
    [InlineData("slot.csv", "rewardType,1,7\r\nrewardCount,20,5\r\nweight,5,5\r\nid,1001,1002")]
    [InlineData("mission.csv", "missionType,8001,9999\r\nmissionDis,Drop balls,Something new\r\nmissionCount,10,5\r\ncompletion,100,200")]
    public void A_row_table_with_an_entry_type_the_game_does_not_know_is_refused(string file, string body)
    {
        mServer.Serve(file, 200, body);
        StartGame(SavedGame.Returning().Balls(10));
        Host.RunFor(1);
        Assert.Equal(new[] { 45, 18, 12, 10, 8, 4, 3 }, SlotsManager.SlotsWeights);
        Assert.DoesNotContain(9999, MissionManager.MissionTypes);
        // The address in the log is host and path only.
        Assert.Contains("remote table " + new Uri(mServer.BaseUrl).Authority + "/" + file + " refused", LogText());
    }

    private bool InGame() => Host.Scenes.Active.Name == ConstData.GameName && Caromel.ballController != null;

    [Fact]
    public void A_store_that_never_answers_holds_the_start_no_longer_than_an_offline_one_and_late_tables_replace_the_shipped()
    {
        var slot = mServer.Hold("slot.csv", "rewardType,1,1\r\nrewardCount,0,5\r\nweight,1,9\r\nid,1001,1006");
        foreach (var table in new[] { "config.txt", "wheel.txt", "gift.txt", "mission.csv" })
            mServer.Hold(table, ShippedText.Read(table));

        // The bar moves once a frame, so the start is counted in frames of normal length from the first
        // frame to the one where the game is up, however long the pump below waits for the server.
        int first = Host.Time.FrameCount;
        int? up = null;
        bool Watch()
        {
            if (up == null && InGame()) up = Host.Time.FrameCount;
            return up != null;
        }
        LoadingScene.Register(Host);
        Host.Scenes.LoadNow(LoadingScene.Name);
        Host.RunFor(DownloadBase.LocalReadDelay + 0.1);
        Assert.True(SlotsManager.IsGetConfig && MissionManager.IsGetConfig);
        Assert.Equal(new[] { 45, 18, 12, 10, 8, 4, 3 }, SlotsManager.SlotsWeights);
        Assert.Contains("slot.csv is late", LogText());

        // The answer comes within the request's bound: it replaces the shipped copy.
        slot.SetResult();
        Host.RunUntil(() => { Watch(); return SlotsManager.SlotsWeights.SequenceEqual(new[] { 1, 9 }); }, 5_000_000);
        Assert.Equal(new[] { 1001, 1006 }, SlotsManager.SlotsId);

        Host.RunUntil(Watch, 60 * 30);
        int held = up!.Value - first;

        // The same start offline, for comparison: a silent store may add at most a second.
        Restart();
        LoadingScene.Register(Host);
        Host.Scenes.LoadNow(LoadingScene.Name);
        int offline = Host.RunUntil(InGame, 60 * 30);
        Assert.InRange(held, offline - 60, offline + 60);
    }
}
