using System.Globalization;
using Game.Tests.Support;

namespace Game.Tests.Config;

/// <summary>
/// What a player gets from restarts with the device clock moved, read back from the running game:
/// a clock moved back and forth pays nothing, an honest player's days, balls and energy are kept.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ClockChangeTests : GameSceneTestBase
{
    private const int Day = 24 * 3600;

    private int Now => (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
    private int Today => int.Parse(((Platform.Core.IClock)Clock).LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>Spins used, ads left, energy videos left, logins, energy held, balls.</summary>
    private readonly record struct Figures(int SpinsUsed, int AdsLeft, int EnergyVideos, int Logins, int Energy, int Balls);

    private static Figures Read() => new(GameData.curEnergy, GameData.AdTimeLeft, GameData.freeGiftRemaining,
        GameData.LoginTimes, GameData.freeGiftBoostNum, GameData.SurlusNormalBall);

    /// <summary>A returning player who used the day up: 5 spins, every ad and energy video, on their 3rd day.</summary>
    private void StartUsedUp(int balls = 1000, int awaySeconds = 0) => StartGame(SavedGame.Returning()
        .Balls(balls).LoginDays(3).LastLogin(Today).AdsLeft(0).LuckySpinsToday(5)
        .FreeGift(0).Int(PrefKeys.FreeGiftRemaining, 0).Int(PrefKeys.FreeGiftBoostNum, 0)
        .SavedAt(Now - awaySeconds));

    /// <summary>Quits, moves the clock by <paramref name="days"/>, starts again and plays a few seconds.</summary>
    private Figures RestartMovedBy(double days)
    {
        Restart();
        Clock.SetUtc(Clock.UtcNow.AddDays(days));
        StartGame();
        Host.RunFor(3);
        return Read();
    }

    [Fact]
    public void A_clock_moved_back_and_forth_twice_pays_nothing()
    {
        StartUsedUp();
        Host.RunFor(3);
        var before = Read();
        Assert.Equal(new Figures(5, 0, 0, 3, 0, 1000), before);

        // Back a day, forward to today, back, forward: never a new day, never time away.
        foreach (double step in new[] { -1.0, 1.0, -1.0, 1.0 })
            Assert.Equal(before, RestartMovedBy(step) with { Balls = 1000 });
        Assert.Equal(1000, GameData.SurlusNormalBall);

        // Restarted once more on the same day: still nothing new.
        Restart();
        StartGame();
        Assert.Equal(before, Read());
        Assert.Equal(3, Host.Prefs.GetInt("loginTimes"));
    }

    [Fact]
    public void A_clock_set_back_is_logged_once_and_the_next_real_day_still_comes()
    {
        StartUsedUp();
        Host.RunFor(2);
        Restart();
        Clock.SetUtc(Clock.UtcNow.AddDays(-2));
        StartGame();
        Host.RunFor(5);
        Assert.Single(LogText().Split('\n'), line => line.Contains("the clock is set back"));

        // The clock runs on from the set-back date to the day after the latest day seen.
        Restart();
        Clock.SetUtc(DefaultStart.AddDays(1));
        StartGame();
        Host.RunFor(2);
        Assert.Equal(new Figures(0, ConstData.TotalAdTimes, FreeGiftData.Instance.energyAdCount, 4, 0, 1000), Read() with { Energy = 0 });
    }

    [Fact]
    public void An_honest_player_gets_a_new_day_at_midnight_and_time_away_after_a_short_break()
    {
        StartUsedUp(balls: 5);
        Host.RunFor(2);
        // Twenty minutes away, the same day: 4 balls back, 2 energy.
        Restart();
        Clock.SetUtc(Clock.UtcNow.AddMinutes(20));
        StartGame();
        Assert.Equal(new Figures(5, 0, 0, 3, 2, 9), Read());
        Assert.Equal("9", Caromel.modelNumberManager!.ballNum!.ShownDigits().TrimStart('0'));

        // Played on past midnight: the next day comes within a second of it.
        Clock.SetUtc(new DateTime(2026, 3, 10, 23, 59, 58, DateTimeKind.Utc));
        Host.RunFor(3);
        Assert.Equal(new Figures(0, ConstData.TotalAdTimes, FreeGiftData.Instance.energyAdCount, 4, 2, 9), Read());
    }

    [Theory]
    [InlineData(10 * Day, 5, 30, 144)]      // ten days pay one day's worth: balls to the recover count, 144 energy
    [InlineData(Day + 600, 5, 30, 144)]
    [InlineData(3000, 5, 15, 5)]            // less than a day is paid in full
    [InlineData(3000, 1000, 1000, 5)]
    public void Time_away_pays_at_most_one_days_worth(int awaySeconds, int balls, int ballsAfter, int energy)
    {
        StartUsedUp(balls, awaySeconds);
        Assert.Equal((ballsAfter, energy), (GameData.SurlusNormalBall, GameData.freeGiftBoostNum));
        Restart();
        StartGame();
        Assert.Equal((ballsAfter, energy), (GameData.SurlusNormalBall, GameData.freeGiftBoostNum));
        Assert.Equal(ballsAfter.ToString(CultureInfo.InvariantCulture),
            string.Concat(Caromel.modelNumberManager!.ballNum!.ShownDigits().Reverse()).TrimStart('0'));
    }

    [Fact]
    public void Time_away_after_a_clock_set_back_counts_only_from_the_latest_time_seen()
    {
        StartUsedUp(balls: 5);
        Host.RunFor(2);
        int quitAt = Now;
        // Ten days back, played a minute, then the clock put right an hour after the real quit.
        Restart();
        Clock.SetUtc(Clock.UtcNow.AddDays(-10));
        StartGame();
        Host.RunFor(60);
        Assert.Equal((5, 0), (GameData.SurlusNormalBall, GameData.freeGiftBoostNum));
        Restart();
        Clock.SetUtc(DateTime.UnixEpoch.AddSeconds(quitAt + 3600));
        StartGame();
        // One hour after the latest stamp: 12 balls, 6 energy, not ten days' worth.
        Assert.Equal((17, 6), (GameData.SurlusNormalBall, GameData.freeGiftBoostNum));
    }
}
