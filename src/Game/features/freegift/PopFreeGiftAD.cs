using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The energy track of the chosen gift: the gift, the stage, a bar with a little car, and the
/// buttons to pour held energy or watch a video for more. Pouring settles the stages at once
/// (<see cref="FreeGiftProgress"/>); the bar then climbs one unit per frame to what was poured,
/// playing each stage change and the completion on the way.
/// </summary>
public sealed partial class PopFreeGiftAD : EffTipsAnim
{
    /// <summary>Where the climbing number has got to, in the stage the bar shows.</summary>
    public int curProgressValue;
    /// <summary>Energy that fills the stage the bar shows.</summary>
    public int targetProess;
    /// <summary>Energy has been poured since this opening: the bar climbs.</summary>
    public bool ifActiveStart;
    /// <summary>The completion has been shown since this opening.</summary>
    public bool ifCollectSuccess;
    /// <summary>The stage the bar shows; behind the stored stage while the climb catches up.</summary>
    public int shownLevel;

    private readonly FreeGiftTrackView mView;
    private readonly IReadOnlyList<SceneObject> mItems;
    private readonly TextWidget text_itemName, text_phaseName, text_curProess, text_targetProess, text_boostNum, text_remaining;
    private readonly ImageWidget progressBar;
    private readonly SceneObject freeGiftCar, btn_collectEnergy, btn_collectGrayEnergy, btn_boost, mBanner;

    public PopFreeGiftAD(FreeGiftTrackView view) : base(view)
    {
        mView = view;
        mItems = view.Items;
        text_itemName = view.ItemName;
        text_phaseName = view.Phase;
        text_curProess = view.Current;
        text_targetProess = view.Target;
        text_boostNum = view.BoostNum;
        text_remaining = view.Remaining;
        progressBar = view.ProgressBar;
        freeGiftCar = view.Car;
        btn_collectEnergy = view.CollectEnergy.Owner;
        btn_collectGrayEnergy = view.CollectGrayEnergy.Owner;
        btn_boost = view.Boost.Owner;
        mBanner = view.Banner.Owner;
    }

    public new FreeGiftTrackView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var item in mItems) item.SetActive(false);
        curProgressValue = GameData.freeGiftCurProess;
        shownLevel = GameData.freeGiftLevel;

        OnClick(mView.CollectEnergy, () =>
        {
            FreeGiftController.Of(this)?.popMoreEnery?.Open();
            FreeGiftReports.Report(EventConst.GiftUI + "ad_click");
        });
        OnClick(mView.CollectGrayEnergy, () => Caromel.uiManager?.ShowGameTip(NoVideosTip));
        OnClick(mView.ChangeAddress, () =>
        {
            PlayOutAnim();
            FreeGiftController.Of(this)?.popAddress?.Open();
        });
        OnClick(mView.ContactUs, () => ContactUs.Open());
        OnClick(mView.Boost, AddBoost);
    }

    public const string NoVideosTip = "No energy videos left today.";

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        // Every opening starts from the stored state: the guards of an earlier opening or cycle are gone.
        ifActiveStart = false;
        ifCollectSuccess = false;
        var data = FreeGiftData.Instance;
        text_itemName.Text = data.GiftName(GameData.freeGiftType);
        text_phaseName.Text = data.StageName(GameData.freeGiftLevel);
        text_phaseName.Owner.SetActive(true);
        for (int g = 0; g < mItems.Count; g++) mItems[g].SetActive(g == GameData.freeGiftType);
        mBanner.SetActive(false);
        SetCollectEneryADBtnState();
        UpdateData(false);
        FreeGiftReports.Report(EventConst.GiftUI + "open");
    }

    /// <summary>The target of the stage the bar shows (first gift or a later one).</summary>
    public void CheckFreeGiftLevel() => targetProess = FreeGiftData.Instance.StageTarget(shownLevel);

    /// <summary>
    /// Refreshes the texts, the bar and the buttons. Without <paramref name="ifTween"/> the bar jumps
    /// to the stored state; with it the climb keeps the bar and the current number.
    /// </summary>
    public void UpdateData(bool ifTween)
    {
        if (!ifTween)
        {
            shownLevel = GameData.freeGiftLevel;
            CheckFreeGiftLevel();
            curProgressValue = Math.Min(GameData.freeGiftCurProess, targetProess);
            ShowProgress();
        }
        CheckFreeGiftLevel();
        text_targetProess.Text = targetProess.ToString(CultureInfo.InvariantCulture);
        text_boostNum.Text = GameData.freeGiftBoostNum.ToString(CultureInfo.InvariantCulture) + "L";
        text_remaining.Text = "REMAINING:" + GameData.freeGiftRemaining.ToString(CultureInfo.InvariantCulture);
        bool holding = GameData.freeGiftBoostNum > 0;
        btn_boost.SetActive(holding);
        btn_collectEnergy.SetActive(!holding && GameData.freeGiftRemaining > 0);
        btn_collectGrayEnergy.SetActive(!holding && GameData.freeGiftRemaining <= 0);
        text_remaining.Owner.SetActive(!holding);
    }

    /// <summary>Today's videos and what is held, without moving the bar (a climb under way goes on).</summary>
    public void ShowAllowance() => UpdateData(true);

    /// <summary>Only the two energy-video buttons, by today's remaining videos.</summary>
    public void SetCollectEneryADBtnState()
    {
        if (GameData.freeGiftBoostNum > 0) return;
        btn_collectGrayEnergy.SetActive(GameData.freeGiftRemaining <= 0);
        btn_collectEnergy.SetActive(GameData.freeGiftRemaining > 0);
    }

    /// <summary>Pours every held unit of energy; the stages are settled and stored before the bar moves.</summary>
    public void AddBoost()
    {
        if (GameData.freeGiftBoostNum <= 0 || GameData.freeGiftType < 0 || GameData.collectSuccess != 0) return;
        ifActiveStart = true;
        FreeGiftProgress.Pour();
        UpdateData(true);
        FreeGiftReports.Report(EventConst.GiftUI + "enery_click");
        SetCollectEneryADBtnState();
    }

    /// <summary>One energy video has paid: its energy is held and poured at once.</summary>
    public void PlayVideoReceivedRewardCallBack()
    {
        GameData.freeGiftRemaining = Math.Max(0, GameData.freeGiftRemaining - 1);
        GameData.freeGiftBoostNum += FreeGiftData.Instance.adRecover;
        FreeGiftSaveData.SavaFreeGiftData();
        UpdateData(true);
        AddBoost();
    }

    private void OnClick(ButtonWidget button, Action action) => button.Clicked += () => { if (!ifClose) action(); };

    private void ShowProgress()
    {
        float fill = targetProess > 0 ? Math.Clamp(curProgressValue / (float)targetProess, 0f, 1f) : 0f;
        text_curProess.Text = curProgressValue.ToString(CultureInfo.InvariantCulture) + "/";
        progressBar.FillAmount = fill;
        freeGiftCar.LocalPosition = new Vector3(fill * 353f - 130f, 0f, 0f);
    }
}
