using System.Globalization;

namespace Caromels;

/// <summary>The executable's command line. Unknown flags are an error (exit 2), never ignored.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public double? Seconds { get; private set; }
    public int Seed { get; private set; } = 1;
    public string? DataDirectory { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Stats { get; private set; }
    public bool AutoPlay { get; private set; }
    public string? ConfigUrl { get; private set; }
    public string? ServerUrl { get; private set; }
    public bool? Organic { get; private set; }
    public double? AdFill { get; private set; }

    public const string Usage =
        "usage: Caromels [--headless] [--frames N] [--seconds S] [--seed N] [--data-dir DIR] [--screenshot FILE] [--stats FILE]\n" +
        "                [--autoplay] [--config-url U] [--server-url U] [--organic true|false] [--ad-fill F]\n" +
        "  --headless         no window, no audio; frames stepped at 1/60 s as fast as possible\n" +
        "  --frames N         quit after N frames\n" +
        "  --seconds S        quit after S seconds of game time\n" +
        "  --seed N           seed every random source (default 1)\n" +
        "  --data-dir DIR     where progress and logs live (default $XDG_DATA_HOME/caromels or ~/.local/share/caromels)\n" +
        "  --screenshot FILE  save a PNG of the last frame (window mode)\n" +
        "  --stats FILE       at exit, write frame counts, frame times and the game's counters as one JSON object\n" +
        "  --autoplay         a built-in player holds the pointer on the machine\n" +
        "  --config-url U     base address of the remote tables (empty: offline)\n" +
        "  --server-url U     the game server's save-user-information address\n" +
        "  --organic B        play as an organic player (true) or not (false, the default)\n" +
        "  --ad-fill F        share of ad loads that the desktop ad network fills, 0 to 1 (default 1)";

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless":
                    line.Headless = true;
                    break;
                case "--frames":
                    if (!TryInt(Value(), out int frames) || frames < 0) { error = "--frames takes a whole number of frames"; return null; }
                    line.Frames = frames;
                    break;
                case "--seconds":
                    if (!TryDouble(Value(), out double seconds) || seconds < 0) { error = "--seconds takes a number of seconds"; return null; }
                    line.Seconds = seconds;
                    break;
                case "--seed":
                    if (!TryInt(Value(), out int seed)) { error = "--seed takes a whole number"; return null; }
                    line.Seed = seed;
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir takes a directory"; return null; }
                    line.DataDirectory = dir;
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot takes a file name"; return null; }
                    line.Screenshot = shot;
                    break;
                case "--stats":
                    var stats = Value();
                    if (string.IsNullOrWhiteSpace(stats)) { error = "--stats takes a file name"; return null; }
                    line.Stats = stats;
                    break;
                case "--autoplay":
                    line.AutoPlay = true;
                    break;
                case "--config-url":
                    var config = Value();
                    if (config == null || !GameSettings.IsAddressOrEmpty(config)) { error = "--config-url takes an http or https address"; return null; }
                    line.ConfigUrl = config;
                    break;
                case "--server-url":
                    var server = Value();
                    if (server == null || !GameSettings.IsAddressOrEmpty(server)) { error = "--server-url takes an http or https address"; return null; }
                    line.ServerUrl = server;
                    break;
                case "--organic":
                    var organic = Value();
                    if (!bool.TryParse(organic, out bool isOrganic)) { error = "--organic takes true or false"; return null; }
                    line.Organic = isOrganic;
                    break;
                case "--ad-fill":
                    if (!TryDouble(Value(), out double fill) || fill < 0 || fill > 1) { error = "--ad-fill takes a number from 0 to 1"; return null; }
                    line.AdFill = fill;
                    break;
                case "-h":
                case "--help":
                    error = "";
                    return null;
                default:
                    error = $"unknown argument '{arg}'";
                    return null;
            }
        }
        if (line.Headless && line.Screenshot != null) { error = "--screenshot needs the window; drop --headless"; return null; }
        return line;
    }

    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryDouble(string? s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>--data-dir, else $XDG_DATA_HOME/caromels, else ~/.local/share/caromels.</summary>
    public string ResolveDataDirectory()
    {
        if (!string.IsNullOrEmpty(DataDirectory)) return Path.GetFullPath(DataDirectory);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "caromels");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "caromels");
    }
}
