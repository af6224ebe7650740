using System.Globalization;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// The key-value preferences store. Values live in memory and reach <c>prefs.json</c> (see
/// <see cref="PrefsFile"/>) at the end of the frame that changed them; while changes keep coming
/// (a balance that moves with every ball) they are gathered into one write per
/// <see cref="WriteInterval"/>. With <see cref="HostOptions.BackgroundPrefsWrites"/> the frame only
/// serialises the store and a writer thread puts the bytes on disk (<see cref="PrefsWriter"/>);
/// otherwise the frame writes the file itself. A pause (minimised window, an ad, quitting),
/// <see cref="Save"/> and the end of a run wait for a write in progress and write what is left
/// before they return, so the next start reads the newest state. A key holds one kind; reading it
/// as the other converts where the text is a whole number.
/// </summary>
public sealed class Prefs
{
    /// <summary>
    /// Least frame time in seconds between two writes while changes keep coming. Short, because only
    /// a crash can lose what changed since the last write; a quiet store writes its first change at
    /// the end of that frame.
    /// </summary>
    public const double WriteInterval = 0.5;

    private readonly Dictionary<string, PrefValue> mValues;
    // Texts made only when read or written out, for values that change with every ball.
    private readonly Dictionary<string, Func<string>> mDeferred = new(StringComparer.Ordinal);
    private readonly PrefsFile mFile;
    // Null while files are written on the frame (tests' hosts) and after the host shut down.
    private PrefsWriter? mWriter;
    private long mPosted;
    private readonly Time mTime;
    private bool mDirty;
    private bool mWriteFailing;
    private string? mFailure;
    private double mLastWrite = double.NegativeInfinity;
    private readonly HostLog mLog;
    private readonly HashSet<string> mWarned = new(StringComparer.Ordinal);

    internal Prefs(GameHost host, bool background)
    {
        mLog = host.Log;
        mTime = host.Time;
        mFile = new PrefsFile(host.DataDirectory, host.Log, host.Clock);
        mValues = mFile.Load(out bool restored);
        if (background) mWriter = new PrefsWriter(mFile);
        // A start that fell back to the backup writes a sound main file again at once.
        mDirty = restored;
    }

    /// <summary>Files written so far (tests and stats); a background write counts once the frame loop learnt of it.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Snapshots of the store serialised for the file, whether written on the frame or handed to the writer.</summary>
    public int SnapshotCount { get; private set; }

    /// <summary>
    /// Why progress is not reaching the disk, for the player to be told; null while it is. Set by a
    /// progress file that cannot be used at all (a folder in its place) and by a write the disk
    /// refused (full, read-only) until a later write lands.
    /// </summary>
    public string? NotKeptReason => mWriteFailing ? mFailure ?? mFile.Blocked : mFile.Blocked;

    /// <summary>True when a change has not reached the file yet (a background write still running included).</summary>
    public bool IsDirty => mDirty || (mWriter?.Busy ?? false);

    /// <summary>The background writer, for tests that stand in for a slow disk.</summary>
    internal PrefsWriter? Writer => mWriter;

    public string FilePath => mFile.MainPath;

    /// <summary>A snapshot of the stored keys.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            ResolveDeferred();
            return mValues.Keys.ToArray();
        }
    }

    /// <summary>An int key; a whole number written as text ("500", "500.0") reads as that number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        ResolveDeferred(key);
        if (!mValues.TryGetValue(key, out var v)) return defaultValue;
        if (v.IsInt) return v.Int;
        if (TryNumber(v.Text, out int number)) return number;
        // Not silently: the value is logged and the file as found kept before it can be overwritten.
        if (!mWarned.Add(key)) return defaultValue;
        mLog.Warn($"prefs: key '{key}' holds the text \"{Shorten(v.Text)}\", not a number; read as {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        mFile.KeepAside($"key '{key}' is not a number");
        return defaultValue;
    }

    /// <summary>A text key; an int key reads as its decimal text.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        ResolveDeferred(key);
        if (!mValues.TryGetValue(key, out var v)) return defaultValue;
        return v.IsInt ? v.Int.ToString(CultureInfo.InvariantCulture) : v.Text;
    }

    private static bool TryNumber(string text, out int number)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number)) return true;
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d)
            && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            number = (int)d;
            return true;
        }
        return false;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));

    /// <summary>Stores a text; null is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Put(key, PrefValue.Of(value ?? ""));

    /// <summary>
    /// Stores a text that <paramref name="text"/> makes when the key is read or the file written:
    /// a value that changes many times a second then costs one string per write, not one per change.
    /// The function reads the current state; it is called at most once per read or write.
    /// </summary>
    public void SetStringDeferred(string key, Func<string> text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        mDeferred[key] = text;
        mDirty = true;
    }

    private void ResolveDeferred(string key)
    {
        if (mDeferred.Count > 0 && mDeferred.Remove(key, out var text)) Store(key, PrefValue.Of(text() ?? ""));
    }

    private void ResolveDeferred()
    {
        if (mDeferred.Count == 0) return;
        foreach (var (key, text) in mDeferred) Store(key, PrefValue.Of(text() ?? ""));
        mDeferred.Clear();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ResolveDeferred(key);
        return mValues.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool deferred = mDeferred.Remove(key);
        if (!mValues.Remove(key) && !deferred) return;
        mDirty = true;
        mFile.KeysChanged();
    }

    public void DeleteAll()
    {
        mDeferred.Clear();
        if (mValues.Count == 0) return;
        mValues.Clear();
        mDirty = true;
        mFile.KeysChanged();
    }

    /// <summary>Writes the file now, changed or not, after any background write in progress.</summary>
    public void Save()
    {
        WaitForWrites();
        WriteNow();
    }

    /// <summary>
    /// Waits until the background writer has finished every snapshot handed to it and takes their
    /// outcomes as the next frame would (a failure logged, the store dirty again). Call it on the
    /// frame loop's thread; with files written on the frame there is nothing to wait for.
    /// </summary>
    public void WaitForWrites()
    {
        if (mWriter == null) return;
        mWriter.WaitIdle();
        TakeOutcomes();
    }

    /// <summary>End of a frame: one write if anything changed and the last write is long enough ago.</summary>
    internal void EndOfFrame()
    {
        if (mWriter != null) TakeOutcomes();
        if (mDirty && mTime.UnscaledTime - mLastWrite >= WriteInterval - 1e-9) Write();
    }

    /// <summary>Pause and quit: what changed is on disk when this returns.</summary>
    internal void Flush()
    {
        WaitForWrites();
        if (mDirty) WriteNow();
    }

    /// <summary>Host shutdown: the last state is written and the writer thread ends; later writes happen at once.</summary>
    internal void Close()
    {
        Flush();
        mWriter?.Dispose();
        mWriter = null;
    }

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A value set now replaces a text still waiting to be made.
        if (mDeferred.Count > 0) mDeferred.Remove(key);
        Store(key, value);
    }

    private void Store(string key, PrefValue value)
    {
        bool known = mValues.TryGetValue(key, out var old);
        if (known && old == value) return;
        mValues[key] = value;
        mDirty = true;
        if (!known) mFile.KeysChanged();
    }

    private void Write()
    {
        if (mWriter == null)
        {
            WriteNow();
            return;
        }
        // A failed write also waits out the interval: a refusing disk is not asked every frame.
        mLastWrite = mTime.UnscaledTime;
        ResolveDeferred();
        SnapshotCount++;
        mWriter.Post(mFile.Serialize(mValues), ++mPosted);
        mDirty = false;
    }

    private void WriteNow()
    {
        mLastWrite = mTime.UnscaledTime;
        ResolveDeferred();
        SnapshotCount++;
        if (mFile.TryWrite(mValues, logFailure: !mWriteFailing, out string? error))
        {
            WriteCount++;
            mDirty = false;
            mWriteFailing = false;
        }
        else
        {
            // Stay dirty so a later frame tries again; the failure is logged once per streak.
            mDirty = true;
            mWriteFailing = true;
            mFailure = error;
        }
    }

    private void TakeOutcomes()
    {
        while (mWriter!.TryTakeOutcome(out var outcome))
        {
            if (outcome.Error == null)
            {
                WriteCount++;
                mWriteFailing = false;
                continue;
            }
            if (!mWriteFailing) mFile.LogWriteFailure(outcome.Error);
            mWriteFailing = true;
            mFailure = outcome.Error;
            // A failed older snapshot is made good by the newer one already handed over.
            if (outcome.Snapshot == mPosted) mDirty = true;
        }
    }
}
