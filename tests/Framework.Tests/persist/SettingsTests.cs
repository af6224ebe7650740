/*
 * Checks how settings are taken from a JSON file, and how the file loader beneath them retries,
 * pools and cancels. Each test works in an assets directory with a random name, which is handed to
 * the base fixture and then created. Ship puts setting.json there, GameSetting.Load or FileLoader
 * reads it, and running host frames lets the delayed retry happen. Dispose ends the base fixture
 * first and then removes the directory.
 */
using Framework.Tests.Core;
using Tavrin;

namespace Framework.Tests.Persist;

/// <summary>The settings file as the start-up reads it from a packaged assets directory of the test's own.</summary>
public sealed class SettingsTests : FrameworkTest, IDisposable
{
    private readonly string mAssets;

    /// <summary>
    /// Chains to the private constructor so that one random path serves both the base call and
    /// mAssets; a path made inside the base arguments could not be reused in the body.
    /// </summary>
    public SettingsTests() : this(Path.Combine(Path.GetTempPath(), "caromels-tests", "assets-" + Guid.NewGuid().ToString("N"))) { }

    private SettingsTests(string assets) : base(assetsDirectory: assets)
    {
        mAssets = assets;
        Directory.CreateDirectory(mAssets);
    }

    private string SettingFile => Path.Combine(mAssets, "setting.json");

    /// <summary>
    /// Overwrites an existing file, which lets a test ship a second version.
    /// </summary>
    private void Ship(string text) => File.WriteAllText(SettingFile, text);

    [Fact]
    public void Members_of_the_android_object_become_texts_and_a_missing_key_reads_NONE()
    {
        // Mixes numbers and strings, and gives "ios" a different gameId, so a value of 9 would
        // reveal that the wrong object was read.
        Ship("{\"android\": {\"gameId\": 7, \"subGameId\": \"ab\", \"subGameVersion\": 1.50, \"appKey\": \"k-5ecret-value\"}, \"ios\": {\"gameId\": 9}}");
        GameSetting.Load();

        Assert.Equal("7", GameSetting.gameId);
        Assert.Equal("ab", GameSetting.subGameId);
        // The number keeps its written form; going through a floating-point value would lose the
        // final zero.
        Assert.Equal("1.50", GameSetting.subGameVersion);
        Assert.Equal("NONE", GameSetting.hallVersion);
        Assert.Equal("NONE", GameSetting.GetData("nothing"));
        Assert.Empty(ErrorLines);
        // The log names what was read, never a value.
        string log = string.Join("\n", Lines.Select(l => l.Line));
        Assert.Contains("read the settings gameId, subGameId, subGameVersion, appKey", log);
        Assert.DoesNotContain("k-5ecret-value", log);
    }

    /// <summary>
    /// A null content means that no file is written at all, which differs from the empty file in
    /// the next case.
    /// </summary>
    [Theory]
    [InlineData(null, "could not read")]
    [InlineData("", "is empty")]
    [InlineData("   ", "setting.json")]
    [InlineData("{\"android\": {\"gameId\": ", "setting.json")]
    [InlineData("not json at all", "setting.json")]
    [InlineData("[1, 2]", "is not a JSON object")]
    [InlineData("{\"ios\": {\"gameId\": 7}}", "has no \"android\" member")]
    [InlineData("{\"android\": \"gameId\"}", "is not an object")]
    public void A_missing_or_bad_file_leaves_every_setting_NONE_and_logs_once(string? content, string logged)
    {
        if (content != null) Ship(content);
        GameSetting.Load();
        // A missing file is tried twice, 20 frames apart, before the load gives up.
        Host.RunFrames(60);

        foreach (string value in new[] { GameSetting.version, GameSetting.codeVersion, GameSetting.gameId, GameSetting.appKey,
                     GameSetting.hallVersion, GameSetting.subGameId, GameSetting.subGameVersion, GameSetting.serverApi })
            Assert.Equal("NONE", value);
        // Exactly one error is expected, even for the missing file that is tried twice.
        string error = Assert.Single(ErrorLines);
        Assert.Contains(logged, error);
    }

    [Fact]
    public void A_second_load_keeps_the_first_values_and_logs_the_duplicate()
    {
        Ship("{\"android\": {\"gameId\": 7, \"hallVersion\": \"2\"}}");
        GameSetting.Load();
        // The second file changes gameId and omits hallVersion, so both a repeated key and an
        // absent one are shown to leave the first values alone.
        Ship("{\"android\": {\"gameId\": 8}}");
        GameSetting.Load();

        Assert.Equal("7", GameSetting.gameId);
        Assert.Equal("2", GameSetting.hallVersion);
        Assert.Contains("\"gameId\" is already read", Assert.Single(ErrorLines));
    }

    [Fact]
    public void A_file_that_appears_before_the_retry_is_read_on_the_21st_frame()
    {
        FileLoader? done = null;
        int doneFrame = -1;
        int start = Frame;
        FileLoader.LoadFile(SettingFile, l => { done = l; doneFrame = Frame; });
        // The first attempt has already failed inside LoadFile, but a failure with a retry left
        // does not call back.
        Assert.Null(done);

        // Still within the 20-frame wait, so the file exists by the time the second attempt is
        // made.
        Host.RunFrames(10);
        Ship("{\"android\": {}}");
        Host.RunUntil(() => done != null, 100);

        Assert.Equal(start + 21, doneFrame);
        Assert.False(done!.isError);
        Assert.Equal("{\"android\": {}}", done.content);
    }

    [Fact]
    public void A_failing_read_calls_back_once_on_the_21st_frame_after_the_second_failure()
    {
        var calls = new List<int>();
        FileLoader? loader = null;
        int start = Frame;
        FileLoader.LoadFile(SettingFile, l => { loader = l; calls.Add(Frame); });
        Host.RunFrames(200);

        // Each failure is followed by a wait that ends on the 21st frame: the retry comes at start
        // + 21 and the callback at start + 42.
        Assert.Equal(new[] { start + 42 }, calls);
        Assert.True(loader!.isError);
        Assert.Equal("", loader.content);
        // mLoadIndex ends at 3, one more than the two attempts made.
        Assert.Equal(2, loader.mLoadIndex - 1);
        Assert.Contains("could not read", Assert.Single(ErrorLines));
    }

    [Fact]
    public void A_pooled_loader_that_failed_before_completes_at_once_with_the_next_file()
    {
        FileLoader? first = null;
        FileLoader.LoadFile(SettingFile, l => first = l);
        Host.RunFrames(60);
        Assert.True(first!.isError);
        // Hands the loader back to the pool, which is why the next LoadFile returns the same
        // object.
        first.Dispose();

        Ship("text");
        FileLoader? second = null;
        // The file exists, so the callback runs before LoadFile returns and second is set without
        // running a frame.
        var returned = FileLoader.LoadFile(SettingFile, l => second = l);
        Assert.Same(first, returned);
        Assert.Same(returned, second);
        Assert.False(second!.isError);
        Assert.Equal("text", second.content);
        // The error of the earlier use must not survive in the reused loader.
        Assert.Null(second.mError);
    }

    [Fact]
    public void The_async_load_reads_in_a_routine_and_a_newer_one_cancels_it()
    {
        Ship("one");
        var calls = new List<string>();
        FileLoader.LoadFileAsync(SettingFile, l => calls.Add("first:" + l.content));
        FileLoader.LoadFileAsync(SettingFile, l => calls.Add("second:" + l.content));
        Host.RunFrames(5);

        // Had the first call read at once, or not been cancelled, "first:one" would be in the
        // list.
        Assert.Equal(new[] { "second:one" }, calls);
    }

    [Fact]
    public void The_shipped_settings_file_gives_every_identifier_the_framework_reads()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "setting.json"), SettingFile);
        GameSetting.Load();

        // appKey and serverApi are left out, so this test does not require the shipped file to
        // define them.
        foreach (string value in new[] { GameSetting.version, GameSetting.codeVersion, GameSetting.gameId,
                     GameSetting.hallVersion, GameSetting.subGameId, GameSetting.subGameVersion })
            Assert.NotEqual("NONE", value);
        Assert.Empty(ErrorLines);
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface also arrives here, and this method must call the base one itself.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        // A directory that cannot be removed because of an IOException does not fail the test.
        try { Directory.Delete(mAssets, recursive: true); } catch (IOException) { }
    }
}
