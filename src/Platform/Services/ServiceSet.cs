using Platform.Core;

namespace Platform.Services;

/// <summary>
/// The outside services a phone build reaches through vendor SDKs, one interface per kind, served on
/// the desktop by small stand-ins. Tests may replace any of them.
/// </summary>
public sealed class ServiceSet : IDisposable
{
    internal ServiceSet(GameHost host)
    {
        AnalyticsFile = new AnalyticsLog(Path.Combine(host.DataDirectory, AnalyticsLog.DefaultFileName), host.Log);
        DesktopAttribution = new DesktopAttribution(host, AnalyticsFile);
        DesktopPush = new DesktopPush(host.Log);
        DesktopAnalytics = new DesktopAnalytics();
        DesktopCrashReports = new DesktopCrashReports(host.Log);
        Attribution = DesktopAttribution;
        Analytics = DesktopAnalytics;
        Push = DesktopPush;
        CrashReports = DesktopCrashReports;
        SignIn = new DesktopSignIn(host.Log);
    }

    /// <summary>The JSON-lines file every tracked event ends in ("analytics.jsonl").</summary>
    public AnalyticsLog AnalyticsFile { get; }

    public DesktopAttribution DesktopAttribution { get; }
    public DesktopPush DesktopPush { get; }
    public DesktopAnalytics DesktopAnalytics { get; }
    public DesktopCrashReports DesktopCrashReports { get; }

    public IAttributionService Attribution { get; set; }
    public IAnalyticsService Analytics { get; set; }
    public IPushService Push { get; set; }
    public ICrashReportService CrashReports { get; set; }
    public ISignInService SignIn { get; set; }

    public void Dispose()
    {
        AnalyticsFile.Dispose();
        DesktopCrashReports.Dispose();
    }
}
