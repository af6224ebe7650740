using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Platform.Core;
using Tavrin.Internal;

namespace Tavrin;

/// <summary>
/// The framework's logger. A line reads "H:m:s.fff-frame: [Tavrin] -->message": local wall-clock time
/// without zero padding, the frame number modulo 999, the prefix, the message. Errors add the current
/// stack trace. Lines go to standard output and the host's "caromels.log"; safe from any thread.
/// </summary>
public static class TLogger
{
    private const string kPrefix = "[Tavrin] -->";
    private const string kAdTag = "<color=#00ff44>QORN___AD</color>";

    /// <summary>Gates <see cref="Debug(string)"/> and <see cref="DebugNoTime"/>.</summary>
    public static volatile bool useLog = true;

    /// <summary>Gates <see cref="Error"/>, <see cref="ErrorNoTime"/> and <see cref="LogEx"/>.</summary>
    public static volatile bool useErrorLog = true;

    /// <summary>
    /// Lines written by a thread of their own rather than before each call returns (a game's run;
    /// tests read the file at once and keep the default, off). Errors still return once written.
    /// Unbinding the host writes what waits and turns it off.
    /// </summary>
    public static bool WriteInBackground
    {
        get => LogOutput.WriteInBackground;
        set => LogOutput.WriteInBackground = value;
    }

    /// <summary>Waits until every line logged so far is written.</summary>
    public static void Flush() => LogOutput.Flush();

    public static void Debug(string pMsg)
    {
        if (useLog) LogOutput.Write(LogLevel.Info, GetLogFormat(pMsg));
    }

    /// <summary>
    /// A debug line from text in a buffer (a line per ball, say): the same line as the string form,
    /// built on the stack rather than as a new string.
    /// </summary>
    public static void Debug(ReadOnlySpan<char> pMsg)
    {
        if (!useLog) return;
        Span<char> line = stackalloc char[256];
        int length = FormatLine(line, pMsg);
        if (length < 0)
        {
            LogOutput.Write(LogLevel.Info, GetLogFormat(new string(pMsg)));
            return;
        }
        LogOutput.Write(LogLevel.Info, line[..length]);
    }

    // The head and the message in the buffer; -1 when it does not fit or the message needs escapes.
    // Written piece by piece: an interpolated head boxed each of its numbers.
    private static int FormatLine(Span<char> pLine, ReadOnlySpan<char> pMsg)
    {
        foreach (char c in pMsg)
            if (char.IsControl(c) || c is '\u2028' or '\u2029') return -1;
        var host = TavrinHost.CurrentOrNull;
        var now = host != null ? LocalNow(host.Clock) : default;
        int frame = host != null ? host.Time.FrameCount % 999 : 0;
        int at = 0;
        bool fits = Append(pLine, ref at, now.Hour) && Append(pLine, ref at, ":")
            && Append(pLine, ref at, now.Minute) && Append(pLine, ref at, ":")
            && Append(pLine, ref at, now.Second) && Append(pLine, ref at, ".")
            && Append(pLine, ref at, now.Millisecond) && Append(pLine, ref at, "-")
            && Append(pLine, ref at, frame) && Append(pLine, ref at, ": " + kPrefix)
            && Append(pLine, ref at, pMsg);
        return fits ? at : -1;
    }

    /// <summary>Appends a number in invariant digits at <paramref name="at"/>; false when it does not fit.</summary>
    public static bool Append(Span<char> pLine, ref int at, int value)
    {
        if (!value.TryFormat(pLine[at..], out int written, default, CultureInfo.InvariantCulture)) return false;
        at += written;
        return true;
    }

    /// <summary>Appends text at <paramref name="at"/>; false when it does not fit.</summary>
    public static bool Append(Span<char> pLine, ref int at, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(pLine[at..])) return false;
        at += text.Length;
        return true;
    }

    // The zone's offset for the current quarter hour: converting every line's time afresh made
    // garbage on each line, and offsets only change on quarter hours.
    private sealed class OffsetWindow(TimeZoneInfo zone, DateTime from, TimeSpan offset)
    {
        public readonly TimeZoneInfo Zone = zone;
        public readonly DateTime From = from;
        public readonly DateTime Until = from + kOffsetWindow;
        public readonly TimeSpan Offset = offset;
    }

    private static readonly TimeSpan kOffsetWindow = TimeSpan.FromMinutes(15);
    private static volatile OffsetWindow? sOffset;

    private static DateTime LocalNow(IClock clock)
    {
        var utc = clock.UtcNow;
        var zone = clock.LocalZone;
        var window = sOffset;
        if (window == null || !ReferenceEquals(window.Zone, zone) || utc < window.From || utc >= window.Until)
        {
            var from = new DateTime(utc.Ticks - utc.Ticks % kOffsetWindow.Ticks, DateTimeKind.Utc);
            window = new OffsetWindow(zone, from, TimeZoneInfo.ConvertTimeFromUtc(from, zone) - from);
            sOffset = window;
        }
        return new DateTime(utc.Ticks + window.Offset.Ticks, DateTimeKind.Unspecified);
    }

    /// <summary>Writes nothing: only text is logged.</summary>
    public static void Debug(object pObj) { }

    public static void DebugNoTime(string pMsg)
    {
        if (useLog) LogOutput.Write(LogLevel.Info, Escape(pMsg));
    }

    public static void Warning(string pMsg) => LogOutput.Write(LogLevel.Warning, GetLogFormat(pMsg));

    public static void Error(string pMsg)
    {
        if (useErrorLog) LogOutput.Write(LogLevel.Error, GetLogFormat(pMsg) + " " + CallerStack());
    }

    public static void ErrorNoTime(string pMsg)
    {
        if (useErrorLog) LogOutput.Write(LogLevel.Error, Escape(pMsg) + " " + CallerStack());
    }

    public static void Ad(string pMsg) => LogOutput.Write(LogLevel.Info, kAdTag + Escape(pMsg));

    public static void Line(string pMsg) => LogOutput.Write(LogLevel.Info, Escape(pMsg));

    public static void Pc(string pMsg) => LogOutput.Write(LogLevel.Info, Escape(pMsg));

    /// <summary>An error line with the message and stack trace of <paramref name="pEx"/>.</summary>
    public static void LogEx(Exception pEx, string pMsg)
    {
        if (useErrorLog)
            LogOutput.Write(LogLevel.Error, GetLogFormat(pMsg + " " + pEx.Message) + " " + pEx.StackTrace + " " + CallerStack());
    }

    /// <summary>Raises a failure "Zq_" + message for the caller's caller to handle.</summary>
    [DoesNotReturn]
    public static void ToEx(string pMsg) => throw new InvalidOperationException("Zq_" + pMsg);

    /// <summary>Writes the message followed by each number and a comma.</summary>
    public static void LogList(string pMsg, List<int> pData)
    {
        var text = new StringBuilder(pMsg);
        foreach (int n in pData) text.Append(CultureInfo.InvariantCulture, $"{n},");
        Debug(text.ToString());
    }

    /// <summary>The message with the time, frame and prefix head.</summary>
    public static string GetLogFormat(string pMsg)
    {
        var host = TavrinHost.CurrentOrNull;
        // Before a host is bound there is no clock: the head reads 0:0:0.0-0.
        var now = host != null ? LocalNow(host.Clock) : default;
        int frame = host != null ? host.Time.FrameCount % 999 : 0;
        var text = StringBuilderPool.Aquire(256);
        text.Append(CultureInfo.InvariantCulture, $"{now.Hour}:{now.Minute}:{now.Second}.{now.Millisecond}-{frame}: ")
            .Append(kPrefix);
        AppendEscaped(text, pMsg);
        return StringBuilderPool.GetString(text);
    }

    /// <summary>
    /// The message with its control characters written as escapes, so a text from outside (an
    /// address, a header, a server's reply) can never start a log line of its own.
    /// </summary>
    public static string Escape(string pMsg)
    {
        if (!NeedsEscape(pMsg)) return pMsg;
        var text = new StringBuilder(pMsg.Length + 16);
        AppendEscaped(text, pMsg);
        return text.ToString();
    }

    private static bool NeedsEscape(string pMsg)
    {
        foreach (char c in pMsg)
            if (char.IsControl(c) || c is '\u2028' or '\u2029') return true;
        return false;
    }

    private static void AppendEscaped(StringBuilder pText, string? pMsg)
    {
        if (pMsg == null) return;
        if (!NeedsEscape(pMsg)) { pText.Append(pMsg); return; }
        foreach (char c in pMsg)
        {
            switch (c)
            {
                case '\n': pText.Append("\\n"); break;
                case '\r': pText.Append("\\r"); break;
                case '\t': pText.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') pText.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else pText.Append(c);
                    break;
            }
        }
    }

    /// <summary>
    /// Sink for the platform log (<c>host.Log.Sink</c>): the same line format and output. Platform
    /// errors already carry their exception, so no stack trace is added.
    /// </summary>
    public static void WritePlatform(LogLevel pLevel, string pMsg)
    {
        switch (pLevel)
        {
            case LogLevel.Debug:
                if (useLog) LogOutput.Write(pLevel, GetLogFormat(pMsg));
                break;
            case LogLevel.Error:
                if (useErrorLog) LogOutput.Write(pLevel, GetLogFormat(pMsg));
                break;
            default:
                LogOutput.Write(pLevel, GetLogFormat(pMsg));
                break;
        }
    }

    // Skips the logger's own frames so the trace starts at the caller.
    private static string CallerStack() => new StackTrace(2, true).ToString();

    internal static void ResetStatics()
    {
        useLog = true;
        useErrorLog = true;
        sOffset = null;
    }
}
