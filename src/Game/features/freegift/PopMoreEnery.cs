using System.Globalization;
using Platform.UI;

/// <summary>The more-energy offer of the free gift: a video adds the configured energy.</summary>
public sealed class PopMoreEnery : ADPop
{
    public readonly TextWidget text_addEnergyNum;
    private readonly MoreEnergyView mView;

    public PopMoreEnery(MoreEnergyView view) : base(view)
    {
        mView = view;
        text_addEnergyNum = view.Line;
    }

    public new MoreEnergyView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.MoreEnergy;
    }

    /// <summary>Energy per video, from the gift table.</summary>
    public static int AdRecover => FreeGiftData.Instance.adRecover;

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        text_addEnergyNum.Text = string.Format(CultureInfo.InvariantCulture, "Collect {0}L gasoline", AdRecover);
        mView.SetAmount(AdRecover, "L");
    }

    public override void ClickNoThanksCallback() => FullVideoCall();

    public override void PlayVideoReceivedReward()
    {
        base.PlayVideoReceivedReward();
        PlayVideoReceivedRewardCallBack();
    }

    public override void BuySuccess()
    {
        base.BuySuccess();
        PlayVideoReceivedRewardCallBack();
    }

    /// <summary>Credits one energy video: the track holds it and pours it at once.</summary>
    public void PlayVideoReceivedRewardCallBack()
    {
        var track = FreeGiftController.Of(this)?.popFreeGiftAD;
        if (track != null)
        {
            track.PlayVideoReceivedRewardCallBack();
            return;
        }
        GameData.freeGiftRemaining = Math.Max(0, GameData.freeGiftRemaining - 1);
        GameData.freeGiftBoostNum += AdRecover;
        FreeGiftProgress.Pour();
    }
}
