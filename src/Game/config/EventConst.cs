/// <summary>The game's event-name pieces and the milestone lists that decide when a counter is reported.</summary>
public static class EventConst
{
    public const string DropBall = "drop_ball_";
    public const string OwnBall = "own_ball_";
    public const string SlotStart = "slot_start_";
    public const string WheelWin = "wheel_win_";
    /// <summary>
    /// Doubles as the stored marker's key: RequestDollarCollect reports "dollar_collect_50" and
    /// saves a preference under that same text, so changing the prefix makes milestones already
    /// reached report again.
    /// </summary>
    public const string DollarCollect = "dollar_collect_";
    public const string Wheel = "wheel_";
    public const string RecoverBall = "recover_ball_";
    public const string RecoverLottery = "recover_lottery_";
    public const string SlotsAgain = "slot_again_";
    public const string WheelOut = "wheel_out_";
    public const string EasySlots = "easy_slots_";
    public const string MoreEnergy = "more_energy_";
    public const string Open = "open";
    public const string AbnormalClose = "abnormalClose";
    public const string Close = "close";
    public const string Play = "play";
    /// <summary>
    /// A complete event name with no count appended; FullVideoCall reports it from the callback it
    /// passes to ShowFull.
    /// </summary>
    public const string InsertPlay = "insert_play";
    /// <summary>
    /// Reported by FullVideoCall in place of showing anything when HasFull answers false.
    /// </summary>
    public const string InsertNotLoaded = "insert_not_loaded";
    public const string InsertNotPlay = "insert_not_play";
    /// <summary>
    /// The reported text starts with "puzzle_count_", unlike the constant's name;
    /// RequestLuckySpinCount pairs it with PuzzleCountList.
    /// </summary>
    public const string LuckySpinCount = "puzzle_count_";
    public const string SwitchCount = "switch_count_";
    public const string TvCount = "tv_count_";
    public const string LockCount = "lock_count_";
    public const string KnifeCount = "knife_count_";
    public const string BowlCount = "bowl_count_";
    public const string ChairCount = "chair_count_";
    public const string Address_Confirm = "address_confirm";
    public const string GitChooseItem = "gift_";
    public const string EnergyUse = "energy_use_";
    public const string GiftUI = "gift_ui_";

    /// <summary>
    /// Matched by equality after the drop counter rises by one: drop 15 sends "drop_ball_15", drop
    /// 16 sends nothing.
    /// </summary>
    public static readonly IReadOnlyList<int> DropBallList = new[]
        { 1, 3, 5, 15, 30, 31, 50, 60, 61, 62, 70, 71, 120, 121, 137, 138, 198, 199, 262, 263, 327, 328, 393, 394, 500, 1000 };
    public static readonly IReadOnlyList<int> SlotStartList = new[] { 1, 5, 10, 30, 50 };
    public static readonly IReadOnlyList<int> PuzzleCountList = new[] { 1, 2, 3, 4, 5, 10, 15, 20, 50, 100 };
    /// <summary>
    /// Compared with &gt;=, so a balance going from 40 to 250 reports 50, 100 and 200 in one call.
    /// GameSaveData builds its key array from this list once, by index, so the order and length
    /// must not change at run time.
    /// </summary>
    public static readonly IReadOnlyList<int> DollarCollectList = new[]
        { 50, 100, 200, 500, 1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 9500, 9900, 10000, 10001 };
    public static readonly IReadOnlyList<int> SwitchCountList = new[] { 10, 11, 20, 29, 30 };
    public static readonly IReadOnlyList<int> TvCountList = new[] { 1, 10, 20, 39, 40 };
    public static readonly IReadOnlyList<int> LockCountList = new[] { 1, 10, 15, 20, 24, 25 };
    public static readonly IReadOnlyList<int> KnifeCountList = new[] { 1, 5, 10, 20, 29, 30 };
    public static readonly IReadOnlyList<int> BowlCountList = new[] { 1, 3, 10, 14, 15 };
    public static readonly IReadOnlyList<int> ChairCountList = new[] { 1, 5, 10, 20, 29, 30 };
    /// <summary>
    /// Also compared with &gt;= and marked per entry: a total of 320 with no markers stored sends
    /// six events, 50 to 300.
    /// </summary>
    public static readonly IReadOnlyList<int> EnergyUseList = new[] { 50, 100, 150, 200, 250, 300, 350, 400, 450, 500, 550, 1600, 3200 };

    /// <summary>Analytics names of the eight free gifts, by gift index.</summary>
    public static readonly IReadOnlyList<string> GitChoose = new[]
        { "handbag", "watch0", "headphone", "sunglasses", "watch1", "uav", "perfume", "keyboard" };
}
