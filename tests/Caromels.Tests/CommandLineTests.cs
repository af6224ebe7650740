namespace Caromels.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The seed's -4 starts with a dash like a flag, yet must be read as the value of --seed.
        var line = CommandLine.Parse(new[] { "--frames", "180", "--seconds", "2.5", "--seed", "-4", "--data-dir", "d",
            "--screenshot", "shot.png", "--stats", "s.json" }, out var error);
        Assert.Null(error);
        Assert.NotNull(line);
        Assert.False(line!.Headless);
        Assert.Equal((180, 2.5, -4, "d", "shot.png", "s.json"), (line.Frames, line.Seconds, line.Seed, line.DataDirectory, line.Screenshot, line.Stats));
    }

    /// <summary>
    /// The cases cover text that is no number, a negative count, NaN, a decimal comma, a missing
    /// value, an unknown flag and an unsupported scheme. --headless alone is refused too, while
    /// --headless with --frames 1 is accepted in the next test.
    /// </summary>
    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1,5")]
    [InlineData("--screenshot")]
    [InlineData("--stats")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen")]
    [InlineData("--organic")]
    [InlineData("--organic", "yes")]
    [InlineData("--config-url", "ftp://x/")]
    [InlineData("--headless")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        // A refusal has two halves: a null line, and a reason in error that the caller can print.
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0_while_a_bad_line_exits_2_without_running()
    {
        var help = CommandLine.HelpText();
        // This list is written by hand, so a new flag's help text is checked only once the flag is
        // added here.
        foreach (var flag in new[] { "--headless", "--frames", "--seconds", "--seed", "--data-dir", "--screenshot", "--stats",
                     "--autoplay", "--config-url", "--server-url", "--organic", "--help" })
            Assert.Contains(flag, help);

        int runs = 0;
        // Counts its calls and returns 7, a code neither help nor a usage error gives, so a 7 from
        // Invoke must have come from the runner.
        int Run(CommandLine line) { runs++; return 7; }
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, CommandLine.Invoke(["--help"], Run, output, errors));
        Assert.Contains("--data-dir", output.ToString());
        // The value is the digit one followed by a capital letter O, so it looks like ten but must
        // fail as a number. The message quotes it and goes to the error writer.
        Assert.Equal(CommandLine.UsageError, CommandLine.Invoke(["--frames", "1O"], Run, output, errors));
        Assert.Contains("--frames takes a whole number of frames, not '1O'", errors.ToString());
        // Checked before the valid line below, so it proves that neither help nor the refused line
        // reached the runner.
        Assert.Equal(0, runs);
        Assert.Equal(7, CommandLine.Invoke(["--headless", "--frames", "1"], Run, output, errors));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void An_argument_starting_with_at_is_a_name_not_a_file_of_arguments()
    {
        var line = CommandLine.Parse(["--data-dir", "@saves"], out var error);
        Assert.Null(error);
        Assert.Equal("@saves", line!.DataDirectory);
    }
}

// Some tests here read what the settings write to the process's standard error.
[Collection(EnvironmentCollection.Name)]
public class GameSettingsTests
{
    [Fact]
    public void The_command_line_beats_the_environment_which_beats_the_file()
    {
        var file = Path.Combine(Path.GetTempPath(), "caromels-settings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The file sets all three values, the environment two and the command line two. So the
            // config address comes from the environment, the server address from the command line,
            // and organic goes from the file's true to the command line's false. An explicit false
            // must therefore count as given, not as absent.
            File.WriteAllText(file, "{\"configUrl\":\"http://file.example/\",\"serverUrl\":\"http://file.example/save\",\"organic\":true}");
            var env = new Dictionary<string, string> { ["CAROMELS_CONFIG_URL"] = "https://env.example/tables", ["CAROMELS_SERVER_URL"] = "http://env.example/save" };
            var line = CommandLine.Parse(new[] { "--server-url", "https://cli.example/save", "--organic", "false", "--autoplay" }, out var error)!;
            Assert.Null(error);
            Assert.True(line.AutoPlay);
            // A name missing from the dictionary gives null, which stands for a variable that is
            // not set.
            var settings = GameSettings.Load(line, file, k => env.GetValueOrDefault(k));
            // The base address gains the slash the table names are appended to.
            Assert.Equal(("https://env.example/tables/", "https://cli.example/save", false), (settings.ConfigUrl, settings.ServerUrl, settings.Organic));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("http://game.example/x", false)]
    [InlineData("http://192.168.1.20:8080/x", false)]
    [InlineData("file:///etc/x", false)]
    [InlineData("https://game.example/x", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://localhost/x", true)]
    public void Every_endpoint_is_https_or_plain_http_to_this_machine(string address, bool kept)
    {
        var line = CommandLine.Parse(Array.Empty<string>(), out _)!;
        // The same address is served under all five names, so one case checks the rule for each
        // endpoint. Other names get null.
        string[] names = { "CAROMELS_CONFIG_URL", "CAROMELS_SERVER_URL", "CAROMELS_API_URL", "CAROMELS_TIME_URL", "CAROMELS_VIDEO_ADS_URL" };
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally below puts the old writer
        // back even if Load throws.
        Console.SetError(error);
        GameSettings settings;
        try { settings = GameSettings.Load(line, "/nonexistent/settings.json", k => names.Contains(k) ? address : null); }
        finally { Console.SetError(before); }

        string expected = kept ? address : "";
        // Only the config address gains a slash when kept; a dropped one stays empty instead of
        // becoming "/".
        Assert.Equal(kept ? address + "/" : "", settings.ConfigUrl);
        Assert.Equal(new[] { expected, expected, expected, expected },
            new[] { settings.ServerUrl, settings.ApiUrl, settings.TimeServiceUrl, settings.VideoAdsUrl });
        // One line per endpoint not used, by key, never with the address itself.
        var said = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(kept ? 0 : 5, said.Length);
        Assert.All(said, l => Assert.DoesNotContain(address, l, StringComparison.Ordinal));
        // The command line applies the same rule to its own flag, but refuses the whole line
        // instead of blanking the value.
        Assert.Equal(kept, CommandLine.Parse(new[] { "--video-ads-url", address }, out _) != null);
    }

    [Fact]
    public void Addresses_that_are_not_web_addresses_mean_offline()
    {
        var line = CommandLine.Parse(Array.Empty<string>(), out _)!;
        // The same kind of mistake ends differently by source: from the environment the address
        // becomes empty and loading goes on, while on the command line parsing stops with a
        // reason.
        var settings = GameSettings.Load(line, "/nonexistent/settings.json", k => k == "CAROMELS_CONFIG_URL" ? "file:///etc/" : null);
        Assert.Equal("", settings.ConfigUrl);
        Assert.Null(CommandLine.Parse(new[] { "--config-url", "ftp://x/" }, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Network_settings_come_from_the_file_then_the_environment_and_the_api_host_from_the_command_line()
    {
        var file = Path.Combine(Path.GetTempPath(), "caromels-settings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(file, "{\"apiUrl\":\"https://file.example\",\"apiAppKey\":\"file-app\",\"apiSecretKey\":\"file-secret\"," +
                "\"netAppKey\":\"0123456789abcdef\",\"netSignKey\":\"file-sign\",\"timeServiceUrl\":\"gopher://time\"}");
            // Only the two secrets are overridden here, so both app keys must still come from the
            // file while the API address comes from the command line.
            var env = new Dictionary<string, string> { ["CAROMELS_API_SECRET"] = "env-secret", ["CAROMELS_NET_SIGN_KEY"] = "env-sign" };
            var line = CommandLine.Parse(new[] { "--api-url", "http://127.0.0.1:9" }, out var error)!;
            Assert.Null(error);
            var settings = GameSettings.Load(line, file, k => env.GetValueOrDefault(k));
            Assert.Equal(("http://127.0.0.1:9", "file-app", "env-secret"), (settings.ApiUrl, settings.ApiAppKey, settings.ApiSecretKey));
            Assert.Equal(("0123456789abcdef", "env-sign"), (settings.NetAppKey, settings.NetSignKey));
            // A time service that is not a web address is not asked.
            Assert.Equal("", settings.TimeServiceUrl);
            // A host name without a scheme is not accepted as an address.
            Assert.Null(CommandLine.Parse(new[] { "--api-url", "api.example.com" }, out error));
            Assert.False(string.IsNullOrEmpty(error));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// A missing size, zero and text all fall back to 200; only the positive number replaces it.
    /// </summary>
    [Theory]
    [InlineData("{\"videoCacheMB\":50}", 50)]
    [InlineData("{}", 200)]
    [InlineData("{\"videoCacheMB\":0}", 200)]
    [InlineData("{\"videoCacheMB\":\"lots\"}", 200)]
    public void The_video_cache_size_is_a_setting_of_200_MB_by_default(string json, double megabytes)
    {
        var file = Path.Combine(Path.GetTempPath(), "caromels-settings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(file, json);
            var settings = GameSettings.Load(CommandLine.Parse(Array.Empty<string>(), out _)!, file, _ => null);
            Assert.Equal(megabytes, settings.VideoCacheMb);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

public class VersionTests
{
    [Fact]
    public void The_version_flag_and_the_window_title_carry_the_projects_one_version()
    {
        // Climbs from the test output folder to the one holding the solution file. At the drive's
        // root Parent is null, which ends the loop and fails the assertion below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Caromels.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var project = System.Xml.Linq.XDocument.Load(Path.Combine(dir!.FullName, "src", "Caromels", "Caromels.csproj"));
        // Single throws unless the project has exactly one Version element, so a second one fails
        // the test.
        string version = project.Descendants("Version").Single().Value;

        var output = new StringWriter();
        // The runner would return 99, so the 0 shows that the version is printed without starting
        // a game.
        Assert.Equal(0, CommandLine.Invoke(["--version"], _ => 99, output));
        Assert.Equal(version, output.ToString().Trim());
        Assert.Equal(version, AppVersion.Number);
        Assert.Equal("Caromels " + version, AppVersion.Title);
    }
}
