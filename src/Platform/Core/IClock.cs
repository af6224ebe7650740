namespace Platform.Core;

/// <summary>
/// The one source of wall-clock and real elapsed time. Platform, Framework and Game read time only
/// through this, so tests and headless runs can drive it.
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The local time zone used for "local now" and local day strings.</summary>
    TimeZoneInfo LocalZone { get; }

    /// <summary>Monotonic real seconds since the clock was made.</summary>
    double RealSeconds { get; }

    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);
}
