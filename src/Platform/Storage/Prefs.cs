using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// The key-value preferences store. Values live in memory; a frame that changed any of them ends
/// with one write of <c>prefs.json</c> (see <see cref="PrefsFile"/>), and quitting writes what is left.
/// A key holds one kind: reading an int key as text (or the reverse) gives the caller's default.
/// </summary>
public sealed class Prefs
{
    private readonly Dictionary<string, PrefValue> mValues;
    private readonly PrefsFile mFile;
    private bool mWriteFailing;

    internal Prefs(GameHost host)
    {
        mFile = new PrefsFile(host.DataDirectory, host.Log, host.Clock);
        mValues = mFile.Load(out bool restored);
        // A start that fell back to the backup writes a sound main file again at once.
        IsDirty = restored;
    }

    /// <summary>True when a change has not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    public string FilePath => mFile.MainPath;

    /// <summary>A snapshot of the stored keys.</summary>
    public IReadOnlyList<string> Keys => mValues.Keys.ToArray();

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return mValues.TryGetValue(key, out var v) && v.IsInt ? v.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return mValues.TryGetValue(key, out var v) && !v.IsInt ? v.Text : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));

    /// <summary>Stores a text; null is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Put(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return mValues.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mValues.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (mValues.Count == 0) return;
        mValues.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file now, changed or not.</summary>
    public void Save() => Write();

    /// <summary>End of frame and quit: one write if anything changed.</summary>
    internal void Flush()
    {
        if (IsDirty) Write();
    }

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mValues.TryGetValue(key, out var old) && old == value) return;
        mValues[key] = value;
        IsDirty = true;
    }

    private void Write()
    {
        if (mFile.TryWrite(mValues, logFailure: !mWriteFailing))
        {
            IsDirty = false;
            mWriteFailing = false;
        }
        else
        {
            // Stay dirty so a later frame tries again; the failure is logged once per streak.
            mWriteFailing = true;
        }
    }
}
