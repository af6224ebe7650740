using System.Text.Json;
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>
/// The progress file written by the writer thread. A slow disk is a gate the writer waits at until
/// the test opens it, so nothing here depends on how the threads happen to run.
/// </summary>
public class PrefsBackgroundTests
{
    private static GameHost Start(TempDir dir, bool background = true) => new(new HostOptions
    {
        DataDirectory = dir.Path,
        Clock = new ManualClock(),
        ThrowHookExceptions = true,
        BackgroundPrefsWrites = background,
    });

    private static int Balance(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("balance").GetInt32();

    /// <summary>Holds the writer before each file until <see cref="Open"/>; counts the files it began.</summary>
    private sealed class SlowDisk : IDisposable
    {
        private readonly ManualResetEventSlim mGate = new(false);
        private readonly SemaphoreSlim mEntered = new(0);
        public int Started;

        public SlowDisk(Prefs prefs)
        {
            prefs.Writer!.BeforeWrite = () =>
            {
                Interlocked.Increment(ref Started);
                mEntered.Release();
                mGate.Wait(TimeSpan.FromSeconds(20));
            };
        }

        /// <summary>Returns once the writer is inside a write, held at the gate.</summary>
        public void WaitUntilWriting() => Assert.True(mEntered.Wait(TimeSpan.FromSeconds(30)), "the writer never began");

        public void Open() => mGate.Set();

        public void Dispose()
        {
            mGate.Set();
            mGate.Dispose();
            mEntered.Dispose();
        }
    }

    [Fact]
    public void While_a_write_is_slow_only_the_newest_of_the_snapshots_piling_up_is_written_after_it()
    {
        using var dir = new TempDir();
        using var host = Start(dir);
        using var disk = new SlowDisk(host.Prefs);

        host.Prefs.SetInt("balance", 1);
        host.Frame(1f / 60f);
        disk.WaitUntilWriting();
        // Two more snapshots while the first is on its way: the second is replaced by the third.
        for (int balance = 2; balance <= 3; balance++)
        {
            host.Prefs.SetInt("balance", balance);
            host.RunFor(Prefs.WriteInterval);
        }
        Assert.Equal(3, host.Prefs.SnapshotCount);
        Assert.True(host.Prefs.IsDirty);
        Assert.False(File.Exists(dir.File("prefs.json")));

        disk.Open();
        host.Prefs.WaitForWrites();
        Assert.Equal(3, Balance(dir.File("prefs.json")));
        // Each write keeps the file it replaced: the one before the newest was the first snapshot.
        Assert.Equal(1, Balance(dir.File("prefs.json.bak")));
        Assert.Equal((2, 2), (disk.Started, host.Prefs.WriteCount));
        Assert.False(host.Prefs.IsDirty);
    }

    public static TheoryData<string, Action<GameHost>> Stops => new()
    {
        { "save", host => host.Prefs.Save() },
        { "pause", host => host.SetApplicationPaused(true, "ad") },
        { "quit", host => host.Shutdown() },
        { "dispose", host => host.Dispose() },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_save_pause_or_quit_during_a_write_leaves_the_newest_state_on_disk(string _, Action<GameHost> stop)
    {
        using var dir = new TempDir();
        var host = Start(dir);
        using var disk = new SlowDisk(host.Prefs);
        host.Prefs.SetInt("balance", 1);
        host.Frame(1f / 60f);
        disk.WaitUntilWriting();
        host.Prefs.SetInt("balance", 2);
        host.RunFor(Prefs.WriteInterval);
        // Changed after the last snapshot: only the stop itself can write it.
        host.Prefs.SetInt("balance", 3);

        // The disk frees up only once the stop waits for it.
        host.Prefs.Writer!.WaitingForWrite = disk.Open;
        stop(host);
        Assert.Equal(3, Balance(dir.File("prefs.json")));
        Assert.Equal(2, Balance(dir.File("prefs.json.bak")));
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
        Assert.False(host.Prefs.IsDirty);
        host.Dispose();

        using var again = Start(dir);
        Assert.Equal(3, again.Prefs.GetInt("balance"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_write_is_logged_once_per_streak_and_retried_until_it_lands(bool background)
    {
        using var dir = new TempDir();
        using var host = Start(dir, background);
        var failures = new List<string>();
        host.Log.Sink = (_, m) => { if (m.StartsWith("prefs: could not write prefs.json: ", StringComparison.Ordinal)) failures.Add(m); };
        // Where the temporary file goes, a directory: the disk refuses every write.
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));

        host.Prefs.SetInt("balance", 1);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            host.RunFor(Prefs.WriteInterval);
            host.Prefs.WaitForWrites();
        }
        Assert.Equal(3, host.Prefs.SnapshotCount);
        Assert.Single(failures);
        Assert.True(host.Prefs.IsDirty);
        Assert.False(File.Exists(dir.File("prefs.json")));

        Directory.Delete(dir.File("prefs.json.tmp"));
        host.RunFor(Prefs.WriteInterval);
        host.Prefs.WaitForWrites();
        Assert.Equal(1, Balance(dir.File("prefs.json")));
        Assert.Equal(1, host.Prefs.WriteCount);
        Assert.False(host.Prefs.IsDirty);

        // A new refusal after a good write is a new streak, logged again.
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));
        host.Prefs.SetInt("balance", 2);
        host.RunFor(Prefs.WriteInterval);
        host.Prefs.WaitForWrites();
        Assert.Equal(2, failures.Count);
        Assert.True(host.Prefs.IsDirty);
    }
}
