using Platform.Core;

namespace Tavrin.Kit;

/// <summary>
/// A reusable watch-video button: the active face while a rewarded video is ready, the loading
/// face (and a load request) otherwise; success is reported five frames after the show callback.
/// </summary>
public sealed class AdBtn : Component
{
    public Action? onSuccessShowAd;
    public Action? onFailShowAd;
    public event Action? onBtnClick;
    public SceneObject? showGo;
    public SceneObject? loadingGo;
    public bool mCanClick = true;

    private UClickListener? mListener;

    protected override void OnCreated() => TavrinAd.onAdLoaded += OnAdLoaded;

    protected override void OnDestroyed()
    {
        TavrinAd.onAdLoaded -= OnAdLoaded;
        if (mListener != null) mListener.clickCallback -= AdClick;
    }

    /// <summary>Sets the two faces and wires the click listener of the active one.</summary>
    public void Setup(SceneObject pShowGo, SceneObject pLoadingGo)
    {
        showGo = pShowGo;
        loadingGo = pLoadingGo;
        mListener = UClickListener.Get(pShowGo);
        mListener.clickCallback += AdClick;
        CheckAd();
    }

    public void OnAdLoaded(AdType pType) => CheckAd();

    public void CheckAd()
    {
        mCanClick = true;
        bool ready = TavrinAd.HasAd(AdType.Reward);
        showGo?.SetActive(ready);
        loadingGo?.SetActive(!ready);
        if (!ready) TavrinAd.LoadAll();
    }

    public void AdClick(SceneObject pGo, int pData) => CallAd();

    public void CallAd()
    {
        if (!mCanClick) return;
        mCanClick = false;
        onBtnClick?.Invoke();
        TavrinAd.ShowVideo(OnAdShowCallback);
    }

    public void OnAdShowCallback(AdErrorCode pCode)
    {
        mCanClick = true;
        if (pCode == AdErrorCode.None) UTimer.Action(() => onSuccessShowAd?.Invoke(), 5, 1, 1);
        else onFailShowAd?.Invoke();
    }
}
