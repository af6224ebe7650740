using System.Text.Json;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Appends one JSON object per event to a JSON-lines file and flushes it at once, so a crash loses
/// at most the event being written. When the next line would take the file past
/// <see cref="MaxBytes"/>, the file becomes "&lt;name&gt;.1" (replacing the older one) and a new file
/// starts: the log never grows without bound, and the last two files' worth of events are kept.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private readonly object mLock = new();
    private readonly HostLog mLog;
    private readonly MemoryStream mLine = new();
    private FileStream? mFile;
    private bool mBroken;

    public AnalyticsLog(string path, HostLog log, long maxBytes = DefaultMaxBytes)
    {
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        mLog = log;
    }

    public string FilePath { get; }

    /// <summary>The previous file, kept after a roll-over.</summary>
    public string PreviousFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    /// <summary>Lines written by this writer (not counting earlier runs).</summary>
    public int LinesWritten { get; private set; }

    /// <summary>Writes one object: the pairs in the order given, every value a JSON string.</summary>
    public void Append(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        lock (mLock)
        {
            mLine.SetLength(0);
            using (var writer = new Utf8JsonWriter(mLine))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in pairs) writer.WriteString(key ?? "", value ?? "");
                writer.WriteEndObject();
            }
            mLine.WriteByte((byte)'\n');
            WriteLine();
        }
    }

    private void WriteLine()
    {
        try
        {
            var file = mFile ??= Open();
            if (file.Length > 0 && file.Length + mLine.Length > MaxBytes)
            {
                file.Dispose();
                mFile = null;
                File.Move(FilePath, PreviousFilePath, overwrite: true);
                file = mFile = Open();
            }
            mLine.Position = 0;
            mLine.CopyTo(file);
            file.Flush(flushToDisk: false);
            LinesWritten++;
            mBroken = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mFile?.Dispose();
            mFile = null;
            // One message per failure streak, not one per event.
            if (!mBroken) mLog.Error($"analytics: could not write {Path.GetFileName(FilePath)}: {e.Message}");
            mBroken = true;
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        return file;
    }

    public void Dispose()
    {
        lock (mLock)
        {
            mFile?.Dispose();
            mFile = null;
        }
    }
}
