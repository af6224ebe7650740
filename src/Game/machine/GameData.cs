using System.Numerics;

/// <summary>
/// The game's shared state: one per process, read and written on the main thread by the machine,
/// the tables and the features. Money is in cents. Every Part stores the keys it changes itself.
/// </summary>
public static partial class GameData
{
    // ---- balances and displays ----
    public static int DollarAmount;
    public static int LotteryAmount;
    /// <summary>Balls left; written only through <see cref="ModelNumberController.NormalBallCount"/>.</summary>
    public static int SurlusNormalBall;
    public static int JackpotAward;

    // ---- lifetime counters ----
    public static int dropTotalBall;
    public static int dropNormalBallCount;
    public static int FeverTimes;
    public static int SlotsTimes;
    public static int AdPlayTimes;
    public static int LoginTimes;
    public static int lastLoginDate;
    public static int firstIntoGame;

    // ---- day, time and ads ----
    public static int AdTimeLeft = ConstData.TotalAdTimes;
    public static int curUTCTimeStamp;
    public static int offlineAddBall;
    public static int noThanksTime;

    // ---- wheel layout (replaced whole on load, then overwritten hole by hole) ----
    public static List<int> outRingType = Zeros(18);
    public static List<int> outRingCount = Zeros(18);
    public static List<int> inRingType = Zeros(7);
    public static List<int> inRIngCount = Zeros(7);
    /// <summary>Cents of the dollar prizes now shown on the wheel; part of the dollar-risk room.</summary>
    public static int currDeskTotalDollar;

    // ---- slot machine ----
    public static int slotTime;
    public static bool slotAgain;

    // ---- lucky spin and energy ----
    public static List<int> luckySpinItemTotal = Zeros(6);
    public static List<int> luckySpinHaveItem = Zeros(6);
    public static int luckySpinCount;
    public static int energy;
    public static int curEnergy;
    public static int spinCDTime;
    public static bool ifClickScene;

    // ---- free gift ----
    public static int freeGiftType = -1;
    public static int freeGiftLevel;
    public static int freeGiftTotalType;
    public static int freeGiftCurProess;
    public static int freeGiftBoostNum;
    public static int freeGiftRemaining;
    public static int collectSuccess;
    public static int useTotalEnery;
    public static string roundId = "";
    public static string playerAdress = "";
    public static string playerConsignee = "";
    public static string playerPostalCode = "";

    // ---- device and pages ----
    public static string deviceId = "";
    public static string platform = "";
    public static string applicationJumpUrl = ConstData.ExchangelUrl;
    public static string PlatformSwitchUrl = ConstData.PlatformSwitchUrl;
    public static int platformSwitch;
    public static bool ifNatural;
    public static Vector3 imgTargetLotteryPos;
    public static Vector3 imgTargetDollarPos;

    private static List<int> Zeros(int n) => Enumerable.Repeat(0, n).ToList();

    /// <summary>Back to the values of a fresh process (tests, through <see cref="GameState.ResetAll"/>).</summary>
    internal static void Reset()
    {
        DollarAmount = LotteryAmount = SurlusNormalBall = JackpotAward = 0;
        dropTotalBall = dropNormalBallCount = FeverTimes = SlotsTimes = AdPlayTimes = 0;
        LoginTimes = lastLoginDate = firstIntoGame = 0;
        AdTimeLeft = ConstData.TotalAdTimes;
        curUTCTimeStamp = offlineAddBall = noThanksTime = 0;
        outRingType = Zeros(18);
        outRingCount = Zeros(18);
        inRingType = Zeros(7);
        inRIngCount = Zeros(7);
        currDeskTotalDollar = 0;
        slotTime = 0;
        slotAgain = false;
        luckySpinItemTotal = Zeros(6);
        luckySpinHaveItem = Zeros(6);
        luckySpinCount = energy = curEnergy = spinCDTime = 0;
        ifClickScene = false;
        freeGiftType = -1;
        freeGiftLevel = freeGiftTotalType = freeGiftCurProess = freeGiftBoostNum = 0;
        freeGiftRemaining = collectSuccess = useTotalEnery = 0;
        roundId = playerAdress = playerConsignee = playerPostalCode = "";
        deviceId = platform = "";
        applicationJumpUrl = ConstData.ExchangelUrl;
        PlatformSwitchUrl = ConstData.PlatformSwitchUrl;
        platformSwitch = 0;
        ifNatural = false;
        imgTargetLotteryPos = imgTargetDollarPos = Vector3.Zero;
    }
}
