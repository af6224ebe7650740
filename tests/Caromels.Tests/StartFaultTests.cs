/*
 * Runs the headless game in-process with unusable data or stats paths and checks the exit status
 * and what lands on standard error. Each test gets its own temporary root holding a plain file and
 * a directory, which the cases misuse as the wrong kind of path.
 */
namespace Caromels.Tests;

/// <summary>Paths that cannot be used end the run with one message and status 1, never a stack trace.</summary>
[Collection(EnvironmentCollection.Name)]
public sealed class StartFaultTests : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));

    public StartFaultTests()
    {
        Directory.CreateDirectory(mRoot);
        File.WriteAllText(Path.Combine(mRoot, "a-file"), "x");
        Directory.CreateDirectory(Path.Combine(mRoot, "a-dir"));
    }

    public void Dispose() => Directory.Delete(mRoot, recursive: true);

    /// <summary>
    /// The cases put a file where a directory is needed, a path below a file, a NUL character in a
    /// name, and a directory where the stats file should go.
    /// </summary>
    [Theory]
    [InlineData("a-file", null, "the data directory")]
    [InlineData("a-file/below", null, "the data directory")]
    [InlineData("bad\0name", null, "the data directory")]
    [InlineData("d", "a-dir", "the stats file")]
    [InlineData("d", "a-file/stats.json", "the stats file")]
    public void A_path_that_cannot_be_used_gives_one_message_and_status_1(string dataDir, string? stats, string said)
    {
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", Path.Combine(mRoot, dataDir) };
        if (stats != null) args.AddRange(new[] { "--stats", Path.Combine(mRoot, stats) });
        var line = CommandLine.Parse(args, out _)!;

        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even if the run throws.
        Console.SetError(error);
        int rc;
        try { rc = HeadlessRunner.Run(line); }
        finally { Console.SetError(before); }

        Assert.Equal(1, rc);
        // Single fails on a second non-empty line, which a multi-line stack trace would bring.
        var message = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Caromels: " + said, message);
        Assert.DoesNotContain(" at ", message);
        // Nothing was started: no progress or stats file appeared.
        Assert.False(File.Exists(Path.Combine(mRoot, "d", "prefs.json")));
    }
}
