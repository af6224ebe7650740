using Platform.Core;

namespace Platform.Services;

/// <summary>Crash reports (a phone's crash-report SDK).</summary>
public interface ICrashReportService
{
    void Start(string appId, bool reportUnhandled);
}

/// <summary>
/// The desktop's crash reporter: an unhandled failure is written to the log (which is the report the
/// desktop keeps) before the process ends.
/// </summary>
public sealed class DesktopCrashReports : ICrashReportService, IDisposable
{
    private readonly HostLog mLog;
    private bool mHooked;

    internal DesktopCrashReports(HostLog log) => mLog = log;

    public bool IsStarted { get; private set; }

    public void Start(string appId, bool reportUnhandled)
    {
        IsStarted = true;
        mLog.Info("crash reports: desktop stand-in, failures go to the log");
        if (!reportUnhandled || mHooked) return;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        mHooked = true;
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) =>
        mLog.Error($"crash: unhandled failure{(e.IsTerminating ? ", the game stops" : "")}: {e.ExceptionObject}");

    public void Dispose()
    {
        if (!mHooked) return;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        mHooked = false;
    }
}
