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

    [Theory]
    [InlineData("a-file", null, null, "the data directory")]
    [InlineData("a-file/below", null, null, "the data directory")]
    [InlineData("bad\0name", null, null, "the data directory")]
    [InlineData("d", "--stats", "a-dir", "the stats file")]
    [InlineData("d", "--stats", "a-file/stats.json", "the stats file")]
    // Window runs: the path is refused before a window opens, so no display is needed.
    [InlineData("d", "--screenshot", "a-dir", "the screenshot")]
    [InlineData("d", "--screenshot", "a-file/shot.png", "the screenshot")]
    [InlineData("d", "--gallery", "a-file", "the gallery folder")]
    [InlineData("d", "--gallery", "a-file/pictures", "the gallery folder")]
    public void A_path_that_cannot_be_used_gives_one_message_and_status_1(string dataDir, string? flag, string? path, string said)
    {
        var args = new List<string> { "--frames", "5", "--data-dir", Path.Combine(mRoot, dataDir) };
        if (flag is null or "--stats") args.Insert(0, "--headless");
        if (flag != null) args.AddRange(new[] { flag, Path.Combine(mRoot, path!) });

        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int rc;
        try { rc = Program.Main(args.ToArray()); }
        finally { Console.SetError(before); }

        Assert.Equal(1, rc);
        var message = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Caromels: " + said, message);
        Assert.DoesNotContain(" at ", message);
        // Nothing was started: no progress, stats or picture appeared, and a file in the way is untouched.
        Assert.False(File.Exists(Path.Combine(mRoot, "d", "prefs.json")));
        Assert.Equal("x", File.ReadAllText(Path.Combine(mRoot, "a-file")));
        Assert.Empty(Directory.GetFiles(Path.Combine(mRoot, "a-dir")));
    }
}
