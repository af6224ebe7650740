using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The cash-out popup: each balance with its cash-out target, its cash value and what is still
/// missing. The dollar cash-out leads into the mission chain; the ticket cash-out opens the
/// configured cash-out page with the balances as its payload.
/// </summary>
public sealed class PopRedeem : EffTipsAnim
{
    public TextWidget? text_reem_targetLottery, text_reem_targetDollar, text_reem_cashOutLottery, text_reem_cashOutDollar;
    public SceneObject? btn_cash_dollar, btn_cash_lottery;

    private TextWidget? mBalanceDollar, mBalanceLottery, mMissDollar, mMissLottery;
    private bool mFound;

    /// <summary>The last address the ticket cash-out asked the browser to open (what tests read).</summary>
    public string? LastPage { get; private set; }

    public override void GetADbtnGameObejct() => Find();

    private void Find()
    {
        if (mFound) return;
        mFound = true;
        text_reem_targetLottery = TextOf("text_reem_targetLottery");
        text_reem_targetDollar = TextOf("text_reem_targetDollar");
        text_reem_cashOutLottery = TextOf("text_reem_cashOutLottery");
        text_reem_cashOutDollar = TextOf("text_reem_cashOutDollar");
        mBalanceDollar = TextOf("text_balanceDollar");
        mBalanceLottery = TextOf("text_balanceLottery");
        mMissDollar = TextOf("text_missDollar");
        mMissLottery = TextOf("text_missLottery");
        btn_cash_dollar = Owner.FindChild("btn_cash_dollar");
        btn_cash_lottery = Owner.FindChild("btn_cash_lottery");
        Listen("btn_cash_dollar/normal", CashDollar);
        Listen("btn_cash_dollar/gray", () => Tip(DollarMissing()));
        Listen("btn_cash_lottery/normal", CashLottery);
        Listen("btn_cash_lottery/gray", () => Tip(LotteryMissing()));
        Listen("btn_dollar", () => Tip(DollarMissing()));
        Listen("btn_lottery", () => Tip(LotteryMissing()));
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        Data();
        Tavrin.Share.StatisticSpeaker.Report("deem_ui_show", "", "success", Array.Empty<Tavrin.Share.ExtraParameters>());
        Caromel.spine_hand_redeem?.SetActive(false);
    }

    private static int DollarTarget => Config(ConfigData.Instance.redeemCount, 0);
    private static int LotteryTarget => Config(ConfigData.Instance.redeemCount, 1);

    /// <summary>Fills the texts and the two buttons' looks from the balances.</summary>
    public void Data()
    {
        Find();
        var cash = ConfigData.Instance.cashCount;
        Set(text_reem_targetLottery, Num(LotteryTarget));
        // The target keeps its cents: 2050 reads 20.50.
        Set(text_reem_targetDollar, UIManager.DollarText(DollarTarget));
        Set(text_reem_cashOutLottery, "$" + Num(Config(cash, 1)));
        Set(text_reem_cashOutDollar, "$" + Num(Config(cash, 0)));
        Set(mBalanceDollar, "$" + UIManager.DollarText(GameData.DollarAmount));
        Set(mBalanceLottery, Num(GameData.LotteryAmount));
        Set(mMissDollar, DollarMissing());
        Set(mMissLottery, LotteryMissing());
        Looks(btn_cash_lottery, GameData.LotteryAmount >= LotteryTarget);
        Looks(btn_cash_dollar, GameData.DollarAmount >= DollarTarget);
    }

    /// <summary>The page payload of this popup (Base64 of the balances' JSON).</summary>
    public static string PayloadData() => SwitchBase64.ForRedeem().ToBase64();

    public string DollarMissing() => GameData.DollarAmount >= DollarTarget
        ? "Ready to cash out!"
        : "$" + UIManager.DollarText(DollarTarget - GameData.DollarAmount) + " more to cash out";

    public string LotteryMissing() => GameData.LotteryAmount >= LotteryTarget
        ? "Ready to cash out!"
        : Num(LotteryTarget - GameData.LotteryAmount) + " more tickets to cash out";

    /// <summary>The dollar cash-out: the mission chain's start panel before any mission, the mission panel after.</summary>
    public void CashDollar()
    {
        if (GameData.DollarAmount < DollarTarget) return;
        // The panels lie under the popups: close this one so the panel is seen.
        PlayOutAnim();
        Caromel.uiManager?.ShowUIPanel(MissionManager.IsStartMission != 1 ? GamePanel.MissionPanel2 : GamePanel.MissionPanel);
    }

    /// <summary>The ticket cash-out: the configured page with this popup's payload, http/https only.</summary>
    public void CashLottery()
    {
        if (GameData.LotteryAmount < LotteryTarget) return;
        string page = GameData.applicationJumpUrl + PayloadData();
        LastPage = page;
        if (!Host.Device.OpenUrl(page)) Tip("Cash-out is not available right now, please try again later.");
    }

    private static int Config(List<int> values, int index) => index < values.Count ? values[index] : int.MaxValue;

    private void Tip(string text) => Caromel.uiManager?.ShowGameTip(text);

    private static void Looks(SceneObject? button, bool ready)
    {
        button?.FindChild("normal")?.SetActive(ready);
        button?.FindChild("gray")?.SetActive(!ready);
    }

    private TextWidget? TextOf(string name) => Owner.FindDescendant(name)?.GetComponent<TextWidget>();

    private void Listen(string path, Action action)
    {
        var obj = Owner.FindChild(path);
        if (obj != null) UIPanelBase.SetEventListener(obj, action);
    }

    private static void Set(TextWidget? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
