/*
 * Checks what CheckOffineState credits for the time between the stored time stamp and now: balls
 * up to a recover count, and energy boosts while the free gift is incomplete. Each test sets the
 * limits and balances first, then the stamp through LeftAgo, and calls the check last, because the
 * check reads all of them.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class TimeAwayTests : GameTestBase
{
    /// <summary>
    /// Stores a stamp the given number of seconds before the test clock's present; a negative
    /// number puts it in the future, which is how a clock set back is played.
    /// </summary>
    private void LeftAgo(double seconds)
    {
        int now = (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        GamePrefs.SetInt(PrefKeys.CurUTCTimeStamp, now - (int)seconds);
    }

    /// <summary>
    /// For the first row, 1200 / 300 = 4 balls, and 5 + 4 = 9. For the second, 29 + 4 would be 33,
    /// so the limit of 30 applies. A balance already above the limit, such as 40, is not cut down
    /// to it.
    /// </summary>
    [Theory]
    [InlineData(5, 20 * 60, 9)]     // 1200 s / 300 s per ball
    [InlineData(29, 20 * 60, 30)]   // topped up to the recover count, no further
    [InlineData(30, 20 * 60, 30)]
    [InlineData(40, 20 * 60, 40)]
    [InlineData(5, 299, 5)]         // the remainder is lost
    [InlineData(5, -20 * 60, 5)]    // a clock set back gives nothing (and takes nothing)
    public void Time_away_gives_balls_back_up_to_the_recover_count(int balls, int secondsAway, int expected)
    {
        ConfigData.Instance.recoverCount = 30;
        SetBalls(balls);
        LeftAgo(secondsAway);
        GameSaveData.Instance.CheckOffineState();
        Assert.Equal(expected, GameData.SurlusNormalBall);
        Assert.Equal(expected, GamePrefs.GetInt("SurlusNormalBall"));
    }

    /// <summary>
    /// Ten hours are 36000 s, and at 600 s per boost that makes 60, added to the 4 already held.
    /// </summary>
    [Theory]
    [InlineData(10 * 3600, 0, 60)]
    [InlineData(10 * 3600, 1, 0)]     // the gift is complete: no more energy
    [InlineData(-10 * 3600, 0, 0)]    // a clock set back
    public void Time_away_gives_energy_boosts_until_the_gift_is_complete(int secondsAway, int collectSuccess, int boosts)
    {
        ConfigData.Instance.recoverCount = 30;
        FreeGiftData.Instance.energyRecoverTime = 600;
        // 50 balls are above the recover count of 30, so no balls are credited and the boosts are
        // tested alone.
        SetBalls(50);
        GameData.collectSuccess = collectSuccess;
        GameData.freeGiftBoostNum = 4;
        LeftAgo(secondsAway);
        GameSaveData.Instance.CheckOffineState();
        Assert.Equal(4 + boosts, GameData.freeGiftBoostNum);
        Assert.Equal(secondsAway < 0, LogText().Contains("the clock is set back"));
    }

    [Fact]
    public void The_boosts_are_stored_with_the_free_gift_state()
    {
        FreeGiftData.Instance.energyRecoverTime = 600;
        SetBalls(50);
        LeftAgo(3600);
        GameSaveData.Instance.CheckOffineState();
        // 3600 / 600 = 6, found in the preferences with no separate save call: the check stores
        // the boosts itself.
        Assert.Equal(6, GamePrefs.GetInt("freeGiftBoostNum"));
    }

    [Fact]
    public void A_first_run_without_a_stored_time_credits_nothing()
    {
        ConfigData.Instance.recoverCount = 30;
        FreeGiftData.Instance.energyRecoverTime = 600;
        SetBalls(5);
        // A leftover value of 3 shows that the check resets the offline credit even when there is
        // nothing to give.
        GameData.offlineAddBall = 3;
        GameSaveData.Instance.CheckOffineState();
        Assert.Equal(0, GameData.offlineAddBall);
        Assert.Equal(5, GameData.SurlusNormalBall);
        Assert.Equal(0, GameData.freeGiftBoostNum);
    }
}
