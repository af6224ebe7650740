/*
 * Drives the host's Web service against small servers on this machine and checks what a WebRequest
 * reports at its end. A request starts with Get, Post or PostForm and finishes inside the host's
 * frames, so the tests run frames until IsDone and then read status, body and error. Hosts from
 * NetHost time out on real time; those from HeadlessHost use the manual clock, which makes
 * time-outs countable in frames. The servers record what reached them, so a test can also show
 * that nothing was sent.
 */
using System.Collections;
using System.Text;
using Platform.Core;
using Platform.Net;
using Platform.Routines;

namespace Platform.Tests.Net;

public class WebTests
{
    // Real sockets finish on their own time; frames are cheap, so the bound is generous but finite.
    private const int kNetworkFrames = 20_000_000;

    /// <summary>
    /// The wait has to run frames, because a request is marked done within them; sleeping here
    /// would never see it end.
    /// </summary>
    private static void RunUntilDone(GameHost host, WebRequest request, int maxFrames = kNetworkFrames) =>
        host.RunUntil(() => request.IsDone, maxFrames);

    /// <summary>
    /// Does nothing itself: a routine is started on a component, so the test needs one.
    /// </summary>
    private sealed class Runner : Component { }

    /// <summary>A headless host whose time-outs run on the machine's monotonic clock, as in the game.</summary>
    private static GameHost NetHost() => new(new HostOptions
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N")),
        TimeoutClock = new SystemClock(),
        DeleteDataDirectoryOnDispose = true,
    });

    [Fact]
    public void A_200_answer_gives_status_text_and_bytes_on_the_main_thread_in_the_frame_loop()
    {
        // The Chinese characters take three bytes each in UTF-8, so a wrong decoding would show in
        // Text and a wrong length in Bytes.
        using var server = LoopbackServer.Answering(200, "id,startBall\r\n0,50 金币");
        using var host = NetHost();
        var request = host.Web.Get(server.BaseUrl + "config.txt");
        int completions = 0, thread = -1;
        // Attaching after Get misses nothing, since the request cannot finish before a frame runs.
        // The handler notes its thread, which must be the one running the frames.
        request.Completed += r => { completions++; thread = Environment.CurrentManagedThreadId; };
        Assert.False(request.IsDone);

        RunUntilDone(host, request);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("id,startBall\r\n0,50 金币", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("id,startBall\r\n0,50 金币"), request.Bytes);
        Assert.False(request.IsNetworkError);
        Assert.Equal("", request.Error);
        Assert.Equal((1, Environment.CurrentManagedThreadId), (completions, thread));
        Assert.Equal(0, host.Web.PendingCount);

        var received = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/config.txt"), (received.Method, received.Path));
        Assert.Null(received.Headers["Cookie"]);
    }

    [Fact]
    public void An_error_status_keeps_its_body_and_is_not_a_network_error()
    {
        using var server = LoopbackServer.Answering(404, "{\"code\":404,\"msg\":\"no such table\"}", "application/json");
        using var host = NetHost();
        var request = host.Web.Get(server.BaseUrl + "missing.txt", timeoutSeconds: 0);

        RunUntilDone(host, request);
        // The server did answer, so status and body are kept and only IsHttpError is set.
        // IsNetworkError is for requests that ended without a usable answer.
        Assert.Equal(404, request.StatusCode);
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.False(request.Succeeded);
        Assert.Equal("{\"code\":404,\"msg\":\"no such table\"}", request.Text);
        Assert.StartsWith("HTTP 404", request.Error);
    }

    [Fact]
    public void A_held_response_times_out_on_the_host_real_clock()
    {
        using var server = LoopbackServer.Holding();
        // Not NetHost: here the time-out follows the manual clock, so the frames run decide when
        // it fires.
        using var host = HeadlessHost.Create();
        var request = host.Web.Get(server.BaseUrl + "slow", timeoutSeconds: 0.5);
        int completions = 0;
        request.Completed += _ => completions++;

        // 0.5 s of the manual clock is 30 frames of 1/60 s; the poll that sees it comes one frame later.
        int frames = host.RunUntil(() => request.IsDone, maxFrames: 40);
        Assert.InRange(frames, 30, 32);
        Assert.True(request.TimedOut);
        Assert.True(request.IsNetworkError);
        Assert.Equal("timeout", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);

        // More frames after the end show that Completed is not raised a second time.
        host.RunFrames(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_request_without_a_time_out_is_still_bounded()
    {
        using var server = LoopbackServer.Holding();
        using var host = HeadlessHost.Create();
        var request = host.Web.Get(server.BaseUrl + "slow", timeoutSeconds: 0);
        // Zero asks for the default time-out, not for an endless wait.
        Assert.Equal(WebService.DefaultTimeoutSeconds, request.TimeoutSeconds);
        // At 60 frames to the second of manual time, plus two frames for the poll to notice.
        host.RunUntil(() => request.IsDone, maxFrames: (int)(WebService.DefaultTimeoutSeconds * 60) + 2);
        Assert.True(request.TimedOut);
    }

    [Fact]
    public void A_frame_clock_far_ahead_of_real_time_does_not_cut_off_a_server_a_moment_away()
    {
        using var server = new LoopbackServer();
        // The server keeps this answer back until SetResult is called below.
        var answer = server.Hold("t", "late but fine");
        using var host = NetHost();
        var request = host.Web.Get(server.BaseUrl + "t", timeoutSeconds: 1.2);
        // The server holds its answer while frames run far past the time-out; only real time counts.
        host.RunUntil(() => request.IsDone || host.Time.UnscaledTime > 3.0, maxFrames: 400);
        // The loop normally stops with over 3 s of frame time gone, more than twice the 1.2 s
        // time-out, and the request must still be open.
        Assert.False(request.IsDone, $"ended after {host.Time.UnscaledTime} s of frames: {request.Error}");
        answer.SetResult();
        RunUntilDone(host, request);
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("late but fine", request.Text);
    }

    [Theory]
    [InlineData(2000, 1000, true)]
    [InlineData(1000, 1000, false)]
    public void A_body_past_its_cap_is_refused_unread(int size, long cap, bool refused)
    {
        using var server = LoopbackServer.Answering(200, new string('a', size));
        using var host = NetHost();
        var request = host.Web.Get(server.BaseUrl + "big.txt", maxBodyBytes: cap);
        RunUntilDone(host, request);
        Assert.Equal(refused, request.TooLarge);
        Assert.Equal(!refused, request.Succeeded);
        // The cap itself is allowed: 1000 bytes under a cap of 1000 arrive whole. With 2000 the
        // body is refused and Bytes is empty, not cut to the first 1000.
        Assert.Equal(refused ? 0 : size, request.Bytes.Length);
    }

    /// <summary>
    /// A carriage return with line feed, a line feed alone and a NUL are each enough to refuse the
    /// value.
    /// </summary>
    [Theory]
    [InlineData("text/plain\r\nX-Injected: 1")]
    [InlineData("text/plain\nX-Injected: 1")]
    [InlineData("text/plain\0")]
    public void A_content_type_that_could_split_the_request_is_refused(string contentType)
    {
        using var server = LoopbackServer.Answering(200, "ok");
        using var host = NetHost();
        var request = host.Web.Post(server.BaseUrl + "p", "{}", contentType);
        RunUntilDone(host, request);
        Assert.False(request.Succeeded);
        Assert.Equal("invalid header 'Content-Type'", request.Error);
        // The refusal comes before anything is sent: the server saw no request at all.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_without_status()
    {
        using var host = NetHost();
        // Nothing is expected to listen on a free port, so the connection is turned down at once
        // instead of running into a time-out.
        var request = host.Web.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/config.txt");

        RunUntilDone(host, request);
        Assert.True(request.IsNetworkError);
        Assert.False(request.TimedOut);
        Assert.Equal(0, request.StatusCode);
        // Only that there is a message is checked; its wording is left open.
        Assert.NotEqual("", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_form_post_is_url_encoded_and_raw_headers_reach_the_server()
    {
        using var server = LoopbackServer.Answering(200, "{\"code\":200}");
        using var host = NetHost();
        const string md5 = "NWQ0MTQwMmFiYzRiMmE3NmI5NzE5ZDkxMTAxN2M1OTI=";
        var request = host.Web.PostForm(server.BaseUrl + "api/login",
            new Dictionary<string, string> { ["name"] = "Li Lei", ["addr"] = "a&b=c", ["city"] = "张" },
            timeoutSeconds: 0,
            headers: new Dictionary<string, string> { ["Content-MD5"] = md5, ["gameId"] = "12", ["signature"] = "a+b/c==" });

        RunUntilDone(host, request);
        Assert.True(request.Succeeded);
        var received = Assert.Single(server.Requests);
        Assert.Equal("POST", received.Method);
        // A space becomes "+", and "&" and "=" inside a value are escaped so that they cannot
        // start a new field. The Chinese character is sent as its three UTF-8 bytes, E5 BC A0.
        Assert.Equal("name=Li+Lei&addr=a%26b%3Dc&city=%E5%BC%A0", received.BodyText);
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        Assert.Equal(md5, received.Headers["Content-MD5"]);
        Assert.Equal("12", received.Headers["gameId"]);
        // Unlike the form's values, header values go out untouched: "+", "/" and "=" arrive as
        // given.
        Assert.Equal("a+b/c==", received.Headers["signature"]);
    }

    [Fact]
    public void A_raw_post_sends_the_utf8_body_and_a_header_content_type_replaces_the_argument()
    {
        using var server = LoopbackServer.Answering(200, "ok");
        using var host = NetHost();
        var plain = host.Web.Post(server.BaseUrl + "claim", "{\"name\":\"王\"}", "application/json");
        // The caller's header wins over the contentType argument; "text/plain" must not reach the
        // server.
        var overridden = host.Web.Post(server.BaseUrl + "signed", "{}", "text/plain",
            headers: new Dictionary<string, string> { ["Content-Type"] = "application/json;charset=utf-8" });

        host.RunUntil(() => plain.IsDone && overridden.IsDone, kNetworkFrames);
        // The two requests are under way together and may arrive in either order, so they are
        // looked up by path.
        var byPath = server.Requests.ToDictionary(r => r.Path);
        Assert.Equal("{\"name\":\"王\"}", byPath["/claim"].BodyText);
        Assert.Equal("application/json", byPath["/claim"].Headers["Content-Type"]);
        Assert.Equal("application/json;charset=utf-8", byPath["/signed"].Headers["Content-Type"]);
    }

    [Fact]
    public void A_get_can_carry_the_signed_content_headers()
    {
        using var server = LoopbackServer.Answering(200, "ok");
        using var host = NetHost();
        // Content-Type and Content-MD5 describe a body, which a GET does not have. They have to
        // arrive all the same, even the empty one, and without a body being made up for them.
        var request = host.Web.Get(server.BaseUrl + "net", 0,
            new Dictionary<string, string> { ["Content-Type"] = "application/json;charset=utf-8", ["Content-MD5"] = "", ["Accept"] = "application/json" });

        RunUntilDone(host, request);
        Assert.True(request.Succeeded);
        var received = Assert.Single(server.Requests);
        Assert.Equal("GET", received.Method);
        Assert.Empty(received.Body);
        Assert.Equal("application/json;charset=utf-8", received.Headers["Content-Type"]);
        Assert.Equal("", received.Headers["Content-MD5"]);
        Assert.Equal("application/json", received.Headers["Accept"]);
    }

    /// <summary>
    /// The rows cover an empty or blank address, one that is not absolute, schemes other than http
    /// and https, and a missing host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a url")]
    [InlineData("config.txt")]
    [InlineData("ftp://127.0.0.1/config.txt")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://")]
    public void A_bad_address_fails_without_throwing_and_is_reported_next_frame(string url)
    {
        using var host = NetHost();
        var request = host.Web.Get(url, 5);
        // Even a request that failed from the start looks pending until the next frame, so a
        // caller has time to attach to Completed.
        Assert.False(request.IsDone);

        // No server is needed and one frame is enough, since the address never gets as far as the
        // network.
        host.Frame(1f / 60f);
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Equal("malformed URL", request.Error);
    }

    /// <summary>
    /// Line breaks are refused in a value, with or without the carriage return. A name may not hold
    /// a space or be empty.
    /// </summary>
    [Theory]
    [InlineData("X-Bad", "a\r\nInjected: 1")]
    [InlineData("X-Bad", "a\nb")]
    [InlineData("Bad Name", "v")]
    [InlineData("", "v")]
    public void A_header_that_could_split_the_request_is_refused(string name, string value)
    {
        using var server = LoopbackServer.Answering(200, "ok");
        using var host = NetHost();
        var request = host.Web.Get(server.BaseUrl, 0, new Dictionary<string, string> { [name] = value });

        host.Frame(1f / 60f);
        Assert.True(request.IsNetworkError);
        Assert.StartsWith("invalid header", request.Error);
    }

    [Fact]
    public void A_routine_waits_for_a_request_and_abort_ends_it()
    {
        using var server = LoopbackServer.Holding();
        using var host = NetHost();
        var runner = host.CreateObject("runner").AddComponent<Runner>();
        WebRequest? started = null, seen = null;
        // Yielding the request suspends the routine until the request is done, so seen stays null
        // for as long as the server holds its answer.
        IEnumerator Body()
        {
            started = host.Web.Get(server.BaseUrl + "held");
            yield return started;
            seen = started;
        }
        runner.StartRoutine(Body());
        host.RunFrames(5);
        Assert.Null(seen);
        Assert.Equal(1, host.Web.PendingCount);

        // Abort is announced in the next network stage, so the routine sees it a frame later at most.
        var pending = started!;
        pending.Abort();
        Assert.False(pending.IsDone);
        host.RunUntil(() => seen != null, maxFrames: 3);
        Assert.Same(pending, seen);
        Assert.Equal("aborted", seen!.Error);
        // An abort counts as a network error but not as a time-out, so a caller can tell the two
        // apart.
        Assert.True(seen.IsNetworkError);
        Assert.False(seen.TimedOut);
    }

    [Fact]
    public void Shutting_down_cancels_what_is_in_flight_and_refuses_new_requests()
    {
        using var server = LoopbackServer.Holding();
        // Not in a using, because disposing the host is the step under test.
        var host = NetHost();
        var held = host.Web.Get(server.BaseUrl + "held");
        int completions = 0;
        held.Completed += _ => completions++;
        host.RunFrames(2);

        host.Dispose();
        Assert.True(held.IsDone);
        Assert.Equal("shut down", held.Error);
        // Shutting down marks the request done without raising Completed, so a caller's handler
        // does not run while the host is going away.
        Assert.Equal(0, completions);
        Assert.Equal(0, host.Web.PendingCount);

        var late = host.Web.Get(server.BaseUrl + "late");
        // Done at once, unlike a bad address, which waits for a frame: a disposed host has none
        // left to report it in.
        Assert.True(late.IsDone);
        Assert.Equal("shut down", late.Error);
    }

    /// <summary>Answers every path with a redirect to <paramref name="location"/> (a function of the path asked).</summary>
    private static LoopbackServer Redirecting(int status, Func<string, string> location) => new(context =>
    {
        context.Response.StatusCode = status;
        // AbsolutePath leaves out the query, so "start?q=1" comes in as "/start".
        context.Response.RedirectLocation = location(context.Request.Url!.AbsolutePath);
        context.Response.ContentLength64 = 0;
        context.Response.Close();
        return Task.CompletedTask;
    });

    [Theory]
    // A GET to the same host on another port, or on the same origin, is followed.
    [InlineData("GET", 307, "other-port", true)]
    [InlineData("GET", 302, "same-origin", true)]
    [InlineData("GET", 301, "other-port", true)]
    // Another host over plain http, an address off this machine, a file: not followed.
    [InlineData("GET", 307, "localhost", false)]
    [InlineData("GET", 302, "off-machine", false)]
    [InlineData("GET", 302, "file", false)]
    // A POST is never sent again, wherever the redirect points.
    [InlineData("POST", 307, "other-port", false)]
    [InlineData("POST", 308, "same-origin", false)]
    [InlineData("POST", 303, "other-port", false)]
    public void A_redirect_is_followed_only_by_a_get_and_only_where_the_address_rule_allows(string method, int status, string target, bool followed)
    {
        // Stands in for the other origin. It would answer 200 if reached, so a redirect followed
        // by mistake shows up in its list of requests.
        using var second = LoopbackServer.Answering(200, "from the second server");
        int secondPort = new Uri(second.BaseUrl).Port;
        // The "localhost" row names the second server's own port under another host name, so it is
        // the change of host that is refused, not a dead address.
        string Location(string path) => target switch
        {
            "other-port" => second.BaseUrl + "there?k=s3cret",
            "same-origin" => "/there?k=s3cret",
            "localhost" => $"http://localhost:{secondPort}/there?k=s3cret",
            "off-machine" => "http://game.example/there?k=s3cret",
            _ => "file:///etc/passwd",
        };
        using var redirecting = Redirecting(status, Location);
        // Gives the redirecting server a real answer for this one path; without it the same-origin
        // redirect would lead back to a redirect.
        redirecting.Serve("there", 200, "from the same server");
        using var host = NetHost();
        var headers = new Dictionary<string, string> { ["X-Token"] = "t0ken" };
        var url = redirecting.BaseUrl + "start?q=1";
        var request = method == "GET"
            ? host.Web.Get(url, 10, headers)
            : host.Web.Post(url, "{\"name\":\"Kim Lee\",\"address\":\"1 Main St\"}", "application/json", 10, headers);
        RunUntilDone(host, request);

        // Gathers arrivals at the target on either server. The first request, for "/start", is
        // left out because it is sent in each case.
        var reached = second.Requests.Concat(redirecting.Requests.Where(r => r.Path == "/there")).ToList();
        if (followed)
        {
            Assert.True(request.Succeeded, request.Error);
            var got = Assert.Single(reached);
            Assert.Equal("GET", got.Method);
            // The caller's headers go along only while scheme, host and port stay the same.
            Assert.Equal(target == "same-origin" ? "t0ken" : null, got.Headers["X-Token"]);
        }
        else
        {
            Assert.True(request.IsNetworkError);
            // The redirect's own status stays readable although the request counts as a network
            // error.
            Assert.Equal(status, request.StatusCode);
            Assert.Contains("not followed", request.Error, StringComparison.Ordinal);
            // The query of the refused target may carry a key, so it must not turn up in the error
            // text.
            Assert.DoesNotContain("s3cret", request.Error, StringComparison.Ordinal);
            Assert.Empty(reached);
        }
    }

    [Fact]
    public void A_get_that_is_redirected_in_a_loop_gives_up()
    {
        // "/start" leads to "/again", and "/again" leads to itself.
        using var server = Redirecting(302, path => "/again");
        using var host = NetHost();
        var request = host.Web.Get(server.BaseUrl + "start", 10);
        RunUntilDone(host, request);
        Assert.True(request.IsNetworkError);
        Assert.Contains("too many redirects", request.Error, StringComparison.Ordinal);
        // The first request plus one for each redirect followed; the next redirect is answered
        // with the error instead of another request.
        Assert.Equal(WebService.MaxRedirects + 1, server.Requests.Count);
    }

    /// <summary>
    /// With https any host passes. Over plain http only this machine does, by name or by number,
    /// and a private network address is not enough.
    /// </summary>
    [Theory]
    [InlineData("http://game.example/list.json", false)]
    [InlineData("http://10.0.0.5:8080/list.json", false)]
    [InlineData("http://127.0.0.1:9/list.json", true)]
    [InlineData("http://localhost:9/list.json", true)]
    [InlineData("https://game.example/list.json", true)]
    public void Plain_http_goes_only_to_this_machine(string url, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.IsAllowed(url));
        // For an allowed address the rule alone is checked; sending would depend on a server being
        // there.
        if (allowed) return;
        using var host = NetHost();
        var request = host.Web.Get(url, 5);
        // One frame is enough, as the address is refused without using the network.
        host.Frame(1f / 60f);
        Assert.True(request.IsNetworkError);
        Assert.Equal("plain http only to this machine: use https", request.Error);
    }
}
