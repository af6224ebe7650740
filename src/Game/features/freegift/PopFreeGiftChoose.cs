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
    private readonly FreeGiftChooseView mView;
    private bool mBound;
    // Confirm acts once per opening: a double press must not open the track twice or report twice.
    private bool mConfirmed;

    public PopFreeGiftChoose(FreeGiftChooseView view) : base(view) => mView = view;

    public new FreeGiftChooseView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        img_chooseBox = mView.ChooseBox;
        // Nothing is stored here: the state was read moments ago and the HUD is built before any host is bound.
        Bind();
    }

    /// <summary>Shows the gifts of this cycle; the button handlers are attached only once.</summary>
    private void Bind()
    {
        for (int g = 0; g < mView.Gifts.Count; g++)
        {
            var gift = mView.Gifts[g];
            bool first = GameData.freeGiftTotalType == 0;
            gift.Owner.SetActive(first ? g < 4 : g > 3);
            if (mBound) continue;
            int chosen = g;
            gift.Clicked += () => Select(chosen);
        }
        if (mBound) return;
        mBound = true;
        mView.Confirm.Clicked += Confirm;
        mView.GrayConfirm.Clicked += () => { if (!ifClose) Caromel.uiManager?.ShowGameTip(PickFirstTip); };
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        mConfirmed = false;
        img_chooseBox?.SetActive(false);
        Bind();
        var names = FreeGiftData.Instance;
        for (int i = 0; i < mView.GiftNames.Count; i++) mView.GiftNames[i].Text = names.GiftName(i + 4 * GameData.freeGiftTotalType);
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
        if (gift >= 0 && gift < mView.Gifts.Count)
        {
            mView.ChooseBox.LocalPosition = mView.Gifts[gift].Owner.LocalPosition;
            mView.ChooseBox.SetActive(true);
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
        mView.Confirm.Owner.SetActive(on);
        mView.GrayConfirm.Owner.SetActive(!on);
    }
}
