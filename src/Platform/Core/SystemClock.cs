/*
 * Takes wall time and zone from the system, but RealSeconds from a Stopwatch started with the
 * instance, so setting the machine's clock cannot shift it.
 */
using System.Diagnostics;

namespace Platform.Core;

#pragma warning disable RS0030 // the one place that reads the machine's clock
/// <summary>The machine's own clock, used by the desktop executable.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch mWatch = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
    public double RealSeconds => mWatch.Elapsed.TotalSeconds;
}
#pragma warning restore RS0030
