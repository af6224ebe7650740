/*
 * Connects the host's ad network to the shared request queue. OnInit subscribes to the network's
 * events and starts it; its initialized event then builds the instances and starts the queue
 * timer. Instances send their loads and shows out through Sdk, and the network's answers return
 * here, are matched by ad-unit id and handed to the instance.
 */
using Platform.Ads;

namespace Tavrin.Internal;

/// <summary>
/// The runtime of the MAX network, spoken to through the host's ad network. Callbacks for an
/// ad-unit id without an instance are ignored.
/// </summary>
public sealed class MaxRuntime : TavrinAd
{
    private IAdNetwork? mSdk;

    /// <summary>
    /// Set at the start of OnInit, before instances exist, so their Load and Show can rely on it.
    /// </summary>
    internal IAdNetwork Sdk => mSdk ?? throw new InvalidOperationException("the MAX runtime is not started");

    protected override void OnInit()
    {
        var sdk = TavrinHost.Current.Ads;
        mSdk = sdk;
        // Handlers are attached before Initialize, so an event raised during that call is not
        // missed.
        sdk.SdkInitialized += OnSdkInitializedEvent;
        sdk.RewardedLoaded += OnRewardedVideoLoadedEvent;
        sdk.RewardedLoadFailed += OnRewardedVideoFailedEvent;
        sdk.RewardedDisplayed += OnRewardedVideoShownEvent;
        sdk.RewardedClicked += OnRewardedVideoClickedEvent;
        sdk.RewardedReceivedReward += OnRewardedVideoReceivedRewardEvent;
        sdk.RewardedHidden += OnRewardedVideoClosedEvent;
        sdk.RewardedDisplayFailed += OnRewardedVideoFailedToPlayEvent;
        sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed += OnInterstitialFailedEvent;
        sdk.InterstitialHidden += OnInterstitialDismissedEvent;
        sdk.InterstitialDisplayFailed += OnInterstitialFiledToPlayEvent;
        sdk.SetSdkKey(TMobileConfig.current.GetAppKey(TMobilePlatform.TMaxSdk));
        sdk.Initialize();
    }

    /// <summary>
    /// Native units get the plain AdInst, as there is no MAX class for them here.
    /// </summary>
    protected override AdInst InstProvider(AdType pType, string pId) => pType switch
    {
        AdType.Reward => new MaxRewardInst(pType, pId),
        AdType.Full => new MaxFullInst(pType, pId),
        _ => new AdInst(pType, pId),
    };

    /// <summary>
    /// A repeated event changes nothing: CallInitComplate returns once its frame timer exists.
    /// </summary>
    private void OnSdkInitializedEvent() => CallInitComplate();

    private void OnRewardedVideoLoadedEvent(string pId) => GetInst(pId)?.OnComplateLoad(AdLoadResult.Success);
    private void OnRewardedVideoFailedEvent(string pId) => GetInst(pId)?.OnComplateLoad(AdLoadResult.Failed);
    private void OnRewardedVideoShownEvent(string pId) => GetInst(pId)?.OnAdShown();
    private void OnRewardedVideoClickedEvent(string pId) => GetInst(pId)?.OnAdClicked();
    private void OnRewardedVideoReceivedRewardEvent(string pId) => GetInst(pId)?.OnAdReceivedReward();
    private void OnRewardedVideoClosedEvent(string pId) => GetInst(pId)?.OnAdClosed();
    private void OnRewardedVideoFailedToPlayEvent(string pId) => GetInst(pId)?.OnAdFailedToPlay();
    private void OnInterstitialLoadedEvent(string pId) => GetInst(pId)?.OnComplateLoad(AdLoadResult.Success);
    private void OnInterstitialFailedEvent(string pId) => GetInst(pId)?.OnComplateLoad(AdLoadResult.Failed);

    // An interstitial that was dismissed counts as earned, so its caller hears None.
    private void OnInterstitialDismissedEvent(string pId)
    {
        if (GetInst(pId) is not { } inst) return;
        // The reward is recorded before the close, so the close already sees it.
        inst.OnAdReceivedReward();
        inst.OnAdClosed();
    }

    private void OnInterstitialFiledToPlayEvent(string pId) => GetInst(pId)?.OnAdExpire();
}
