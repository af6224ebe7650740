using System.Globalization;
using Platform.UI;

/// <summary>
/// The shipping form: name, address and postal code. Confirm is offered only while all three hold
/// something besides blanks. What the player types is stored as it is typed, so nothing that opens
/// over the form, and no quit, can lose it.
/// </summary>
public sealed class PopAddress : EffTipsAnim
{
    public const string FillAllTip = "Please fill in all three fields.";

    public readonly InputField consignee, address, postalCode;
    private readonly FreeGiftAddressView mView;
    private readonly int[] mLengths = new int[3];
    private readonly ConfirmPair mGray;

    public PopAddress(FreeGiftAddressView view) : base(view)
    {
        mView = view;
        consignee = view.Consignee;
        address = view.Address;
        postalCode = view.PostalCode;
        mGray = new ConfirmPair(view.Confirm.Owner, view.GrayConfirm.Owner);
    }

    public new FreeGiftAddressView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        Field(consignee, ClaimBody.NameMax, 0, t => GameData.playerConsignee = t);
        Field(address, ClaimBody.AddressMax, 1, t => GameData.playerAdress = t);
        Field(postalCode, ClaimBody.PostcodeMax, 2, t => GameData.playerPostalCode = t);
        mView.Confirm.Clicked += Confirm;
        mView.GrayConfirm.Clicked += () => { if (!ifClose) Caromel.uiManager?.ShowGameTip(FillAllTip); };
        mGray.Set(false);
    }

    public override void PlayInAnim()
    {
        bool wasOpen = !ifClose;
        base.PlayInAnim();
        // The fields of an open form are what the player is typing: never read back over them.
        if (wasOpen)
        {
            Refresh();
            return;
        }
        FreeGiftSaveData.ReadFreePlayerData();
        consignee.Text = GameData.playerConsignee;
        address.Text = GameData.playerAdress;
        postalCode.Text = GameData.playerPostalCode;
        Refresh();
    }

    public override void PlayOutAnim()
    {
        base.PlayOutAnim();
        consignee.Unfocus();
        address.Unfocus();
        postalCode.Unfocus();
        FreeGiftSaveData.SavaFreePlayerData();
    }

    /// <summary>All three fields hold more than blanks.</summary>
    public bool IsComplete => mLengths[0] > 0 && mLengths[1] > 0 && mLengths[2] > 0;

    public void Confirm()
    {
        if (ifClose || !IsComplete) return;
        PlayOutAnim();
        var feature = FreeGiftController.Of(this);
        // Opened over the track: back to it (its climb opens the claim when it gets there).
        if (feature?.popFreeGiftAD is { ifClose: false }) { }
        else if (GamePrefs.GetInt(PrefKeys.CollectSuccess) != 0) feature?.popCollectSuccess?.Open();
        else feature?.popFreeGiftAD?.Open();
        FreeGiftReports.Report(EventConst.GiftUI + "address_click");
        FreeGiftSaveData.SavaFreePlayerData();
        FreeGiftReports.Report(EventConst.Address_Confirm);
    }

    private void Field(InputField field, int max, int slot, Action<string> keep)
    {
        field.MaxLength = max;
        field.ValueChanged += text =>
        {
            // Blanks alone are no address: the length that counts is the trimmed one.
            mLengths[slot] = new StringInfo(text.Trim()).LengthInTextElements;
            keep(text);
            FreeGiftSaveData.SavaFreePlayerData();
            Refresh();
        };
    }

    private void Refresh() => mGray.Set(IsComplete);
}

/// <summary>A button with a gray stand-in: one of the two shows.</summary>
internal sealed class ConfirmPair
{
    private readonly Platform.Core.SceneObject? mOn, mOff;

    public ConfirmPair(Platform.Core.SceneObject? on, Platform.Core.SceneObject? off)
    {
        mOn = on;
        mOff = off;
    }

    /// <summary>
    /// Switches both in one call, so the two never show together; a missing button is skipped.
    /// </summary>
    public void Set(bool on)
    {
        mOn?.SetActive(on);
        mOff?.SetActive(!on);
    }
}
