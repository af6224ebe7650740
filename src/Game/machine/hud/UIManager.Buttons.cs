/*
 * Connects the HUD's buttons to popups and panels, and shows or hides the entries that depend on
 * the player's state. Conditions inside the click actions are read at each press, while the Init
 * methods apply the state only when called, so they must run again after the balance, a flag or
 * OrgState changes.
 */
using Platform.Core;
using Platform.UI;

public sealed partial class UIManager
{
    // Resolved once when the HUD is created.
    private SceneObject? mDollarBox, mMissionButton, mEasySlotsButton, mDailyGiftButton, mDailyGiftHand, mFreeGiftButton, mFreeGiftHand;

    /// <summary>
    /// Call once, after the HUD is built: Bind adds a handler each time, so a second call would run
    /// each action twice per press.
    /// </summary>
    private void BindButtons()
    {
        Bind("topbar/dollar/dollarBtn", () => { if (!Caromel.OrgState) popManager?.ShowRedeem(); });
        Bind("topbar/lottery/lotteryBtn", () =>
        {
            if (Caromel.OrgState) popManager?.ShowAddLottery();
            else popManager?.ShowRedeem();
        });
        Bind("topbar/btn_help", () => popManager?.ShowHelp());
        Bind("topbar/" + HudBuilder.SettingsButtonName, () => popManager?.ShowSettings());
        Bind("bottom/btn_luckSpin", () => ShowUIPanel(GamePanel.MissionPanel));
        Bind("bottom/btn_addBall", () =>
        {
            if (Caromel.OrgState) ShowUIPanel(GamePanel.ShopPanel);
            else popManager?.ShowAddBall();
        });
        // StartFever also hides this entry and EndFever shows it again; InitPanelButton leaves it
        // alone.
        Bind("bottom/btn_easySlots", () => { if (!Caromel.IsFeverMode) popManager?.ShowEasySlots(); });
        Bind(HudBuilder.DailyGiftButtonName, () => ShowUIPanel(GamePanel.MoreDollarPanel));
        Bind(LuckySpinHud.EntryName, () => popManager?.ShowLuckDraw());
    }

    /// <summary>
    /// The path is relative to the HUD object. A missing button is only logged, and the remaining
    /// ones still get bound.
    /// </summary>
    private void Bind(string path, Action action)
    {
        var button = Owner.FindChild(path)?.GetComponent<ButtonWidget>();
        if (button != null) button.Clicked += action;
        else Host.Log.Warn($"HUD button \"{path}\" is missing");
    }

    public void InitPanelButton()
    {
        InitMissionBtn();
        InitMoreDollar();
        InitFreeGiftBtn();
        InitDollarBtn();
        InitLuckySpinBtn();
    }

    /// <summary>The lucky spin's prizes are real goods: offered to the players who see dollars and gifts.</summary>
    public void InitLuckySpinBtn() => Owner.FindChild(LuckySpinHud.EntryName)?.SetActive(!Caromel.OrgState);

    public void InitMissionBtn() =>
        mMissionButton?.SetActive(GamePrefs.GetInt(PrefKeys.StartMission) == 1 && !Caromel.OrgState);

    /// <summary>The one-time daily gift: unclaimed, at least 10.00 dollars, not organic.</summary>
    public void InitMoreDollar()
    {
        bool show = GamePrefs.GetInt(PrefKeys.IsGetDailyGift) == 0 && GameData.DollarAmount >= DailyGiftFromCents && !Caromel.OrgState;
        mDailyGiftButton?.SetActive(show);
        var hand = Caromel.spine_hand_dailyGift ?? mDailyGiftHand;
        // Only switches the hand on; otherwise its state stays as it was. With 3 logins and a
        // stored 2 it shows, with a stored 3 it is not touched.
        if (show && GameData.LoginTimes - GamePrefs.GetInt(PrefKeys.ShowGiftTimes) > 0) hand?.SetActive(true);
    }

    public void InitFreeGiftBtn()
    {
        // The amount is in cents: 1499 hides both button and hand, 1500 (15.00 dollars) shows
        // them.
        bool show = !Caromel.OrgState && GameData.DollarAmount >= 1500;
        mFreeGiftButton?.SetActive(show);
        mFreeGiftHand?.SetActive(show);
    }

    public void InitDollarBtn() => mDollarBox?.SetActive(!Caromel.OrgState);
}
