/// <summary>
/// The game's fixed constants. The endpoint addresses are build settings: the executable fills them
/// from its settings file at start-up, before the game state is first used; empty means offline.
/// </summary>
public static class ConstData
{
    public static readonly string[] audioResource = { "bgMusic", "destroy", "shot", "fever", "coin", "feverStart" };

    public const string GameName = "Caromels";
    /// <summary>The host's application id: the device id is derived under it, so it never changes.</summary>
    public const string ApplicationId = "caromels";
    public const int BallPoolCount = 150;
    public const int TotalAdTimes = 60;
    public const int EasySlotsTime = 31;
    public const int RecoverBallTime = 300;
    public const int ShowPopScoreDropBall = 80000;
    public const int BuyConsumeLottery = 5000;
    public const int BuyConsumeDollar = 1000;
    /// <summary>MAX ad-unit ids of the build; the settings file may replace them.</summary>
    public static string MaxRewardUnitId { get => sState.MaxRewardUnitId; set => sState.MaxRewardUnitId = value; }
    public static string MaxInterstitialUnitId { get => sState.MaxInterstitialUnitId; set => sState.MaxInterstitialUnitId = value; }
    public const string DefaultRewardUnitId = "5f3c9a1e7b2d4c60";
    public const string DefaultInterstitialUnitId = "a8e41d07c95b3f12";
    public const string NoVideoMessage = "No video is ready yet, please try again in a moment.";

    /// <summary>Asset codes of the eight free gifts, by gift index, as the game server knows them.</summary>
    public static readonly int[] FreeGiftItem = { 5001, 5002, 5003, 5004, 5005, 5006, 5007, 5008 };

    public const string AppPackage = "com.brisol.caromels";
    public const string AppMarketPkg = "com.android.vending";
    public const string NoAdMessage = "Ad chances have reached the limit, please try the next day.";

    /// <summary>Base address of the remote configuration store, ending in "/"; empty: offline.</summary>
    public static string ResourceAndroidUrl { get => sState.ResourceAndroidUrl; set => sState.ResourceAndroidUrl = value; }

    /// <summary>Cash-out web page, ending in "?" so that a payload can be appended.</summary>
    public static string ExchangelUrl { get => sState.ExchangelUrl; set => sState.ExchangelUrl = value; }

    /// <summary>The alternative marketing page address, ending in a query key.</summary>
    public static string PlatformSwitchUrl { get => sState.PlatformSwitchUrl; set => sState.PlatformSwitchUrl = value; }

    public static string FacebookUrl { get => sState.FacebookUrl; set => sState.FacebookUrl = value; }

    /// <summary>The game's store page; the settings may name another store's page.</summary>
    public static string StorePageUrl { get => sState.StorePageUrl; set => sState.StorePageUrl = value; }

    /// <summary>The store's web page of this game, with its application id as the "id" query value.</summary>
    public static readonly string DefaultStorePageUrl = "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(AppPackage);

    public static string SaveUserInfoUrl { get => sState.SaveUserInfoUrl; set => sState.SaveUserInfoUrl = value; }

    // The endpoints are settings of one run; a reset (tests) takes them back to offline.
    private sealed class State
    {
        public string ResourceAndroidUrl = "";
        public string ExchangelUrl = "";
        public string PlatformSwitchUrl = "";
        public string FacebookUrl = "";
        public string StorePageUrl = DefaultStorePageUrl;
        public string SaveUserInfoUrl = "";
        public string MaxRewardUnitId = DefaultRewardUnitId;
        public string MaxInterstitialUnitId = DefaultInterstitialUnitId;
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();
}
