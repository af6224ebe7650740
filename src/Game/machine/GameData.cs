/*
 * Holds the game's balances, counters, wheel layout, feature progress and device values as static
 * properties that forward to one private State object. A caller reads or sets a property, and the
 * accessor goes to whatever object sState holds at that moment. Setters only store: saving,
 * refreshing the display and the gift thresholds in AddDollarValue are left to other code. Reset
 * swaps in a new State, so the properties change together, while a list fetched earlier still
 * belongs to the old object.
 */
using System.Numerics;

/// <summary>
/// The game's shared state: one per process, read and written on the main thread by the machine,
/// the tables and the features. Money is in cents. Every Part stores the keys it changes itself.
/// </summary>
public static partial class GameData
{
    // ---- balances and displays ----
    public static int DollarAmount { get => sState.DollarAmount; set => sState.DollarAmount = value; }
    public static int LotteryAmount { get => sState.LotteryAmount; set => sState.LotteryAmount = value; }
    /// <summary>Balls left; written only through <see cref="ModelNumberController.NormalBallCount"/>.</summary>
    public static int SurlusNormalBall { get => sState.SurlusNormalBall; set => sState.SurlusNormalBall = value; }
    public static int JackpotAward { get => sState.JackpotAward; set => sState.JackpotAward = value; }

    // ---- lifetime counters ----
    public static int dropTotalBall { get => sState.dropTotalBall; set => sState.dropTotalBall = value; }
    /// <summary>
    /// Loading.OnStarted fills this from the preference of the same name, so a value set before
    /// that scene starts is overwritten.
    /// </summary>
    public static int dropNormalBallCount { get => sState.dropNormalBallCount; set => sState.dropNormalBallCount = value; }
    public static int FeverTimes { get => sState.FeverTimes; set => sState.FeverTimes = value; }
    public static int SlotsTimes { get => sState.SlotsTimes; set => sState.SlotsTimes = value; }
    public static int AdPlayTimes { get => sState.AdPlayTimes; set => sState.AdPlayTimes = value; }
    public static int LoginTimes { get => sState.LoginTimes; set => sState.LoginTimes = value; }
    public static int lastLoginDate { get => sState.lastLoginDate; set => sState.lastLoginDate = value; }
    public static int firstIntoGame { get => sState.firstIntoGame; set => sState.firstIntoGame = value; }

    // ---- day, time and ads ----
    public static int AdTimeLeft { get => sState.AdTimeLeft; set => sState.AdTimeLeft = value; }
    public static int curUTCTimeStamp { get => sState.curUTCTimeStamp; set => sState.curUTCTimeStamp = value; }
    public static int offlineAddBall { get => sState.offlineAddBall; set => sState.offlineAddBall = value; }
    public static int noThanksTime { get => sState.noThanksTime; set => sState.noThanksTime = value; }

    // ---- wheel layout (replaced whole on load, then overwritten hole by hole) ----
    public static List<int> outRingType { get => sState.outRingType; set => sState.outRingType = value; }
    /// <summary>
    /// The getter hands out the live list, so writing one entry changes the shared state without
    /// going through the setter. Assigning the property swaps the whole list, and references taken
    /// before then go stale.
    /// </summary>
    public static List<int> outRingCount { get => sState.outRingCount; set => sState.outRingCount = value; }
    public static List<int> inRingType { get => sState.inRingType; set => sState.inRingType = value; }
    public static List<int> inRIngCount { get => sState.inRIngCount; set => sState.inRIngCount = value; }
    /// <summary>Cents of the dollar prizes now shown on the wheel; part of the dollar-risk room.</summary>
    public static int currDeskTotalDollar { get => sState.currDeskTotalDollar; set => sState.currDeskTotalDollar = value; }

    // ---- slot machine ----
    public static int slotTime { get => sState.slotTime; set => sState.slotTime = value; }
    public static bool slotAgain { get => sState.slotAgain; set => sState.slotAgain = value; }

    // ---- lucky spin and energy ----
    public static List<int> luckySpinItemTotal { get => sState.luckySpinItemTotal; set => sState.luckySpinItemTotal = value; }
    public static List<int> luckySpinHaveItem { get => sState.luckySpinHaveItem; set => sState.luckySpinHaveItem = value; }
    public static int luckySpinCount { get => sState.luckySpinCount; set => sState.luckySpinCount = value; }
    public static int energy { get => sState.energy; set => sState.energy = value; }
    public static int curEnergy { get => sState.curEnergy; set => sState.curEnergy = value; }
    public static int spinCDTime { get => sState.spinCDTime; set => sState.spinCDTime = value; }
    public static bool ifClickScene { get => sState.ifClickScene; set => sState.ifClickScene = value; }

    // ---- free gift ----
    public static int freeGiftType { get => sState.freeGiftType; set => sState.freeGiftType = value; }
    public static int freeGiftLevel { get => sState.freeGiftLevel; set => sState.freeGiftLevel = value; }
    public static int freeGiftTotalType { get => sState.freeGiftTotalType; set => sState.freeGiftTotalType = value; }
    public static int freeGiftCurProess { get => sState.freeGiftCurProess; set => sState.freeGiftCurProess = value; }
    public static int freeGiftBoostNum { get => sState.freeGiftBoostNum; set => sState.freeGiftBoostNum = value; }
    public static int freeGiftRemaining { get => sState.freeGiftRemaining; set => sState.freeGiftRemaining = value; }
    public static int collectSuccess { get => sState.collectSuccess; set => sState.collectSuccess = value; }
    public static int useTotalEnery { get => sState.useTotalEnery; set => sState.useTotalEnery = value; }
    public static string roundId { get => sState.roundId; set => sState.roundId = value; }
    public static string playerAdress { get => sState.playerAdress; set => sState.playerAdress = value; }
    public static string playerConsignee { get => sState.playerConsignee; set => sState.playerConsignee = value; }
    public static string playerPostalCode { get => sState.playerPostalCode; set => sState.playerPostalCode = value; }

    // ---- device and pages ----
    public static string deviceId { get => sState.deviceId; set => sState.deviceId = value; }
    public static string platform { get => sState.platform; set => sState.platform = value; }
    public static string applicationJumpUrl { get => sState.applicationJumpUrl; set => sState.applicationJumpUrl = value; }
    public static string PlatformSwitchUrl { get => sState.PlatformSwitchUrl; set => sState.PlatformSwitchUrl = value; }
    public static int platformSwitch { get => sState.platformSwitch; set => sState.platformSwitch = value; }
    public static bool ifNatural { get => sState.ifNatural; set => sState.ifNatural = value; }
    /// <summary>
    /// Vector3 is a struct, so the getter returns a copy: to change one coordinate, build a new
    /// vector and assign it whole.
    /// </summary>
    public static Vector3 imgTargetLotteryPos { get => sState.imgTargetLotteryPos; set => sState.imgTargetLotteryPos = value; }
    public static Vector3 imgTargetDollarPos { get => sState.imgTargetDollarPos; set => sState.imgTargetDollarPos = value; }

    /// <summary>
    /// Each call builds a new list, so no two fields share storage. The entries exist from the
    /// start, so indexes 0 to n - 1 can be written at once; on an empty list the same write would
    /// throw.
    /// </summary>
    private static List<int> Zeros(int n) => Enumerable.Repeat(0, n).ToList();

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        /// <summary>
        /// Cents, so 1500 means 15 dollars. AddDollarValue compares the total before and after an
        /// addition, so a direct write that crosses 1000 opens nothing, and the next credit no
        /// longer sees the crossing.
        /// </summary>
        public int DollarAmount;
        public int LotteryAmount;
        /// <summary>
        /// At 0 a launch outside fever is refused, and InputController opens an offer or shows a
        /// tip instead; fever launches ignore the count.
        /// </summary>
        public int SurlusNormalBall;
        public int JackpotAward;
        /// <summary>
        /// Goes up by one per launch outside fever. InputController compares it for equality with
        /// ConstData.ShowPopScoreDropBall, so a change that jumps over that number would skip the
        /// score pop-up.
        /// </summary>
        public int dropTotalBall;
        public int dropNormalBallCount;
        public int FeverTimes;
        public int SlotsTimes;
        public int AdPlayTimes;
        public int LoginTimes;
        public int lastLoginDate;
        public int firstIntoGame;
        /// <summary>
        /// Starts from the constant and not from 0, because InputController takes 0 or less to mean
        /// no ads are left and then shows only a tip. GameState.ResetAll resets ConstData before
        /// GameData, so this initializer runs after that reset.
        /// </summary>
        public int AdTimeLeft = ConstData.TotalAdTimes;
        public int curUTCTimeStamp;
        public int offlineAddBall;
        public int noThanksTime;
        /// <summary>
        /// The length matches MachineLayout.OuterCount, 18, as the seven entries of the inner lists
        /// match InnerCount. Change both places together, or the index of an added hole would fall
        /// outside the list.
        /// </summary>
        public List<int> outRingType = Zeros(18);
        public List<int> outRingCount = Zeros(18);
        public List<int> inRingType = Zeros(7);
        public List<int> inRIngCount = Zeros(7);
        public int currDeskTotalDollar;
        public int slotTime;
        public bool slotAgain;
        public List<int> luckySpinItemTotal = Zeros(6);
        public List<int> luckySpinHaveItem = Zeros(6);
        public int luckySpinCount;
        public int energy;
        public int curEnergy;
        public int spinCDTime;
        public bool ifClickScene;
        /// <summary>
        /// Starts at -1, so an untouched value differs from 0. Loading writes it to the
        /// freeGiftChooseItemId preference while the firstIntoGame preference is not 1.
        /// </summary>
        public int freeGiftType = -1;
        public int freeGiftLevel;
        public int freeGiftTotalType;
        public int freeGiftCurProess;
        public int freeGiftBoostNum;
        public int freeGiftRemaining;
        public int collectSuccess;
        public int useTotalEnery;
        public string roundId = "";
        public string playerAdress = "";
        public string playerConsignee = "";
        public string playerPostalCode = "";
        public string deviceId = "";
        public string platform = "";
        public string applicationJumpUrl = ConstData.ExchangelUrl;
        public string PlatformSwitchUrl = ConstData.PlatformSwitchUrl;
        public int platformSwitch;
        public bool ifNatural;
        public Vector3 imgTargetLotteryPos;
        public Vector3 imgTargetDollarPos;
    }

    /// <summary>
    /// The accessors read this field on each call, so a replaced object takes effect at once. There
    /// is no lock, which relies on main-thread use.
    /// </summary>
    private static State sState = new();

    /// <summary>Back to the values of a fresh process (tests, through <see cref="GameState.ResetAll"/>).</summary>
    internal static void Reset() => sState = new State();
}
