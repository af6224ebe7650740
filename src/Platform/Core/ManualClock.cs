namespace Platform.Core;

/// <summary>
/// A clock that moves only when told. Headless hosts advance it by each frame's delta, so real-time
/// waits and request time-outs behave the same at any CPU speed.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime mUtc;

    public ManualClock(DateTime utcStart, TimeZoneInfo? zone = null)
    {
        mUtc = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>A fixed, arbitrary start (2026-01-05 09:00 UTC) for tests that do not care.</summary>
    public ManualClock() : this(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow => mUtc;
    public TimeZoneInfo LocalZone { get; set; }
    public double RealSeconds { get; private set; }

    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(span), "real time never runs backwards; use SetUtc to move the wall clock");
        mUtc += span;
        RealSeconds += span.TotalSeconds;
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Sets the wall clock (also backwards, like a user changing the date); real time is untouched.</summary>
    public void SetUtc(DateTime utc) => mUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
