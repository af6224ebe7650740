using System.Text;
using System.Security.Cryptography;
using System.Text.Json;

namespace Tavrin;

/// <summary>A saver whose file holds the record as compact JSON text.</summary>
public class JsonSaver<T> : FileSaver<T> where T : class, new()
{
    // A member the record does not have is refused, not skipped: a garbled name would otherwise load
    // as a valid record with that member at its default.
    private static readonly JsonSerializerOptions sOptions = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    // One failure line per streak of failed writes, not one every check.
    private bool mWriteFailing;

    public JsonSaver(string pBaseFilename) : base(pBaseFilename) { }

    public static string ToJson(T pData) => JsonSerializer.Serialize(pData, sOptions);

    /// <summary>The record is written at the next check; only the latest one handed over counts.</summary>
    public override void Save(T pData) => data = pData;

    /// <summary>Writes the pending record. A failed write keeps it pending for the next check.</summary>
    public override void Checker()
    {
        var pending = data;
        if (pending == null) return;
        try
        {
            string json = ToJson(pending);
            using (var writer = GetWriteStream()) writer.Write(json);
            Commit();
            // A record handed over while this one was written stays pending.
            if (ReferenceEquals(data, pending)) data = null;
            mWriteFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or NotSupportedException)
        {
            if (!mWriteFailing) TLogger.LogEx(e, $"could not write {Path.GetFileName(filename)}; the record stays pending");
            mWriteFailing = true;
            DropTemp();
        }
    }

    /// <summary>
    /// Reads the record; when the file is damaged it is set aside and the backup is read. False, with
    /// a new default record, when neither can be read (a new player).
    /// </summary>
    public override bool Load(ref T pData)
    {
        TLogger.Pc(filename);
        DropTemp();
        if (File.Exists(filename))
        {
            if (TryRead(filename, out var record, out string why))
            {
                pData = record;
                return true;
            }
            TLogger.Error($"{Path.GetFileName(filename)} cannot be read ({why})");
            SetAside(filename);
        }
        if (File.Exists(backupFilename))
        {
            if (TryRead(backupFilename, out var record, out string why))
            {
                TLogger.Warning($"read the previous record from {Path.GetFileName(backupFilename)}");
                pData = record;
                return true;
            }
            TLogger.Error($"{Path.GetFileName(backupFilename)} cannot be read either ({why}); a new record starts");
            SetAside(backupFilename);
        }
        pData = new T();
        return false;
    }

    private bool TryRead(string pPath, out T pRecord, out string pWhy)
    {
        pRecord = new T();
        pWhy = "";
        try
        {
            string text;
            using (var reader = GetReadStream(pPath)) text = reader.ReadToEnd();
            var record = JsonSerializer.Deserialize<T>(text, sOptions);
            if (record == null)
            {
                pWhy = "no record in the file";
                return false;
            }
            pRecord = record;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or JsonException
                                      or NotSupportedException or ArgumentException or DecoderFallbackException)
        {
            pWhy = e.Message;
            return false;
        }
    }
}
