using System.Diagnostics;
using System.Globalization;
using Platform.Core;
using Tavrin;

namespace Caromels.Bench.Game;

/// <summary>
/// <c>log --lines 20000 [--block 500] [--per-frame 5]</c>: what a log line costs the thread that writes it, the
/// ball-end line written to standard output and "caromels.log" as the game writes it, each line
/// before its call returns (sync) against handed to the log's own thread (background), in
/// alternating blocks of one run. Lines come a few at a time, as balls end in a frame, and the
/// writer catches up between those frames (untimed), as it does while a frame steps the physics. Standard output is wherever the bench's goes: a terminal costs
/// more than a file. Then the same for an analytics event's line in "analytics.jsonl".
/// </summary>
internal static class LogScenario
{
    public const string Help = "what one log line costs the frame, written at once or by the log's thread: --lines 20000 [--block 500] [--per-frame 5] (results on standard error, the lines themselves on standard output)";

    private const int kUntimed = 50;

    public static int Run(string[] args)
    {
        int lines = 20000;
        int block = 500;
        int perFrame = 5;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--lines": lines = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--per-frame": perFrame = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--block": block = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }

        using var host = HeadlessHost.Create(seed: 1);
        TavrinHost.Bind(host);
        var times = new Dictionary<bool, List<double>> { [false] = new(lines), [true] = new(lines) };
        var bytes = new Dictionary<bool, long> { [false] = 0, [true] = 0 };
        Span<char> text = stackalloc char[64];
        for (int done = 0; done < 2 * lines; done += block)
        {
            bool background = done / block % 2 == 1;
            TLogger.WriteInBackground = background;
            // Switching makes a new queue (a thread, its buffers): its first lines go untimed.
            for (int i = 0; i < kUntimed; i++) TLogger.Debug("ball 0 ended in outerCollider_3".AsSpan());
            TLogger.Flush();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < block; i++)
            {
                int length = 0;
                TLogger.Append(text, ref length, "ball ");
                TLogger.Append(text, ref length, done + i);
                TLogger.Append(text, ref length, " ended in outerCollider_3");
                long start = Stopwatch.GetTimestamp();
                TLogger.Debug(text[..length]);
                times[background].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0);
                if (i % perFrame == perFrame - 1) TLogger.Flush();
            }
            bytes[background] += GC.GetAllocatedBytesForCurrentThread() - before;
            // The queue is written out before the next block times the other way.
            TLogger.Flush();
        }
        TavrinHost.Reset();
        Report("log", times, bytes);

        // An analytics event (a slot spin's start and end, say): its fifteen-value record appended to analytics.jsonl.
        var analytics = host.Services.AnalyticsFile;
        var record = new OrderedDictionary<string, string>();
        for (int k = 0; k < 15; k++) record["key" + k.ToString(CultureInfo.InvariantCulture)] = "value of " + k.ToString(CultureInfo.InvariantCulture);
        int events = Math.Max(block, lines / 10);
        times = new Dictionary<bool, List<double>> { [false] = new(events), [true] = new(events) };
        bytes = new Dictionary<bool, long> { [false] = 0, [true] = 0 };
        for (int done = 0; done < 2 * events; done += block)
        {
            bool background = done / block % 2 == 1;
            analytics.WriteInBackground = background;
            for (int i = 0; i < kUntimed; i++) analytics.Append(record);
            analytics.Flush();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < block; i++)
            {
                long start = Stopwatch.GetTimestamp();
                analytics.Append(record);
                times[background].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0);
                if (i % perFrame == perFrame - 1) analytics.Flush();
            }
            bytes[background] += GC.GetAllocatedBytesForCurrentThread() - before;
            analytics.Flush();
        }
        analytics.WriteInBackground = false;
        Report("analytics", times, bytes);
        return 0;
    }

    private static void Report(string what, Dictionary<bool, List<double>> times, Dictionary<bool, long> bytes)
    {
        foreach (bool background in new[] { false, true })
        {
            var sorted = times[background].Order().ToArray();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what}={(background ? "background" : "sync")} lines={sorted.Length} us_p50={At(sorted, 0.5):F2} us_p99={At(sorted, 0.99):F2} us_p999={At(sorted, 0.999):F2} us_max={sorted[^1]:F1} us_mean={sorted.Average():F2} bytes_per_line={bytes[background] / (double)sorted.Length:F1}"));
        }
    }

    private static double At(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
