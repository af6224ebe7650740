using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The completed gift and its claim. Confirm sends the claim once the address form is filled
/// (otherwise the form opens first); the player hears how it went through a tip.
/// </summary>
public sealed class PopCollectSuccess : EffTipsAnim
{
    public const string SentTip = "Your gift is on its way!";
    public const string FailedTip = "Claim not sent. Try again.";
    public const string BusyTip = "Sending your claim...";

    private readonly SceneObject?[] mItems = new SceneObject?[8];
    private TextWidget? text_itemName, text_itemTips;

    protected override void OnCreated()
    {
        base.OnCreated();
        for (int g = 0; g < mItems.Length; g++)
        {
            mItems[g] = Owner.FindChild("freeGiftItem" + g.ToString(CultureInfo.InvariantCulture));
            mItems[g]?.SetActive(false);
        }
        text_itemName = Owner.FindChild("text_itemName")?.GetComponent<TextWidget>();
        text_itemTips = Owner.FindChild("text_itemTips")?.GetComponent<TextWidget>();
        OnClick("btn_changeAddress", () =>
        {
            PlayOutAnim();
            FreeGiftController.Of(this)?.popAddress?.Open();
        });
        OnClick("btn_contactUs", ContactUs.Open);
        OnClick("btn_confirm", Claim);
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        string name = FreeGiftData.Instance.GiftName(GameData.freeGiftType);
        for (int g = 0; g < mItems.Length; g++) mItems[g]?.SetActive(g == GameData.freeGiftType);
        if (text_itemName != null) text_itemName.Text = name;
        if (text_itemTips != null)
            text_itemTips.Text = "Congratulations! You get " + name + " for free. The gift will be sent to you as soon as possible, please check your address to make sure it is right.";
    }

    /// <summary>Closes and sends the claim; without a full address the form opens instead.</summary>
    public void Claim()
    {
        PlayOutAnim();
        if (ClaimBody.Address() == null)
        {
            FreeGiftController.Of(this)?.popAddress?.Open();
            return;
        }
        HttpManager.instance.InitDataAsync(Told);
    }

    private static void Told(ClaimResult result)
    {
        var hud = Caromel.uiManager;
        switch (result)
        {
            case ClaimResult.Accepted: hud?.ShowGameTip(SentTip); break;
            case ClaimResult.Busy: hud?.ShowGameTip(BusyTip); break;
            case ClaimResult.Refused or ClaimResult.Failed or ClaimResult.NoEndpoint: hud?.ShowGameTip(FailedTip); break;
        }
    }

    private void OnClick(string path, Action action)
    {
        var button = Owner.FindChild(path)?.GetComponent<ButtonWidget>();
        if (button != null) button.Clicked += () => { if (!ifClose) action(); };
    }
}
