/*
 * Reads CPU time from libc's clock_gettime, which counts time spent running rather than waiting; a
 * cost is the difference between two readings.
 */
using System.Runtime.InteropServices;

namespace Caromels.Bench.Draw;

/// <summary>CPU time of the calling thread and of the whole process (Linux), in milliseconds.</summary>
internal static class CpuClock
{
    private const int kProcess = 2;
    private const int kThread = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double ThreadMs() => Read(kThread);

    public static double ProcessMs() => Read(kProcess);

    /// <summary>
    /// A failed call gives NaN, which carries through later subtraction; 2 s and 500,000 ns read as
    /// 2000.5.
    /// </summary>
    private static double Read(int clock) =>
        ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
}
