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
    public readonly TextWidget text_reem_targetLottery, text_reem_targetDollar, text_reem_cashOutLottery, text_reem_cashOutDollar;
    public readonly SceneObject btn_cash_dollar, btn_cash_lottery;
    private readonly RedeemView mView;

    public PopRedeem(RedeemView view) : base(view)
    {
        mView = view;
        text_reem_targetLottery = view.LotterySection.Target;
        text_reem_targetDollar = view.DollarSection.Target;
        text_reem_cashOutLottery = view.LotterySection.CashOut;
        text_reem_cashOutDollar = view.DollarSection.CashOut;
        btn_cash_dollar = view.DollarSection.Cash;
        btn_cash_lottery = view.LotterySection.Cash;
    }

    public new RedeemView View => mView;

    /// <summary>The last address the ticket cash-out asked the browser to open (what tests read).</summary>
    public string? LastPage { get; private set; }

    public override void GetADbtnGameObejct()
    {
        RedeemView.Section dollar = mView.DollarSection, lottery = mView.LotterySection;
        dollar.Normal.Clicked += CashDollar;
        dollar.Gray.Clicked += () => Tip(DollarMissing());
        lottery.Normal.Clicked += CashLottery;
        lottery.Gray.Clicked += () => Tip(LotteryMissing());
        dollar.Box.Clicked += () => Tip(DollarMissing());
        lottery.Box.Clicked += () => Tip(LotteryMissing());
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
        var cash = ConfigData.Instance.cashCount;
        RedeemView.Section dollar = mView.DollarSection, lottery = mView.LotterySection;
        text_reem_targetLottery.Text = Num(LotteryTarget);
        // The target keeps its cents: 2050 reads 20.50.
        text_reem_targetDollar.Text = UIManager.DollarText(DollarTarget);
        text_reem_cashOutLottery.Text = "$" + Num(Config(cash, 1));
        text_reem_cashOutDollar.Text = "$" + Num(Config(cash, 0));
        dollar.Balance.Text = "$" + UIManager.DollarText(GameData.DollarAmount);
        lottery.Balance.Text = Num(GameData.LotteryAmount);
        dollar.Missing.Text = DollarMissing();
        lottery.Missing.Text = LotteryMissing();
        Looks(lottery, GameData.LotteryAmount >= LotteryTarget);
        Looks(dollar, GameData.DollarAmount >= DollarTarget);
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

    private static void Looks(RedeemView.Section section, bool ready)
    {
        section.Normal.Owner.SetActive(ready);
        section.Gray.Owner.SetActive(!ready);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
