/*
 * Checks how the log behaves when callers queue lines for a background thread to write. The
 * constructor turns that mode on once the base class has bound a fresh host; each test then logs
 * through TLogger, waits until the queue has reached the disk, and reads the file back. What ends
 * the wait differs: a Flush, an Error call, or unbinding the host.
 */
using System.Globalization;
using Platform.Core;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Core;

/// <summary>Lines written by the log's own thread, as a game's run writes them.</summary>
public class BackgroundLogTests : FrameworkTest
{
    /// <summary>
    /// Runs after the base constructor, whose TavrinHost.Reset switches background writing off; a
    /// value set before that would be lost.
    /// </summary>
    public BackgroundLogTests() => TLogger.WriteInBackground = true;

    private string LogPath => Path.Combine(Host.DataDirectory, "caromels.log");

    private static string[] ReadShared(string path)
    {
        // The log may still hold the file open for writing, so this reader has to allow a writer
        // beside it or the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string Numbered(string from, int i) => from + " " + i.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Lines_from_two_threads_land_whole_and_each_thread_in_its_order()
    {
        // The worker's lines carry no head and the main thread's do, so the two can be told apart
        // in the shared file by a prefix or by the arrow.
        var other = new Thread(() =>
        {
            for (int i = 0; i < 500; i++) TLogger.Line(Numbered("worker", i));
        });
        other.Start();
        for (int i = 0; i < 500; i++) TLogger.Debug(Numbered("main", i).AsSpan());
        // Joining first means the worker has queued its last line before Flush is asked to drain
        // the queue.
        other.Join();
        TLogger.Flush();

        var lines = ReadShared(LogPath);
        var main = lines.Where(l => l.Contains("-->main ", StringComparison.Ordinal)).ToList();
        var worker = lines.Where(l => l.StartsWith("worker ", StringComparison.Ordinal)).ToList();
        // Cuts the head off by skipping the three characters of the arrow: "...-->main 7" becomes
        // "main 7".
        Assert.Equal(Enumerable.Range(0, 500).Select(i => Numbered("main", i)), main.Select(l => l[(l.IndexOf("-->", StringComparison.Ordinal) + 3)..]));
        Assert.Equal(Enumerable.Range(0, 500).Select(i => Numbered("worker", i)), worker);
        // The listener saw every line in the order they were queued, as the file has them.
        Assert.Equal(lines.Where(l => l.Contains("main ", StringComparison.Ordinal) || l.StartsWith("worker ", StringComparison.Ordinal)),
            Lines.Select(l => l.Line).Where(l => l.Contains("main ", StringComparison.Ordinal) || l.StartsWith("worker ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_error_is_on_disk_with_every_line_before_it_when_the_call_returns()
    {
        for (int i = 0; i < 200; i++) TLogger.Line(Numbered("before", i));
        // No Flush follows: the error call itself has to push out the 200 queued lines and its own
        // before it returns.
        TLogger.Error("the failure");

        var lines = ReadShared(LogPath);
        int error = Array.FindIndex(lines, l => l.Contains("the failure", StringComparison.Ordinal));
        // FindIndex gives -1 when the line is missing, and Take(-1) would quietly yield nothing,
        // so the index is checked first.
        Assert.True(error >= 0);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => Numbered("before", i)), lines.Take(error).Where(l => l.StartsWith("before ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Unbinding_writes_what_waits_and_goes_back_to_writing_at_once()
    {
        for (int i = 0; i < 300; i++) TLogger.Line(Numbered("queued", i));
        // Resetting without a Flush shows that unbinding drains the queue. Dispose resets once
        // more afterwards, so a second reset has to be harmless.
        TavrinHost.Reset();

        Assert.False(TLogger.WriteInBackground);
        Assert.Equal(Numbered("queued", 299), ReadShared(LogPath)[^1]);
    }

    [Fact]
    public void The_file_still_rolls_over_at_its_cap()
    {
        LogOutput.MaxFileBytes = 2000;
        // A line with its head stays under 100 bytes, so a file that rolls over at 2000 passes the
        // cap by less than one line, which gives the 2100 bound.
        for (int i = 0; i < 100; i++) TLogger.Warning(Numbered("line", i) + new string('x', 40));
        TLogger.Flush();

        Assert.True(new FileInfo(LogPath).Length < 2100);
        Assert.True(new FileInfo(LogPath + ".1").Length is >= 2000 and < 2100);
        Assert.EndsWith(Numbered("line", 99) + new string('x', 40), ReadShared(LogPath)[^1]);
    }

    [Fact]
    public void A_line_from_characters_allocates_nothing_once_the_buffers_have_grown()
    {
        // Only a listener turns a line into a string.
        LogOutput.Listener = null;
        // Warms up: the first 200 lines may grow buffers, and the Flush empties the queue before
        // measuring starts.
        for (int i = 0; i < 200; i++) TLogger.Debug("ball 7 ended in outerCollider_3".AsSpan());
        TLogger.Flush();

        // Counts the calling thread's allocations, so work done by the log's own thread stays out
        // of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) TLogger.Debug("ball 7 ended in outerCollider_3".AsSpan());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        TLogger.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(400, ReadShared(LogPath).Count(l => l.EndsWith("-->ball 7 ended in outerCollider_3", StringComparison.Ordinal)));
    }
}
