using System.Globalization;
using Platform.UI;

/// <summary>The more-energy offer of the free gift: a video adds the configured energy.</summary>
public sealed class PopMoreEnery : ADPop
{
    public TextWidget? text_addEnergyNum;

    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.MoreEnergy;
        text_addEnergyNum = Owner.FindChild("text_addEnergyNum")?.GetComponent<TextWidget>()
            ?? Owner.FindChild("text_moreEnergy")?.GetComponent<TextWidget>();
    }

    /// <summary>Energy per video, from the gift table.</summary>
    public static int AdRecover => FreeGiftData.Instance.adRecover;

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        if (text_addEnergyNum != null)
            text_addEnergyNum.Text = string.Format(CultureInfo.InvariantCulture, "Collect {0}L gasoline", AdRecover);
        AdOfferFace.SetAmount(Owner, AdRecover, "L");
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
