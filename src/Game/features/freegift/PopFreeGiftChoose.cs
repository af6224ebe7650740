using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The gift choice: four gifts of the current cycle (0 to 3 for the first gift, 4 to 7 later), a
/// frame on the selected one, and a confirm that opens the energy track.
/// </summary>
public sealed class PopFreeGiftChoose : EffTipsAnim
{
    public const string PickFirstTip = "Pick a gift first.";

    public SceneObject? img_chooseBox;
    private ButtonWidget? mConfirm;
    private SceneObject? mGrayConfirm;
    private bool mBound;
    // Confirm acts once per opening: a double press must not open the track twice or report twice.
    private bool mConfirmed;

    protected override void OnCreated()
    {
        base.OnCreated();
        img_chooseBox = Owner.FindChild("img_chooseBox");
        // Nothing is stored here: the state was read moments ago and the HUD is built before any host is bound.
        Bind();
    }

    /// <summary>Shows the gifts of this cycle; the button handlers are attached only once.</summary>
    private void Bind()
    {
        for (int g = 0; g < 8; g++)
        {
            var gift = Owner.FindChild("gift" + g.ToString(CultureInfo.InvariantCulture));
            if (gift == null) continue;
            bool first = GameData.freeGiftTotalType == 0;
            gift.SetActive(first ? g < 4 : g > 3);
            if (mBound) continue;
            int chosen = g;
            var button = gift.GetComponent<ButtonWidget>();
            if (button != null) button.Clicked += () => Select(chosen);
        }
        if (mBound) return;
        mBound = true;
        mConfirm = Owner.FindChild("btn_confirm")?.GetComponent<ButtonWidget>();
        mGrayConfirm = Owner.FindChild("btn_grayConfirm");
        if (mConfirm != null) mConfirm.Clicked += Confirm;
        var gray = mGrayConfirm?.GetComponent<ButtonWidget>();
        if (gray != null) gray.Clicked += () => { if (!ifClose) Caromel.uiManager?.ShowGameTip(PickFirstTip); };
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        mConfirmed = false;
        img_chooseBox?.SetActive(false);
        Bind();
        var names = FreeGiftData.Instance;
        for (int i = 0; i < 4; i++)
        {
            var text = Owner.FindChild("text_itemTips" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<TextWidget>();
            if (text != null) text.Text = names.GiftName(i + 4 * GameData.freeGiftTotalType);
        }
        SetConfirm(false);
    }

    public override void PlayOutAnim()
    {
        base.PlayOutAnim();
        // Closed without confirming: the selection was only a look.
        if (!mConfirmed) GameData.freeGiftType = GamePrefs.GetInt(PrefKeys.FreeGiftChooseItemId, -1);
    }

    public void Select(int gift)
    {
        if (ifClose) return;
        GameData.freeGiftType = gift;
        var chosen = Owner.FindChild("gift" + gift.ToString(CultureInfo.InvariantCulture));
        if (img_chooseBox != null && chosen != null)
        {
            img_chooseBox.LocalPosition = chosen.LocalPosition;
            img_chooseBox.SetActive(true);
        }
        SetConfirm(true);
    }

    public void Confirm()
    {
        if (mConfirmed || ifClose || GameData.freeGiftType < 0) return;
        mConfirmed = true;
        PlayOutAnim();
        FreeGiftController.Of(this)?.popFreeGiftAD?.Open();
        FreeGiftSaveData.SavaFreeGiftData();
        FreeGiftReports.Report(EventConst.GitChooseItem + EventConst.GitChoose[GameData.freeGiftType]);
    }

    private void SetConfirm(bool on)
    {
        mConfirm?.Owner.SetActive(on);
        mGrayConfirm?.SetActive(!on);
    }
}
