/*
 * Checks the race between a downloaded table and the copy shipped with the game. A remote answer
 * that comes first is the only one parsed, a late one replaces the local copy, and a failed or
 * refused one gives way to it. The tests tell the two apart by the start ball count, 77 remote and
 * 100 shipped, and use the parse count to see whether a table was read again. The server address
 * must be set before the loader's components start.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class TableDownloadTests : GameTestBase
{
    private readonly LoopbackServer mServer = new();
    private static readonly string RemoteConfig = ShippedText.WithCell("config.txt", 0, "startBall", "77");

    public TableDownloadTests() => ConstData.ResourceAndroidUrl = mServer.BaseUrl;

    public override void Dispose()
    {
        base.Dispose();
        mServer.Dispose();
    }

    // Game time stands still (zero-length frames) while the real request completes.
    private void PumpUntil(Func<bool> condition) => Host.RunUntil(condition, 5_000_000, 0f);

    private static string StartBall(DownloadBase table) => table.GetDataByIdAndName(0, "startBall");

    [Fact]
    public void A_fast_remote_table_is_the_only_parse()
    {
        // LF-only line ends are fine for this format.
        string remote = RemoteConfig.Replace("\r\n", "\n");
        // Only this table is served; the others still become ready, from their shipped copies.
        mServer.Serve("config.txt", 200, remote);
        var tables = new TableLoader(Host);
        Host.RunFrames(1);
        PumpUntil(() => tables.Config.IsInitConfig);
        Assert.Equal("77", StartBall(tables.Config));

        // Well past the local read delay, which must not bring a second parse once the remote
        // table is in.
        Host.RunFor(3.0);
        Assert.Equal(1, tables.Config.ParseCount);
        Assert.Equal("77", StartBall(tables.Config));
        // The saved file keeps the received text as it was, LF line ends included.
        Assert.Equal(remote, File.ReadAllText(tables.Config.fileSaveUrl));
        Assert.True(tables.AllReady);
        Assert.DoesNotContain("slotandluckyspin.txt", mServer.RequestedPaths);
        Assert.Contains("wheel.txt", mServer.RequestedPaths);
        Assert.Contains("gift.txt", mServer.RequestedPaths);
        Assert.Contains("读取服务器配置config", LogText());
        Assert.DoesNotContain("读取本地配置config", LogText());
    }

    [Fact]
    public void A_slow_remote_table_replaces_the_local_copy_read_first()
    {
        // The server keeps the request open until the gate is completed.
        var gate = mServer.Hold("config.txt", RemoteConfig);
        var tables = new TableLoader(Host);
        Host.RunFrames(1);
        Host.RunFor(DownloadBase.LocalReadDelay);
        Assert.True(tables.Config.IsInitConfig);
        Assert.Equal("100", StartBall(tables.Config));

        gate.SetResult();
        // The second parse is the sign that the late answer has arrived and been read.
        PumpUntil(() => tables.Config.ParseCount == 2);
        Assert.Equal("77", StartBall(tables.Config));
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("status 500")]
    [InlineData("status 404")]
    [InlineData("empty body")]
    [InlineData("missing row")]
    [InlineData("not a number")]
    public void A_remote_table_that_fails_or_cannot_be_read_gives_way_to_the_shipped_copy(string answer)
    {
        switch (answer)
        {
            case "unreachable": ConstData.ResourceAndroidUrl = LoopbackServer.UnreachableUrl(); break;
            // An error page that happens to hold a table is still an error.
            case "status 500": mServer.Serve("config.txt", 500, RemoteConfig); break;
            case "status 404": mServer.Serve("config.txt", 404, "<html>not here</html>"); break;
            case "empty body": mServer.Serve("config.txt", 200, ""); break;
            // This answer and the next arrive intact with status 200, so only the table check can
            // refuse them.
            case "missing row": mServer.Serve("config.txt", 200, ShippedText.WithoutRow("config.txt", 12)); break;
            // The middle character is the letter O, not a zero.
            case "not a number": mServer.Serve("config.txt", 200, ShippedText.WithCell("config.txt", 2, "outRingCount", "1O0")); break;
        }
        var tables = new TableLoader(Host);
        Host.RunFrames(1);
        // Game time stands still here, so the table can't be waiting for the local read delay: the
        // failure itself starts the local read.
        PumpUntil(() => tables.Config.IsInitConfig);
        Assert.Equal("100", StartBall(tables.Config));
        Assert.Null(tables.Config.CheckTable(tables.Config.Array));

        // Passes the moment of the delayed local read, which must not parse the table again.
        Host.RunFor(3.0);
        Assert.Equal(1, tables.Config.ParseCount);
        Assert.Contains("读取服务器配置失败，读取本地配置config", LogText());
        // Only a table that was received and then checked logs a refusal with its column; both
        // samples break an outRing column.
        if (answer is "missing row" or "not a number")
            Assert.Contains("remote table config refused: table \"config\", column \"outRing", LogText());
    }

    [Fact]
    public void Offline_nothing_is_requested_and_the_shipped_copies_serve_after_the_delay()
    {
        // Overrides the address set in the constructor; an empty one means offline.
        ConstData.ResourceAndroidUrl = "";
        var tables = new TableLoader(Host);
        Host.RunFrames(1);
        // Still unready at 1.4 seconds, ready at 1.5: with no request to fail, the full delay is
        // waited out.
        Host.RunFor(DownloadBase.LocalReadDelay - 0.1);
        Assert.False(tables.Config.IsInitConfig);
        Host.RunFor(0.1);
        Assert.True(tables.AllReady);
        Assert.Empty(mServer.RequestedPaths);
    }
}
