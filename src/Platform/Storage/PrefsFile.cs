using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// <c>prefs.json</c> on disk: one JSON object, a number for an int key and a string for a text key.
/// Writes go to a temporary file that is flushed to disk and renamed over the old file, whose last
/// good state stays in <c>prefs.json.bak</c>. A file that cannot be read is set aside and the backup
/// is used; a temporary file left by a crash is never trusted.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";

    private static readonly JsonDocumentOptions sReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions sWriteOptions = new()
    {
        Indented = true,
        // Keeps non-Latin text readable for tools; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly HostLog mLog;
    private readonly IClock mClock;

    // Cleared by the writer's thread once a file lands; read by the frame loop.
    private volatile string? mBlocked;

    /// <summary>Why the progress file cannot be used at all (a folder in its place), or null.</summary>
    public string? Blocked => mBlocked;
    // Set when a damaged main file could not be moved away: it is neither written over nor made the backup.
    private bool mMainUntrusted;

    public PrefsFile(string directory, HostLog log, IClock clock)
    {
        mLog = log;
        mClock = clock;
        MainPath = Path.Combine(directory, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>
    /// Reads the stored values; <paramref name="restored"/> tells that they did not come whole from
    /// the main file (the backup served, or what could be salvaged), so a sound file is due.
    /// </summary>
    public Dictionary<string, PrefValue> Load(out bool restored)
    {
        restored = false;
        DropStaleTemp();
        Dictionary<string, PrefValue>? salvaged = null;
        bool hadFile = File.Exists(MainPath) || File.Exists(BackupPath);
        if (Directory.Exists(MainPath))
        {
            // Nothing can be written in its place; what it holds is not ours to move or delete.
            mBlocked = $"{FileName} is a folder, not a file";
            mLog.Error($"prefs: {mBlocked}: progress is not kept");
            hadFile = true;
        }

        if (File.Exists(MainPath))
        {
            if (TryRead(MainPath, out var values, out string why, out byte[] found))
            {
                mFound = found;
                if (mUnheld.Count > 0) KeepAside($"{mUnheld.Count} value(s) that cannot be held");
                return values;
            }
            mLog.Warn($"prefs: {FileName} is unreadable ({why})");
            salvaged = Salvage(found);
            mMainUntrusted = !SetAside(MainPath);
        }

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var values, out string why, out _))
            {
                mLog.Warn($"prefs: restored {values.Count} keys from {FileName}.bak");
                restored = true;
                return values;
            }
            mLog.Error($"prefs: the backup is unreadable too ({why})");
            SetAside(BackupPath);
        }

        if (salvaged is { Count: > 0 })
        {
            // No backup to fall back on: whatever the damaged file still holds beats a new player.
            mLog.Warn($"prefs: kept {salvaged.Count} keys that could still be read from the damaged {FileName}");
            restored = true;
            return salvaged;
        }
        // A first start has nothing to read; only a file that was there and is lost is an error.
        if (hadFile) mLog.Error("prefs: starting with no keys");
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    // The main file as it was read, for a copy set aside when a value in it cannot be used.
    private byte[]? mFound;
    private bool mKeptAside;
    private readonly List<string> mUnheld = new();

    /// <summary>
    /// Keeps a copy of the file as it was found (once per run) before anything overwrites a value
    /// the store could not hold, so a person or a tool can still recover it.
    /// </summary>
    public void KeepAside(string why)
    {
        if (mKeptAside || mFound == null) return;
        mKeptAside = true;
        string target = AsideName(MainPath);
        try
        {
            File.WriteAllBytes(target, mFound);
            PrivateFiles.Restrict(target);
            mLog.Warn($"prefs: kept the file as found as {Path.GetFileName(target)} ({why})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Error($"prefs: could not keep a copy of {FileName}: {e.Message}");
        }
    }

    // The write path is reused from write to write: one buffer, one JSON writer and the keys in
    // file order, sorted again only when a key came or went.
    private readonly ArrayBufferWriter<byte> mBuffer = new(4096);
    private Utf8JsonWriter? mWriter;
    private string[] mOrder = Array.Empty<string>();
    private bool mOrderStale = true;

    /// <summary>A key was added or removed since the last write.</summary>
    public void KeysChanged() => mOrderStale = true;

    /// <summary>Writes all values; false (and logged when asked) if the disk refused.</summary>
    public bool TryWrite(Dictionary<string, PrefValue> values, bool logFailure, out string? error)
    {
        error = WriteBytes(Serialize(values));
        if (error == null) return true;
        if (logFailure) LogWriteFailure(error);
        return false;
    }

    public void LogWriteFailure(string reason) => mLog.Error($"prefs: could not write {FileName}: {reason}");

    /// <summary>
    /// Writes the file's bytes the safe way; null when written, else why the disk refused. Logs
    /// nothing, so the background writer may call it (never two callers at once).
    /// </summary>
    public string? WriteBytes(ReadOnlySpan<byte> bytes)
    {
        // Refused before a temporary file is made, so none is left behind.
        if (Directory.Exists(MainPath)) return $"{FileName} is a folder, not a file";
        // A damaged earlier file that could not be set aside at the start is never written over:
        // it may still hold the player's progress.
        if (mMainUntrusted && File.Exists(MainPath)) return $"the damaged {FileName} could not be set aside and is not written over";
        try
        {
            // A temp file left by a crash may carry an older mode; the new one is the user's only.
            if (File.Exists(TempPath)) File.Delete(TempPath);
            // Unbuffered: the bytes are already in memory, in one piece.
            using (var stream = new FileStream(TempPath, sWriteFile))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Replace renames atomically and keeps the old file as the backup.
            if (File.Exists(MainPath)) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, MainPath, overwrite: false);
            mBlocked = null;
            // The backup is the file as it was, made before files were private.
            PrivateFiles.Restrict(BackupPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static readonly FileStreamOptions sWriteFile = WriteOptions();

    private static FileStreamOptions WriteOptions()
    {
        var options = PrivateFiles.NewFile(FileMode.Create, FileAccess.Write, FileShare.None);
        options.BufferSize = 0;
        return options;
    }

    /// <summary>The file's bytes; valid until the next call.</summary>
    internal ReadOnlySpan<byte> Serialize(Dictionary<string, PrefValue> values)
    {
        if (mOrderStale || mOrder.Length != values.Count)
        {
            mOrder = new string[values.Count];
            values.Keys.CopyTo(mOrder, 0);
            Array.Sort(mOrder, StringComparer.Ordinal);
            mOrderStale = false;
        }
        mBuffer.ResetWrittenCount();
        if (mWriter == null) mWriter = new Utf8JsonWriter(mBuffer, sWriteOptions);
        else mWriter.Reset(mBuffer);
        mWriter.WriteStartObject();
        foreach (string key in mOrder)
        {
            var v = values[key];
            if (v.IsInt) mWriter.WriteNumber(key, v.Int);
            else mWriter.WriteString(key, v.Text);
        }
        mWriter.WriteEndObject();
        mWriter.Flush();
        return mBuffer.WrittenSpan;
    }

    /// <summary>
    /// Parses the file. A byte-order mark is accepted and an integral number written as 500.0 reads
    /// as 500; a value that cannot be held (bool, fraction, out of range, array…) is logged by key.
    /// </summary>
    private bool TryRead(string path, out Dictionary<string, PrefValue> values, out string why, out byte[] bytes)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        why = "";
        bytes = Array.Empty<byte>();
        mUnheld.Clear();
        try
        {
            bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(WithoutBom(bytes), sReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "not a JSON object";
                return false;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
                Take(values, property.Name, property.Value);
            return true;
        }
        catch (JsonException e)
        {
            why = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
        }
        values.Clear();
        return false;
    }

    private void DropStaleTemp()
    {
        if (!File.Exists(TempPath)) return;
        // The rename never happened, so the temporary copy was never the committed state.
        try
        {
            File.Delete(TempPath);
            mLog.Info($"prefs: removed an unfinished {FileName}.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Warn($"prefs: could not remove {FileName}.tmp: {e.Message}");
        }
    }

    private void Take(Dictionary<string, PrefValue> values, string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
            values[key] = PrefValue.Of(element.GetString() ?? "");
        else if (element.ValueKind == JsonValueKind.Number && TryWhole(element, out int number))
            values[key] = PrefValue.Of(number);
        else
        {
            mUnheld.Add(key);
            mLog.Warn($"prefs: key '{key}' cannot be held: {element.ValueKind} {Shorten(element.GetRawText())} is not a whole 32-bit number or a text");
        }
    }

    private static bool TryWhole(JsonElement element, out int number)
    {
        if (element.TryGetInt32(out number)) return true;
        if (element.TryGetDecimal(out decimal d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            number = (int)d;
            return true;
        }
        return false;
    }

    private static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(System.Text.Encoding.UTF8.Preamble) ? bytes.AsMemory(3) : bytes;

    /// <summary>The top-level keys of a damaged file that were complete before the damage.</summary>
    private Dictionary<string, PrefValue> Salvage(byte[] bytes)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(WithoutBom(bytes).Span, new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return values;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString() ?? "";
                if (!reader.Read()) break;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    if (!reader.TrySkip()) break;
                    mLog.Warn($"prefs: key '{key}' cannot be held: not a number or a text");
                    continue;
                }
                if (!JsonDocument.TryParseValue(ref reader, out var doc)) break;
                using (doc) Take(values, key, doc.RootElement);
            }
        }
        catch (JsonException)
        {
            // The damage itself: everything before it is kept.
        }
        return values;
    }

    private string AsideName(string path)
    {
        string stamp = mClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        return target;
    }

    private bool SetAside(string path)
    {
        string target = AsideName(path);
        try
        {
            File.Move(path, target);
            mLog.Warn($"prefs: set the damaged file aside as {Path.GetFileName(target)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Error($"prefs: could not set {Path.GetFileName(path)} aside: {e.Message}");
            return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
