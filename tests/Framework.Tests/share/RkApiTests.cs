using System.Security.Cryptography;
using System.Text;
using Platform.Net;
using Tavrin;
using Tavrin.Internal;
using Tavrin.Share;

namespace Framework.Tests.Share;

public class RkApiTests : NetTest
{
    private const string kAppKey = "AK Test+1";
    private const string kSecret = "S3cr3t";
    private const string kGoodUnit = "{\"reward\":\"abcdef12\",\"inter\":\"123456\"}";

    public RkApiTests()
    {
        RkApi.Init(Server.BaseUrl, kAppKey, kSecret);
        NetSources.appsflyerId = () => "1767-abc";
        NetSources.bundleId = () => "com.example.app";
        NetSources.timeZone = () => "Europe/Berlin";
        NetSources.versionCode = () => 12;
        NetSources.idfa = () => "idfa-1";
    }

    /// <summary>What the server would check: MD5 of the lower-cased wire body before "&amp;signature=" plus the secret.</summary>
    private static string ServerSign(string body)
    {
        string signedPart = body[..body.LastIndexOf("&signature=", StringComparison.Ordinal)];
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes((signedPart + kSecret).ToLowerInvariant())));
    }

    private static string Field(ApiServer.Received r, string name) => r.Form().Single(f => f.Key == name).Value;

    public static TheoryData<string, string> Escapes => new()
    {
        { "a b", "a+b" }, { "a+b", "a%2Bb" }, { "a&b=c", "a%26b%3Dc" }, { "-_.~", "-_.~" },
        { "!*'()", "%21%2A%27%28%29" }, { "é李", "%C3%A9%E6%9D%8E" }, { "{\"k\":1}", "%7B%22k%22%3A1%7D" }, { "", "" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public async Task Form_escaping_is_pinned_and_is_what_the_form_body_carries(string raw, string escaped)
    {
        Assert.Equal(escaped, FormEscaping.Escape(raw));
        using var content = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("k", raw) });
        Assert.Equal("k=" + escaped, await content.ReadAsStringAsync());
    }

    [Fact]
    public void The_signature_of_a_known_parameter_list_matches_its_precomputed_value()
    {
        var list = new List<CompareData>
        {
            new("bundle_id", "com.example.app"), new("timestamp", "1767603600"), new("nonce", "a1b2c3d"),
            new("af_id", "1767-abc"), new("key", "ad_unit"),
        };
        // Computed outside this code base from the sorted, escaped, lower-cased text and the secret.
        Assert.Equal("0D627DF4EE90F8461EA23798BE531FCF", RkApi.GetSign(list));
        Assert.Equal(new[] { "af_id", "bundle_id", "key", "nonce", "timestamp", "app_key" }, list.Select(c => c.key));
    }

    [Fact]
    public void Nonces_are_7_to_14_characters_without_the_last_letter_of_the_alphabet_text()
    {
        var nonces = Enumerable.Range(0, 2000).Select(_ => RkApi.GetRandomStr()).ToList();
        Assert.All(nonces, n => Assert.InRange(n.Length, 7, 14));
        Assert.All(nonces, n => Assert.All(n, c => Assert.Contains(c, RkApi.allChar[..35])));
        Assert.Equal(Enumerable.Range(7, 8), nonces.Select(n => n.Length).Distinct().Order());
        Assert.Equal(35, nonces.SelectMany(n => n).Distinct().Count());
    }

    public static TheoryData<string, string> Hosts => new()
    {
        { "api.example.com", "https://api.example.com/api/login" },
        { "https://api.example.com/", "https://api.example.com/api/login" },
        { "http://api.example.com", "https://api.example.com/api/login" },
        { "http://127.0.0.1:8080", "http://127.0.0.1:8080/api/login" },
        { "http://localhost:9", "http://localhost:9/api/login" },
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void Endpoints_are_https_except_on_a_loopback_host(string host, string login)
    {
        RkApi.Init(host, "k", "s");
        Assert.Equal(login, RkApi.kLogin);
        Assert.Equal(login.Replace("/api/login", "/api/configuration"), RkApi.kConf);
        Assert.Equal(login.Replace("/api/login", "/api/ad_worth"), RkApi.kAd);
    }

    [Fact]
    public void Login_posts_the_sorted_signed_form_the_server_can_verify()
    {
        Server.Answer("/api/login", 200, "{\"status\":1}");
        RkApi.Login();
        RunUntilServerSaw(1);

        var login = Assert.Single(Server.Requests);
        Assert.Equal(("POST", "/api/login"), (login.Method, login.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", login.Header("Content-Type"));
        var form = login.Form();
        Assert.Equal(new[] { "af_id", "bundle_id", "idfa", "nonce", "timestamp", "timezone", "version", "app_key", "signature" }, form.Select(f => f.Key));
        Assert.Equal(("1767-abc", "com.example.app", "idfa-1", "Europe/Berlin", "12", kAppKey),
            (Field(login, "af_id"), Field(login, "bundle_id"), Field(login, "idfa"), Field(login, "timezone"), Field(login, "version"), Field(login, "app_key")));
        // UTC seconds of the manual clock (2026-01-05 09:00).
        Assert.Equal("1767603600", Field(login, "timestamp"));
        Assert.Equal(ServerSign(login.BodyText), Field(login, "signature"));
        Assert.Null(login.Header("signature"));
    }

    public static TheoryData<int, string, string, bool> ConfigReplies => new()
    {
        { 200, "{\"status\":1,\"data\":{\"ad_unit\":" + System.Text.Json.JsonSerializer.Serialize(kGoodUnit) + "}}", kGoodUnit, true },
        { 200, "{\"status\":\"1\",\"data\":{\"ad_unit\":\"{\\\"reward\\\":\\\"abcde\\\",\\\"inter\\\":\\\"123456\\\"}\"}}", "{\"reward\":\"abcde\",\"inter\":\"123456\"}", false },
        { 200, "{\"status\":1,\"data\":{\"ad_unit\":\"not json\"}}", "not json", false },
        { 200, "{\"status\":0,\"data\":{\"ad_unit\":\"x\"}}", "", false },
        { 200, "\u0001\u00ffgarbage{{", "", false },
        { 200, "", "", false },
        { 500, "{\"status\":1,\"data\":{\"ad_unit\":\"x\"}}", "", false },
    };

    [Theory]
    [MemberData(nameof(ConfigReplies))]
    public void A_configuration_reply_calls_back_once_with_the_ad_unit_text_and_stores_only_a_sound_one(int status, string reply, string expected, bool stored)
    {
        Server.Answer("/api/configuration", status, reply);
        var answers = new List<string>();
        RkApi.GetConfig(answers.Add);
        RunUntil(() => answers.Count > 0);
        Host.RunFrames(30);

        Assert.Equal(new[] { expected }, answers);
        Assert.Equal(stored ? kGoodUnit : "", Host.Prefs.GetString(RkApi.kAdKeyPref));
        Assert.Null(RkApi.sConfCallback);
        var request = Server.To("/api/configuration")[0];
        Assert.Equal(new[] { "af_id", "bundle_id", "key", "nonce", "timestamp", "app_key", "signature" }, request.Form().Select(f => f.Key));
        Assert.Equal("ad_unit", Field(request, "key"));
    }

    [Fact]
    public void A_second_configuration_request_while_one_is_pending_is_dropped_and_a_callback_may_ask_again()
    {
        Server.Answer("/api/configuration", 200, "{\"status\":1,\"data\":{\"ad_unit\":" + System.Text.Json.JsonSerializer.Serialize(kGoodUnit) + "}}");
        var first = new List<string>();
        var dropped = new List<string>();
        var again = new List<string>();
        RkApi.GetConfig(text =>
        {
            first.Add(text);
            RkApi.GetConfig(again.Add);
        });
        RkApi.GetConfig(dropped.Add);

        RunUntil(() => again.Count > 0);
        Host.RunFrames(30);
        Assert.Equal(new[] { kGoodUnit }, first);
        Assert.Empty(dropped);
        Assert.Equal(new[] { kGoodUnit }, again);
        Assert.Equal(2, Server.To("/api/configuration").Count);
    }

    [Fact]
    public void A_throwing_configuration_callback_does_not_leave_the_client_pending()
    {
        Server.Answer("/api/configuration", 200, "{\"status\":0}");
        int calls = 0;
        RkApi.GetConfig(_ => { calls++; throw new InvalidOperationException("game broke"); });
        RunUntil(() => calls > 0);
        Host.RunFrames(5);
        Assert.Null(RkApi.sConfCallback);

        var next = new List<string>();
        RkApi.GetConfig(next.Add);
        RunUntil(() => next.Count > 0);
        Assert.Equal(new[] { "" }, next);
    }

    [Fact]
    public void Impressions_of_one_type_are_throttled_to_one_per_three_game_seconds()
    {
        Server.Answer("/api/ad_worth", 200, "{\"status\":1}");
        NetSources.clearImpression();
        string impression = "{\"revenue\":0.0012,\"network\":\"Demo Net\"}";
        NetSources.impressionJson = () => impression;
        NetSources.clearImpression = () => impression = "";

        RkApi.SendImpression(1);
        Assert.Equal("", impression);
        Host.RunFor(1.0);
        RkApi.SendImpression(1);
        RkApi.SendImpression(2);
        Host.RunFor(3.1);
        RkApi.SendImpression(2);
        RkApi.SendImpression(2);
        RunUntilServerSaw(3);
        Host.RunFrames(200);

        var reports = Server.To("/api/ad_worth");
        Assert.Equal(new[] { "1", "2", "2" }, reports.Select(r => Field(r, "type")).Order());
        Assert.Equal(new[] { "af_id", "bundle_id", "impression_data", "mediation", "nonce", "timestamp", "type", "app_key", "signature" },
            reports[0].Form().Select(f => f.Key));
        Assert.All(reports, r => Assert.Equal("mopub", Field(r, "mediation")));
        Assert.Single(reports, r => Field(r, "impression_data") == "{\"revenue\":0.0012,\"network\":\"Demo Net\"}");
        Assert.All(reports, r => Assert.Equal(ServerSign(r.BodyText), Field(r, "signature")));
    }

    [Fact]
    public void The_first_report_is_sent_whatever_its_type_and_the_game_time()
    {
        Server.Answer("/api/ad_worth", 200, "{\"status\":1}");
        RkApi.SendImpression(0);
        RunUntilServerSaw(1);
        Assert.Equal("0", Field(Server.To("/api/ad_worth")[0], "type"));
    }

    [Fact]
    public void An_impression_report_to_a_hung_server_ends_by_its_time_out()
    {
        Server.Hold("/api/ad_worth");
        RkApi.SendImpression(3);
        RunUntilServerSaw(1);
        Host.RunFrames(2);
        Assert.Equal(1, Host.Web.PendingCount);
        Clock.Advance(RkApi.kImpressionTimeOut);
        Host.RunFrames(3);
        Assert.Equal(0, Host.Web.PendingCount);
    }
}
