/// <summary>The extra-tickets offer: a video adds the configured tickets.</summary>
public sealed class PopAddLottery : ADPop
{
    private readonly AddLotteryView mView;

    public PopAddLottery(AddLotteryView view) : base(view) => mView = view;

    public new AddLotteryView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.RecoverLottery;
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        // Both texts are set at each opening rather than once in OnCreated, so they follow the
        // current UserManager.AddTicket.
        mView.SetAmount(UserManager.AddTicket);
        mView.Line.Text = "Watch a video for " + UserManager.AddTicket.ToString(System.Globalization.CultureInfo.InvariantCulture) + " tickets";
    }

    public override void PlayVideoReceivedReward()
    {
        base.PlayVideoReceivedReward();
        // The tickets are credited even when there is no uiManager; only the animation is skipped
        // then.
        GameData.LotteryAmount += UserManager.AddTicket;
        Caromel.uiManager?.PlayAddScoreAnim(1, UserManager.AddTicket);
    }

    public override void BuySuccess()
    {
        base.BuySuccess();
        Caromel.uiManager?.UpdateData();
    }

    public override void ClickNoThanksCallback()
    {
        // PressNoThanks has already started the close and counted the press. With 1 ticket left
        // nothing more happens; at 0 an interstitial is requested.
        if (GameData.LotteryAmount <= 0) FullVideoCall();
    }
}
