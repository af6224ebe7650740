/*
 * Takes a finished free gift through its claim, from the confirm button to a real HTTP request,
 * and checks what the reply does to the saved progress. StartComplete prepares a claimable gift
 * and points the claim at a loopback server, and PressClaim opens the form, confirms and waits.
 * Only an accepted claim moves on to the next cycle; a refusal, a redirect or a time-out leaves
 * the gift and its round id for another try. Replies come in real time while the game's clock
 * moves only with the frames run, so the waits choose their step with care.
 */
using System.Text;
using System.Text.Json;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Features.FreeGift;

[Collection(GameStateCollection.Name)]
public sealed class FreeGiftClaimTests : FreeGiftTestBase
{
    private const string ClaimPath = "Prod/saveUserInfo";
    private readonly LoopbackServer mServer = new();
    private readonly ITestOutputHelper mOutput;

    public FreeGiftClaimTests(ITestOutputHelper output) => mOutput = output;

    /// <summary>
    /// The game is taken down before the server, so a claim still open at the end of a test does
    /// not lose its server while the game is running.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        mServer.Dispose();
    }

    /// <summary>A completed gift 2 with the address filled in, claiming to the loopback server.</summary>
    private void StartComplete(string name = "Kim Lee", string address = "1 Main St", string postcode = "10001")
    {
        StartAt(gift: 2, level: 3, poured: 810, complete: 1, more: p =>
        {
            p.SetString(PrefKeys.PlayerConsignee, name);
            p.SetString(PrefKeys.PlayerAdress, address);
            p.SetString(PrefKeys.PlayerPostalCode, postcode);
        });
        // Set once the game is running; the test that restarts sets it again after its own
        // StartGame.
        ConstData.SaveUserInfoUrl = mServer.BaseUrl + ClaimPath;
    }

    /// <summary>The entry opens the claim; confirm sends it; frames run (without game time) until it is answered.</summary>
    private void PressClaim()
    {
        PressEntry();
        Host.RunFrames(40);
        Assert.False(Claim.ifClose);
        Press(Claim.Owner, "btn_confirm");
        // The step of 0 matters: the claim's time-out counts game time, so it cannot run down
        // while the reply travels in real time. The large frame limit only stops a wait that would
        // otherwise hang.
        Host.RunUntil(() => !HttpManager.instance.IsClaiming, 5_000_000, 0f);
        Host.RunFrames(5);
    }

    /// <summary>
    /// Gives an empty text while the tip is down, so a message left over from earlier is not taken
    /// for a current one.
    /// </summary>
    private string TipShown => Caromel.uiManager!.Owner.FindChild("Tip")!.ActiveSelf
        ? Caromel.uiManager.Owner.FindChild("Tip/message")!.GetComponent<Platform.UI.TextWidget>()!.Text : "";

    [Fact]
    public void An_accepted_claim_starts_the_next_cycle_with_the_later_gifts()
    {
        StartComplete();
        mServer.Serve(ClaimPath, 200, "{\"code\":200,\"isSuccessful\":true,\"message\":\"ok\",\"data\":{}}", "application/json");
        PressClaim();

        Assert.Single(mServer.Requests);
        Assert.Equal(PopCollectSuccess.SentTip, TipShown);
        // The choice is cleared to -1 and the cycle count rises to 1, which is what makes the next
        // choice offer the later gifts. The round id is emptied too, so the next claim does not
        // reuse it.
        Assert.Equal(-1, GamePrefs.GetInt("freeGiftChooseItemId"));
        Assert.Equal(1, GamePrefs.GetInt("freeGiftTotalType"));
        Assert.Equal(0, GamePrefs.GetInt("collectSuccess"));
        Assert.Equal(0, GamePrefs.GetInt("freeGiftCurProess"));
        Assert.Equal("", GamePrefs.GetString("roundId"));

        // The same run: the next choice offers gifts 4 to 7, confirms, and its track climbs again.
        Host.RunFrames(120);
        PressEntry();
        Host.RunFrames(40);
        Assert.False(Choice.ifClose);
        for (int g = 0; g < 8; g++) Assert.Equal(g > 3, Shown(Choice, "gift" + g));
        Assert.Equal("Sports Watch", Text(Choice, "text_itemTips0"));
        Press(Choice.Owner, "gift5");
        Press(Choice.Owner, "btn_confirm");
        Host.RunFrames(40);
        Assert.False(Track.ifClose);
        // Of the 250 poured in, 50 remain on the bar once level 1 is reached, so the first level
        // took 200; the next one asks for 400.
        GameData.freeGiftBoostNum = 250;
        Track.UpdateData(false);
        Press(Track.Owner, "btn_boost");
        RunClimb();
        Assert.Equal(1, Track.shownLevel);
        Assert.Equal("50/", Text(Track, "progress/text_num/text_curProess"));
        Assert.Equal("400", Text(Track, "progress/text_num/text_targetProess"));
    }

    /// <summary>
    /// An HTTP status of 200 is not enough: the body must be readable JSON that itself reports
    /// success. The first row fails on its inner code, the second on the status, the others on the
    /// body.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":500,\"message\":\"try later\"}")]
    [InlineData(500, "<html>server error</html>")]
    [InlineData(200, "OK")]
    [InlineData(200, "")]
    public void A_refused_or_unreadable_reply_changes_nothing_and_the_next_claim_carries_the_same_round(int status, string body)
    {
        StartComplete();
        mServer.Serve(ClaimPath, status, body);
        PressClaim();
        Assert.Equal(PopCollectSuccess.FailedTip, TipShown);
        Assert.Equal(2, GamePrefs.GetInt("freeGiftChooseItemId"));
        Assert.Equal(1, GamePrefs.GetInt("collectSuccess"));
        Assert.Equal(810, GamePrefs.GetInt("freeGiftCurProess"));
        // The id is already saved although the claim failed. After the restart it can only come
        // from the prefs, and both requests must carry it.
        string round = GamePrefs.GetString("roundId");
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", round);

        Restart();
        StartGame();
        ConstData.SaveUserInfoUrl = mServer.BaseUrl + ClaimPath;
        PressClaim();
        var rounds = mServer.Requests.Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("roundId").GetString()).ToList();
        Assert.Equal(new[] { round, round }, rounds);
    }

    /// <summary>
    /// By the HTTP standard 307 and 308 repeat the POST with its body, so a client that followed
    /// them would send the player's details on. A 302 is commonly followed with a GET, which would
    /// still reach the second server.
    /// </summary>
    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    public void A_claim_redirected_to_another_address_is_not_sent_there_and_changes_nothing(int status)
    {
        // This server would accept the claim, so following the redirect would show up in the saved
        // progress as well as in its request list.
        using var elsewhere = LoopbackServer.Answering(200, "{\"code\":200}", "application/json");
        var redirecting = new LoopbackServer(context =>
        {
            context.Response.StatusCode = status;
            context.Response.RedirectLocation = elsewhere.BaseUrl + ClaimPath;
            context.Response.ContentLength64 = 0;
            context.Response.Close();
            return Task.CompletedTask;
        });
        using (redirecting)
        {
            StartComplete();
            // Replaces the address StartComplete has just set, so it must come after that call.
            ConstData.SaveUserInfoUrl = redirecting.BaseUrl + ClaimPath;
            PressClaim();

            Assert.Single(redirecting.Requests);
            // The name and address the player typed never reach the second address.
            Assert.Empty(elsewhere.Requests);
            Assert.Equal(PopCollectSuccess.FailedTip, TipShown);
            Assert.Equal(2, GamePrefs.GetInt("freeGiftChooseItemId"));
            Assert.Equal(1, GamePrefs.GetInt("collectSuccess"));
            Assert.NotEqual("", GamePrefs.GetString("roundId"));
        }
    }

    [Fact]
    public void A_server_that_never_answers_ends_the_claim_at_its_time_out_and_a_second_press_meanwhile_sends_nothing()
    {
        StartComplete();
        mServer.Hold(ClaimPath, "{\"code\":200}");
        PressEntry();
        Host.RunFrames(40);
        Press(Claim.Owner, "btn_confirm");
        // Waits at a step of 0 until the request has arrived, so the time-out is still untouched
        // when the timed run begins.
        Host.RunUntil(() => mServer.Requests.Count == 1, 5_000_000, 0f);
        Host.RunFor(HttpManager.ClaimTimeoutSeconds - 1);
        Assert.True(HttpManager.instance.IsClaiming);

        PressEntry();
        // These 40 frames use about 0.7 of the one second left, so the second press still meets an
        // open claim. The 1.5 seconds after it then carry the clock past the time-out.
        Host.RunFrames(40);
        Press(Claim.Owner, "btn_confirm");
        Assert.Equal(PopCollectSuccess.BusyTip, TipShown);
        Host.RunFor(1.5);
        Assert.False(HttpManager.instance.IsClaiming);
        Assert.Single(mServer.Requests);
        // The gift is still marked complete, so the player can claim it again.
        Assert.Equal(1, GamePrefs.GetInt("collectSuccess"));
    }

    /// <summary>
    /// Each row spoils one field and leaves the other two good. The second shows that blanks alone
    /// do not count as an address.
    /// </summary>
    [Theory]
    [InlineData("", "1 Main St", "10001")]
    [InlineData("Kim Lee", "   ", "10001")]
    [InlineData("Kim Lee", "1 Main St", "")]
    public void No_claim_leaves_without_all_three_fields_the_form_opens_instead(string name, string address, string postcode)
    {
        StartComplete(name, address, postcode);
        PressEntry();
        Host.RunFrames(40);
        Press(Claim.Owner, "btn_confirm");
        Host.RunFrames(40);
        Assert.False(Form.ifClose);
        Assert.True(Shown(Form, "btn_grayConfirm"));
        Assert.False(Shown(Form, "btn_confirm"));
        // Waited on here: the game's frames run on this thread, an await could resume on another.
#pragma warning disable xUnit1031
        Assert.Equal(ClaimResult.NoAddress, HttpManager.instance.InitDataAsync().Result);
#pragma warning restore xUnit1031
        // Frames run before the count, so a request sent late would still be seen.
        Host.RunFrames(30);
        Assert.Empty(mServer.Requests);
    }

    /// <summary>
    /// Plain http passes for the loopback hosts by name, by IPv4 and by IPv6, but not for a private
    /// network host. Another scheme or a relative path is refused with false, not with an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("https://game.example/Prod/saveUserInfo", true)]
    [InlineData("http://127.0.0.1:8080/Prod/saveUserInfo", true)]
    [InlineData("http://localhost/Prod/saveUserInfo", true)]
    [InlineData("http://[::1]/Prod/saveUserInfo", true)]
    [InlineData("http://game.example/Prod/saveUserInfo", false)]
    [InlineData("http://10.0.0.5/Prod/saveUserInfo", false)]
    [InlineData("ftp://game.example/x", false)]
    [InlineData("/Prod/saveUserInfo", false)]
    [InlineData("", false)]
    public void The_claim_goes_over_https_and_plain_http_only_to_this_machine(string url, bool allowed)
    {
        Assert.Equal(allowed, HttpManager.IsAllowedEndpoint(url));
    }

    [Fact]
    public void Near_the_last_stage_the_address_typed_in_the_form_reaches_the_server_as_typed()
    {
        // The three texts mix quotes, backslashes, markup, a line break and characters outside
        // ASCII, each of which a body put together by hand could break or change. Name and
        // postcode also have blanks around them, to show the trimming.
        const string name = "  Zoë \"Z\" O'Brien \\ <script>alert('x')</script>  ";
        const string address = "Flat 2\nLine \"B\" \\\\ 東京都 🏠 </address>{\"a\":1}";
        const string postcode = " 75001 ";
        // The 780 poured and the 40 held make 820, enough to finish the track, so the boost below
        // leads straight to the claim.
        StartAt(gift: 1, level: 3, poured: 780, held: 40);
        ConstData.SaveUserInfoUrl = mServer.BaseUrl + ClaimPath;
        mServer.Serve(ClaimPath, 200, "{\"code\":200}", "application/json");

        OpenTrack();
        Press(Track.Owner, "btn_changeAddress");
        Host.RunFrames(40);
        Assert.True(Shown(Form, "btn_grayConfirm"));
        Form.consignee!.Text = name;
        Form.address!.Text = address;
        Form.postalCode!.Text = postcode;
        // The confirm button changes from gray as soon as the third field is filled, without a
        // frame being run.
        Assert.True(Shown(Form, "btn_confirm"));
        Press(Form.Owner, "btn_confirm");
        Host.RunFrames(40);
        Assert.False(Track.ifClose);

        Press(Track.Owner, "btn_boost");
        RunClimb();
        Host.RunFrames(40);
        Assert.False(Claim.ifClose);
        Press(Claim.Owner, "btn_confirm");
        Host.RunUntil(() => !HttpManager.instance.IsClaiming, 5_000_000, 0f);

        var request = Assert.Single(mServer.Requests);
        mOutput.WriteLine("body the server got: " + request.BodyText);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/json", request.Headers["Content-Type"]);
        using var doc = JsonDocument.Parse(request.Body);
        var root = doc.RootElement;
        // Compared as an ordered list, so an added, missing or moved field fails.
        Assert.Equal(new[] { "id", "roundId", "assetCode", "name", "postcode", "address" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(5002, root.GetProperty("assetCode").GetInt32());
        // Compared as UTF-8 bytes, so any change of encoding or of a single character shows.
        Assert.Equal(Encoding.UTF8.GetBytes(name.Trim()), Encoding.UTF8.GetBytes(root.GetProperty("name").GetString()!));
        Assert.Equal(Encoding.UTF8.GetBytes(address), Encoding.UTF8.GetBytes(root.GetProperty("address").GetString()!));
        Assert.Equal("75001", root.GetProperty("postcode").GetString());
        Assert.Equal(Tavrin.TavrinSDK.GetAppsflyerId(), root.GetProperty("id").GetString());
        // Without this, the comparison above would also pass if both ids were empty.
        Assert.NotEmpty(root.GetProperty("id").GetString()!);
        // Written without blanks between the parts, on one line.
        Assert.StartsWith("{\"id\":\"", request.BodyText);
        // The address holds a line break, so it must travel as a JSON escape. The same goes for
        // the angle brackets of the name, which the parsed value above still contains.
        Assert.DoesNotContain('\n', request.BodyText);
        Assert.DoesNotContain("<script>", request.BodyText);
        // What the player typed stays out of the log.
        Assert.DoesNotContain("O'Brien", LogText());
        Assert.DoesNotContain("75001", LogText());
        Assert.Equal(1, GamePrefs.GetInt("freeGiftTotalType"));
    }

    /// <summary>
    /// The limit counts an emoji as one character although it takes two UTF-16 units: with a limit
    /// of 3, ab and one whole emoji remain, which is four units. In the fourth row the cut leaves
    /// ab and a blank, and the second trim removes the blank.
    /// </summary>
    [Theory]
    [InlineData("  Kim  ", 10, "Kim")]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("ab🏠🏠", 3, "ab🏠")]        // never half of an emoji
    [InlineData("ab  cd", 3, "ab")]            // what the cut leaves is trimmed too
    [InlineData("\t\n", 5, "")]
    public void Fields_are_trimmed_and_cut_to_whole_characters(string typed, int max, string sent)
    {
        Assert.Equal(sent, ClaimBody.Clean(typed, max));
    }
}
