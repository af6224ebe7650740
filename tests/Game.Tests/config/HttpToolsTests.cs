/*
 * Checks the download component against a local server: what code and text its callback gets, and
 * how often it is called. A good body arrives with 200, an empty one with -2, and errors or
 * timeouts with -1 and no text. The answers are gathered in a list, so a repeated callback would
 * show.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class HttpToolsTests : GameTestBase
{
    private readonly LoopbackServer mServer = new();
    private readonly List<(int Code, string Data)> mAnswers = new();
    private readonly HttpTools mTools;

    public HttpToolsTests()
    {
        mTools = Host.CreateObject("HttpTools").AddComponent<HttpTools>();
    }

    public override void Dispose()
    {
        base.Dispose();
        mServer.Dispose();
    }

    private void Download(string url)
    {
        mTools.GetGameData(url, (code, data) => mAnswers.Add((code, data)));
        // Zero-length frames keep game time still, so the timeout, which counts game time, can't
        // expire while the real request runs.
        Host.RunUntil(() => mAnswers.Count > 0, 5_000_000, 0f);
        // Further frames give a second callback the chance to appear.
        Host.RunFrames(10);
    }

    [Theory]
    [InlineData(200, "id,1001,1002", 200, "id,1001,1002")]
    [InlineData(200, "", -2, "")]
    [InlineData(404, "<html>not found</html>", -1, "")]   // an error page is not a table
    [InlineData(500, "rewardType,1,1", -1, "")]
    public void The_download_answers_once_with_a_code_and_the_body(int status, string body, int code, string data)
    {
        mServer.Serve("slot.csv", status, body);
        Download(mServer.BaseUrl + "slot.csv");
        Assert.Equal(new[] { (code, data) }, mAnswers);
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("slot.csv")]   // an empty base address: offline
    [InlineData("file:///etc/passwd")]
    public void A_network_error_answers_minus_one(string url)
    {
        // Attribute arguments must be constants, so this word is swapped for a real address at run
        // time.
        Download(url == "unreachable" ? LoopbackServer.UnreachableUrl() + "slot.csv" : url);
        Assert.Equal(new[] { (-1, "") }, mAnswers);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_after_five_seconds()
    {
        mServer.Hold("mission.csv", "missionType,8001");
        mTools.GetGameData(mServer.BaseUrl + "mission.csv", (code, data) => mAnswers.Add((code, data)));
        // Nothing at 4.9 seconds, the error by 5.1.
        Host.RunFor(HttpTools.TimeoutSeconds - 0.1);
        Assert.Empty(mAnswers);
        Host.RunFor(0.2);
        Assert.Equal(new[] { (-1, "") }, mAnswers);
    }

    [Fact]
    public void The_component_is_the_instance_and_outlives_scene_changes()
    {
        Assert.Same(mTools, HttpTools.instance);
        Assert.Same(Host.Scenes.Persistent, mTools.Owner.Scene);
    }
}
