using System.Diagnostics;
using System.Globalization;
using Framework.Tests.Core;
using Platform.Core;
using Tavrin;
using Tavrin.Game;

namespace Framework.Tests.Persist;

/// <summary>A process killed in the middle of an encrypted record write, and the start after it.</summary>
public sealed class KilledWriteTests : FrameworkTest, IDisposable
{
    private static readonly DateTime Day = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    // A guard so a broken helper fails the test instead of hanging it; nothing is timed.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(120);

    private GameHost? mNext;

    public KilledWriteTests() : base(new ManualClock(Day, TimeZoneInfo.Utc)) { }

    [Fact]
    public void The_next_start_reads_the_record_written_before_the_kill()
    {
        string data = Host.DataDirectory;
        string record = Path.Combine(data, PlayerData.kFileName);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RecordWriter.dll"));
        info.ArgumentList.Add(data);
        info.ArgumentList.Add(Day.ToString("O", CultureInfo.InvariantCulture));

        using (var writer = Process.Start(info)!)
        {
            try
            {
                WaitFor(writer, "COMMITTED");
                byte[] committed = File.ReadAllBytes(record);
                WaitFor(writer, "MID-WRITE");
                // Half a record sits in the temporary file; the record file is untouched.
                Assert.True(new FileInfo(record + ".tmp").Length > EncryptedJsonSaver<PlayerData>.k_InitializationVectorLength);
                Assert.Equal(committed, File.ReadAllBytes(record));
            }
            finally
            {
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }
        }

        // The next start of the game on the same data directory.
        TavrinHost.Reset();
        mNext = HeadlessHost.Create(seed: 7, clock: new ManualClock(Day.AddHours(1), TimeZoneInfo.Utc), dataDirectory: data);
        TavrinHost.Bind(mNext);

        Assert.Equal(5, PlayerData.account.loginDay);
        Assert.Equal(20260310, PlayerData.account.lastLoginDate);
        Assert.False(File.Exists(record + ".tmp"));
        Assert.Empty(ErrorLines);
    }

    /// <summary>Reads the writer's output (its log lines too) up to the line <paramref name="marker"/>.</summary>
    private static void WaitFor(Process process, string marker)
    {
        while (true)
        {
            var line = process.StandardOutput.ReadLineAsync();
            Assert.True(line.Wait(Guard), $"the record writer did not say {marker}");
            Assert.True(line.Result != null, $"the record writer ended before {marker}");
            if (line.Result == marker) return;
        }
    }

    public new void Dispose()
    {
        mNext?.Dispose();
        base.Dispose();
    }
}
