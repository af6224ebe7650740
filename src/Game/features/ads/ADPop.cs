using Platform.Core;
using Platform.Routines;
using Platform.UI;
using Tavrin;

/// <summary>
/// The base of every popup that pays a reward for a rewarded video. The watch face shows only
/// while a video is ready and today's allowance is not spent; a video that played through spends
/// one unit of the allowance and counts as watched, and the subclass credits its reward in
/// <see cref="PlayVideoReceivedReward"/>.
/// </summary>
public abstract class ADPop : EffTipsAnim
{
    public event Action? onBtnClick;
    public Action? onSuccessShowAd;
    public SceneObject? showGo, loadingGo;
    public float delayTime = 0.1f;
    public string videoType = "";
    public bool mCanClick = true;
    public SceneObject? ios_buy;
    public TextWidget? textChanagelottery, textChanageDollar;

    private DelayedCall? mCheckRepeat;
    private readonly IAdButtonView mAdButton;
    private readonly AdOfferView? mOffer;

    /// <summary>An offer built by its view: the watch faces and the currency buy come from it.</summary>
    protected ADPop(AdOfferView view) : this((IAdButtonView)view) => mOffer = view;

    /// <summary>A popup whose view has a watch button but no currency buy (the lucky spin).</summary>
    protected ADPop(IAdButtonView view) : base(view.Popup) => mAdButton = view;

    protected override void OnCreated()
    {
        base.OnCreated();
        showGo = mAdButton.Show;
        loadingGo = mAdButton.Loading;
        mAdButton.ShowButton.Clicked += AdClick;
        mAdButton.LoadingButton.Clicked += WaitingClick;
        if (mOffer != null) BindCurrencyBuy(mOffer);
        ios_buy?.SetActive(false);
        if (GameData.ifNatural) WireCurrencyBuy();
    }

    private void BindCurrencyBuy(AdOfferView view)
    {
        ios_buy = view.Buy;
        textChanagelottery = view.BuyLotteryPrice;
        textChanageDollar = view.BuyDollarPrice;
        mBuyLottery = view.BuyLottery;
        mBuyDollar = view.BuyDollar;
    }

    private ButtonWidget? mBuyLottery, mBuyDollar;

    private void WireCurrencyBuy()
    {
        ios_buy?.SetActive(true);
        if (mBuyLottery is { } lottery) lottery.Clicked += () =>
        {
            if (GameData.LotteryAmount < ConstData.BuyConsumeLottery) return;
            GameData.LotteryAmount -= ConstData.BuyConsumeLottery;
            BuySuccess();
        };
        if (mBuyDollar is { } dollar) dollar.Clicked += () =>
        {
            if (GameData.DollarAmount < ConstData.BuyConsumeDollar) return;
            TLogger.Debug("GameData.DollarAmount:" + GameData.DollarAmount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            TLogger.Debug("GameData.BuyConsumeDollar:" + ConstData.BuyConsumeDollar.ToString(System.Globalization.CultureInfo.InvariantCulture));
            GameData.DollarAmount -= ConstData.BuyConsumeDollar;
            BuySuccess();
        };
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        StartCheck();
        OpenPanel();
        if (GameData.ifNatural) CheckBuyState();
    }

    public override void PlayOutAnim()
    {
        base.PlayOutAnim();
        StopCheck();
        Close();
    }

    /// <summary>The currency-buy alternative has paid.</summary>
    public virtual void BuySuccess()
    {
        CheckBuyState();
        PlayOutAnim();
    }

    /// <summary>The video has paid out; subclasses credit their reward after calling this.</summary>
    public virtual void PlayVideoReceivedReward()
    {
        base.PlayOutAnim();
        Report("rewarded_video_received_reward");
        StopCheck();
    }

    /// <summary>Whether the watch face is up: a video is ready and today's allowance is not spent.</summary>
    public bool IsVideoOffered => TavrinAd.HasAd(AdType.Reward) && GameData.AdTimeLeft > 0 && VideoAllowed;

    /// <summary>Whether the popup's own rules let a video start now; the click is refused otherwise.</summary>
    protected virtual bool VideoAllowed => true;

    public void CheckAd()
    {
        mCanClick = true;
        bool ready = IsVideoOffered;
        showGo?.SetActive(ready);
        loadingGo?.SetActive(!ready);
        if (!ready) TavrinAd.LoadAll();
    }

    public void ShowADBtn() => CheckAd();

    public void CheckBtnState()
    {
        CheckAd();
        if (TavrinAd.HasAd(AdType.Reward)) StopCheck();
    }

    public void AdClick()
    {
        if (!mCanClick || GameData.AdTimeLeft <= 0 || !VideoAllowed) return;
        mCanClick = false;
        onBtnClick?.Invoke();
        TavrinAd.ShowVideo(OnAdShowCallback);
        Play();
    }

    public void OnAdShowCallback(AdErrorCode pCode)
    {
        mCanClick = true;
        if (pCode != AdErrorCode.None) return;
        CountPlayedVideo();
        PlayVideoReceivedReward();
    }

    /// <summary>
    /// A video played through: it counts for the video missions and spends one of today's chances.
    /// A show that failed, or a game killed under the ad, spends and counts nothing.
    /// </summary>
    private static void CountPlayedVideo()
    {
        GameData.AdPlayTimes += 1;
        GamePrefs.SetInt(PrefKeys.AdPlayTimes, GameData.AdPlayTimes);
        if (MissionManager.CurrentMissionType == MissionManager.AdType) MissionManager.Instance.CheckIsCompleteMission(true);
        GameData.AdTimeLeft = Math.Max(0, GameData.AdTimeLeft - 1);
        GamePrefs.SetInt(PrefKeys.AdTimeLeft, GameData.AdTimeLeft);
    }

    public void OpenPanel() => Report(videoType + EventConst.Open);

    public void Play() => Report(videoType + EventConst.Play);

    public void Close() => Report(videoType + (TavrinAd.HasAd(AdType.Reward) ? EventConst.Close : EventConst.AbnormalClose));

    /// <summary>Recolours the two price texts by whether the player can pay them.</summary>
    public void CheckBuyState()
    {
        if (textChanagelottery != null)
            textChanagelottery.Color = GameData.LotteryAmount >= ConstData.BuyConsumeLottery ? KitStyle.HudInk : KitStyle.CannotPay;
        if (textChanageDollar != null)
            textChanageDollar.Color = GameData.DollarAmount >= ConstData.BuyConsumeDollar ? KitStyle.HudInk : KitStyle.CannotPay;
    }

    // The loading face says why nothing happens, so a player without a video is never left guessing.
    private void WaitingClick()
    {
        if (ifClose) return;
        Caromel.uiManager?.ShowGameTip(GameData.AdTimeLeft <= 0 ? ConstData.NoAdMessage : ConstData.NoVideoMessage);
    }

    /// <summary>Looks at the watch button again now (a new day has given new chances).</summary>
    public void RecheckOffer() => StartCheck();

    /// <summary>Checks the watch button now and then every second until a video is ready.</summary>
    protected void StartCheck()
    {
        CheckAd();
        StopCheck();
        mCheckRepeat = InvokeRepeating(CheckBtnState, 0f, 1f);
    }

    protected void StopCheck()
    {
        mCheckRepeat?.Cancel();
        mCheckRepeat = null;
    }

    protected static void Report(string pName) => AdReports.Report(pName);
}
