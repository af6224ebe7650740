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
        text_addEnergyNum = Owner.FindChild("text_moreEnergy")?.GetComponent<TextWidget>()
            ?? Owner.FindChild("text_addEnergyNum")?.GetComponent<TextWidget>();
    }

    /// <summary>Energy per video, from row 0 of the gift table (0 while it is not loaded).</summary>
    public static int AdRecover
    {
        get
        {
            var table = Loading.FreeGiftData;
            if (table == null) return 0;
            try { return table.Cells.Int(0, "adRecover"); }
            catch (TableFormatException) { return 0; }
        }
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        if (text_addEnergyNum != null)
            text_addEnergyNum.Text = string.Format(CultureInfo.InvariantCulture, "Collect {0}L gasoline", AdRecover);
        AdOfferFace.SetAmount(Owner, AdRecover);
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

    /// <summary>Credits one energy video. The gift popup's own refresh and pouring come with the free gift.</summary>
    public static void PlayVideoReceivedRewardCallBack()
    {
        GameData.freeGiftRemaining -= 1;
        GameData.freeGiftBoostNum += AdRecover;
        FreeGiftSaveData.SavaFreeGiftData();
    }
}
