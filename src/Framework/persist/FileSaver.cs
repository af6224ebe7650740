using System.Globalization;
using System.Text;

namespace Tavrin;

/// <summary>
/// Base of the savers that keep one record in a file of the data directory. A record handed to
/// <see cref="Save"/> waits in <see cref="data"/> and is written at the next check: a late-frame
/// timer every 60 frames, and at once when the application pauses.
/// <para>A write goes to "<c>name</c>.tmp", reaches the disk, and is then renamed over the file, whose
/// previous state stays in "<c>name</c>.bak"; a kill in the middle of a write leaves the committed
/// record whole. A file that cannot be read is set aside as "<c>name</c>.damaged-…" and the backup is read.</para>
/// </summary>
public abstract class FileSaver<T> : IDataSaver<T> where T : class
{
    protected static readonly UTF8Encoding kUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The full path of the record file.</summary>
    public readonly string filename;

    /// <summary>The record waiting to be written; none when nothing is pending.</summary>
    public T? data;

    private readonly EventCallback mChecker;
    private TimerVo? mTimer;
    // Set while a damaged record file could not be moved away: it must never become the backup.
    private bool mMainUntrusted;

    protected FileSaver(string pBaseFilename)
    {
        filename = GetDestPath(pBaseFilename);
        mChecker = Checker;
        mTimer = UTimer.ActionLate(mChecker, 0, -1, 60);
        EventCenter.Get(GameElement.Default).Add(EventId.kAppPause, mChecker);
    }

    public string tempFilename => filename + ".tmp";
    public string backupFilename => filename + ".bak";

    /// <summary>The record file's path in the data directory; a name that is not a plain file name is refused.</summary>
    public static string GetDestPath(string baseFilename)
    {
        if (string.IsNullOrWhiteSpace(baseFilename) || baseFilename != Path.GetFileName(baseFilename) || baseFilename is "." or "..")
            throw new ArgumentException($"'{baseFilename}' is not a plain file name", nameof(baseFilename));
        return GamePath.persistentDataPath + "/" + baseFilename;
    }

    public virtual void Save(T data) { }

    public virtual void Checker() { }

    public virtual bool Load(ref T data) => false;

    /// <summary>A text writer onto the temporary file; what reaches it is on disk once the writer is closed.</summary>
    public virtual TextWriter GetWriteStream() => new StreamWriter(OpenWrite(), kUtf8);

    /// <summary>A text reader from the record file.</summary>
    public TextReader GetReadStream() => GetReadStream(filename);

    /// <summary>A text reader from <paramref name="pPath"/>: the record file or its backup.</summary>
    public virtual TextReader GetReadStream(string pPath) => new StreamReader(OpenRead(pPath), kUtf8, detectEncodingFromByteOrderMarks: false);

    /// <summary>Deletes the record with its backup and any unfinished write.</summary>
    public void Delete()
    {
        foreach (var path in new[] { filename, backupFilename, tempFilename })
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TLogger.LogEx(e, $"could not delete {Path.GetFileName(path)}");
            }
        }
    }

    /// <summary>Stops the periodic check (a saver that is no longer used).</summary>
    public void Close()
    {
        UTimer.Remove(mTimer);
        mTimer = null;
        EventCenter.Get(GameElement.Default).Remove(EventId.kAppPause, mChecker);
    }

    protected FileStream OpenWrite() =>
        new(tempFilename, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);

    protected static FileStream OpenRead(string pPath) => new(pPath, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Makes the written temporary file the record; the old record becomes the backup.</summary>
    protected void Commit()
    {
        if (File.Exists(filename) && !mMainUntrusted) File.Replace(tempFilename, filename, backupFilename, ignoreMetadataErrors: true);
        else File.Move(tempFilename, filename, overwrite: true);
        mMainUntrusted = false;
    }

    /// <summary>Removes a temporary file that a failed or killed write left; it was never the record.</summary>
    protected void DropTemp()
    {
        try
        {
            if (File.Exists(tempFilename)) File.Delete(tempFilename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TLogger.Warning($"could not remove {Path.GetFileName(tempFilename)}: {e.Message}");
        }
    }

    /// <summary>Moves a damaged file out of the way, so the next write cannot make it the backup.</summary>
    protected void SetAside(string pPath)
    {
        string stamp = TavrinHost.Current.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{pPath}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{pPath}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(pPath, target);
            TLogger.Warning($"set the damaged {Path.GetFileName(pPath)} aside as {Path.GetFileName(target)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TLogger.LogEx(e, $"could not set {Path.GetFileName(pPath)} aside");
            if (pPath == filename) mMainUntrusted = true;
        }
    }
}
