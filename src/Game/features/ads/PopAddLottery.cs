/// <summary>The extra-tickets offer: a video adds the configured tickets.</summary>
public sealed class PopAddLottery : ADPop
{
    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.RecoverLottery;
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        // The amount and the sentence below both read UserManager.AddTicket at each showing, and
        // the reward adds the same value, so the promise and the payout stay in step.
        AdOfferFace.SetAmount(Owner, UserManager.AddTicket);
        var text = Owner.FindChild("text_addLottery")?.GetComponent<Platform.UI.TextWidget>();
        if (text != null) text.Text = "Watch a video for " + UserManager.AddTicket.ToString(System.Globalization.CultureInfo.InvariantCulture) + " tickets";
    }

    public override void PlayVideoReceivedReward()
    {
        base.PlayVideoReceivedReward();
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
        // Closing with even one ticket left skips FullVideoCall; it runs only at zero or below.
        if (GameData.LotteryAmount <= 0) FullVideoCall();
    }
}
