namespace Tavrin;

/// <summary>
/// Named once-only guards. The first <see cref="Enter"/> of a name returns false (go ahead) and
/// locks it; later ones return the flag. Main thread only.
/// </summary>
public static class BoolLock
{
    private static readonly Dictionary<string, bool> sLockDic = new();

    public static bool Enter(string pName)
    {
        if (sLockDic.TryGetValue(pName, out bool locked)) return locked;
        sLockDic[pName] = true;
        return false;
    }

    public static void Exit(string pName)
    {
        if (sLockDic.ContainsKey(pName)) sLockDic[pName] = false;
    }

    public static bool Contains(string pName) => sLockDic.TryGetValue(pName, out bool locked) && locked;

    internal static void ResetStatics() => sLockDic.Clear();
}
