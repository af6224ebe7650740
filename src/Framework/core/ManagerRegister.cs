namespace Tavrin;

/// <summary>The registered managers, kept in ascending priority.</summary>
public static class ManagerRegister
{
    public static readonly ExList<IManager> sAllManager = new();

    public static void Add(IManager pManager)
    {
        ArgumentNullException.ThrowIfNull(pManager);
        if (sAllManager.Contains(pManager))
        {
            TLogger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "重复添加Manager {0}", pManager));
            return;
        }
        sAllManager.Add(pManager);
        sAllManager.Sort((a, b) => a.priority - b.priority);
    }

    public static void SendClearMessage(ClearState pState)
    {
        // A manager may register another while clearing; walk a copy.
        foreach (var manager in sAllManager.ToArray()) manager.ClearData(pState);
    }

    internal static void ResetStatics() => sAllManager.Clear();
}
