using System.Globalization;
using Tavrin;
using Tavrin.Share;

/// <summary>
/// Saving and restoring of the player's progress in the preferences store: the once-a-second
/// heartbeat with its daily reset, the credit for time away, balances, ball count, ring strings,
/// lucky-spin chips and the milestones tied to stored counters.
/// </summary>
public sealed partial class GameSaveData
{
    private static GameSaveData? sInstance;
    public static GameSaveData Instance => sInstance ??= new GameSaveData();

    /// <summary>Where milestone events go (the statistics report; tests listen here).</summary>
    internal Action<string> report = name => StatisticSpeaker.Report(name, "", "success", System.Array.Empty<ExtraParameters>());

    internal static void Reset() => sInstance = null;

    /// <summary>Time away is credited for at most this much, however long the player was gone.</summary>
    public const int MostTimeAwaySeconds = 24 * 3600;

    // A clock behind the latest time seen is said once per run, not every second.
    private bool mToldClockBack;

    /// <summary>The heartbeat: stores the time, then runs the daily reset.</summary>
    public void SaveTimerData()
    {
        SaveData();
        CheckToday();
    }

    /// <summary>Stores the current time, and the latest time seen when the clock is past it.</summary>
    public void SaveData()
    {
        int now = TimeUtil.GetUTCTimeStamp();
        GameData.curUTCTimeStamp = now;
        GamePrefs.SetInt(PrefKeys.CurUTCTimeStamp, now);
        int latest = LatestStamp();
        if (now >= latest)
        {
            GamePrefs.SetInt(PrefKeys.LatestUTCTimeStamp, now);
            mToldClockBack = false;
        }
        else TellClockBack(latest - now);
    }

    // Saves from before the latest stamp was kept: their last heartbeat is the latest time they saw.
    private static int LatestStamp() => Math.Max(GamePrefs.GetInt(PrefKeys.LatestUTCTimeStamp), GamePrefs.GetInt(PrefKeys.CurUTCTimeStamp));

    private void TellClockBack(int seconds)
    {
        if (mToldClockBack) return;
        mToldClockBack = true;
        TLogger.Warning("the clock is set back " + seconds.ToString(CultureInfo.InvariantCulture)
            + " s behind the latest time seen: no new day and no time away until it passes that time again");
    }

    /// <summary>
    /// A new day is a local date later than the latest one this save has seen: a clock set back and
    /// then forward again does not bring the day's allowances or a login twice.
    /// </summary>
    public void CheckToday()
    {
        int today = int.Parse(TimeUtil.GetToday(), NumberStyles.None, CultureInfo.InvariantCulture);
        if (today <= GameData.lastLoginDate) return;
        GameData.AdTimeLeft = ConstData.TotalAdTimes;
        GamePrefs.SetInt(PrefKeys.AdTimeLeft, ConstData.TotalAdTimes);
        GameData.LoginTimes += 1;
        GamePrefs.SetInt(PrefKeys.LoginTimes, GameData.LoginTimes);
        if (MissionManager.CurrentMissionType == MissionManager.LoginType) MissionManager.Instance.CheckIsCompleteMission(true);
        GameData.lastLoginDate = today;
        GamePrefs.SetInt(PrefKeys.LastLoginDate, today);
        GameData.curEnergy = 0;
        GamePrefs.SetInt(PrefKeys.CurEnergy, 0);
        GameData.spinCDTime = 0;
        (Caromel.uiManager?.popManager?.luckDraw as LuckySpin)?.NewDay();
        GameData.freeGiftRemaining = FreeGiftData.Instance.energyAdCount;
        // Stored with the reset: otherwise a restart later that day reads yesterday's count back.
        GamePrefs.SetInt(PrefKeys.FreeGiftRemaining, GameData.freeGiftRemaining);
        Caromel.uiManager?.NewDay();
    }

    /// <summary>
    /// Credits the time since the latest time this save has seen (a clock set back and put right
    /// pays nothing), at most one day's worth: balls up to the configured count, and energy boosts
    /// while the free gift is not complete.
    /// </summary>
    public void CheckOffineState()
    {
        int last = GamePrefs.GetInt(PrefKeys.CurUTCTimeStamp);
        int now = TimeUtil.GetUTCTimeStamp();
        TLogger.Debug("curUTCTimeStamp:" + last);
        GameData.offlineAddBall = 0;
        if (last == 0) return;
        int latest = LatestStamp();
        if (now < latest)
        {
            TellClockBack(latest - now);
            return;
        }
        int elapsed = Math.Min(now - latest, MostTimeAwaySeconds);

        int recoverCount = ConfigData.Instance.recoverCount;
        int balls = BallCount;
        if (balls < recoverCount)
        {
            GameData.offlineAddBall = elapsed / ConstData.RecoverBallTime;
            balls += GameData.offlineAddBall;
            if (balls >= recoverCount) balls = recoverCount;
            BallCount = balls;
        }

        if (GameData.collectSuccess != 0) return;
        int recoverTime = FreeGiftData.Instance.energyRecoverTime;
        GameData.freeGiftBoostNum += recoverTime == 0 ? 0 : elapsed / recoverTime;
        FreeGiftSaveData.SavaFreeGiftData();
    }

    public void SaveScoreData()
    {
        GamePrefs.SetInt(PrefKeys.DollarAmount, GameData.DollarAmount);
        GamePrefs.SetInt(PrefKeys.LotteryAmount, GameData.LotteryAmount);
    }

    public void ReadGameSoreData()
    {
        GameData.DollarAmount = NotNegative(PrefKeys.DollarAmount);
        GameData.LotteryAmount = NotNegative(PrefKeys.LotteryAmount);
    }

    // A balance below 0 can only come from a damaged or hand-edited file: it reads as 0, logged.
    private static int NotNegative(string key)
    {
        int value = GamePrefs.GetInt(key);
        if (value >= 0) return value;
        TLogger.Warning("stored " + key + " is " + value.ToString(CultureInfo.InvariantCulture) + ": read as 0");
        return 0;
    }

    // More than the display can hold reads as its most, logged by key like any value changed on read.
    private static int Within(string key, int most)
    {
        int value = NotNegative(key);
        if (value <= most) return value;
        TLogger.Warning("stored " + key + " is " + value.ToString(CultureInfo.InvariantCulture) + ": read as " + most.ToString(CultureInfo.InvariantCulture));
        return most;
    }

    public void SaveGameData()
    {
        GamePrefs.SetInt(PrefKeys.NormalBallCount, GameData.SurlusNormalBall);
        GamePrefs.SetInt(PrefKeys.DropTotalBall, GameData.dropTotalBall);
    }

    public void ReadGameData()
    {
        BallCount = Within(PrefKeys.NormalBallCount, ModelNumberController.MaxBallCount);
        GameData.dropTotalBall = GamePrefs.GetInt(PrefKeys.DropTotalBall);
    }

    // The ball count is written only through the ball display, which clamps and stores it.
    private static int BallCount
    {
        get => GameData.SurlusNormalBall;
        set => (Caromel.modelNumberManager ?? throw new InvalidOperationException("the ball display does not exist yet"))
            .NormalBallCount = value;
    }
}
