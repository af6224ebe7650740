namespace Platform.Content;

/// <summary>
/// Resource paths are relative, '/'-separated names such as "data/config" or "Prefab/Slots/SlotsCell".
/// Anything that could leave the content root (rooted paths, "..", back slashes) is not a path.
/// </summary>
public static class ResourcePath
{
    /// <summary>Extensions tried, in order, for a shipped text file named without one.</summary>
    public static readonly IReadOnlyList<string> TextExtensions = new[] { ".txt", ".csv", ".json", ".bytes" };

    public static bool IsValid(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path.Contains('\\') || path.Contains('\0') || path.Contains(':')) return false;
        if (path.StartsWith('/') || Path.IsPathRooted(path)) return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        }
        return true;
    }

    /// <summary>
    /// The file under <paramref name="root"/> that holds a shipped resource: the exact name when it
    /// has an extension, else the first existing name with one of <see cref="TextExtensions"/>.
    /// Null when the path is invalid, escapes the root or names no file.
    /// </summary>
    public static string? Resolve(string root, string? path)
    {
        if (!IsValid(path)) return null;
        string fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string candidate = Path.GetFullPath(Path.Combine(fullRoot, path!));
        if (!candidate.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;

        if (Path.HasExtension(path)) return File.Exists(candidate) ? candidate : null;
        foreach (var extension in TextExtensions)
        {
            if (File.Exists(candidate + extension)) return candidate + extension;
        }
        return null;
    }
}
