namespace Platform.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The platform's own log. The executable points <see cref="Sink"/> at the framework logger so
/// everything lands in one file in one line format.
/// </summary>
public sealed class HostLog
{
    private readonly HashSet<string> mOnce = new();
    private readonly List<(LogLevel, string)> mEarly = new();
    private Action<LogLevel, string>? mSink;

    /// <summary>
    /// Where messages go. Messages written before a sink is attached (storage recovery while the
    /// host is built) are kept and handed to the first sink.
    /// </summary>
    public Action<LogLevel, string>? Sink
    {
        get => mSink;
        set
        {
            mSink = value;
            if (value == null) return;
            (LogLevel, string)[] early;
            lock (mEarly)
            {
                early = mEarly.ToArray();
                mEarly.Clear();
            }
            foreach (var (level, message) in early) value(level, message);
        }
    }

    public void Write(LogLevel level, string message)
    {
        var sink = mSink;
        if (sink != null) { sink(level, message); return; }
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[platform] {level}: {message}");
        lock (mEarly)
        {
            if (mEarly.Count < 200) mEarly.Add((level, message));
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a message only the first time a key is seen (e.g. "sound is off").</summary>
    public void Once(string key, LogLevel level, string message)
    {
        lock (mOnce)
        {
            if (!mOnce.Add(key)) return;
        }
        Write(level, message);
    }
}
