using System.Text.Json;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Appends one JSON object per event to a JSON-lines file and flushes it at once, so a crash loses
/// at most the event being written (with <see cref="WriteInBackground"/>, a game's run, a thread of
/// its own writes and flushes each line, so the frame never waits on the disk). When the next line would take the file past
/// <see cref="MaxBytes"/>, the file becomes "&lt;name&gt;.1" (replacing the older one) and a new file
/// starts: the log never grows without bound, and the last two files' worth of events are kept.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    // mLock orders the lines; mFileLock guards the file, which the background writer uses while
    // the frame goes on queueing.
    private readonly object mLock = new();
    private readonly object mFileLock = new();
    private readonly HostLog mLog;
    private readonly MemoryStream mLine = new();
    private Utf8JsonWriter? mJson;
    private FileStream? mFile;
    private bool mBroken;
    private BackgroundWriter<byte>? mWriter;
    // A failure met by the background writer, logged by the next caller (the log is the frame's).
    private string? mFailure;
    private int mLinesWritten;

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
    public int LinesWritten
    {
        get { lock (mFileLock) return mLinesWritten; }
    }

    /// <summary>
    /// True: lines are written by a thread of their own (until turned off or disposed); false: each
    /// before <see cref="Append"/> returns (the default). Turning it off writes what waits first.
    /// </summary>
    public bool WriteInBackground
    {
        get { lock (mLock) return mWriter != null; }
        set
        {
            lock (mLock)
            {
                if (value == (mWriter != null)) return;
                if (value) mWriter = new BackgroundWriter<byte>("analytics writer", WriteRecord);
                else StopWriterLocked();
            }
        }
    }

    /// <summary>Waits until every line appended so far is written.</summary>
    public void Flush()
    {
        BackgroundWriter<byte>? writer;
        lock (mLock) writer = mWriter;
        writer?.Drain();
        ReportFailure();
    }

    private void StopWriterLocked()
    {
        mWriter?.Stop();
        mWriter = null;
        ReportFailure();
    }

    /// <summary>Writes one object: the pairs in the order given, every value a JSON string.</summary>
    public void Append(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        lock (mLock)
        {
            mLine.SetLength(0);
            // One writer for every line: a new one per event was kilobytes of buffers each time.
            var writer = mJson ??= new Utf8JsonWriter(mLine);
            writer.Reset(mLine);
            writer.WriteStartObject();
            foreach (var (key, value) in pairs) writer.WriteString(key ?? "", value ?? "");
            writer.WriteEndObject();
            writer.Flush();
            mLine.WriteByte((byte)'\n');
            var line = mLine.GetBuffer().AsSpan(0, (int)mLine.Length);
            if (mWriter != null) mWriter.Enqueue(line);
            else WriteRecord(line);
        }
        ReportFailure();
    }

    private void WriteRecord(ReadOnlySpan<byte> line)
    {
        lock (mFileLock)
        {
            try
            {
                var file = mFile ??= Open();
                if (file.Length > 0 && file.Length + line.Length > MaxBytes)
                {
                    file.Dispose();
                    mFile = null;
                    File.Move(FilePath, PreviousFilePath, overwrite: true);
                    file = mFile = Open();
                }
                file.Write(line);
                file.Flush(flushToDisk: false);
                mLinesWritten++;
                mBroken = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                mFile?.Dispose();
                mFile = null;
                // One message per failure streak, not one per event.
                if (!mBroken) mFailure = $"analytics: could not write {Path.GetFileName(FilePath)}: {e.Message}";
                mBroken = true;
            }
        }
    }

    private void ReportFailure()
    {
        string? failure;
        lock (mFileLock)
        {
            failure = mFailure;
            mFailure = null;
        }
        if (failure != null) mLog.Error(failure);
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
            StopWriterLocked();
            mJson?.Dispose();
            mJson = null;
            lock (mFileLock)
            {
                mFile?.Dispose();
                mFile = null;
            }
        }
    }
}
