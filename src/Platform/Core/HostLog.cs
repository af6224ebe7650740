namespace Platform.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The platform's own log. The executable points <see cref="Sink"/> at the framework logger so
/// everything lands in one file in one line format.
/// </summary>
public sealed class HostLog
{
    private readonly HashSet<string> mOnce = new();

    public Action<LogLevel, string>? Sink { get; set; }

    public void Write(LogLevel level, string message)
    {
        var sink = Sink;
        if (sink != null) sink(level, message);
        else if (level >= LogLevel.Warning) Console.Error.WriteLine($"[platform] {level}: {message}");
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
