/// <summary>
/// The shipped "user" table: shop prices, the add-tickets grant, the organic players' hole amounts
/// and slot table. Read once, when loading starts; start values hold for rows the table lacks.
/// </summary>
public sealed class UserManager
{
    public const int DefaultBallPrice = 20000;
    public const int DefaultBuyBallCount = 30;
    public const int DefaultAddTicket = 100000;
    public const int DefaultAvatarPrice = 50000;

    public static UserManager Instance => sState.Instance ??= new UserManager();

    public static int BallPrice { get => sState.BallPrice; set => sState.BallPrice = value; }
    public static int BuyBallCount { get => sState.BuyBallCount; set => sState.BuyBallCount = value; }
    public static int AddTicket { get => sState.AddTicket; set => sState.AddTicket = value; }
    public static int AvatarPrice { get => sState.AvatarPrice; set => sState.AvatarPrice = value; }
    public static List<int> OutRingCount { get => sState.OutRingCount; set => sState.OutRingCount = value; }
    public static List<int> InRingCount { get => sState.InRingCount; set => sState.InRingCount = value; }

    public readonly string configPath = "data/user";

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public UserManager? Instance;
        public int BallPrice = DefaultBallPrice;
        public int BuyBallCount = DefaultBuyBallCount;
        public int AddTicket = DefaultAddTicket;
        public int AvatarPrice = DefaultAvatarPrice;
        public List<int> OutRingCount = new();
        public List<int> InRingCount = new();
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();

    public void GetLocalConfig() => DoSetUserConfig(Tools.LoadFile(configPath, true));

    /// <summary>Applies the cleaned lines; a non-numeric value throws <see cref="TableFormatException"/>.</summary>
    public void DoSetUserConfig(string[] data)
    {
        var slotId = new List<int>();
        var slotType = new List<int>();
        var slotCount = new List<int>();
        var slotWeight = new List<int>();
        foreach (var line in data)
        {
            var cells = line.Split(',');
            switch (cells[0])
            {
                case "ballPrice": BallPrice = Scalar(cells); break;
                case "buyBallCount": BuyBallCount = Scalar(cells); break;
                case "adTicket": AddTicket = Scalar(cells); break;
                case "avatarPrize": AvatarPrice = Scalar(cells); break;
                case "outRIngCount": AppendValues(cells, OutRingCount); break;
                case "inRIngCount": AppendValues(cells, InRingCount); break;
                case "slotId": AppendValues(cells, slotId); break;
                case "slotRewardType": AppendValues(cells, slotType); break;
                case "slotRewardCount": AppendValues(cells, slotCount); break;
                case "slotWeight": AppendValues(cells, slotWeight); break;
            }
        }
        SlotsManager.SlotsId_2 = slotId;
        SlotsManager.SlotsRewardType_2 = slotType;
        SlotsManager.SlotsRewardCount_2 = slotCount;
        SlotsManager.SlotsWeights_2 = slotWeight;
    }

    private static int Scalar(string[] cells) =>
        TableNumber.Parse(cells.Length > 1 ? cells[1] : "", "table \"user\", row \"" + cells[0] + "\"");

    /// <summary>Every non-empty value from cell 1 on; empty cells are skipped, so later values move up.</summary>
    internal static void AppendValues(string[] cells, List<int> target)
    {
        for (int i = 1; i < cells.Length; i++)
            if (cells[i].Length > 0)
                target.Add(TableNumber.Parse(cells[i], "table row \"" + cells[0] + "\", value " + i));
    }
}
