using System.Globalization;
using Platform.Core;

namespace Tavrin;

/// <summary>
/// Time stamps and day strings on the host's clock. Stamps are seconds (or milliseconds where named)
/// since 1970-01-01 00:00; day strings are "yyyyMMdd".
/// </summary>
public static partial class TimeUtil
{
    private static readonly DateTime sEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static IClock Clock => TavrinHost.Current.Clock;

    /// <summary>Milliseconds since the epoch, UTC, to the nearest millisecond.</summary>
    public static long GetUTCTimeMills() => (long)Math.Round((Clock.UtcNow - sEpoch).TotalMilliseconds);

    /// <summary>Seconds since the epoch, UTC, to the nearest second (halves to even).</summary>
    public static int GetUTCTimeStamp() => ToStamp((Clock.UtcNow - sEpoch).TotalSeconds);

    /// <summary>Seconds from the epoch to <paramref name="pCustomDate"/>, read as is (no zone conversion).</summary>
    public static int GetUTCTimeStamp(DateTime pCustomDate) =>
        ToStamp((DateTime.SpecifyKind(pCustomDate, DateTimeKind.Utc) - sEpoch).TotalSeconds);

    /// <summary>Seconds from the epoch to the local wall-clock time now (UTC plus the zone's offset).</summary>
    public static int GetTimeStamp()
    {
        var clock = Clock;
        var utc = clock.UtcNow;
        return ToStamp((utc - sEpoch).TotalSeconds + clock.LocalZone.GetUtcOffset(utc).TotalSeconds);
    }

    public static string GetToday() => Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public static string GetUTCToday() => Clock.UtcNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The UTC stamp of the next UTC midnight.</summary>
    public static int GetUTCNextDayStamp() => GetUTCTimeStamp(Clock.UtcNow.Date.AddDays(1));

    public static int GetHour(int s) => s / 3600;

    /// <summary>Minutes within the hour; 0 when the seconds within the hour are not positive.</summary>
    public static int GetMin(int s)
    {
        int inHour = s % 3600;
        return inHour > 0 ? inHour / 60 : 0;
    }

    public static int GetSec(int s) => s % 60;

    /// <summary>Decimal text; values up to 9 get a leading "0".</summary>
    public static string FormatZero(int t) =>
        t <= 9 ? "0" + t.ToString(CultureInfo.InvariantCulture) : t.ToString(CultureInfo.InvariantCulture);

    /// <summary>" mm:ss" (minutes within the hour).</summary>
    public static string FormatSecond(int s) => " " + FormatZero(GetMin(s)) + ":" + FormatZero(GetSec(s));

    /// <summary>" hh:mm:ss".</summary>
    public static string FormatSecond2(int s) =>
        " " + FormatZero(GetHour(s)) + ":" + FormatZero(GetMin(s)) + ":" + FormatZero(GetSec(s));

    /// <summary>The local date of a UTC stamp as "yyyy-MM-dd".</summary>
    public static string GetDateStr(int stamp) =>
        GetDateTime(stamp, false).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The date-time of a UTC stamp, in UTC or in the host's local zone.</summary>
    public static DateTime GetDateTime(int stamp, bool utc)
    {
        var at = sEpoch.AddSeconds(stamp);
        return utc ? at : TimeZoneInfo.ConvertTimeFromUtc(at, Clock.LocalZone);
    }

    private static int ToStamp(double seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);
}
