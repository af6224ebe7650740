namespace Tavrin;

/// <summary>The analytics service: event counts by name, once its dependencies are available.</summary>
public static class VxFireBase
{
    /// <summary>Set (possibly from another thread) when the service reports itself available.</summary>
    public static volatile bool isInitOk;

    public static void Init()
    {
        try
        {
            TavrinHost.Current.Services.Analytics.CheckDependencies(available =>
            {
                if (!available) return;
                TLogger.Line("Zq__Firebase OK");
                isInitOk = true;
            });
        }
        catch (Exception)
        {
            // The service's own failures leave it off; the game goes on.
        }
    }

    public static void TrackEvent(string pEvent)
    {
        if (!isInitOk) return;
        try
        {
            TavrinHost.Current.Services.Analytics.LogEvent(pEvent);
        }
        catch (Exception)
        {
            // Ignored: analytics must never reach the caller.
        }
    }

    internal static void ResetStatics() => isInitOk = false;
}
