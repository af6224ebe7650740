/*
 * Checks the identity and signature headers attached to API requests. The first tests cover the
 * digest, the signature and the generated ids alone; a refresh is then checked under a manual
 * clock, a fixed time zone and a simulated network. The last test sends requests to a local server
 * and verifies the signature again from nothing but the received headers. Settings must be parsed
 * before the header is refreshed, because the signed lines are built from them.
 */
using System.Security.Cryptography;
using System.Text;
using Platform.Devices;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Share;

public class NetHeaderTests : NetTest
{
    [Fact]
    public void Content_md5_is_the_base64_of_the_hex_digest_and_empty_for_an_empty_body()
    {
        var header = new NetHeader();
        // The digest is turned into hex text first, and that text is encoded, not the 16 raw bytes
        // as is usual for this header.
        Assert.Equal("OTAwMTUwOTgzY2QyNGZiMGQ2OTYzZjdkMjhlMTdmNzI=", header.GenContentMd5("abc"));
        Assert.Equal("", header.GenContentMd5(""));
        Assert.Equal("", header.GenContentMd5(null));

        // Covers characters outside ASCII, where the choice of UTF-8 changes the digest, and a
        // long body.
        foreach (var body in new[] { "{\"name\":\"Zoë 李\"}", new string('x', 10_000) })
        {
            string md5 = header.GenContentMd5(body);
            // The hex text has 32 characters, and Base64 turns 32 bytes into 44 characters
            // including padding; the raw digest would give 24.
            Assert.Equal(44, md5.Length);
            string hex = Encoding.UTF8.GetString(Convert.FromBase64String(md5));
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(body))), hex);
        }
    }

    [Fact]
    public void The_signature_of_a_known_text_matches_its_precomputed_hmac()
    {
        // HMAC-SHA256 under "0123456789abcdef", computed outside this code base.
        const string text = "gameId:7\nsubGameId:ab\nsubGameVersion:1.0.3\ntimestamp:1767603600\n";
        Assert.Equal("LCcTKpM8HdRtwTqvmM1S2SFF9QTuLXbzSdggSlhld94=", NetTool.SignHeader(text));
    }

    [Fact]
    public void A_refresh_signs_the_four_identity_lines_and_renews_ids_time_and_digest()
    {
        GameSetting.ParseSetting("{\"android\":{\"gameId\":7,\"subGameId\":\"ab\",\"subGameVersion\":\"1.0.3\",\"hallVersion\":2}}");
        // Fixes the zone so the stamp does not depend on the machine: 1767603600 for 09:00 UTC
        // plus 28800 seconds gives 1767632400.
        Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
        Host.Device.SimulatedReachability = NetworkReachability.LocalAreaNetwork;

        // The value before any refresh; GetHeaderJson below replaces it with one taken from the
        // device.
        Assert.Equal("4G", NetTool.header.mJsonDic["network"]);
        var first = NetTool.GetHeaderJson("abc");
        // The comparison is by sequence, so the order of the keys is checked as well as their
        // presence.
        Assert.Equal(new[]
        {
            "Content-Type", "Accept", "appKey", "gameId", "subGameId", "hallVersion", "subGameVersion", "network",
            "requestId", "originalRequestId", "signatureNonce", "timestamp", "Content-MD5", "signature",
        }, first.Keys);
        Assert.Equal("application/json;charset=utf-8", first["Content-Type"]);
        Assert.Equal("9fbe2ffdb6bf8ba1", first["appKey"]);
        Assert.Equal(("7", "ab", "2", "1.0.3", "WIFI"), (first["gameId"], first["subGameId"], first["hallVersion"], first["subGameVersion"], first["network"]));
        // The manual clock starts at 2026-01-05 09:00 UTC; the stamp is local wall-clock seconds.
        Assert.Equal("1767632400", first["timestamp"]);
        Assert.Equal("", first["originalRequestId"]);
        Assert.Equal("OTAwMTUwOTgzY2QyNGZiMGQ2OTYzZjdkMjhlMTdmNzI=", first["Content-MD5"]);
        // Four fields are signed, and each line ends in a line feed, including the last; dropping
        // that one would change the signature.
        Assert.Equal("gameId:7\nsubGameId:ab\nsubGameVersion:1.0.3\ntimestamp:1767632400\n", NetTool.header.GetSignField());
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes("0123456789abcdef"), Encoding.UTF8.GetBytes(NetTool.header.GetSignField()));
        Assert.Equal(Convert.ToBase64String(mac), first["signature"]);

        Host.Device.SimulatedReachability = NetworkReachability.NotReachable;
        Clock.Advance(1);
        // The empty body must clear the digest left by "abc", not keep it.
        var second = NetTool.GetHeaderJson("");
        Assert.Equal("NONE", second["network"]);
        Assert.Equal("1767632401", second["timestamp"]);
        Assert.Equal("", second["Content-MD5"]);
        Assert.NotEqual(first["requestId"], second["requestId"]);
        Assert.NotEqual(first["signatureNonce"], second["signatureNonce"]);
        // The two ids of one refresh are generated separately.
        Assert.NotEqual(second["requestId"], second["signatureNonce"]);
        // The copy handed out first keeps its own values after the refresh.
        Assert.Equal("1767632400", first["timestamp"]);
    }

    [Fact]
    public void Ids_are_version_4_guids_that_never_repeat()
    {
        var ids = Enumerable.Range(0, 200).Select(_ => NetTool.NewGuid()).ToList();
        // The fixed 4 is the GUID version, and 8, 9, a or b at the start of the fourth group marks
        // the standard variant.
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void The_server_receives_the_signed_set_on_a_get_and_on_a_post_and_can_verify_it()
    {
        // hallVersion is left out here, so its header is expected to read NONE.
        GameSetting.ParseSetting("{\"android\":{\"gameId\":7,\"subGameId\":\"ab\",\"subGameVersion\":\"1.0.3\"}}");
        Server.Answer("/get", 200, "{\"ok\":1}");
        Server.Answer("/post", 200, "{\"ok\":2}");
        Server.Answer("/empty", 200, "{\"ok\":3}");
        const string body = "{\"name\":\"O'Brien & \\\"Zoë\\\"\"}";
        var answers = new List<string>();
        NetMgr.GetText(Url("/get"), answers.Add, NetTool.GetHeaderJson(null), null);
        // The header call and the request must be given the same body, or the digest would not
        // match what is sent.
        NetMgr.GetText(Url("/post"), answers.Add, NetTool.GetHeaderJson(body), body);
        // An empty body is no body: a GET like the one without any.
        NetMgr.GetText(Url("/empty"), answers.Add, NetTool.GetHeaderJson(""), "");
        RunUntil(() => answers.Count == 3);

        var get = Assert.Single(Server.To("/get"));
        var post = Assert.Single(Server.To("/post"));
        var empty = Assert.Single(Server.To("/empty"));
        Assert.Equal(("GET", "POST", "GET"), (get.Method, post.Method, empty.Method));
        // Accepts both an absent header and an empty one, since an empty value may be left out on
        // the way.
        Assert.Equal(("", ""), (get.Header("Content-MD5") ?? "", empty.Header("Content-MD5") ?? ""));
        Assert.Empty(empty.Body);
        Assert.Equal(body, post.BodyText);
        // Hashes the bytes that arrived, so a change of encoding in transit would show up as a
        // mismatch.
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(post.Body)), Encoding.UTF8.GetString(Convert.FromBase64String(post.Header("Content-MD5")!)));
        foreach (var received in new[] { get, post, empty })
        {
            Assert.Equal("application/json;charset=utf-8", received.Header("Content-Type"));
            Assert.Equal("9fbe2ffdb6bf8ba1", received.Header("appKey"));
            Assert.Equal(("7", "ab", "NONE"), (received.Header("gameId"), received.Header("subGameId"), received.Header("hallVersion")));
            // Without a fallback, this requires the header to be present with an empty value.
            Assert.Equal("", received.Header("originalRequestId"));
            // Rebuilds the signed text as a server would, from received headers alone, to show
            // that no signed value was altered or lost.
            string signed = $"gameId:{received.Header("gameId")}\nsubGameId:{received.Header("subGameId")}\nsubGameVersion:{received.Header("subGameVersion")}\ntimestamp:{received.Header("timestamp")}\n";
            var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes("0123456789abcdef"), Encoding.UTF8.GetBytes(signed));
            Assert.Equal(Convert.ToBase64String(mac), received.Header("signature"));
        }
        Assert.NotEqual(get.Header("requestId"), post.Header("requestId"));
    }
}
