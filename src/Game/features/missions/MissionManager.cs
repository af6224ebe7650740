using System.Globalization;
using Tavrin;

/// <summary>
/// The mission chain: each mission measures how far one game counter has grown since the mission
/// began. The chain comes from mission.csv; its progress survives restarts through the
/// preferences. A completed mission pays nothing by itself: submitting starts the next one, and
/// the last one repeats.
/// </summary>
public sealed class MissionManager
{
    public const int DropType = 8001, LoginType = 8002, LotteryType = 8003, AdType = 8005, FeverType = 8006, SlotsType = 8007;

    public static MissionManager Instance => sState.Instance ??= new MissionManager();

    public static int IsStartMission { get => sState.IsStartMission; set => sState.IsStartMission = value; }
    public static int CurrentMissionId { get => sState.CurrentMissionId; set => sState.CurrentMissionId = value; }
    public static int CurrentMissionType { get => sState.CurrentMissionType; set => sState.CurrentMissionType = value; }
    public static int CurrentMissionCount { get => sState.CurrentMissionCount; set => sState.CurrentMissionCount = value; }
    public static List<int> MissionTypes { get => sState.MissionTypes; set => sState.MissionTypes = value; }
    public static List<string> MissionMes { get => sState.MissionMes; set => sState.MissionMes = value; }
    public static List<int> MissionCount { get => sState.MissionCount; set => sState.MissionCount = value; }
    public static List<int> MissionCompletion { get => sState.MissionCompletion; set => sState.MissionCompletion = value; }
    public static int MissionStartDropTimes { get => sState.MissionStartDropTimes; set => sState.MissionStartDropTimes = value; }
    public static int MissionStartLoginTimes { get => sState.MissionStartLoginTimes; set => sState.MissionStartLoginTimes = value; }
    public static int MissionStartLotteryValue { get => sState.MissionStartLotteryValue; set => sState.MissionStartLotteryValue = value; }
    public static int MissionStartADTimes { get => sState.MissionStartADTimes; set => sState.MissionStartADTimes = value; }
    public static int MissionStartFeverTimes { get => sState.MissionStartFeverTimes; set => sState.MissionStartFeverTimes = value; }
    public static int MissionStartSlotsTimes { get => sState.MissionStartSlotsTimes; set => sState.MissionStartSlotsTimes = value; }
    public static bool IsGetConfig { get => sState.IsGetConfig; set => sState.IsGetConfig = value; }

    public readonly string configPath_Mission = "data/mission";

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public MissionManager? Instance;
        public int IsStartMission;
        public int CurrentMissionId;
        public int CurrentMissionType = LotteryType;
        public int CurrentMissionCount = 1000000;
        public string CurrentMissionText = "";
        public int CurrentMissionCompletion;
        public List<int> MissionTypes = new();
        public List<string> MissionMes = new();
        public List<int> MissionCount = new();
        public List<int> MissionCompletion = new();
        public int MissionStartDropTimes;
        public int MissionStartLoginTimes;
        public int MissionStartLotteryValue;
        public int MissionStartADTimes;
        public int MissionStartFeverTimes;
        public int MissionStartSlotsTimes;
        public bool IsGetConfig;
        public bool CompleteLogged;
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();

    // ---------------------------------------------------------------- the table

    /// <summary>
    /// Fetches mission.csv; offline, or without a downloader, the shipped copy serves at once. A slow
    /// store does not hold the start: after the shipped tables' delay the shipped copy serves, and a
    /// sound late answer replaces it.
    /// </summary>
    public void GetMissionConfig()
    {
        string baseUrl = ConstData.ResourceAndroidUrl;
        var tools = HttpTools.instance;
        if (baseUrl.Length == 0 || tools == null)
        {
            GetServerDataCallBack(-1, "");
            return;
        }
        // Descriptions contain spaces: blanks stay.
        tools.GetTable(baseUrl + "mission.csv", false, MissionTable.Check, lines =>
        {
            if (lines != null) DoSetMissionConfig(lines);
            else if (!IsGetConfig) DoSetMissionConfig(GetLocalConfig());
        });
        tools.AfterLocalReadDelay(() =>
        {
            if (IsGetConfig) return;
            TLogger.Debug("mission.csv is late: the shipped copy serves");
            DoSetMissionConfig(GetLocalConfig());
        });
    }

    /// <summary>A downloaded table serves only when it reads as a whole; anything else falls back to the shipped copy.</summary>
    public void GetServerDataCallBack(int code, string data)
    {
        string[]? lines = null;
        if (code == 200 && data.Length > 0)
        {
            // Descriptions contain spaces: blanks stay.
            lines = Tools.GetDataToStrings(data, false);
            string? reason = TableCheck.Run(() => MissionTable.Check(lines));
            if (reason != null)
            {
                TLogger.Warning("remote mission.csv refused: " + reason);
                lines = null;
            }
        }
        DoSetMissionConfig(lines ?? GetLocalConfig());
    }

    public string[] GetLocalConfig() => Tools.LoadFile(configPath_Mission, false);

    /// <summary>Replaces the four lists as a whole; empty cells are skipped.</summary>
    public void DoSetMissionConfig(string[] data)
    {
        var types = new List<int>();
        var texts = new List<string>();
        var counts = new List<int>();
        var completion = new List<int>();
        foreach (var line in data)
        {
            var cells = line.Split(',');
            if (cells.Length < 2) continue;
            switch (cells[0].Trim())
            {
                case "missionType": UserManager.AppendValues(cells, types); break;
                case "missionCount": UserManager.AppendValues(cells, counts); break;
                case "completion": UserManager.AppendValues(cells, completion); break;
                case "missionDis":
                    for (int i = 1; i < cells.Length; i++)
                        if (cells[i].Length > 0) texts.Add(cells[i]);
                    break;
            }
        }
        MissionTypes = types;
        MissionMes = texts;
        MissionCount = counts;
        MissionCompletion = completion;
        IsGetConfig = true;
    }

    /// <summary>Missions every list holds an entry for (the table check keeps them equal; the shipped copy is trusted).</summary>
    public static int Missions => Math.Min(Math.Min(MissionTypes.Count, MissionCount.Count), Math.Min(MissionMes.Count, MissionCompletion.Count));

    // ---------------------------------------------------------------- the chain

    /// <summary>First run of the game: the chain has not started.</summary>
    public void GetNewMissionData()
    {
        IsStartMission = 0;
        CurrentMissionId = 0;
        GamePrefs.SetInt(PrefKeys.StartMission, 0);
        GamePrefs.SetInt(PrefKeys.MissionId, 0);
    }

    /// <summary>Later runs: the running mission and its start snapshots from the preferences.</summary>
    public void GetLocalMissionData()
    {
        IsStartMission = GamePrefs.GetInt(PrefKeys.StartMission);
        if (IsStartMission != 1) return;
        if (Missions == 0)
        {
            // Nothing to run; the chain waits for a table (never an index into empty lists).
            TLogger.Warning("mission chain started but no missions are loaded");
            IsStartMission = 0;
            return;
        }
        int saved = GamePrefs.GetInt(PrefKeys.MissionId);
        CurrentMissionId = Math.Clamp(saved, 0, Missions - 1);
        if (CurrentMissionId != saved)
        {
            // A shorter table after an update: carry on with its last mission.
            TLogger.Warning("saved mission " + Num(saved) + " is beyond the " + Num(Missions) + " missions; mission " + Num(CurrentMissionId) + " runs");
            GamePrefs.SetInt(PrefKeys.MissionId, CurrentMissionId);
        }
        if (!RestoreRunning()) LoadCurrent();
        MissionStartDropTimes = GamePrefs.GetInt(PrefKeys.MissionStartDrop);
        MissionStartLoginTimes = GamePrefs.GetInt(PrefKeys.MissionStartLogin);
        MissionStartLotteryValue = GamePrefs.GetInt(PrefKeys.MissionStartCoin);
        MissionStartADTimes = GamePrefs.GetInt(PrefKeys.MissionStartAD);
        MissionStartFeverTimes = GamePrefs.GetInt(PrefKeys.MissionStartFever);
        MissionStartSlotsTimes = GamePrefs.GetInt(PrefKeys.MissionStartSlots);
        TLogger.Debug("mission " + Num(CurrentMissionId) + " restored: type " + Num(CurrentMissionType) + ", " + Num(GetCurrentMissionProgress()) + " of " + Num(CurrentMissionCount));
        // A mission completed in an earlier run (or, for logins, while the game was closed) shows its hand again.
        CheckIsCompleteMission(true);
    }

    public void StartMission()
    {
        if (Missions == 0)
        {
            TLogger.Warning("no missions are loaded; the chain cannot start");
            return;
        }
        IsStartMission = 1;
        GamePrefs.SetInt(PrefKeys.StartMission, 1);
        CurrentMissionId = 0;
        GamePrefs.SetInt(PrefKeys.MissionId, 0);
        LoadCurrent();
        CheckMissionValue();
        Caromel.uiManager?.InitMissionBtn();
    }

    /// <summary>The next mission; past the end, the last one repeats with a fresh snapshot.</summary>
    public void DoNextMission()
    {
        if (Missions == 0) return;
        CurrentMissionId += 1;
        if (CurrentMissionId >= Missions) CurrentMissionId = Missions - 1;
        GamePrefs.SetInt(PrefKeys.MissionId, CurrentMissionId);
        LoadCurrent();
        CheckMissionValue();
    }

    /// <summary>Takes the start snapshot of the current type's counter and stores it.</summary>
    public void CheckMissionValue()
    {
        switch (CurrentMissionType)
        {
            case DropType: MissionStartDropTimes = Snapshot(PrefKeys.MissionStartDrop, GameData.dropTotalBall); break;
            case LoginType: MissionStartLoginTimes = Snapshot(PrefKeys.MissionStartLogin, GameData.LoginTimes); break;
            case LotteryType: MissionStartLotteryValue = Snapshot(PrefKeys.MissionStartCoin, GameData.LotteryAmount); break;
            case AdType: MissionStartADTimes = Snapshot(PrefKeys.MissionStartAD, GameData.AdPlayTimes); break;
            case FeverType: MissionStartFeverTimes = Snapshot(PrefKeys.MissionStartFever, GameData.FeverTimes); break;
            case SlotsType: MissionStartSlotsTimes = Snapshot(PrefKeys.MissionStartSlots, GameData.SlotsTimes); break;
            default: return;
        }
        sState.CompleteLogged = false;
        TLogger.Debug("mission " + Num(CurrentMissionId) + " started: type " + Num(CurrentMissionType) + ", target " + Num(CurrentMissionCount));
    }

    /// <summary>Growth of the current type's counter since the mission began; 0 for an unknown type.</summary>
    public static int GetCurrentMissionProgress() => CurrentMissionType switch
    {
        DropType => GameData.dropTotalBall - MissionStartDropTimes,
        LoginType => GameData.LoginTimes - MissionStartLoginTimes,
        LotteryType => GameData.LotteryAmount - MissionStartLotteryValue,
        AdType => GameData.AdPlayTimes - MissionStartADTimes,
        FeverType => GameData.FeverTimes - MissionStartFeverTimes,
        SlotsType => GameData.SlotsTimes - MissionStartSlotsTimes,
        _ => 0,
    };

    private static bool IsKnownType(int type) => type is DropType or LoginType or LotteryType or AdType or FeverType or SlotsType;

    /// <summary>Whether the running mission is complete; with <paramref name="ShowFinger"/> a complete one shows the hand on the missions button.</summary>
    public bool CheckIsCompleteMission(bool ShowFinger)
    {
        if (IsStartMission != 1 || !IsKnownType(CurrentMissionType)) return false;
        if (GetCurrentMissionProgress() < CurrentMissionCount) return false;
        if (!sState.CompleteLogged)
        {
            sState.CompleteLogged = true;
            TLogger.Debug("mission " + Num(CurrentMissionId) + " complete: type " + Num(CurrentMissionType) + ", " + Num(GetCurrentMissionProgress()) + " of " + Num(CurrentMissionCount));
        }
        if (ShowFinger) Caromel.spine_hand_luckyDraw?.SetActive(true);
        return true;
    }

    /// <summary>The text shown for the running mission, as it was when the mission started.</summary>
    public static string CurrentMessage => sState.CurrentMissionText;

    /// <summary>Displayed completion of the running mission in hundredths of a percent.</summary>
    public static int CurrentCompletion => sState.CurrentMissionCompletion;

    /// <summary>The mission <see cref="CurrentMissionId"/> of the table at hand starts: what it asks is stored with it.</summary>
    private static void LoadCurrent()
    {
        int id = CurrentMissionId;
        CurrentMissionType = MissionTypes[id];
        CurrentMissionCount = MissionCount[id];
        sState.CurrentMissionText = id < MissionMes.Count ? MissionMes[id] : "";
        sState.CurrentMissionCompletion = id < MissionCompletion.Count ? MissionCompletion[id] : 0;
        // Stored with its progress: a table that arrives late, or a changed table at a later start,
        // applies from the next mission and never to the one under way.
        GamePrefs.SetInt(PrefKeys.MissionRunType, CurrentMissionType);
        GamePrefs.SetInt(PrefKeys.MissionRunCount, CurrentMissionCount);
        GamePrefs.SetString(PrefKeys.MissionRunDis, sState.CurrentMissionText);
        GamePrefs.SetInt(PrefKeys.MissionRunCompletion, sState.CurrentMissionCompletion);
    }

    /// <summary>
    /// The running mission as stored when it started; false for a save from before it was stored (or
    /// a damaged one), where the table at hand says what the mission asks.
    /// </summary>
    private static bool RestoreRunning()
    {
        int type = GamePrefs.GetInt(PrefKeys.MissionRunType);
        int count = GamePrefs.GetInt(PrefKeys.MissionRunCount);
        if (!IsKnownType(type) || count <= 0) return false;
        CurrentMissionType = type;
        CurrentMissionCount = count;
        sState.CurrentMissionText = GamePrefs.GetString(PrefKeys.MissionRunDis);
        sState.CurrentMissionCompletion = GamePrefs.GetInt(PrefKeys.MissionRunCompletion);
        return true;
    }

    private static int Snapshot(string key, int value)
    {
        GamePrefs.SetInt(key, value);
        return value;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
