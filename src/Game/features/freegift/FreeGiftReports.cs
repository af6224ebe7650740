using Tavrin.Share;

/// <summary>The free gift's statistics events, all sent the same way; tests listen in.</summary>
public static class FreeGiftReports
{
    internal static Action<string>? listener;

    public static void Report(string pName)
    {
        listener?.Invoke(pName);
        StatisticSpeaker.Report(pName, "", "success", Array.Empty<ExtraParameters>());
    }

    internal static void Reset() => listener = null;
}
