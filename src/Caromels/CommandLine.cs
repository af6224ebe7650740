/*
 * Turns the process arguments into one read-only settings object and, through Invoke, hands it to
 * the game's run delegate. The static option objects do double duty: Command adds them to the root
 * command, and the validator and From use the same instances as keys to read results back. Each
 * value parser reports bad text by adding an error to the parse result, so both Parse and Invoke
 * check the errors before From builds anything. Parse returns the settings or an error text
 * without running, while Invoke also prints and returns an exit status.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Caromels;

/// <summary>
/// The executable's command line, parsed by System.CommandLine: typed values, a standard --help,
/// and unknown flags refused (exit 2), never ignored. Numbers are read culture-invariant.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// From fills these properties once. In the nullable ones null means the flag was absent, which
    /// stays distinct from a given 0, false or empty text.
    /// </summary>
    public bool Headless { get; private init; }
    public int? Frames { get; private init; }
    public double? Seconds { get; private init; }
    public int Seed { get; private init; } = 1;
    public string? DataDirectory { get; private init; }
    public string? Screenshot { get; private init; }
    public string? Stats { get; private init; }
    public bool AutoPlay { get; private init; }
    public string? ConfigUrl { get; private init; }
    public string? ServerUrl { get; private init; }
    public bool? Organic { get; private init; }
    public double? AdFill { get; private init; }
    public string? ApiUrl { get; private init; }
    public string? VideoAdsUrl { get; private init; }
    public string? Gallery { get; private init; }

    /// <summary>Exit status of a command line that could not be used.</summary>
    public const int UsageError = 2;

    private static readonly Option<bool> sHeadless = new("--headless") { Description = "no window, no audio; frames stepped at 1/60 s as fast as possible" };
    /// <summary>
    /// With a minimum of 0, "--frames 0" is valid and "--frames -1" is an error.
    /// </summary>
    private static readonly Option<int?> sFrames = new("--frames")
    { Description = "quit after N frames", HelpName = "N", CustomParser = r => ParseInt(r, "a whole number of frames", min: 0) };
    private static readonly Option<double?> sSeconds = new("--seconds")
    { Description = "quit after S seconds of game time", HelpName = "S", CustomParser = ParseSeconds };
    /// <summary>
    /// Negative seeds pass, as the minimum is the lowest int. The type is nullable so that From can
    /// tell an absent flag and put 1 in its place.
    /// </summary>
    private static readonly Option<int?> sSeed = new("--seed")
    { Description = "seed every random source (default 1)", HelpName = "N", CustomParser = r => ParseInt(r, "a whole number", min: int.MinValue) };
    private static readonly Option<string?> sDataDir = new("--data-dir")
    { Description = "where progress and logs live (default $XDG_DATA_HOME/caromels or ~/.local/share/caromels)", HelpName = "DIR", CustomParser = r => NonBlank(r, "a directory") };
    private static readonly Option<string?> sScreenshot = new("--screenshot")
    { Description = "save a PNG of the last frame (window mode)", HelpName = "FILE", CustomParser = r => NonBlank(r, "a file name") };
    private static readonly Option<string?> sStats = new("--stats")
    { Description = "at exit, write frame counts, frame times and the game's counters as one JSON object", HelpName = "FILE", CustomParser = r => NonBlank(r, "a file name") };
    private static readonly Option<bool> sAutoPlay = new("--autoplay") { Description = "a built-in player holds the pointer on the machine" };
    private static readonly Option<string?> sConfigUrl = new("--config-url")
    { Description = "base address of the remote tables (empty: offline)", HelpName = "U", CustomParser = Address };
    private static readonly Option<string?> sServerUrl = new("--server-url")
    { Description = "the game server's save-user-information address", HelpName = "U", CustomParser = Address };
    private static readonly Option<string?> sApiUrl = new("--api-url")
    { Description = "the ad-service API host: log in and fetch the ad-unit configuration at start (empty: not called)", HelpName = "U", CustomParser = Address };
    private static readonly Option<string?> sVideoAdsUrl = new("--video-ads-url")
    { Description = "address of the self-hosted video ads' list (empty: only the ad network's videos)", HelpName = "U", CustomParser = Address };
    /// <summary>
    /// Exactly one value is required, so a bare "--organic" is an error instead of counting as
    /// true.
    /// </summary>
    private static readonly Option<bool?> sOrganic = new("--organic")
    { Description = "play as an organic player (true) or not (false, the default)", HelpName = "true|false", Arity = ArgumentArity.ExactlyOne, CustomParser = ParseBool };

    private static readonly Option<double?> sAdFill = new("--ad-fill")
    { Description = "share of ad loads that the desktop ad network fills, 0 to 1 (default 1)", HelpName = "F", CustomParser = ParseFill };
    private static readonly Option<string?> sGallery = new("--gallery")
    { Description = "save a picture of every named state of the game into DIR (window mode), then quit", HelpName = "DIR", CustomParser = r => NonBlank(r, "a directory") };

    /// <summary>The command with every flag; <paramref name="run"/> is called with a valid line.</summary>
    public static RootCommand Command(Func<CommandLine, int>? run = null)
    {
        var root = new RootCommand("Caromels, a 3D arcade ball-drop game.")
        {
            sHeadless, sFrames, sSeconds, sSeed, sDataDir, sScreenshot, sStats, sAutoPlay, sConfigUrl, sServerUrl, sApiUrl, sOrganic, sGallery, sAdFill, sVideoAdsUrl,
        };
        // Rules across several flags go here, since a value parser sees only its own option. The
        // errors join those from the parsers in the same list.
        root.Validators.Add(result =>
        {
            bool headless = result.GetValue(sHeadless);
            if (headless && result.GetResult(sScreenshot) != null) result.AddError("--screenshot needs the window; drop --headless");
            if (headless && result.GetResult(sGallery) != null) result.AddError("--gallery needs the window; drop --headless");
            // The --gallery test keeps "--headless --gallery d" to the single error added above,
            // while "--headless" alone gets this one. GetResult asks whether the flag was on the
            // line, so "--frames 0" counts as a stopping point.
            if (headless && result.GetResult(sGallery) == null && result.GetResult(sFrames) == null && result.GetResult(sSeconds) == null)
                result.AddError("--headless needs --frames or --seconds to know when to stop");
        });
        // Without a delegate the root command has no action of its own. Parse depends on that to
        // tell a plain line from --help or --version.
        if (run != null) root.SetAction(parsed => run(From(parsed)));
        // The version is the build's own (AppVersion), not whatever process hosts this code.
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintVersion();
        return root;
    }

    private sealed class PrintVersion : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Writing to the configured output, not straight to the console, lets the writer
            // passed to Invoke receive the version.
            parseResult.InvocationConfiguration.Output.WriteLine(AppVersion.Number);
            return 0;
        }
    }

    // "@file" would read arguments from a file: a data directory named "@x" must stay a name.
    private static readonly ParserConfiguration sParser = new() { ResponseFileTokenReplacer = null };

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/> ("" for --help).</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Built without a run delegate, so a non-null action below can only come from a flag such
        // as --help or --version.
        var parsed = Command().Parse(args, sParser);
        error = null;
        if (parsed.Errors.Count > 0)
        {
            error = string.Join("; ", parsed.Errors.Select(e => e.Message));
            return null;
        }
        // Reached by --version as well as --help: both give null with an empty error, and nothing
        // is printed here.
        if (parsed.Action != null) { error = ""; return null; }
        return From(parsed);
    }

    /// <summary>Runs <paramref name="run"/> with the parsed line, or prints help (0) or the errors and help (2).</summary>
    public static int Invoke(IReadOnlyList<string> args, Func<CommandLine, int> run, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        var root = Command(run);
        var parsed = root.Parse(args, sParser);
        // Errors are handled before the library's own invocation, which gives each message the
        // program's prefix and makes the status UsageError.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) errors.WriteLine($"Caromels: {e.Message}");
            errors.WriteLine();
            // Help is an action of the command, so a second line holding just --help is parsed and
            // run, with its output sent to the error writer.
            root.Parse(["--help"], sParser).Invoke(new InvocationConfiguration { Output = errors });
            return UsageError;
        }
        // The status is whatever the run delegate returns, or 0 for --version. With the library's
        // handler off, an exception thrown by the delegate reaches this method's caller instead of
        // being turned into an exit code.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The help text as --help prints it.</summary>
    public static string HelpText()
    {
        var text = new StringWriter();
        Command().Parse(["--help"], sParser).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }

    /// <summary>
    /// Call it only with a result that has no errors, because GetValue can throw for a value that
    /// failed to parse.
    /// </summary>
    private static CommandLine From(ParseResult parsed) => new()
    {
        Headless = parsed.GetValue(sHeadless),
        Frames = parsed.GetValue(sFrames),
        Seconds = parsed.GetValue(sSeconds),
        Seed = parsed.GetValue(sSeed) ?? 1,
        DataDirectory = parsed.GetValue(sDataDir),
        Screenshot = parsed.GetValue(sScreenshot),
        Stats = parsed.GetValue(sStats),
        AutoPlay = parsed.GetValue(sAutoPlay),
        ConfigUrl = parsed.GetValue(sConfigUrl),
        ServerUrl = parsed.GetValue(sServerUrl),
        Organic = parsed.GetValue(sOrganic),
        AdFill = parsed.GetValue(sAdFill),
        ApiUrl = parsed.GetValue(sApiUrl),
        VideoAdsUrl = parsed.GetValue(sVideoAdsUrl),
        Gallery = parsed.GetValue(sGallery),
    };

    /// <summary>
    /// An option with no token reads as empty text, which the number and bool parsers then refuse
    /// with their usual message.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    private static string OptionName(ArgumentResult result) =>
        (result.Parent as OptionResult)?.Option.Name ?? "the option";

    /// <summary>
    /// The null returned on failure is never used as a value, since the added error stops the line.
    /// "1.5", "1,000" and "3000000000" (beyond int) all fail in TryParse, whereas "-1" parses and
    /// is then held against min.
    /// </summary>
    private static int? ParseInt(ArgumentResult result, string what, int min)
    {
        if (int.TryParse(Token(result), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min) return value;
        result.AddError($"{OptionName(result)} takes {what}, not '{Token(result)}'");
        return null;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        // TryParse accepts "Infinity" and "NaN", and turns "1e999" into infinity, so the finite
        // test is needed to guarantee a usable limit. "2.5" and "1e3" pass, as does 0.
        if (double.TryParse(Token(result), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value >= 0)
            return value;
        result.AddError($"--seconds takes a number of seconds, not '{Token(result)}'");
        return null;
    }

    private static double? ParseFill(ArgumentResult result)
    {
        // Both ends are allowed. No finite test is needed: NaN fails each comparison and infinity
        // exceeds 1.
        if (double.TryParse(Token(result), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= 0 && value <= 1)
            return value;
        result.AddError($"--ad-fill takes a number from 0 to 1, not '{Token(result)}'");
        return null;
    }

    private static bool? ParseBool(ArgumentResult result)
    {
        // Letter case doesn't matter, so "True" passes, but "1" and "yes" are refused.
        if (bool.TryParse(Token(result), out bool value)) return value;
        result.AddError($"{OptionName(result)} takes true or false, not '{Token(result)}'");
        return null;
    }

    /// <summary>
    /// Refusing blank text keeps an empty --data-dir from silently falling through to the default
    /// in ResolveDataDirectory. A good value is returned untrimmed.
    /// </summary>
    private static string? NonBlank(ArgumentResult result, string what)
    {
        string value = Token(result);
        if (!string.IsNullOrWhiteSpace(value)) return value;
        result.AddError($"{OptionName(result)} takes {what}");
        return null;
    }

    private static string? Address(ArgumentResult result)
    {
        string value = Token(result);
        // The accepted text is passed on unchanged, so a given empty address stays "" and From can
        // hand it on as something other than null.
        if (GameSettings.IsAddressOrEmpty(value)) return value;
        result.AddError($"{OptionName(result)} takes an https address (plain http only to this machine), not '{value}'");
        return null;
    }

    /// <summary>--data-dir, else $XDG_DATA_HOME/caromels, else ~/.local/share/caromels.</summary>
    public string ResolveDataDirectory()
    {
        // A given directory is used as it is, with no "caromels" appended. A relative one is
        // resolved against the current directory at the time of the call.
        if (!string.IsNullOrEmpty(DataDirectory)) return Path.GetFullPath(DataDirectory);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored: "/srv/data" gives "/srv/data/caromels", but "data"
        // falls through to the path under the user's home.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "caromels");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "caromels");
    }
}
