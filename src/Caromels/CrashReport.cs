using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Caromels;

/// <summary>
/// An error nothing else caught ends the run with a report instead of a bare stack trace:
/// "crash-&lt;stamp&gt;.txt" in the data directory with the version, the error and its stack and the
/// last lines of the log, and one line on standard error saying where it is. Web addresses, mail
/// and IP addresses and the build's keys are blanked in it, so the file can be sent as it is. The
/// progress is written as it changes, so the next start plays on from where this one stopped.
/// </summary>
public static partial class CrashReport
{
    /// <summary>Tests only: the frame at which the game loop throws, to prove the report.</summary>
    public const string ForceVariable = "CAROMELS_FORCE_CRASH_AT_FRAME";

    public const int ExitCode = 70;
    public const int LogLines = 40;
    private const string LogFileName = "caromels.log";

    private static readonly object sLock = new();
    private static string? sDataDirectory;
    private static string[] sSecrets = Array.Empty<string>();
    private static bool sWritten;
    private static long? sForceAt;

    /// <summary>Where the report goes once the run knows its data directory, and the values never to write.</summary>
    public static void Prepare(string dataDirectory, GameSettings? settings, Func<string, string?>? environment = null)
    {
        var forced = (environment ?? Environment.GetEnvironmentVariable)(ForceVariable);
        sForceAt = forced != null && long.TryParse(forced, NumberStyles.Integer, CultureInfo.InvariantCulture, out long at) ? at : null;
        lock (sLock)
        {
            sDataDirectory = dataDirectory;
            sWritten = false;
            if (settings != null)
                sSecrets = new[] { settings.ApiAppKey, settings.ApiSecretKey, settings.NetAppKey, settings.NetSignKey }
                    .Where(s => s.Length >= 4).ToArray();
        }
    }

    /// <summary>Throws once the frame count reaches the forced frame (set only by tests).</summary>
    public static void CheckForced(long frame)
    {
        if (sForceAt is long at && frame >= at)
            throw new InvalidOperationException($"forced failure at frame {frame.ToString(CultureInfo.InvariantCulture)} ({ForceVariable})");
    }

    /// <summary>Writes the report, says where it is and gives the exit status.</summary>
    public static int Handle(Exception error, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        string? path = null;
        try { path = Write(error, DateTime.UtcNow); }
        catch (Exception e) when (StartChecks.IsPathFailure(e)) { errors.WriteLine($"Caromels: the crash report could not be written: {e.Message}"); }
        if (path != null) errors.WriteLine($"Caromels: the game stopped on an error; the report is in {path}");
        else errors.WriteLine($"Caromels: the game stopped on an error: {Scrub(error.ToString(), sSecrets)}");
        return ExitCode;
    }

    /// <summary>Writes "crash-&lt;stamp&gt;.txt" into the data directory (once per run) and returns its path; null before the directory is known.</summary>
    public static string? Write(Exception error, DateTime utc)
    {
        string directory;
        string[] secrets;
        lock (sLock)
        {
            if (sDataDirectory == null || sWritten) return null;
            sWritten = true;
            directory = sDataDirectory;
            secrets = sSecrets;
        }
        try { Tavrin.TLogger.Flush(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        string text = Compose(error, utc, LastLines(Path.Combine(directory, LogFileName), LogLines), secrets);
        string stamp = utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(directory, $"crash-{stamp}.txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(directory, $"crash-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    /// <summary>The report's text.</summary>
    public static string Compose(Exception error, DateTime utc, IReadOnlyList<string> logLines, IReadOnlyList<string> secrets)
    {
        var sb = new StringBuilder();
        sb.Append("Caromels ").Append(AppVersion.Number).AppendLine(" stopped on an error.");
        sb.Append("time: ").AppendLine(utc.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
        sb.Append("system: ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription)
            .Append(", .NET ").AppendLine(Environment.Version.ToString());
        sb.AppendLine();
        sb.AppendLine("error:");
        sb.AppendLine(error.ToString());
        sb.AppendLine();
        sb.Append("last ").Append(logLines.Count.ToString(CultureInfo.InvariantCulture)).AppendLine(" log lines:");
        foreach (var line in logLines) sb.AppendLine(line);
        return Scrub(sb.ToString(), secrets);
    }

    /// <summary>Blanks web, mail and IP addresses and the given secret values.</summary>
    public static string Scrub(string text, IReadOnlyList<string> secrets)
    {
        foreach (var secret in secrets)
            if (secret.Length > 0) text = text.Replace(secret, "<key>", StringComparison.Ordinal);
        text = WebAddress().Replace(text, "<address>");
        text = MailAddress().Replace(text, "<address>");
        return IpAddress().Replace(text, "<address>");
    }

    private static IReadOnlyList<string> LastLines(string path, int count)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // The tail only: a log can be megabytes long.
            long start = Math.Max(0, stream.Length - 64 * 1024);
            stream.Seek(start, SeekOrigin.Begin);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            var lines = reader.ReadToEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
            if (start > 0 && lines.Count > 0) lines.RemoveAt(0);
            while (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
            return lines.Skip(Math.Max(0, lines.Count - count)).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    [GeneratedRegex(@"\b[a-zA-Z][a-zA-Z0-9+.-]*://[^\s""'<>]+")]
    private static partial Regex WebAddress();

    [GeneratedRegex(@"\b[\w.+-]+@[\w-]+(\.[\w-]+)+\b")]
    private static partial Regex MailAddress();

    [GeneratedRegex(@"\b\d{1,3}(\.\d{1,3}){3}(:\d+)?\b|\[[0-9a-fA-F:]*:[0-9a-fA-F:]+\](:\d+)?")]
    private static partial Regex IpAddress();
}
