using Tavrin;

namespace Framework.Tests.Share;

public class NetTimeTests : NetTest
{
    public static TheoryData<int, string, string> Replies => new()
    {
        { 200, "QZOutputJson=1767603600123;", "1767603600123;" },
        { 200, "stamp=1767603600456\n", "1767603600456" },
        { 200, "no separator here", "" },
        { 503, "busy=1", "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_network_time_is_the_second_field_of_the_reply_or_empty(int status, string reply, string expected)
    {
        NetSettings.timeServiceUrl = Server.BaseUrl + "/";
        Server.Answer(TimeUtil.kNetTimePath, status, reply, "text/plain");
        var answers = new List<string>();
        TimeUtil.GetUTCNetTimeStampMills(answers.Add);
        RunUntil(() => answers.Count > 0);
        Host.RunFrames(10);

        Assert.Equal(new[] { expected }, answers);
        var asked = Server.To(TimeUtil.kNetTimePath)[0];
        Assert.Equal("GET", asked.Method);
        Assert.Equal("?stamp=" + TimeUtil.GetTimeStamp(), asked.Query);
    }

    [Fact]
    public void Without_a_configured_service_the_callback_still_comes_with_the_empty_result()
    {
        var answers = new List<string>();
        TimeUtil.GetUTCNetTimeStampMills(answers.Add);
        RunUntil(() => answers.Count > 0);
        Assert.Equal(new[] { "" }, answers);
        Assert.Empty(Server.Requests);
    }
}
