/*
 * Runs the game inside the test process, forces it to fail at a chosen frame, and checks the exit
 * code, the error line and the crash report left in the data directory. A second run in the same
 * directory must then play normally. The scrubbing of addresses and keys is checked both on that
 * real report and directly on single lines.
 */
using System.Text.Json;

namespace Caromels.Tests;

/// <summary>An error nothing caught: the report it leaves, what it keeps out, and the start after it.</summary>
[Collection(EnvironmentCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each test case, even a failed one. The variables are process-wide, so a leftover
    /// one would make later runs crash or carry this key. The scrub cases create no directory,
    /// hence the check.
    /// </summary>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable(CrashReport.ForceVariable, null);
        Environment.SetEnvironmentVariable("CAROMELS_NET_SIGN_KEY", null);
        if (Directory.Exists(mDir)) Directory.Delete(mDir, recursive: true);
    }

    private static (int Code, string Errors) RunGame(params string[] args)
    {
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        // The tuple is built left to right, so the errors are read after Main has returned and
        // before the old writer is restored.
        try { return (Program.Main(args), errors.ToString()); }
        finally { Console.SetError(before); }
    }

    [Fact]
    public void A_forced_failure_writes_the_report_without_addresses_or_keys_and_the_next_start_plays()
    {
        const string tables = "http://127.0.0.1:9/tables/";
        const string signKey = "sign-key-7f3a91";
        Environment.SetEnvironmentVariable("CAROMELS_NET_SIGN_KEY", signKey);
        // Frame 90 lies well inside the 600 asked for, so the run cannot end normally first.
        Environment.SetEnvironmentVariable(CrashReport.ForceVariable, "90");
        var (code, errors) = RunGame("--headless", "--frames", "600", "--data-dir", mDir, "--config-url", tables);

        Assert.Equal(CrashReport.ExitCode, code);
        var crash = Assert.Single(Directory.GetFiles(mDir, "crash-*.txt"));
        // Equality, not containment: after trimming, this line must be all that was written to
        // standard error.
        Assert.Equal($"Caromels: the game stopped on an error; the report is in {crash}", errors.Trim());
        string report = File.ReadAllText(crash);
        Assert.StartsWith($"Caromels {AppVersion.Number} stopped on an error.", report);
        Assert.Contains("forced failure at frame 90", report);
        Assert.Contains("at Caromels.HeadlessRunner.Run", report);
        // The log's last lines, the failed table fetch among them, with its address blanked.
        string log = ReadShared(Path.Combine(mDir, "caromels.log"));
        // The log itself keeps the address. Without this check, its absence from the report would
        // prove nothing.
        Assert.Contains("127.0.0.1:9", log);
        var logPart = report[report.IndexOf("log lines:", StringComparison.Ordinal)..];
        Assert.Contains("<address>", logPart);
        Assert.DoesNotContain("127.0.0.1", report);
        Assert.DoesNotContain(signKey, report);

        // The variable must be cleared first, or the second run would be forced to fail as well.
        Environment.SetEnvironmentVariable(CrashReport.ForceVariable, null);
        string stats = Path.Combine(mDir, "stats.json");
        (code, errors) = RunGame("--headless", "--autoplay", "--frames", "900", "--data-dir", mDir, "--stats", stats);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(900, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.True(doc.RootElement.GetProperty("balls_launched").GetInt32() > 0);
        // Still one report: the good run neither added another nor removed the first.
        Assert.Single(Directory.GetFiles(mDir, "crash-*.txt"));
    }

    private static string ReadShared(string path)
    {
        // Sharing for read and write lets the log be opened even while its writer still holds it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// An address is replaced together with its port or path, and a key only where the listed text
    /// occurs. The last case has dots and colons like an address, but its numbers and clock time
    /// must survive.
    /// </summary>
    [Theory]
    [InlineData("GET https://tables.example.net/config.txt failed", "GET <address> failed")]
    [InlineData("connect 10.1.2.3:8080 refused", "connect <address> refused")]
    [InlineData("sent to player@example.org", "sent to <address>")]
    [InlineData("header sig=abcd1234secret ok", "header sig=<key> ok")]
    [InlineData("frame 12.5 ms at 16:17:47.25", "frame 12.5 ms at 16:17:47.25")]
    public void The_report_blanks_addresses_and_keys_and_nothing_else(string line, string written) =>
        Assert.Equal(written, CrashReport.Scrub(line, ["abcd1234secret"]));
}
