/*
 * Checks an append-only event log that writes one JSON object per line, by reading its files back
 * from a temporary directory. Event builds a small numbered event and ReadLines parses the file
 * again, so the numbers show which events survived and in what order. Several tests run both with
 * and without WriteInBackground, since the results must be the same in either mode. Lines may
 * still be queued in background mode, so the tests call Flush or Dispose before they look at the
 * counters or the files.
 */
using System.Text.Json;
using Platform.Core;
using Platform.Services;
using Platform.Tests.Storage;

namespace Platform.Tests.Services;

public class AnalyticsLogTests
{
    private static KeyValuePair<string, string>[] Event(int n) =>
        [new("eventName", "drop_ball_" + n), new("n", n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// Every line has to parse on its own, so a torn or merged line throws here. Clone detaches the
    /// element from its document, which is not kept.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Each_event_is_one_flushed_object_with_its_pairs_in_order()
    {
        using var dir = new TempDir();
        var log = new AnalyticsLog(dir.File("analytics.jsonl"), new HostLog());
        // The keys are deliberately out of alphabetical order and one value is empty: pairs must
        // be neither sorted nor dropped.
        log.Append([new("z", "1"), new("a", "2"), new("m", "")]);
        // Readable by another process before the writer is closed.
        string text = File.ReadAllText(dir.File("analytics.jsonl"));
        Assert.Equal("{\"z\":\"1\",\"a\":\"2\",\"m\":\"\"}\n", text);
        log.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_file_rolls_over_at_its_cap_and_keeps_one_previous_file(bool background)
    {
        using var dir = new TempDir();
        string path = dir.File("analytics.jsonl");
        // The numbers 10 to 29 all have two digits, so every line has this same byte length,
        // newline included, and the cap is exactly four lines. Twenty events fill five files'
        // worth: 26 to 29 stay in the current file, 22 to 25 in the previous one. One-digit
        // numbers would break this sum.
        int lineBytes = System.Text.Encoding.UTF8.GetByteCount("{\"eventName\":\"drop_ball_10\",\"n\":\"10\"}\n");
        using (var log = new AnalyticsLog(path, new HostLog(), maxBytes: lineBytes * 4) { WriteInBackground = background })
        {
            for (int i = 10; i < 30; i++) log.Append(Event(i));
            // In background mode the count is complete only after the queue has been written, so
            // Flush must come before LinesWritten is read.
            log.Flush();
            Assert.Equal(20, log.LinesWritten);
        }

        Assert.True(new FileInfo(path).Length <= lineBytes * 4);
        Assert.False(File.Exists(path + ".2"));
        var current = ReadLines(path);
        var previous = ReadLines(path + ".1");
        // The newest four events are in the file, the four before them in the previous one; older ones are gone.
        Assert.Equal(Enumerable.Range(26, 4).Select(i => "drop_ball_" + i), current.Select(e => e.GetProperty("eventName").GetString()));
        Assert.Equal(Enumerable.Range(22, 4).Select(i => "drop_ball_" + i), previous.Select(e => e.GetProperty("eventName").GetString()));
    }

    [Fact]
    public void A_new_run_appends_to_the_file_of_the_last_one()
    {
        using var dir = new TempDir();
        string path = dir.File("analytics.jsonl");
        // The first log is disposed before the second opens the same path, as when one run ends
        // and the next begins.
        using (var first = new AnalyticsLog(path, new HostLog())) first.Append(Event(1));
        using (var second = new AnalyticsLog(path, new HostLog())) second.Append(Event(2));
        Assert.Equal(["1", "2"], ReadLines(path).Select(e => e.GetProperty("n").GetString()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_written_is_reported_once_and_never_throws(bool background)
    {
        using var dir = new TempDir();
        // A directory where the file should be: every open fails.
        string path = dir.File("analytics.jsonl");
        Directory.CreateDirectory(path);
        var lines = new List<(int Thread, string Line)>();
        var hostLog = new HostLog { Sink = (_, m) => lines.Add((Environment.CurrentManagedThreadId, m)) };
        using var log = new AnalyticsLog(path, hostLog) { WriteInBackground = background };
        log.Append(Event(1));
        log.Append(Event(2));
        // Flush makes the writer attempt both events and gives the caller the chance to log the
        // failure. Two failed events must still give a single report.
        log.Flush();
        Assert.Equal(0, log.LinesWritten);
        var report = Assert.Single(lines, l => l.Line.StartsWith("analytics: could not write", StringComparison.Ordinal));
        // Logged by the caller, never from the writer's thread.
        Assert.Equal(Environment.CurrentManagedThreadId, report.Thread);
    }

    [Fact]
    public void Written_in_the_background_every_line_is_on_disk_in_order_once_disposed()
    {
        using var dir = new TempDir();
        string path = dir.File("analytics.jsonl");
        var log = new AnalyticsLog(path, new HostLog()) { WriteInBackground = true };
        for (int i = 0; i < 300; i++) log.Append(Event(i));
        // There is no Flush first: Dispose alone has to drain the 300 queued lines.
        log.Dispose();

        Assert.Equal(Enumerable.Range(0, 300).Select(i => "drop_ball_" + i), ReadLines(path).Select(e => e.GetProperty("eventName").GetString()));
    }
}
