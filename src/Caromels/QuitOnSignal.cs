using System.Runtime.InteropServices;
using Platform.Core;

namespace Caromels;

/// <summary>
/// Ctrl+C, a closed terminal or a termination request end the run the way a quit does, so what
/// the player earned since the last write of the progress file is written too. A second signal,
/// while the first is still being honoured, ends the process at once.
/// </summary>
internal sealed class QuitOnSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> mRegistrations = new();
    private int mSignals;

    public QuitOnSignal(GameHost host)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                mRegistrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref mSignals) > 1) return;
                    context.Cancel = true;
                    host.RequestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal ends the process its own way.
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in mRegistrations) registration.Dispose();
        mRegistrations.Clear();
    }
}
