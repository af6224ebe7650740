using System.Security.Cryptography;
using System.Text;

namespace Tavrin.Internal;

/// <summary>
/// Where the self-hosted ads' files live: their own folder in the data directory, under names made
/// from a hash of the remote text, so no id or address from the server can name or reach a path.
/// Files are written under a temporary name and renamed, so a cut-off write never counts as cached.
/// </summary>
public sealed class HvVideoCache
{
    public const string kFolder = "hvvideo";

    public HvVideoCache(string pDataDirectory) => folder = Path.Combine(pDataDirectory, kFolder);

    public string folder { get; }

    public string VideoPath(string? pId) => Path.Combine(folder, "v-" + Hash(pId) + ".mp4");

    public string IconPath(string? pIconUrl) => Path.Combine(folder, "i-" + Hash(pIconUrl) + ".img");

    public static bool Exists(string pPath) => File.Exists(pPath);

    /// <summary>Writes the bytes in full or not at all; false (logged) when the disk refuses.</summary>
    public bool Write(string pPath, byte[] pData)
    {
        string temp = pPath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(pData, 0, pData.Length);
                stream.Flush(true);
            }
            File.Move(temp, pPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TLogger.LogEx(e, "");
            try { File.Delete(temp); } catch (Exception) { /* nothing left to do */ }
            return false;
        }
    }

    private static string Hash(string? pText)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(pText ?? ""));
        return Convert.ToHexStringLower(digest.AsSpan(0, 16));
    }
}
