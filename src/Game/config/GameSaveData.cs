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

    /// <summary>The heartbeat: stores the time, then runs the daily reset.</summary>
    public void SaveTimerData()
    {
        SaveData();
        CheckToday();
    }

    /// <summary>Stores the current time only.</summary>
    public void SaveData()
    {
        GameData.curUTCTimeStamp = TimeUtil.GetUTCTimeStamp();
        GamePrefs.SetInt("curUTCTimeStamp", GameData.curUTCTimeStamp);
    }

    /// <summary>Any change of the local date, backwards too, starts a new day.</summary>
    public void CheckToday()
    {
        int today = int.Parse(TimeUtil.GetToday(), NumberStyles.None, CultureInfo.InvariantCulture);
        if (today == GameData.lastLoginDate) return;
        GameData.AdTimeLeft = ConstData.TotalAdTimes;
        GamePrefs.SetInt("adTimeLeft", ConstData.TotalAdTimes);
        GameData.LoginTimes += 1;
        GamePrefs.SetInt("loginTimes", GameData.LoginTimes);
        if (MissionManager.CurrentMissionType == MissionManager.LoginType) MissionManager.Instance.CheckIsCompleteMission(true);
        GameData.lastLoginDate = today;
        GamePrefs.SetInt("lastLoginDate", today);
        GameData.curEnergy = 0;
        GamePrefs.SetInt("curEnergy", 0);
        GameData.spinCDTime = 0;
        (Caromel.uiManager?.popManager?.luckDraw as LuckySpin)?.NewDay();
        GameData.freeGiftRemaining = FreeGiftData.Instance.energyAdCount;
        // Stored with the reset: otherwise a restart later that day reads yesterday's count back.
        GamePrefs.SetInt("freeGiftRemaining", GameData.freeGiftRemaining);
        Caromel.uiManager?.NewDay();
    }

    /// <summary>
    /// Credits the time since the last heartbeat: balls up to the configured count, and energy boosts
    /// while the free gift is not complete. A clock set back (negative time away) credits nothing.
    /// </summary>
    public void CheckOffineState()
    {
        int last = GamePrefs.GetInt("curUTCTimeStamp");
        int now = TimeUtil.GetUTCTimeStamp();
        TLogger.Debug("curUTCTimeStamp:" + last);
        GameData.offlineAddBall = 0;
        if (last == 0) return;
        int elapsed = now - last;
        if (elapsed < 0)
        {
            TLogger.Warning("the clock is " + (-elapsed) + " s behind the last save: no credit for time away");
            return;
        }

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
        GamePrefs.SetInt("DollarAmount", GameData.DollarAmount);
        GamePrefs.SetInt("LotteryAmount", GameData.LotteryAmount);
    }

    public void ReadGameSoreData()
    {
        GameData.DollarAmount = NotNegative("DollarAmount");
        GameData.LotteryAmount = NotNegative("LotteryAmount");
    }

    // A balance below 0 can only come from a damaged or hand-edited file: it reads as 0, logged.
    private static int NotNegative(string key)
    {
        int value = GamePrefs.GetInt(key);
        if (value >= 0) return value;
        TLogger.Warning("stored " + key + " is " + value.ToString(CultureInfo.InvariantCulture) + ": read as 0");
        return 0;
    }

    public void SaveGameData()
    {
        GamePrefs.SetInt("NormalBallCount", GameData.SurlusNormalBall);
        GamePrefs.SetInt("dropTotalBall", GameData.dropTotalBall);
    }

    public void ReadGameData()
    {
        BallCount = NotNegative("NormalBallCount");
        GameData.dropTotalBall = GamePrefs.GetInt("dropTotalBall");
    }

    // The ball count is written only through the ball display, which clamps and stores it.
    private static int BallCount
    {
        get => GameData.SurlusNormalBall;
        set => (Caromel.modelNumberManager ?? throw new InvalidOperationException("the ball display does not exist yet"))
            .NormalBallCount = value;
    }
}
