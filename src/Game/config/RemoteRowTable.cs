using Tavrin;

/// <summary>
/// Picks the lines of a row-keyed table after its download: the body on code 200 when it passes the
/// table's check, else the shipped copy. A refused body is logged with its reason.
/// </summary>
public static class RemoteRowTable
{
    public static string[] Lines(int code, string data, string localPath, bool isDeleteBlank, Action<string[]> check)
    {
        if (code == 200)
        {
            var lines = Tools.GetDataToStrings(data, isDeleteBlank);
            string? reason = TableCheck.Run(() => check(lines));
            if (reason == null) return lines;
            TLogger.Warning("remote table " + localPath + " refused: " + reason);
        }
        return Tools.LoadFile(localPath, isDeleteBlank);
    }
}
