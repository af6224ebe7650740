/*
 * Checks when GameSaveData.SaveTimerData starts a new day: the daily counters refill and the login
 * count rises only once the local date passes the latest one stored. One test drives it through a
 * repeating component and host frames across midnight, the other calls it directly after moving
 * the manual clock.
 */
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class DailyResetTests : GameTestBase
{
    /// <summary>The heartbeat as the game scene runs it: now, then every second.</summary>
    private sealed class Heartbeat : Component
    {
        /// <summary>
        /// Zero delay makes the first beat store the starting day before the test changes any
        /// counters.
        /// </summary>
        protected override void OnStarted() => InvokeRepeating(() => GameSaveData.Instance.SaveTimerData(), 0f, 1f);
    }

    private static readonly TimeZoneInfo PlusTwo =
        TimeZoneInfo.CreateCustomTimeZone("test+2", TimeSpan.FromHours(2), "test+2", "test+2");

    [Fact]
    public void Crossing_local_midnight_resets_the_day_within_one_second()
    {
        // 21:59:58.5 UTC is 23:59:58.5 two hours east.
        Clock.SetUtc(new DateTime(2026, 3, 10, 21, 59, 58, 500, DateTimeKind.Utc));
        // The day must turn by local time: in UTC the whole test stays on 10 March, so a reset
        // based on the UTC date would fail it.
        Clock.LocalZone = PlusTwo;
        FreeGiftData.Instance.energyAdCount = 10;
        Host.CreateObject("controller").AddComponent<Heartbeat>();

        Host.RunFrames(1);
        Assert.Equal(20260310, GamePrefs.GetInt("lastLoginDate"));
        Assert.Equal(1, GamePrefs.GetInt("loginTimes"));
        // Values a reset must change, set after the first beat so that beat cannot overwrite them.
        GameData.AdTimeLeft = 3;
        GameData.curEnergy = 2;
        GameData.freeGiftRemaining = 0;

        // Local time is now about 23:59:59.5, so the beats so far must leave the counters alone;
        // the next second ends near 00:00:00.5.
        Host.RunFor(1.0);
        Assert.Equal(3, GameData.AdTimeLeft);

        Host.RunFor(1.0);
        Assert.Equal(ConstData.TotalAdTimes, GameData.AdTimeLeft);
        Assert.Equal(ConstData.TotalAdTimes, GamePrefs.GetInt("adTimeLeft"));
        Assert.Equal(20260311, GamePrefs.GetInt("lastLoginDate"));
        Assert.Equal(2, GamePrefs.GetInt("loginTimes"));
        Assert.Equal(0, GameData.curEnergy);
        Assert.Equal(10, GameData.freeGiftRemaining);
        // The stamp is written on a beat, not on each frame, so it may trail the clock by up to a
        // second.
        int now = (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Assert.InRange(GamePrefs.GetInt("curUTCTimeStamp"), now - 1, now + 1);
    }

    [Fact]
    public void A_date_set_back_is_no_new_day_until_it_passes_the_latest_day_seen()
    {
        GameSaveData.Instance.SaveTimerData();
        // A second call on the same day must not count another login.
        GameSaveData.Instance.SaveTimerData();
        Assert.Equal(1, GameData.LoginTimes);

        Clock.SetUtc(Clock.UtcNow.AddDays(-3));
        GameData.AdTimeLeft = 0;
        GameSaveData.Instance.SaveTimerData();
        // Back on 10 March, which equals the latest day seen and is not past it, so the spent ads
        // stay at 0.
        Clock.SetUtc(Clock.UtcNow.AddDays(3));
        GameSaveData.Instance.SaveTimerData();
        Assert.Equal((1, 0, 20260310), (GameData.LoginTimes, GameData.AdTimeLeft, GameData.lastLoginDate));

        Clock.SetUtc(Clock.UtcNow.AddDays(1));
        GameSaveData.Instance.SaveTimerData();
        Assert.Equal((2, ConstData.TotalAdTimes, 20260311), (GameData.LoginTimes, GameData.AdTimeLeft, GameData.lastLoginDate));
    }
}
