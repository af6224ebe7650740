/*
 * Pins the exact text of log lines, the channels that can be switched off, and how the log file is
 * kept. The clock stands at a fixed moment in a made-up time zone, so the head of a line can be
 * compared character for character on machines in different zones. Lines are checked through the
 * base class's listener and, where the file matters, by reading it back from the host's data
 * directory.
 */
using Platform.Core;
using Tavrin;

namespace Framework.Tests.Core;

public class LoggerTests : FrameworkTest
{
    /// <summary>
    /// A fixed offset with no daylight saving, independent of the machine's own zone.
    /// </summary>
    private static readonly TimeZoneInfo sPlusThree =
        TimeZoneInfo.CreateCustomTimeZone("test+3", TimeSpan.FromHours(3), "test+3", "test+3");

    /// <summary>
    /// Midnight UTC reads as three o'clock in this zone, hence the "3:0:0.0-0" head in many
    /// expectations below.
    /// </summary>
    public LoggerTests() : base(new ManualClock(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc), sPlusThree)) { }

    /// <summary>
    /// The number after the dash is the frame count modulo 999: 1123 gives 124, 2000 gives 2, 998
    /// stays and 999 gives 0. Hours, minutes, seconds and milliseconds are written without leading
    /// zeros.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 3, 45, 1123, "9:5:3.45-124: ")]
    [InlineData(14, 7, 9, 5, 2000, "14:7:9.5-2: ")]
    [InlineData(0, 0, 0, 0, 998, "0:0:0.0-998: ")]
    [InlineData(23, 59, 59, 999, 999, "23:59:59.999-0: ")]
    public void The_head_is_local_time_without_padding_and_the_frame_modulo_999(
        int hour, int minute, int second, int ms, int frames, string head)
    {
        // Frames run before the time is set, because the clock moves with them and would otherwise
        // drift from the expected value.
        Host.RunFrames(frames);
        var local = new DateTime(2026, 3, 1, hour, minute, second, ms);
        // Midnight local time falls on the previous day in UTC; the subtraction carries the date
        // along.
        Clock.SetUtc(local - TimeSpan.FromHours(3));
        Assert.Equal(head + "[Tavrin] -->x", TLogger.GetLogFormat("x"));
    }

    [Fact]
    public void The_head_follows_a_daylight_saving_change_between_two_lines()
    {
        // +1 h, +2 h from the last Sunday of March at 02:00 local (29 March 2026).
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test+1dst", TimeSpan.FromHours(1), "test+1dst", "std", "dst", [rule]);
        // One minute before the change, 0:59 UTC is 1:59 local. At 1:01 UTC the offset has become
        // two hours, so the local time is 3:01 and not 2:01.
        Clock.SetUtc(new DateTime(2026, 3, 29, 0, 59, 0, DateTimeKind.Utc));
        Assert.StartsWith("1:59:0.0-", TLogger.GetLogFormat("x"));
        Clock.SetUtc(new DateTime(2026, 3, 29, 1, 1, 0, DateTimeKind.Utc));
        Assert.StartsWith("3:1:0.0-", TLogger.GetLogFormat("x"));
        // Back in the same quarter hour as an earlier line, another zone, then later that day.
        Clock.LocalZone = sPlusThree;
        Assert.StartsWith("4:1:0.0-", TLogger.GetLogFormat("x"));
        // Hours later in the same zone: 20:30 UTC plus three gives 23:30.
        Clock.SetUtc(new DateTime(2026, 3, 29, 20, 30, 0, DateTimeKind.Utc));
        Assert.StartsWith("23:30:0.0-", TLogger.GetLogFormat("x"));
    }

    /// <summary>
    /// Names the logger's entry points so that a theory can take one as data.
    /// </summary>
    public enum Call { Debug, DebugNoTime, Warning, Error, ErrorNoTime, Ad, Line, Pc }

    /// <summary>
    /// Its own name is looked for in the stack trace of error lines, so renaming it is fine but
    /// bypassing it is not.
    /// </summary>
    private static void Write(Call call, string msg)
    {
        switch (call)
        {
            case Call.Debug: TLogger.Debug(msg); break;
            case Call.DebugNoTime: TLogger.DebugNoTime(msg); break;
            case Call.Warning: TLogger.Warning(msg); break;
            case Call.Error: TLogger.Error(msg); break;
            case Call.ErrorNoTime: TLogger.ErrorNoTime(msg); break;
            case Call.Ad: TLogger.Ad(msg); break;
            case Call.Line: TLogger.Line(msg); break;
            default: TLogger.Pc(msg); break;
        }
    }

    /// <summary>
    /// The last column tells whether a call obeys the switches: warnings, ads, Line and Pc keep
    /// writing when both are off. Error forms end in a space because the stack trace follows the
    /// message.
    /// </summary>
    [Theory]
    [InlineData(Call.Debug, LogLevel.Info, "3:0:0.0-0: [Tavrin] -->m", true)]
    [InlineData(Call.DebugNoTime, LogLevel.Info, "m", true)]
    [InlineData(Call.Warning, LogLevel.Warning, "3:0:0.0-0: [Tavrin] -->m", false)]
    [InlineData(Call.Error, LogLevel.Error, "3:0:0.0-0: [Tavrin] -->m ", true)]
    [InlineData(Call.ErrorNoTime, LogLevel.Error, "m ", true)]
    [InlineData(Call.Ad, LogLevel.Info, "<color=#00ff44>QORN___AD</color>m", false)]
    [InlineData(Call.Line, LogLevel.Info, "m", false)]
    [InlineData(Call.Pc, LogLevel.Info, "m", false)]
    public void Each_call_writes_its_channel_and_form_and_only_gated_ones_go_quiet(
        Call call, LogLevel level, string start, bool gated)
    {
        Write(call, "m");
        var (writtenLevel, line) = Assert.Single(Lines);
        Assert.Equal(level, writtenLevel);
        Assert.StartsWith(start, line);
        // The trace differs by machine and build, so an error line is checked by its start and by
        // the caller's name, the others in full.
        if (level == LogLevel.Error) Assert.Contains(nameof(Write), line);
        else Assert.Equal(start, line);

        TLogger.useLog = false;
        TLogger.useErrorLog = false;
        Write(call, "m");
        // A gated call leaves the count at 1; the others add a second line.
        Assert.Equal(gated ? 1 : 2, Lines.Count);
    }

    [Fact]
    public void Errors_carry_the_caller_stack_and_exceptions_their_message_and_trace()
    {
        TLogger.Error("plain");
        Assert.Contains(nameof(Errors_carry_the_caller_stack_and_exceptions_their_message_and_trace), Lines[0].Line);

        // The exception is really thrown, since its stack trace is filled in by the throw. The
        // message passed along is empty, so the exception's own text comes right after the arrow
        // and a space.
        try { throw new InvalidOperationException("caught"); }
        catch (Exception e) { TLogger.LogEx(e, ""); }
        Assert.StartsWith("3:0:0.0-0: [Tavrin] --> caught    at ", Lines[1].Line);
    }

    [Fact]
    public void ToEx_raises_with_the_prefix_and_objects_are_not_logged()
    {
        var e = Assert.Throws<InvalidOperationException>(() => TLogger.ToEx("bad config"));
        Assert.Equal("Zq_bad config", e.Message);
        // The object overload writes nothing, so the one line found is the list, where each item
        // is followed by a comma.
        TLogger.Debug((object)42);
        TLogger.LogList("n:", new List<int> { 1, 2 });
        Assert.Equal("3:0:0.0-0: [Tavrin] -->n:1,2,", Assert.Single(Lines).Line);
    }

    [Fact]
    public void Lines_land_in_the_log_file_together_with_platform_messages()
    {
        TLogger.Warning("from the framework");
        Host.Log.Warn("from the platform");
        Host.Log.Write(LogLevel.Debug, "platform detail");
        // Switching the framework's log off also silences the platform's debug messages, so the
        // last line does not show up in the file.
        TLogger.useLog = false;
        Host.Log.Write(LogLevel.Debug, "hidden detail");

        var path = Path.Combine(Host.DataDirectory, "caromels.log");
        // Platform lines written before the bind (the host's own start-up) come first.
        var file = ReadShared(path)[^3..];
        Assert.Equal(new[]
        {
            "3:0:0.0-0: [Tavrin] -->from the framework",
            "3:0:0.0-0: [Tavrin] -->from the platform",
            "3:0:0.0-0: [Tavrin] -->platform detail",
        }, file);

        // Binding again (a new run) keeps the previous file beside the new one.
        TavrinHost.Reset();
        TavrinHost.Bind(Host);
        TLogger.Warning("second run");
        Assert.Equal(file, ReadShared(path + ".1")[^3..]);
        Assert.Equal(new[] { "3:0:0.0-0: [Tavrin] -->second run" }, ReadShared(path));
    }

    /// <summary>
    /// The character overload must give the same level, text and file line as the string overload,
    /// also when characters need escaping or the message outgrows the buffer. No frame runs between
    /// the two calls, so their heads match.
    /// </summary>
    [Theory]
    [InlineData("ball 7 ended in outerCollider_3")]
    [InlineData("a\r\nforged\u2028")]
    [InlineData(null)]
    public void A_debug_line_from_characters_reads_as_the_one_from_a_string(string? message)
    {
        // null: a message longer than the line buffer
        message ??= new string('x', 400);
        Host.RunFrames(5);
        TLogger.Debug(message);
        TLogger.Debug(message.AsSpan());
        Assert.Equal(2, Lines.Count);
        Assert.Equal(Lines[0], Lines[1]);
        var path = Path.Combine(Host.DataDirectory, "caromels.log");
        var file = ReadShared(path)[^2..];
        Assert.Equal(file[0], file[1]);

        TLogger.useLog = false;
        TLogger.Debug(message.AsSpan());
        Assert.Equal(2, Lines.Count);
    }

    /// <summary>
    /// Line breaks, control characters and U+2028 are written as visible escapes, so text taken
    /// from a request cannot pass for a separate log entry. A carriage return, for example, becomes
    /// a backslash and an "r".
    /// </summary>
    [Theory]
    [InlineData(Call.Debug)]
    [InlineData(Call.Warning)]
    [InlineData(Call.Error)]
    [InlineData(Call.Line)]
    public void A_text_from_outside_never_starts_a_log_line_of_its_own(Call call)
    {
        Write(call, "GET http://x/a\r\n3:0:0.0-0: [Tavrin] -->forged\u0000\u001b[31m\u2028");
        var line = Assert.Single(Lines).Line;
        Assert.Contains("a\\r\\n3:0:0.0-0: [Tavrin] -->forged\\u0000\\u001b[31m\\u2028", line);
        // An error's own stack trace follows on lines of its own; the message never breaks.
        string message = call == Call.Error ? line.Split('\n')[0] : line;
        Assert.DoesNotContain('\r', message);
        Assert.DoesNotContain('\u0000', line);
    }

    /// <summary>
    /// Each line is about 71 bytes, so 100 of them make roughly 7,100 and pass the 2000-byte cap
    /// several times. Still only two files remain, because each rollover replaces the previous ".1"
    /// file.
    /// </summary>
    [Fact]
    public void The_log_file_rolls_over_at_its_size_cap_keeping_one_previous_file()
    {
        Tavrin.Internal.LogOutput.MaxFileBytes = 2000;
        for (int i = 0; i < 100; i++) TLogger.Warning("line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + new string('x', 40));
        var path = Path.Combine(Host.DataDirectory, "caromels.log");
        Assert.True(new FileInfo(path).Length < 2100);
        Assert.True(new FileInfo(path + ".1").Length is >= 2000 and < 2100);
        Assert.EndsWith("line 99" + new string('x', 40), ReadShared(path)[^1]);
        Assert.Equal(2, Directory.GetFiles(Host.DataDirectory, "caromels.log*").Length);
    }

    [Fact]
    public void Without_a_host_the_head_has_no_time_or_frame()
    {
        // Moves the frame count off zero first, so the 0 in the expected head shows that it no
        // longer comes from the host.
        Host.RunFrames(5);
        TavrinHost.Reset();
        Assert.Equal("0:0:0.0-0: [Tavrin] -->x", TLogger.GetLogFormat("x"));
    }

    /// <summary>
    /// Shares the file with a writer, because the log may still have it open, and drops the empty
    /// piece after the final line break so that the last element is the last line.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
