/*
 * Stands in for an ad network without doing any work: the load and show methods only write to
 * Calls, and answers come when a test calls Loaded, Reward, Hidden and the like. The id picks the
 * format for load answers: one starting with f raises the interstitial event, any other the
 * rewarded one.
 */
using Platform.Ads;

namespace Framework.Tests.Ads;

/// <summary>An ad network the test drives by hand: it records calls and raises what the test says.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Tests compare these texts literally, such as "load r1", so their wording is part of the
    /// contract.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly HashSet<string> Ready = new();
    public bool IsInitialized { get; private set; }

    public void SetSdkKey(string key) => Calls.Add("key " + key);
    public void Initialize() => Calls.Add("init");
    public void LoadRewarded(string id) => Calls.Add("load " + id);
    public bool IsRewardedReady(string id) => Ready.Contains(id);
    /// <summary>
    /// Showing uses the ad up; the id is ready again only after another Loaded.
    /// </summary>
    public void ShowRewarded(string id) { Calls.Add("show " + id); Ready.Remove(id); }
    public void LoadInterstitial(string id) => Calls.Add("load " + id);
    public bool IsInterstitialReady(string id) => Ready.Contains(id);
    public void ShowInterstitial(string id) { Calls.Add("show " + id); Ready.Remove(id); }
    public void RequestAdvertisingId(Action<string, bool, string> answer) => answer("", false, "");

    /// <summary>
    /// The flag is set before the event, so a handler reading it already sees true.
    /// </summary>
    public void InitDone() { IsInitialized = true; SdkInitialized?.Invoke(); }
    public void Loaded(string id) { Ready.Add(id); (id.StartsWith('f') ? InterstitialLoaded : RewardedLoaded)?.Invoke(id); }
    public void LoadFailed(string id) => (id.StartsWith('f') ? InterstitialLoadFailed : RewardedLoadFailed)?.Invoke(id);
    public void Reward(string id) => RewardedReceivedReward?.Invoke(id);
    public void Hidden(string id) => RewardedHidden?.Invoke(id);
    public void DisplayFailed(string id) => RewardedDisplayFailed?.Invoke(id);
    public void Dismissed(string id) => InterstitialHidden?.Invoke(id);

    public event Action? SdkInitialized;
    public event Action<string>? RewardedLoaded, RewardedLoadFailed, RewardedReceivedReward, RewardedHidden, RewardedDisplayFailed;
    public event Action<string>? InterstitialLoaded, InterstitialLoadFailed, InterstitialHidden;

    // Callbacks the runtime listens to that no test raises.
    public event Action<string>? RewardedDisplayed { add { } remove { } }
    public event Action<string>? RewardedClicked { add { } remove { } }
    public event Action<string>? InterstitialDisplayed { add { } remove { } }
    public event Action<string>? InterstitialDisplayFailed { add { } remove { } }
}
