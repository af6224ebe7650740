namespace Platform.Ads;

/// <summary>
/// An ad network as the mediation layer sees it: an SDK that is initialised once, loads and shows
/// rewarded videos and interstitials per ad-unit id, and reports back through events. Events are
/// raised on the main thread, inside the frame loop, never inside the call that caused them.
/// </summary>
public interface IAdNetwork
{
    void SetSdkKey(string key);
    void Initialize();
    bool IsInitialized { get; }

    void LoadRewarded(string adUnitId);
    bool IsRewardedReady(string adUnitId);
    void ShowRewarded(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    /// <summary>Asks for the advertising id; answers (id, tracking enabled, error text) on a later frame.</summary>
    void RequestAdvertisingId(Action<string, bool, string> answer);

    event Action? SdkInitialized;
    event Action<string>? RewardedLoaded;
    event Action<string>? RewardedLoadFailed;
    event Action<string>? RewardedDisplayed;
    event Action<string>? RewardedClicked;
    event Action<string>? RewardedReceivedReward;
    event Action<string>? RewardedHidden;
    event Action<string>? RewardedDisplayFailed;
    event Action<string>? InterstitialLoaded;
    event Action<string>? InterstitialLoadFailed;
    event Action<string>? InterstitialDisplayed;
    event Action<string>? InterstitialHidden;
    event Action<string>? InterstitialDisplayFailed;
}
