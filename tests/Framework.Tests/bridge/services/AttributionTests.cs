using System.Globalization;
using Framework.Tests.Share;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Bridge.Services;

public class AttributionTests : ShareTest
{
    private int mCompletes;

    public AttributionTests() => EventCenter.Get(GameElement.Default).Add(EventId.kAppsflyer, () => mCompletes++);

    private int StoredFlag => Host.Prefs.GetInt(GameConst.kAppsFlyerOrganicKey);

    public static TheoryData<string, bool, bool, bool, bool, string, int> Conversions => new()
    {
        // data, flag stored before, isOrganic, isInvite, isOther, mediaSource, flag after
        { """{"af_status":"Non-organic","media_source":"User_invite"}""", false, false, true, false, "User_invite", 1 },
        { """{"af_status":"Non-organic","media_source":"googleadwords_int"}""", false, false, false, true, "", 1 },
        { """{"af_status":"Non-organic"}""", false, false, false, true, "", 1 },
        { """{"af_status":"Organic","media_source":"User_invite"}""", false, true, false, false, "User_invite", 0 },
        { """{"af_status":"Organic"}""", false, true, false, false, "", 0 },
        { """{"media_source":"User_invite"}""", false, true, false, false, "User_invite", 0 },
        { "Error connection timed out", false, true, false, false, "", 0 },
        { "", false, true, false, false, "", 0 },
        { "[1,2,3]", false, true, false, false, "", 0 },
        { """{"af_status":"Organic"}""", true, false, false, false, "", 1 },
        { "Error connection timed out", true, false, false, false, "", 1 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Conversion_data_decides_the_player_kind(string data, bool storedBefore, bool organic, bool invite, bool other, string source, int flagAfter)
    {
        if (storedBefore) Host.Prefs.SetInt(GameConst.kAppsFlyerOrganicKey, 1);
        VxAppsFlyer.DidReceiveConversionData(data);
        Assert.Equal((organic, invite, other, source, flagAfter),
            (TavrinSDK.isOrganic, TavrinSDK.isInvite, TavrinSDK.isOther, TavrinSDK.mediaSource, StoredFlag));
        Assert.Equal(1, mCompletes);
    }

    [Fact]
    public void A_stored_non_organic_answer_stands_right_after_init_and_after_the_callback()
    {
        Host.Prefs.SetInt(GameConst.kAppsFlyerOrganicKey, 1);
        Host.Services.DesktopAttribution.Organic = true;
        VxAppsFlyer.Init();
        Assert.False(TavrinSDK.isOrganic);
        Assert.Equal(1, mCompletes);
        Host.RunFrames(1);
        Assert.False(TavrinSDK.isOrganic);
        Assert.Equal(2, mCompletes);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    public void The_framework_start_asks_the_desktop_attribution(bool organicSetting, bool organic, int flag)
    {
        Host.Services.DesktopAttribution.Organic = organicSetting;
        TavrinApplication.InitAsync(null);
        Host.RunFrames(2);
        Assert.Equal((organic, flag, 1), (TavrinSDK.isOrganic, StoredFlag, mCompletes));
        Assert.Equal(TavrinPlugin.current.GetUDID(), Host.Services.Attribution.CustomerUserId);
        Assert.NotEqual("", TavrinSDK.GetAppsflyerId());
        Assert.Empty(ErrorLines);
    }

    [Fact]
    public void The_advertising_id_becomes_the_customer_user_id()
    {
        TavrinSDK.Init();
        TMobileMono.current.OnReceiveAndroidData("""{"cmd":"2","gaid":"38400000-8cf0-11bd-b23e-10b96e40000d"}""");
        // The desktop bridge answers with its own advertising id, whatever the message carried.
        Assert.Equal(TavrinPlugin.current.GetIdfa(), Host.Services.Attribution.CustomerUserId);
        Assert.NotEqual(TavrinPlugin.current.GetUDID(), Host.Services.Attribution.CustomerUserId);
    }

    [Theory]
    [InlineData("1.5E-05", "0.000015")]
    [InlineData("2.5e+3", "2500")]
    [InlineData("0.0123", "0.0123")]
    [InlineData("1E-10", "0.0000000001")]
    [InlineData("not a number", "not a number")]
    public void A_purchase_sends_its_revenue_in_plain_notation_whatever_the_culture(string revenue, string sent)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            TavrinSDK.TrackPurchase(revenue);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var line = Assert.Single(AnalyticsLines());
        Assert.Equal(["eventName", "af_content_id", "af_content_type", "af_revenue", "af_currency"], line.Select(p => p.Key));
        Assert.Equal(("af_purchase", "Cash", sent, "USD"),
            (Value(line, "eventName"), Value(line, "af_content_type"), Value(line, "af_revenue"), Value(line, "af_currency")));
    }

    [Fact]
    public void An_event_from_json_text_sends_its_members_and_other_text_sends_nothing()
    {
        VxAppsFlyer.TrackEvent("qorn_ads_show", """{"unit":"a\"b","count":3,"ok":true}""");
        VxAppsFlyer.TrackEvent("broken", "{not json");
        VxAppsFlyer.TrackEvent("array", "[1]");
        VxAppsFlyer.TrackEvent("bare", "");

        var lines = AnalyticsLines();
        Assert.Equal(["qorn_ads_show", "bare"], lines.Select(l => Value(l, "eventName")));
        Assert.Equal(("a\"b", "3", "true"), (Value(lines[0], "unit"), Value(lines[0], "count"), Value(lines[0], "ok")));
        Assert.Single(lines[1]);
    }
}
