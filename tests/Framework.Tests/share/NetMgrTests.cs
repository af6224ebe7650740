/*
 * Exercises the request queue against local servers, from queuing to the one answer that each
 * request may give. A request waits in mWaitList, moves to mRequestList when it starts, and goes
 * through mFailList before a retry or a final empty answer. Progress comes from running host
 * frames, while the answers come from real sockets, so tests wait with RunUntil or
 * RunUntilServerSaw instead of a fixed frame count. Time-outs follow the manual clock, and
 * finished request objects return to a pool for reuse.
 */
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Share;

public class NetMgrTests : NetTest
{
    [Fact]
    public void Requests_queued_in_one_frame_start_one_per_frame_in_queue_order()
    {
        string[] paths = { "/a", "/b", "/c" };
        // Held answers keep started requests in flight, so the lists can be compared frame by
        // frame.
        foreach (var path in paths) Server.Hold(path, "answer" + path);
        var answers = new List<string>();
        var objects = paths.Select(p => NetMgr.GetText(Url(p), answers.Add)).ToList();
        var mgr = NetMgr.instance;

        // One more request starts on each pass: after frame 2, /a and /b are in flight and /c
        // still waits.
        for (int frame = 1; frame <= 3; frame++)
        {
            Host.RunFrames(1);
            Assert.Equal(objects.Take(frame), mgr.mRequestList);
            Assert.Equal(objects.Skip(frame), mgr.mWaitList);
            Assert.All(objects.Take(frame), o => Assert.True(o.request!.isStarted));
            Assert.All(objects.Skip(frame), o => Assert.False(o.request!.isStarted));
        }

        RunUntilServerSaw(3);
        Server.ReleaseHeld();
        RunUntil(() => answers.Count == 3);
        // Sorted because requests in flight together may be answered in a different order from the
        // one they started in.
        Assert.Equal(new[] { "answer/a", "answer/b", "answer/c" }, answers.Order());
        Assert.Equal(paths, Server.Requests.Select(r => r.Path).Order());
    }

    [Fact]
    public void A_server_that_answers_500_is_tried_three_times_five_frames_apart_with_the_first_request_id_then_answered_empty()
    {
        Server.Answer("/fail", 500, "{\"error\":\"down\"}");
        const string body = "{\"uid\":42}";
        var answers = new List<string>();
        var obj = NetMgr.GetText(Url("/fail"), answers.Add, NetTool.GetHeaderJson(body), body);
        var mgr = NetMgr.instance;

        // Where the object sits at the end of each frame, recorded at every change.
        string State() => mgr.mFailList.Contains(obj) ? "fail" : mgr.mRequestList.Contains(obj) ? "flight"
            : mgr.mWaitList.Contains(obj) ? "wait" : "out";
        var changes = new List<(int Frame, string State)>();
        // Checks the state on each poll and keeps only changes, so the index into changes counts
        // transitions: 2, 5 and 8 are the three failures.
        RunUntil(() =>
        {
            string state = State();
            if (changes.Count == 0 || changes[^1].State != state) changes.Add((Frame, state));
            return answers.Count > 0;
        });
        // Extra frames would expose a fourth attempt or a second answer.
        Host.RunFrames(30);

        Assert.Equal(new[] { "" }, answers);
        Assert.Equal(new[] { "wait", "flight", "fail", "wait", "flight", "fail", "wait", "flight", "fail", "out" },
            changes.Select(c => c.State));
        // A retry is sent 5 frames after its failure was seen; the empty answer comes as the last one would have.
        Assert.Equal(5, changes[4].Frame - changes[2].Frame);
        Assert.Equal(5, changes[7].Frame - changes[5].Frame);
        // One frame less than a retry takes, because a retry also spends a frame in the wait list
        // before it is in flight.
        Assert.Equal(4, changes[9].Frame - changes[8].Frame);

        var attempts = Server.To("/fail");
        Assert.Equal(3, attempts.Count);
        string firstId = attempts[0].Header("requestId")!;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", firstId);
        // The first attempt carries no original id; both retries name the id of the first.
        Assert.Equal(new[] { "", firstId, firstId }, attempts.Select(a => a.Header("originalRequestId")));
        // One distinct value per header means that retries resend the original headers and are not
        // signed again.
        foreach (var name in new[] { "requestId", "signatureNonce", "timestamp", "signature", "Content-MD5" })
            Assert.Single(attempts.Select(a => a.Header(name)).Distinct());
        Assert.All(attempts, a => Assert.Equal(body, a.BodyText));
        Assert.Contains(Lines, l => l.Line.Contains("Failed To Load: [" + new Uri(Url("/fail")).Authority + "/fail],[Error]HTTP 500", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/fail?token=s3cret&day=1")]
    [InlineData("/fail?day=1#s3cret")]
    [InlineData("/fail/?s3cret")]
    public void A_failed_request_logs_host_and_path_without_its_query(string pathAndQuery)
    {
        Server.Answer("/fail", 500, "down");
        // The server matches paths exactly, so the case with a trailing slash needs its own route.
        Server.Answer("/fail/", 500, "down");
        var answers = new List<string>();
        var obj = NetMgr.GetText(Url(pathAndQuery), answers.Add);
        // Still takes effect although the request is already queued, because no frame has run
        // since. One attempt keeps the test short.
        obj.totalCount = 1;
        RunUntil(() => answers.Count > 0);

        // Cuts at the first "?" or "#", so "/fail?day=1#s3cret" leaves "/fail".
        string path = pathAndQuery[..pathAndQuery.IndexOfAny(new[] { '?', '#' })];
        Assert.Contains(Lines, l => l.Line.Contains("Failed To Load: [" + new Uri(Url("/")).Authority + path + "],", StringComparison.Ordinal));
        Assert.DoesNotContain(Lines, l => l.Line.Contains("s3cret", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hung_server_is_cut_off_by_the_time_out_and_its_late_answers_are_never_delivered()
    {
        Server.Hold("/hang", "late answer");
        var answers = new List<string>();
        NetMgr.GetText(Url("/hang"), answers.Add);

        for (int attempt = 1; attempt <= 3; attempt++)
        {
            // The request has to reach the server before the clock moves, so that each time-out
            // hits a request really in flight.
            RunUntilServerSaw(attempt);
            Host.RunFrames(2);
            Assert.Empty(answers);
            // The default time-out is 3 s of real time.
            Clock.Advance(2.9);
            Host.RunFrames(2);
            // At 2.9 s the request must still be in flight; the next 0.1 s reaches the limit
            // exactly.
            Assert.Single(NetMgr.instance.mRequestList);
            Clock.Advance(0.1);
            Host.RunFrames(1);
            Assert.Empty(NetMgr.instance.mRequestList);
        }
        // The empty answer follows the last failure after a few frames, not in the same one.
        Host.RunFrames(6);
        Assert.Equal(new[] { "" }, answers);

        Server.ReleaseHeld();
        // Gives the released answers ample time to arrive, so their absence means they were
        // dropped.
        Host.RunFrames(20_000);
        Assert.Equal(new[] { "" }, answers);
        Assert.Equal(3, Server.Requests.Count);
        Assert.Empty(NetMgr.instance.mRequestList);
        Assert.Empty(NetMgr.instance.mFailList);
    }

    public static TheoryData<string> FailingServers => new() { "dropped", "refused", "500" };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public void Every_kind_of_failure_ends_as_one_empty_answer(string kind)
    {
        string url = Url("/x");
        using var dropping = new DroppingServer();
        switch (kind)
        {
            case "dropped": url = dropping.BaseUrl + "/x"; break;
            case "500": Server.Answer("/x", 500, "<html>oops</html>", "text/html"); break;
            case "refused":
                // The server is disposed at once, which leaves an address where nothing listens.
                using (var other = new ApiServer()) url = other.BaseUrl + "/x";
                break;
        }
        var texts = new List<string>();
        var bytes = new List<byte[]?>();
        // GetNet prepares the object without queuing it, so both callbacks can be set before Send.
        var obj = NetMgr.GetNet(url, null, null);
        obj.textCallback = texts.Add;
        obj.dataCallback = bytes.Add;
        NetMgr.Send(obj);

        RunUntil(() => texts.Count > 0);
        Host.RunFrames(30);
        Assert.Equal(new[] { "" }, texts);
        // On failure the data callback gets null, while the text callback gets an empty string.
        Assert.Equal(new byte[]?[] { null }, bytes);
        // A refused connection reaches no server, so attempts are counted only for the other two
        // kinds.
        if (kind == "500") Assert.Equal(3, Server.To("/x").Count);
        if (kind == "dropped") Assert.Equal(3, dropping.Connections);
    }

    [Fact]
    public void Bytes_arrive_whole_and_a_pooled_object_forgets_the_settings_of_its_last_use()
    {
        var payload = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        Server.AnswerBytes("/media", payload);
        var first = NetMgr.GetNet(Url("/media"), null, null);
        // Each setting differs from its default (3, 3 and 5 below), so a value left over from this
        // use would be seen.
        first.timeOut = 120;
        first.totalCount = 1;
        first.gap = 9;
        byte[]? got = null;
        first.dataCallback = b => got = b;
        NetMgr.Send(first);
        RunUntil(() => got != null);
        Assert.Equal(payload, got);

        var second = NetMgr.GetText(Url("/media"), _ => { });
        // The same object must come back from the pool, or the checks below would prove nothing
        // about resetting.
        Assert.Same(first, second);
        Assert.Equal((3, 3, 5, 0), (second.timeOut, second.totalCount, second.gap, second.count));
        Assert.Null(second.dataCallback);
    }

    [Fact]
    public void A_request_is_never_answered_twice_even_when_sent_twice_or_after_it_was_answered()
    {
        Server.Answer("/once", 200, "ok");
        int calls = 0;
        var obj = NetMgr.GetNet(Url("/once"), null, null);
        obj.textCallback = _ => calls++;
        NetMgr.Send(obj);
        // Refused because the object is already queued; the Send after the answer is refused
        // because it was returned. These are the two errors counted below.
        NetMgr.Send(obj);
        RunUntil(() => calls > 0);
        NetMgr.Send(obj);
        Host.RunFrames(50);
        RunUntilServerSaw(1);
        Host.RunFrames(50);

        Assert.Equal(1, calls);
        Assert.Single(Server.Requests);
        Assert.Equal(2, ErrorLines.Count(l => l.Contains("already queued or was returned", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_stack_and_the_next_answer_still_arrives()
    {
        Server.Answer("/one", 200, "1");
        Server.Answer("/two", 200, "2");
        var answers = new List<string>();
        // Records the answer before throwing, so the test can tell a delivered answer from a lost
        // one.
        NetMgr.GetText(Url("/one"), t => { answers.Add(t); throw new InvalidOperationException("callback broke"); });
        NetMgr.GetText(Url("/two"), answers.Add);

        RunUntil(() => answers.Count == 2);
        Host.RunFrames(20);
        Assert.Equal(new[] { "1", "2" }, answers.Order());
        var error = Assert.Single(ErrorLines, l => l.Contains("callback broke", StringComparison.Ordinal));
        // Stack trace lines contain " at ", so this shows that more than the message was logged.
        Assert.Contains(" at ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Clearing_drops_every_request_unanswered_and_the_queue_keeps_working()
    {
        Server.Hold("/held");
        Server.Answer("/after", 200, "after");
        var answers = new List<string>();
        NetMgr.GetText(Url("/held"), answers.Add);
        NetMgr.GetText(Url("/held"), answers.Add);
        // One frame starts only the first request, so the clear meets one in flight and one still
        // waiting.
        Host.RunFrames(1);

        NetMgr.instance.ClearData(ClearState.Restart);
        Assert.Empty(NetMgr.instance.mWaitList);
        Assert.Empty(NetMgr.instance.mRequestList);
        // The pool is emptied too, so no object from before the clear is handed out again.
        Assert.Equal(0, NetMgr.sNetPool.countAll);

        NetMgr.GetText(Url("/after"), answers.Add);
        RunUntil(() => answers.Count > 0);
        // Released only after the clear: a dropped request that was still delivered would add
        // "late" to the answers.
        Server.ReleaseHeld();
        Host.RunFrames(2_000);
        Assert.Equal(new[] { "after" }, answers);
    }

    [Fact]
    public void The_queue_keeps_running_after_the_timer_service_was_cleared()
    {
        Server.Answer("/ok", 200, "ok");
        // Makes sure the queue exists before the timers are cleared; otherwise the clear might
        // come before it had anything to disturb.
        _ = NetMgr.instance;
        UTimer.current.ClearData(ClearState.Restart);

        string? got = null;
        NetMgr.GetText(Url("/ok"), t => got = t);
        RunUntil(() => got != null);
        Assert.Equal("ok", got);
    }
}
