using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The HUD on the canvas "Canvas": the two balances of the top bar, the reward fly-ins, the HUD
/// buttons and the panels they open, the feature buttons shown by the player's progress, the
/// game tips and fever (see the partial files next to this one).
/// </summary>
public sealed partial class UIManager : Component
{
    /// <summary>Cents of the one-time daily gift; also widens the dollar-risk room once claimed.</summary>
    public const int DailyGiftValue = 2000;
    /// <summary>The balance, in cents, from which the daily gift is offered.</summary>
    public const int DailyGiftFromCents = 1000;
    public const int QueueOriginalCount = 20;

    public PopManager? popManager;
    public FreeGiftController? freeGiftManager;
    public TextWidget? text_dollar, text_lottery;
    public Canvas? canvas;
    public SceneObject? img_targetLottery, img_targetDollar;
    public readonly Queue<GetAssetAnim> DollarHudQueue = new();
    public readonly Queue<GetAssetAnim> LotteryHudQueue = new();
    public readonly Dictionary<GamePanel, UIPanelBase> GamePanelDic = new();

    protected override void OnCreated()
    {
        Caromel.uiManager = this;
        // The HUD is built with all of these; a missing one stops the start with its name.
        var dollarBox = Owner.RequireChild(HudBuilder.TopBarName + "/" + HudBuilder.DollarBoxName);
        var lotteryBox = Owner.RequireChild(HudBuilder.TopBarName + "/" + HudBuilder.LotteryBoxName);
        img_targetLottery = lotteryBox.FindDescendant(HudBuilder.LotteryTargetName) ?? lotteryBox.RequireChild(HudBuilder.LotteryTargetName);
        img_targetDollar = dollarBox.FindDescendant(HudBuilder.DollarTargetName) ?? dollarBox.RequireChild(HudBuilder.DollarTargetName);
        img_targetLottery.SetActive(false);
        img_targetDollar.SetActive(false);

        text_dollar = dollarBox.RequireChild(HudBuilder.DollarTextName).Require<TextWidget>();
        text_lottery = lotteryBox.RequireChild(HudBuilder.LotteryTextName).Require<TextWidget>();
        mDollarBox = dollarBox;
        mTip = Owner.RequireChild(HudBuilder.TipName);
        mTipText = mTip.RequireChild(HudBuilder.TipTextName).Require<TextWidget>();
        var bottom = Owner.RequireChild(HudBuilder.BottomName);
        mMissionButton = bottom.RequireChild(HudBuilder.MissionsButtonName);
        mEasySlotsButton = bottom.RequireChild(HudBuilder.EasySlotsButtonName);
        mDailyGiftButton = Owner.RequireChild(HudBuilder.DailyGiftButtonName);
        mDailyGiftHand = mDailyGiftButton.RequireChild(HudBuilder.DailyGiftHandName);
        mFreeGiftButton = Owner.RequireChild(HudBuilder.FreeGiftButtonName);
        mFreeGiftHand = Owner.RequireChild(HudBuilder.FreeGiftHandName);
        canvas = Owner.GetComponent<Canvas>();

        foreach (var panel in new[] { GamePanel.MissionPanel, GamePanel.MissionPanel2, GamePanel.MoreDollarPanel, GamePanel.ShopPanel })
        {
            var found = Owner.FindChild(panel.ToString())?.GetComponent<UIPanelBase>();
            if (found != null) GamePanelDic[panel] = found;
        }

        for (int i = 0; i < QueueOriginalCount; i++)
        {
            DollarHudQueue.Enqueue(CreateRewardPopup(0));
            LotteryHudQueue.Enqueue(CreateRewardPopup(1));
        }
    }

    protected override void OnStarted()
    {
        GameSaveData.Instance.ReadGameSoreData();
        UpdateData();
        BindButtons();
        // The game's start may have run before the balances were read: the entries follow them.
        if (Caromel.ballController != null) InitPanelButton();
    }

    public void UpdateData()
    {
        if (popManager == null)
        {
            popManager = Owner.GetComponent<PopManager>() ?? Owner.AddComponent<PopManager>();
            popManager.Resolve();
            freeGiftManager = Owner.GetComponent<FreeGiftController>() ?? Owner.AddComponent<FreeGiftController>();
            freeGiftManager.Resolve();
        }
        UpdatePlayerData();
    }

    public void UpdatePlayerData()
    {
        // Changed by nearly every ball that pays, so written from characters, not new strings.
        Span<char> text = stackalloc char[32];
        text_dollar?.SetText(text[..FormatDollars(text, GameData.DollarAmount)]);
        if (text_lottery != null && GameData.LotteryAmount.TryFormat(text, out int digits, default, CultureInfo.InvariantCulture))
            text_lottery.SetText(text[..digits]);
        GameSaveData.Instance.SaveScoreData();
        GameSaveData.Instance.RequestDollarCollect();
    }

    /// <summary>Cents as dollars with exactly two decimals: 1234 → "12.34", 5 → "0.05".</summary>
    public static string DollarText(int cents) => (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The same text as <see cref="DollarText"/>, written into <paramref name="text"/>; answers its length.</summary>
    public static int FormatDollars(Span<char> text, int cents) =>
        (cents / 100m).TryFormat(text, out int length, "0.00", CultureInfo.InvariantCulture) ? length : 0;

    public void ShowUIPanel(GamePanel panel)
    {
        if (GamePanelDic.TryGetValue(panel, out var found)) found.Show();
    }

    public T? GetUIPanel<T>(GamePanel panel) where T : UIPanelBase =>
        GamePanelDic.TryGetValue(panel, out var found) ? found as T : null;

    public UIPanelBase? GetPanelBase(GamePanel panel) => GamePanelDic.TryGetValue(panel, out var found) ? found : null;

    /// <summary>Flips the stored "org" between 0 and 1; nothing reads it.</summary>
    public void Checkout() => GamePrefs.SetInt(PrefKeys.Org, GamePrefs.GetInt(PrefKeys.Org) == 1 ? 0 : 1);

    /// <summary>The top-bar icons' world positions, read fresh so a resized window still lands on them.</summary>
    internal void RefreshTargets()
    {
        if (img_targetLottery != null) GameData.imgTargetLotteryPos = img_targetLottery.Position;
        if (img_targetDollar != null) GameData.imgTargetDollarPos = img_targetDollar.Position;
    }

    internal Vector3 TargetFor(int type) => type != 0 ? GameData.imgTargetLotteryPos : GameData.imgTargetDollarPos;
}
