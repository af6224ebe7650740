using Tavrin;
using Tavrin.Share;

namespace Framework.Tests.Share;

public class StatisticSpeakerTests : ShareTest
{
    private static readonly string[] sKeys =
    [
        "eventName", "trigger", "originalResult", "appId", "appsflyerId", "userId", "timestamp", "subGameId",
        "subGameVersion", "extraParameters", "statistics", "assets", "abGroup", "specificationVersion", "deviceTimeZone",
    ];

    private static readonly string[] sEveryReport = ["eventName", "trigger", "originalResult", "appsflyerId", "timestamp"];

    [Fact]
    public void A_report_writes_the_fifteen_values_in_order()
    {
        Clock.SetUtc(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc));
        StatisticSpeaker.Report("game_start", "", "success", []);

        var line = Assert.Single(AnalyticsLines());
        Assert.Equal(sKeys, line.Select(p => p.Key));
        Assert.Equal("game_start", Value(line, "eventName"));
        Assert.Equal("success", Value(line, "originalResult"));
        Assert.Equal("1772600767890", Value(line, "timestamp"));
        Assert.Equal(TavrinPlugin.current.GetUDID(), Value(line, "userId"));
        Assert.Equal(TavrinPlugin.current.GetTimeZone(), Value(line, "deviceTimeZone"));
        Assert.Equal(GameSetting.gameId, Value(line, "appId"));
        Assert.Equal(("[]", "[]", "", "[]", "1.0.0"),
            (Value(line, "extraParameters"), Value(line, "statistics"), Value(line, "assets"), Value(line, "abGroup"), Value(line, "specificationVersion")));
    }

    [Fact]
    public void Later_reports_change_only_the_per_report_values_and_keep_the_first_user_id()
    {
        StatisticSpeaker.Report("slot_start", "", "success", []);
        string firstUser = Value(AnalyticsLines()[0], "userId");
        Assert.Equal("", Value(AnalyticsLines()[0], "appsflyerId"));

        // The attribution id arrives after the first report; the device id source changes too.
        TavrinHost.Current.Services.Attribution.Start("", "", Host.CreateObject("receiver"), _ => { }, _ => { });
        Host.Device.IdKey = "another-key";
        Clock.Advance(TimeSpan.FromSeconds(2));
        StatisticSpeaker.Report("slot_end", "t", "r", [new ExtraParameters("amount", "20")]);

        var lines = AnalyticsLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal(firstUser, Value(lines[1], "userId"));
        Assert.Equal(Host.Services.Attribution.AttributionId, Value(lines[1], "appsflyerId"));
        Assert.NotEqual("", Value(lines[1], "appsflyerId"));
        var changed = sKeys.Where(k => Value(lines[0], k) != Value(lines[1], k));
        Assert.Equal(sEveryReport, changed);
        Assert.Equal(("slot_end", "t", "r"), (Value(lines[1], "eventName"), Value(lines[1], "trigger"), Value(lines[1], "originalResult")));
    }

    [Fact]
    public void Extra_parameters_change_nothing_and_the_short_form_sends_empty_trigger_and_result()
    {
        VxFireBase.Init();
        StatisticSpeaker.Report("deem_ui_show", "", "success", []);
        StatisticSpeaker.Report("deem_ui_show", "", "success", [new ExtraParameters("a", "1"), new ExtraParameters("b", "2")]);
        StatisticSpeaker.Report("deem_ui_show", [new ExtraParameters("a", "1")]);

        var lines = AnalyticsLines();
        Assert.Equal(lines[0], lines[1]);
        Assert.Equal("[]", Value(lines[1], "extraParameters"));
        Assert.Equal(("", ""), (Value(lines[2], "trigger"), Value(lines[2], "originalResult")));
        Assert.Equal(3, Host.Services.DesktopAnalytics.EventCounts["deem_ui_show"]);
    }

    [Fact]
    public void An_empty_name_sends_nothing_to_either_service()
    {
        VxFireBase.Init();
        var watched = new List<string>();
        TavrinSDK.RegisterLooker(watched.Add);
        StatisticSpeaker.Report("", "", "success", []);
        StatisticSpeaker.Report(null!, []);
        Assert.Empty(AnalyticsLines());
        Assert.Empty(Host.Services.DesktopAnalytics.EventCounts);
        Assert.Empty(watched);

        StatisticSpeaker.Report("slot_end", "", "success", []);
        Assert.Equal(["slot_end"], watched);
        Assert.Single(AnalyticsLines());
    }

    [Theory]
    [InlineData("quote\"d", "line\nbreak\r\n\ttab", "</script><script>alert(1)</script>")]
    [InlineData("événement_😀", "\\\"}\n{\"eventName\":\"forged\"", "中文 ‮ עברית \u0000 nul")]
    public void Hostile_text_round_trips_through_one_json_line(string name, string trigger, string result)
    {
        StatisticSpeaker.Report(name, trigger, result, [new ExtraParameters("\"", "\n")]);
        Assert.Single(File.ReadAllLines(Host.Services.AnalyticsFile.FilePath));
        var line = Assert.Single(AnalyticsLines());
        Assert.Equal((name, trigger, result), (Value(line, "eventName"), Value(line, "trigger"), Value(line, "originalResult")));
    }

    [Fact]
    public void A_failing_service_never_reaches_the_caller()
    {
        Host.Services.Attribution = new ThrowingAttribution();
        StatisticSpeaker.Report("game_start", "", "success", []);
        Assert.Contains(ErrorLines, l => l.Contains("attribution is down", StringComparison.Ordinal));
    }

    private sealed class ThrowingAttribution : Platform.Services.IAttributionService
    {
        public bool IsStarted => true;
        public string AttributionId => "x";
        public string CustomerUserId => "";
        public void Start(string devKey, string appId, Platform.Core.SceneObject receiver, Action<string> onConversionData, Action<string> onConversionFailure) { }
        public void SetCustomerUserId(string id) { }
        public void TrackEvent(string name, IEnumerable<KeyValuePair<string, string>>? values) => throw new IOException("attribution is down");
    }
}
