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
    // Set while a damaged main file could not be moved away: it must never become the backup.
    private bool mMainUntrusted;

    public PrefsFile(string directory, HostLog log, IClock clock)
    {
        mLog = log;
        mClock = clock;
        MainPath = Path.Combine(directory, FileName);
    }

    public string MainPath { get; }
    public string BackupPath => MainPath + ".bak";
    public string TempPath => MainPath + ".tmp";

    /// <summary>Reads the stored values; <paramref name="restored"/> tells that the backup served.</summary>
    public Dictionary<string, PrefValue> Load(out bool restored)
    {
        restored = false;
        DropStaleTemp();

        if (File.Exists(MainPath))
        {
            if (TryRead(MainPath, out var values, out string why)) return values;
            mLog.Warn($"prefs: {FileName} is unreadable ({why})");
            mMainUntrusted = !SetAside(MainPath);
        }

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var values, out string why))
            {
                mLog.Warn($"prefs: restored {values.Count} keys from {FileName}.bak");
                restored = true;
                return values;
            }
            mLog.Error($"prefs: the backup is unreadable too ({why}); starting with no keys");
            SetAside(BackupPath);
        }
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes all values; false (and logged when asked) if the disk refused.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, PrefValue> values, bool logFailure)
    {
        try
        {
            byte[] bytes = Serialize(values);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Replace renames atomically and keeps the old file as the backup.
            if (File.Exists(MainPath) && !mMainUntrusted) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, MainPath, overwrite: true);
            mMainUntrusted = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (logFailure) mLog.Error($"prefs: could not write {FileName}: {e.Message}");
            return false;
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, sWriteOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                var v = values[key];
                if (v.IsInt) writer.WriteNumber(key, v.Int);
                else writer.WriteString(key, v.Text);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses the file; a value of another kind (bool, fraction, array…) is skipped with a warning.</summary>
    private bool TryRead(string path, out Dictionary<string, PrefValue> values, out string why)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        why = "";
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes, sReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "not a JSON object";
                return false;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var element = property.Value;
                if (element.ValueKind == JsonValueKind.String)
                    values[property.Name] = PrefValue.Of(element.GetString() ?? "");
                else if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number))
                    values[property.Name] = PrefValue.Of(number);
                else
                    mLog.Warn($"prefs: skipped key '{property.Name}': {element.ValueKind} {Shorten(element.GetRawText())} is not an int or a text");
            }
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

    private bool SetAside(string path)
    {
        string stamp = mClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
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
