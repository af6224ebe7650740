namespace Platform.Storage;

/// <summary>
/// The data directory holds what the player typed (a shipping address) besides the progress: on
/// systems with file modes, what the game creates there is for its user only (0700 folders, 0600
/// files). Elsewhere these calls do what the plain ones do.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode DirectoryMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;


    /// <summary>Creates the folder (and its parents) for the user only; an existing folder is left as it is.</summary>
    public static void CreateDirectory(string path)
    {
        if (Directory.Exists(path)) return;
        if (!OperatingSystem.IsWindows()) Directory.CreateDirectory(path, DirectoryMode);
        else Directory.CreateDirectory(path);
    }

    /// <summary>Makes an existing folder the user's only (for the game's own default folder).</summary>
    public static void RestrictDirectory(string path)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(path)) return;
        try { File.SetUnixFileMode(path, DirectoryMode); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Makes an existing file readable and writable by its user only; a file that is gone is no error.</summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        try { File.SetUnixFileMode(path, FileMode); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Options of a new file that only its user can read.</summary>
    public static FileStreamOptions NewFile(System.IO.FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }
}
