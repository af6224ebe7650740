using System.Globalization;

/// <summary>
/// Every preference key the game stores, in one place. The texts are the names in players' saved
/// files: never change one, add a new key instead. The framework keeps its own keys (install
/// date and version, device id, attribution, sign-in, ad configuration) beside the code that owns them.
/// </summary>
public static class PrefKeys
{
    // Start and days
    public const string FirstIntoGame = "firstIntoGame";
    public const string LoginTimes = "loginTimes";
    public const string LastLoginDate = "lastLoginDate";
    public const string CurUTCTimeStamp = "curUTCTimeStamp";
    /// <summary>The latest time any run of this save has seen, seconds since 1970 UTC (never moves back).</summary>
    public const string LatestUTCTimeStamp = "latestUTCTimeStamp";

    // Lifetime counters
    public const string AdTimeLeft = "adTimeLeft";
    public const string AdPlayTimes = "adPlayTimes";
    public const string FeverTimes = "feverTimes";
    public const string SlotsTimes = "slotsTimes";
    public const string DropTotalBall = "dropTotalBall";
    public const string DropNormalBallCount = "dropNormalBallCount";

    // Balances and displays
    public const string DollarAmount = "DollarAmount";
    public const string LotteryAmount = "LotteryAmount";
    /// <summary>The ball count the start restores.</summary>
    public const string NormalBallCount = "NormalBallCount";
    /// <summary>The ball count, written on every change; nothing reads it.</summary>
    public const string SurlusNormalBall = "SurlusNormalBall";
    public const string JackpotAward = "JackpotAward";

    // Wheel rings, as values joined by ","
    public const string OutRingTypeString = "outRingTypeString";
    public const string OutRingCountString = "outRingCountString";
    public const string InnerTypeString = "innerTypeString";
    public const string InnerCountString = "innerCountString";

    // Slots
    /// <summary>The spins owed (turning, about to start or queued) across a quit.</summary>
    public const string SlotsOwed = "slotsOwed";
    /// <summary>The outcome (table entry + 1) of the spin turning when the run ended, 0 for none: it is spun again as drawn.</summary>
    public const string SlotsTurning = "slotsTurning";
    /// <summary>What is left of a running easy-slots period (the count the badge shows).</summary>
    public const string EasySlotsLeft = "easySlotsLeft";

    // Lucky spin
    public const string LuckySpinHaveItemString = "luckySpinHaveItemString";
    public const string LuckySpinCount = "luckySpinCount";
    public const string CurEnergy = "curEnergy";
    public const string FirstShowAwardIphone = "firstShowAwardIphone";

    // Daily gift and redeem
    public const string ShowGiftTimes = "showGiftTimes";
    public const string IsGetDailyGift = "isGetDailyGift";
    /// <summary>Read when the device is tagged; never written.</summary>
    public const string FirstRedeemClick = "firstRedeemClick";
    /// <summary>Flipped by the checkout control; nothing reads it.</summary>
    public const string Org = "org";

    // Missions
    public const string StartMission = "startMission";
    public const string MissionId = "missionId";
    public const string MissionStartAD = "missionStartAD";
    public const string MissionStartCoin = "missionStartCoin";
    public const string MissionStartDrop = "missionStartDrop";
    public const string MissionStartFever = "missionStartFever";
    public const string MissionStartLogin = "missionStartLogin";
    public const string MissionStartSlots = "missionStartSlots";
    // The running mission as it started, so a changed table applies from the next one.
    public const string MissionRunType = "missionRunType";
    public const string MissionRunCount = "missionRunCount";
    public const string MissionRunDis = "missionRunDis";
    public const string MissionRunCompletion = "missionRunCompletion";

    // Ball skins
    public const string CurrentFace = "currentface";
    public const string AllFace = "allface";

    // Free gift
    public const string FreeGiftChooseItemId = "freeGiftChooseItemId";
    public const string FreeGiftTotalType = "freeGiftTotalType";
    public const string FreeGiftLevel = "freeGiftLevel";
    public const string FreeGiftCurProess = "freeGiftCurProess";
    public const string FreeGiftBoostNum = "freeGiftBoostNum";
    public const string FreeGiftRemaining = "freeGiftRemaining";
    public const string CollectSuccess = "collectSuccess";
    public const string UseTotalEnery = "useTotalEnery";
    public const string RoundId = "roundId";
    public const string PlayerAdress = "playerAdress";
    public const string PlayerConsignee = "playerConsignee";
    public const string PlayerPostalCode = "playerPostalCode";

    // Player settings (0 to 100, or 0 and 1)
    public const string SettingMusicVolume = "settingMusicVolume";
    public const string SettingSoundVolume = "settingSoundVolume";
    public const string SettingFullscreen = "settingFullscreen";
    public const string SettingReduceMotion = "settingReduceMotion";

    // The window's windowed size and place
    public const string WindowWidth = "windowWidth";
    public const string WindowHeight = "windowHeight";
    public const string WindowX = "windowX";
    public const string WindowY = "windowY";

    // Once-only milestone markers: the key is the milestone's event name, its value the milestone.
    public const string DollarCollectPrefix = EventConst.DollarCollect;
    public const string EnergyUsePrefix = EventConst.EnergyUse;

    public static string DollarCollect(int cents) => DollarCollectPrefix + cents.ToString(CultureInfo.InvariantCulture);

    public static string EnergyUse(int energy) => EnergyUsePrefix + energy.ToString(CultureInfo.InvariantCulture);
}
