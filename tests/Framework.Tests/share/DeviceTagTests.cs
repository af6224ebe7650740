/*
 * Checks when the device id is sent as a push tag and how tag sets are built from text. The tests
 * start the framework or call the tagging step directly, then read what the host's simulated push
 * service recorded.
 */
using Tavrin;
using Tavrin.Share;

namespace Framework.Tests.Share;

public class DeviceTagTests : ShareTest
{
    [Fact]
    public void The_device_id_is_tagged_200_frames_after_the_framework_starts()
    {
        Host.RunFrames(5);
        int started = Frame;
        TavrinApplication.InitAsync(null);
        var push = Host.Services.DesktopPush;
        Host.RunUntil(() => push.Sent.Count > 0, 400);

        // The delay of 200 frames ends on the 201st frame after the start.
        Assert.Equal(started + 201, Frame);
        var tags = Assert.Single(push.Sent);
        Assert.Equal(TavrinPlugin.current.GetUDID(), Assert.Single(tags, t => t.Key == "deviceId").Value);
        Assert.Equal(MarketData.GetData().deviceId, push.Tags["deviceId"]);
        Assert.Contains(Lines, l => l.Line == "Zq__OneSingal SetTag deviceId | " + push.Tags["deviceId"]);
    }

    [Fact]
    public void An_empty_device_id_is_not_sent_as_a_tag()
    {
        // Replaces the lookup, so the id is controlled without a real device.
        MarketData.sLookup = () => "";
        LorvekMarket.DelayCall();
        Assert.Empty(Host.Services.DesktopPush.Sent);
        Assert.Contains(Lines, l => l.Line.Contains("deviceId tag not sent", StringComparison.Ordinal));
        // Looked up again next time: an id that turns up later is used.
        MarketData.sLookup = () => "abc-123";
        LorvekMarket.DelayCall();
        Assert.Equal("abc-123", Host.Services.DesktopPush.Tags["deviceId"]);
    }

    /// <summary>
    /// Values become text whatever their JSON type, so 3 is sent as "3".
    /// </summary>
    [Theory]
    [InlineData("""{"lotteryActivity":"1","level":3}""", new[] { "lotteryActivity=1", "level=3" })]
    [InlineData("not json", new string[0])]
    [InlineData("[\"a\"]", new string[0])]
    [InlineData("", new string[0])]
    public void Tags_from_text_are_a_json_object_s_members_or_an_empty_set(string text, string[] sent)
    {
        VxOneSignal.SetTag(text);
        // Unusable text still causes one send, with an empty set, rather than none.
        var tags = Assert.Single(Host.Services.DesktopPush.Sent);
        Assert.Equal(sent, tags.Select(t => t.Key + "=" + t.Value));
    }
}
