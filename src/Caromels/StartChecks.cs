namespace Caromels;

/// <summary>
/// Paths from the command line checked before the game starts, so a directory that cannot be used
/// ends the run with one clear message and status 1 instead of a stack trace or a hang.
/// </summary>
public static class StartChecks
{
    /// <summary>Resolves the data directory of the command line and checks it.</summary>
    public static string? DataDirectoryProblem(CommandLine line, out string directory)
    {
        directory = "";
        try
        {
            directory = line.ResolveDataDirectory();
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return $"the data directory {line.DataDirectory} cannot be used: {e.Message}";
        }
        string? problem = DataDirectoryProblem(directory);
        // The game's own default folder is the player's alone; a folder named on the command line is left as it is.
        if (problem == null && string.IsNullOrEmpty(line.DataDirectory)) Platform.Storage.PrivateFiles.RestrictDirectory(directory);
        return problem;
    }

    /// <summary>Writes the stats file at exit; a failure is told once and the run ends with status 1.</summary>
    public static int WriteStats(RunStats stats, string path, Platform.Core.GameHost host, bool window)
    {
        try
        {
            stats.Write(path, host, window);
            return 0;
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return Fail($"the stats file {path} could not be written: {e.Message}");
        }
    }

    /// <summary>Null when the data directory exists (or could be made) and takes a file; else why not.</summary>
    public static string? DataDirectoryProblem(string directory)
    {
        try
        {
            if (File.Exists(directory)) return $"the data directory {directory} is a file";
            Platform.Storage.PrivateFiles.CreateDirectory(directory);
            string probe = Path.Combine(directory, ".caromels-write-check");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return $"the data directory {directory} cannot be used: {e.Message}";
        }
    }

    /// <summary>Null when the stats file can be written at exit; else why not. Leaves no file behind.</summary>
    public static string? StatsPathProblem(string path) => OutputFileProblem(path, "the stats file");

    /// <summary>Null when the screenshot can be saved at the end of the run; else why not. Leaves no file behind.</summary>
    public static string? ScreenshotPathProblem(string path) => OutputFileProblem(path, "the screenshot");

    private static string? OutputFileProblem(string path, string what)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{what} {path} is a directory";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return $"{what} {path} cannot be written: {e.Message}";
        }
    }

    /// <summary>Null when the gallery folder exists (or could be made) and takes files; else why not.</summary>
    public static string? GalleryFolderProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (File.Exists(full)) return $"the gallery folder {path} is a file";
            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, ".caromels-write-check");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return $"the gallery folder {path} cannot be used: {e.Message}";
        }
    }

    public static bool IsPathFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    /// <summary>Prints the problem the way every start failure is told, and gives the exit status.</summary>
    public static int Fail(string problem)
    {
        Console.Error.WriteLine($"Caromels: {problem}");
        return 1;
    }
}
