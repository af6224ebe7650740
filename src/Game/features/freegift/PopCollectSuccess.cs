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

    private readonly FreeGiftClaimView mView;

    public PopCollectSuccess(FreeGiftClaimView view) : base(view) => mView = view;

    public new FreeGiftClaimView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var item in mView.Items) item.SetActive(false);
        OnClick(mView.ChangeAddress, () =>
        {
            PlayOutAnim();
            FreeGiftController.Of(this)?.popAddress?.Open();
        });
        OnClick(mView.ContactUs, ContactUs.Open);
        OnClick(mView.Confirm, Claim);
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        string name = FreeGiftData.Instance.GiftName(GameData.freeGiftType);
        for (int g = 0; g < mView.Items.Count; g++) mView.Items[g].SetActive(g == GameData.freeGiftType);
        mView.ItemName.Text = name;
        mView.ItemTips.Text = "Congratulations! You get " + name + " for free. The gift will be sent to you as soon as possible, please check your address to make sure it is right.";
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

    /// <summary>
    /// Static because the answer may come after the popup has closed: it touches only the shared
    /// HUD, and shows nothing if there is none.
    /// </summary>
    private static void Told(ClaimResult result)
    {
        var hud = Caromel.uiManager;
        switch (result)
        {
            case ClaimResult.Accepted: hud?.ShowGameTip(SentTip); break;
            case ClaimResult.Busy: hud?.ShowGameTip(BusyTip); break;
            // Three different failures share one tip, so the player isn't told which occurred.
            case ClaimResult.Refused or ClaimResult.Failed or ClaimResult.NoEndpoint: hud?.ShowGameTip(FailedTip); break;
        }
    }

    private void OnClick(ButtonWidget button, Action action) => button.Clicked += () => { if (!ifClose) action(); };
}
