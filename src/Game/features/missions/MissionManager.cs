using Tavrin;

/// <summary>
/// The mission chain. Only the loading of mission.csv is here so far (the loading scene waits for
/// it); the chain's progress, checks and panels come with the missions feature.
/// </summary>
public sealed class MissionManager
{
    public static MissionManager Instance => sState.Instance ??= new MissionManager();

    public static List<int> MissionTypes { get => sState.MissionTypes; set => sState.MissionTypes = value; }
    public static List<string> MissionMes { get => sState.MissionMes; set => sState.MissionMes = value; }
    public static List<int> MissionCount { get => sState.MissionCount; set => sState.MissionCount = value; }
    public static List<int> MissionCompletion { get => sState.MissionCompletion; set => sState.MissionCompletion = value; }
    public static bool IsGetConfig { get => sState.IsGetConfig; set => sState.IsGetConfig = value; }

    /// <summary>Type of the mission now running; 0 while the chain has not started.</summary>
    public static int CurrentMissionType { get => sState.CurrentMissionType; set => sState.CurrentMissionType = value; }

    public readonly string configPath = "data/mission";

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public MissionManager? Instance;
        public List<int> MissionTypes = new();
        public List<string> MissionMes = new();
        public List<int> MissionCount = new();
        public List<int> MissionCompletion = new();
        public bool IsGetConfig;
        public int CurrentMissionType;
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();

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
        tools.Invoke(() =>
        {
            if (IsGetConfig) return;
            TLogger.Debug("mission.csv is late: the shipped copy serves");
            DoSetMissionConfig(GetLocalConfig());
        }, DownloadBase.LocalReadDelay);
    }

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

    public string[] GetLocalConfig() => Tools.LoadFile(configPath, false);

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

    /// <summary>Restores the running mission; built with the missions feature.</summary>
    public void GetLocalMissionData() { }

    /// <summary>Sets up the chain of a first run; built with the missions feature.</summary>
    public void GetNewMissionData() { }

    /// <summary>Checks the running mission for completion; built with the missions feature.</summary>
    public void CheckIsCompleteMission(bool withHand) { }
}
