namespace Tavrin.Internal;

/// <summary>
/// One ad-unit id of one network and its life state. Runtimes subclass it to issue the network's
/// load and show calls and turn the network's callbacks into the operations below.
/// </summary>
public class AdInst
{
    /// <summary>Retry delays in seconds after failed loads, shared by every instance.</summary>
    public static readonly int[] sReloadTime = { 3, 8, 10, 12, 15 };
    public static int sNextReloadIndex;

    public AdType curType;
    public string id;
    public AdLifeState lifeState = AdLifeState.None;
    public AdErrorCode errorCode = AdErrorCode.None;
    public AdShowResult showResult = AdShowResult.None;
    public TavrinAd.AdShowCallback? callback;
    public TavrinAd? runtime;
    public float lastLoadTime;

    // Set once the current show request has reached the network, so a second queue entry for the
    // same request cannot show (or fail) it again while it is on screen.
    internal bool mShowIssued;

    public AdInst(AdType pType, string pId)
    {
        curType = pType;
        id = pId;
    }

    public virtual void Load() => lifeState = AdLifeState.Loading;

    public virtual void ReLoad(int pDelay)
    {
        lifeState = AdLifeState.Loading;
        MonoCenter.RunInGameThread(Load, pDelay);
    }

    public virtual void Show()
    {
        errorCode = AdErrorCode.None;
        showResult = AdShowResult.None;
    }

    public virtual void CloseNative() { }

    public virtual void OnAdExpire()
    {
        errorCode = AdErrorCode.ShowErr;
        showResult |= AdShowResult.Expire;
        OnComplateShow();
    }

    public virtual void OnAdShown() => showResult |= AdShowResult.Shown;

    public virtual void OnAdClicked() => showResult |= AdShowResult.Clicked;

    public virtual void OnAdFailedToPlay()
    {
        errorCode = AdErrorCode.ShowErr;
        showResult |= AdShowResult.FailedToPlay;
        OnComplateShow();
    }

    public virtual void OnAdReceivedReward() => showResult |= AdShowResult.ReceivedReward;

    public virtual void OnAdClosed()
    {
        showResult |= AdShowResult.Closed;
        OnComplateShow();
    }

    public virtual void OnAdDirectClosed() => showResult |= AdShowResult.Closed;

    public virtual void OnAdImpression() => showResult |= AdShowResult.Impression;

    public virtual bool HasAd() => lifeState is AdLifeState.Loaded or AdLifeState.RequestReady;

    /// <summary>While a show is on screen or its end is still being handed back to the caller.</summary>
    internal bool IsInShow => lifeState is AdLifeState.RequestShow or AdLifeState.Complate or AdLifeState.RequestFinish;

    /// <summary>The network reports the end of a load.</summary>
    public void OnComplateLoad(AdLoadResult pResult)
    {
        lastLoadTime = (float)TavrinHost.Current.Time.GameTime;
        // A late load answer must not take over an instance that is on screen: it would drop the
        // pending close and with it the player's reward. The instance reloads after its show.
        if (IsInShow)
        {
            TLogger.Ad($" load answer for {this} ignored while it is shown");
            return;
        }
        if (pResult == AdLoadResult.Success)
        {
            lifeState = AdLifeState.Loaded;
            runtime?.CallAdLoaded(id);
            sNextReloadIndex = 0;
        }
        else
        {
            ReLoad(NextReloadTime());
        }
    }

    private static int NextReloadTime()
    {
        if (sNextReloadIndex > sReloadTime.Length - 1) sNextReloadIndex = sReloadTime.Length - 1;
        if (sNextReloadIndex < 0) sNextReloadIndex = 0;
        return sReloadTime[sNextReloadIndex++];
    }

    /// <summary>The end of a show; a second report for the same show is ignored.</summary>
    public void OnComplateShow()
    {
        if (lifeState != AdLifeState.RequestShow) return;
        lifeState = AdLifeState.Complate;
        if ((showResult & AdShowResult.ReceivedReward) == 0) errorCode = AdErrorCode.NoImpressionData;
        runtime?.CallAdComplate(id);
    }

    public override bool Equals(object? obj) => obj is AdInst other && other.curType == curType && other.id == id;

    public override int GetHashCode() => id.GetHashCode(StringComparison.Ordinal);

    public static bool operator ==(AdInst? a, AdInst? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(AdInst? a, AdInst? b) => !(a == b);

    public override string ToString() => $"[type={curType}|id={id}]";

    internal static void ResetStatics() => sNextReloadIndex = 0;
}
