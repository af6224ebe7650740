using Tavrin.Internal;

namespace Tavrin;

/// <summary>The crash reporter, with its handler of uncaught failures.</summary>
public static class VxBugly
{
    public static void Init()
    {
        try
        {
            TavrinHost.Current.Services.CrashReports.Start(TMobileConfig.current.GetAppId(TMobilePlatform.TBugly), true);
        }
        catch (Exception e)
        {
            TLogger.LogEx(e, "");
        }
    }
}
