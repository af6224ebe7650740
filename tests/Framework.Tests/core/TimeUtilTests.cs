/*
 * Checks time stamps, dates, durations and a few text helpers against a ManualClock with a fixed
 * moment and a fixed zone, so results depend on neither the machine's time nor its zone. The
 * constructor hands that clock to the base class, and tests move it with Clock.SetUtc. The chosen
 * moment falls on different days in UTC and at UTC+3, which exposes a mix-up between the two.
 */
using Platform.Core;
using Tavrin;

namespace Framework.Tests.Core;

public class TimeUtilTests : FrameworkTest
{
    // 2026-03-01 21:30:00 UTC, which is 00:30 on 2 March at UTC+3.
    private const int kStamp = 1772400600;
    /// <summary>
    /// Static, like the zone below, because the constructor passes both to the base class, where
    /// instance members can't be used yet.
    /// </summary>
    private static readonly DateTime sUtc = new(2026, 3, 1, 21, 30, 0, DateTimeKind.Utc);
    private static readonly TimeZoneInfo sPlusThree =
        TimeZoneInfo.CreateCustomTimeZone("test+3", TimeSpan.FromHours(3), "test+3", "test+3");

    public TimeUtilTests() : base(new ManualClock(sUtc, sPlusThree)) { }

    [Theory]
    [InlineData(0, kStamp)]
    [InlineData(499, kStamp)]
    [InlineData(500, kStamp)]         // half a second rounds to the even stamp
    [InlineData(600, kStamp + 1)]
    [InlineData(1500, kStamp + 2)]
    [InlineData(2500, kStamp + 2)]
    public void Stamps_round_to_the_nearest_second_halves_to_even(int extraMs, int expected)
    {
        Clock.SetUtc(sUtc.AddMilliseconds(extraMs));
        Assert.Equal(expected, TimeUtil.GetUTCTimeStamp());
        // The local stamp is the UTC stamp shifted by the zone offset, 3 * 3600 = 10800 seconds.
        Assert.Equal(expected + 3 * 3600, TimeUtil.GetTimeStamp());
        // Milliseconds are not rounded, so the extra part is kept in full.
        Assert.Equal(kStamp * 1000L + extraMs, TimeUtil.GetUTCTimeMills());
    }

    [Fact]
    public void Day_strings_and_dates_follow_the_clock_and_its_zone()
    {
        Assert.Equal("20260302", TimeUtil.GetToday());
        Assert.Equal("20260301", TimeUtil.GetUTCToday());
        // The next UTC midnight, 9000 seconds (two and a half hours) after kStamp.
        Assert.Equal(1772409600, TimeUtil.GetUTCNextDayStamp());
        Assert.Equal("2026-03-02", TimeUtil.GetDateStr(kStamp));
        Assert.Equal(sUtc, TimeUtil.GetDateTime(kStamp, true));
        Assert.Equal(new DateTime(2026, 3, 2, 0, 30, 0), TimeUtil.GetDateTime(kStamp, false));

        // One millisecond before midnight. The next-day stamp still names the coming midnight, and
        // the current stamp rounds up to that same number, so the two can be equal before the day
        // has changed.
        Clock.SetUtc(new DateTime(2026, 3, 1, 23, 59, 59, 999, DateTimeKind.Utc));
        Assert.Equal(1772409600, TimeUtil.GetUTCNextDayStamp());
        Assert.Equal(1772409600, TimeUtil.GetUTCTimeStamp());
    }

    [Fact]
    public void A_custom_date_is_read_without_zone_conversion()
    {
        // The Kind of the date is ignored: Local, Unspecified and Utc values are all read as they
        // stand, so 2 January 1970 gives one day, 86400, in each zone.
        Assert.Equal(86400, TimeUtil.GetUTCTimeStamp(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local)));
        Assert.Equal(86400, TimeUtil.GetUTCTimeStamp(new DateTime(1970, 1, 2)));
        Assert.Equal(kStamp, TimeUtil.GetUTCTimeStamp(sUtc));
    }

    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5. GetMin and GetSec give the remainder within the hour and
    /// minute, the short format drops the hours (3600 shows as 00:00), and both formats begin with
    /// a space.
    /// </summary>
    [Theory]
    [InlineData(3725, 1, 2, 5, " 02:05", " 01:02:05")]
    [InlineData(3600, 1, 0, 0, " 00:00", " 01:00:00")]
    [InlineData(7199, 1, 59, 59, " 59:59", " 01:59:59")]
    [InlineData(59, 0, 0, 59, " 00:59", " 00:00:59")]
    [InlineData(36610, 10, 10, 10, " 10:10", " 10:10:10")]
    public void Durations_split_and_format(int s, int hour, int min, int sec, string short_, string long_)
    {
        Assert.Equal((hour, min, sec), (TimeUtil.GetHour(s), TimeUtil.GetMin(s), TimeUtil.GetSec(s)));
        Assert.Equal(short_, TimeUtil.FormatSecond(s));
        Assert.Equal(long_, TimeUtil.FormatSecond2(s));
    }

    /// <summary>
    /// Zero also gets two digits, and longer numbers are never cut.
    /// </summary>
    [Theory]
    [InlineData(7, "07")]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    public void Format_zero_pads_single_digits(int t, string expected) => Assert.Equal(expected, TimeUtil.FormatZero(t));

    /// <summary>
    /// Both E and e are accepted. Text that isn't a number, even if it contains an E, comes back
    /// unchanged, as does the empty string.
    /// </summary>
    [Theory]
    [InlineData("2E+3", "2000")]
    [InlineData("1.5E-05", "0.000015")]
    [InlineData("1e3", "1000")]
    [InlineData("0.5", "0.5")]
    [InlineData("", "")]
    [InlineData("sizeE", "sizeE")]
    public void Exponent_numbers_become_plain(string input, string expected) => Assert.Equal(expected, StrUtil.ChangeEToF(input));

    [Fact]
    public void Rich_text_wrappers()
    {
        Assert.Equal("<size=30>hi</size>", UIUtil.WrapSize(30, "hi"));
        // The wrapper adds the # itself, so callers pass the bare hex digits.
        Assert.Equal("<color=#ff0000>hi</color>", UIUtil.WrapColor("ff0000", "hi"));
    }
}
