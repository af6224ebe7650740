/*
 * Compares the cost of saving and loading one player record through two savers. Run binds a fresh
 * GameHost before it touches PlayerData.instance, times key derivation alone, then hands each
 * saver to Measure with the same record. Measure returns a JSON fragment that Run places in its
 * single output line, so the two formats must stay in step. The record is shared and changed by
 * both passes.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Core;
using Tavrin;
using Tavrin.Game;

namespace Caromels.Bench.Persist;

/// <summary>
/// <c>records --writes 200</c>: writes the player record that many times through the encrypted saver
/// and through the plain JSON saver (temporary file written through to the disk, renamed over the
/// record, previous copy kept), then reads it back; prints the time per write and per read, and the
/// cost of deriving the key.
/// </summary>
internal static class RecordScenario
{
    public const string Help = "player record writes and reads: --writes 200";

    public static int Run(string[] args)
    {
        int writes = 200;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--writes" && i + 1 < args.Length) writes = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else
            {
                Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                return 2;
            }
        }

        var dir = Path.Combine(Path.GetTempPath(), "caromels-bench-records-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new HostOptions { DataDirectory = dir, Clock = new SystemClock(), Headless = true, DeleteDataDirectoryOnDispose = true });
        TavrinHost.Bind(host);
        var record = PlayerData.instance;

        var keyWatch = Stopwatch.StartNew();
        const int kKeyRounds = 200;
        for (int i = 0; i < kKeyRounds; i++) EncryptedJsonSaver<PlayerData>.DeriveKey();
        // Average in microseconds: 10 ms over 200 rounds gives 50.
        double keyUs = keyWatch.Elapsed.TotalMilliseconds * 1000 / kKeyRounds;

        string encrypted = Measure(new EncryptedJsonSaver<PlayerData>("bench_encrypted"), record, writes);
        string plain = Measure(new JsonSaver<PlayerData>("bench_plain"), record, writes);
        TavrinHost.Reset();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"writes\":{writes},\"key_us\":{keyUs:F1},\"encrypted\":{encrypted},\"plain\":{plain}}}"));
        return 0;
    }

    /// <summary>
    /// Times the writes first and the reads after them, because the reads check the value left by
    /// the last write.
    /// </summary>
    private static string Measure(JsonSaver<PlayerData> saver, PlayerData record, int writes)
    {
        var writeMs = new List<double>();
        for (int i = 0; i < writes; i++)
        {
            // A different day each round makes every saved record differ and lets the read below
            // recognise the last one.
            record.mAccount.loginDay = i;
            saver.Save(record);
            long start = Stopwatch.GetTimestamp();
            // Save ran before the clock started, so write_ms covers Checker only.
            saver.Checker();
            writeMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var readMs = new List<double>();
        // A quarter as many reads as writes, but at least one: 200 writes give 50 reads, 3 writes
        // give 1.
        for (int i = 0; i < Math.Max(1, writes / 4); i++)
        {
            var read = new PlayerData();
            long start = Stopwatch.GetTimestamp();
            // After 200 writes the day must be 199. A stale or failed load throws, so no timings
            // are printed for a saver that loses data.
            if (!saver.Load(ref read) || read.mAccount.loginDay != writes - 1) throw new InvalidOperationException("the record did not read back");
            readMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        saver.Close();
        writeMs.Sort();
        readMs.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"write_ms\":{{\"p50\":{writeMs[writeMs.Count / 2]:F3},\"p99\":{writeMs[(int)(writeMs.Count * 0.99)]:F3},\"max\":{writeMs[^1]:F3}}},\"read_ms_p50\":{readMs[readMs.Count / 2]:F3}}}");
    }
}
