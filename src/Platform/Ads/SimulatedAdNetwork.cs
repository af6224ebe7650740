using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// The desktop's ad network. Loads answer after a short real-time delay, filled or not by the fill
/// setting; a show covers the window with an overlay that counts down on real time, pays the reward
/// when the countdown ends and closes through its close button (or by itself for unattended runs).
/// While the overlay shows, the application is paused, as a phone pauses a game under an ad.
/// Every callback is raised in a later frame than the call or moment that caused it.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private readonly GameHost mHost;
    private readonly GameRandom mRandom;
    private readonly List<(int Frame, Action Raise)> mEvents = new();
    private readonly List<Action> mDue = new();
    private readonly List<(string Id, bool Rewarded, double Due)> mLoads = new();
    private readonly HashSet<string> mReadyRewarded = new(), mReadyInterstitial = new();
    private double mInitDue = -1;
    private bool mRewardPaid;

    public SimulatedAdNetwork(GameHost host, AdNetworkSettings settings)
    {
        mHost = host;
        Settings = settings.Clamp();
        // Its own sequence, so ads do not shift the game's seeded draws.
        mRandom = new GameRandom(unchecked(host.Random.Seed * 31 + 0xAD));
        host.FrameCompleted += Step;
    }

    public AdNetworkSettings Settings { get; }
    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    /// <summary>The ad on screen, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Overlays opened and rewards paid since start-up (for run statistics).</summary>
    public int ShownCount { get; private set; }
    public int RewardedCount { get; private set; }

    public event Action? SdkInitialized;
    public event Action<string>? RewardedLoaded, RewardedLoadFailed, RewardedDisplayed, RewardedClicked,
        RewardedReceivedReward, RewardedHidden, RewardedDisplayFailed;
    public event Action<string>? InterstitialLoaded, InterstitialLoadFailed, InterstitialDisplayed,
        InterstitialHidden, InterstitialDisplayFailed;

    private double Now => mHost.Time.RealTimeSinceStartup;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void Initialize()
    {
        if (IsInitialized || mInitDue >= 0) return;
        mInitDue = Now + Settings.InitSeconds;
    }

    public void LoadRewarded(string adUnitId) => Load(adUnitId, rewarded: true);
    public void LoadInterstitial(string adUnitId) => Load(adUnitId, rewarded: false);
    public bool IsRewardedReady(string adUnitId) => mReadyRewarded.Contains(adUnitId);
    public bool IsInterstitialReady(string adUnitId) => mReadyInterstitial.Contains(adUnitId);
    public void ShowRewarded(string adUnitId) => Show(adUnitId, rewarded: true);
    public void ShowInterstitial(string adUnitId) => Show(adUnitId, rewarded: false);

    public void RequestAdvertisingId(Action<string, bool, string> answer)
    {
        string id = Settings.AdvertisingId;
        bool tracking = Settings.TrackingEnabled;
        Queue(() => answer(id, tracking, ""));
    }

    private void Load(string id, bool rewarded)
    {
        if (!IsInitialized)
        {
            Queue(() => (rewarded ? RewardedLoadFailed : InterstitialLoadFailed)?.Invoke(id));
            return;
        }
        if ((rewarded ? mReadyRewarded : mReadyInterstitial).Contains(id))
        {
            Queue(() => (rewarded ? RewardedLoaded : InterstitialLoaded)?.Invoke(id));
            return;
        }
        if (mLoads.Exists(l => l.Id == id && l.Rewarded == rewarded)) return;
        mLoads.Add((id, rewarded, Now + Settings.LoadSeconds));
    }

    private void Show(string id, bool rewarded)
    {
        var ready = rewarded ? mReadyRewarded : mReadyInterstitial;
        // Like a phone SDK: showing what is not loaded does nothing but a log line.
        if (!ready.Remove(id))
        {
            mHost.Log.Warn($"ad network: no loaded ad for \"{id}\" to show");
            return;
        }
        if (Overlay != null || mRandom.NextDouble() < Settings.ShowFailure)
        {
            Queue(() => (rewarded ? RewardedDisplayFailed : InterstitialDisplayFailed)?.Invoke(id));
            return;
        }
        int seconds = rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds;
        Overlay = new AdOverlay(id, rewarded, seconds, Now) { SecondsLeft = seconds };
        mRewardPaid = false;
        ShownCount++;
        // Game time stands still under the ad; the overlay itself runs on real time.
        mHost.SetApplicationPaused(true, "ad");
        Queue(() => (rewarded ? RewardedDisplayed : InterstitialDisplayed)?.Invoke(id));
    }

    /// <summary>The close button: only once the countdown has ended.</summary>
    public bool Close()
    {
        var overlay = Overlay;
        if (overlay == null || !overlay.CanClose) return false;
        Overlay = null;
        mHost.SetApplicationPaused(false, "ad");
        string id = overlay.AdUnitId;
        Queue(() => (overlay.Rewarded ? RewardedHidden : InterstitialHidden)?.Invoke(id));
        return true;
    }

    /// <summary>A press on the ad itself.</summary>
    public void Click()
    {
        var overlay = Overlay;
        if (overlay == null || !overlay.Rewarded) return;
        string id = overlay.AdUnitId;
        Queue(() => RewardedClicked?.Invoke(id));
    }

    private void Queue(Action raise) => mEvents.Add((mHost.Time.FrameCount, raise));

    private void Step()
    {
        int frame = mHost.Time.FrameCount;
        // Callbacks queued in an earlier frame; ones they queue wait for the next frame. Taken out
        // without a closure or a new list: this runs on every frame.
        if (mEvents.Count > 0)
        {
            mDue.Clear();
            int kept = 0;
            for (int i = 0; i < mEvents.Count; i++)
            {
                if (mEvents[i].Frame < frame) mDue.Add(mEvents[i].Raise);
                else mEvents[kept++] = mEvents[i];
            }
            mEvents.RemoveRange(kept, mEvents.Count - kept);
            for (int i = 0; i < mDue.Count; i++)
            {
                try { mDue[i](); }
                catch (Exception ex) { mHost.Log.Error("ad network callback failed: " + ex); }
            }
            mDue.Clear();
        }

        double now = Now;
        if (mInitDue >= 0 && now + 1e-9 >= mInitDue)
        {
            mInitDue = -1;
            IsInitialized = true;
            Queue(() => SdkInitialized?.Invoke());
        }
        for (int i = 0; i < mLoads.Count; i++)
        {
            var load = mLoads[i];
            if (now + 1e-9 < load.Due) continue;
            mLoads.RemoveAt(i--);
            bool filled = mRandom.NextDouble() < Settings.Fill;
            string id = load.Id;
            if (filled)
            {
                (load.Rewarded ? mReadyRewarded : mReadyInterstitial).Add(id);
                Queue(() => (load.Rewarded ? RewardedLoaded : InterstitialLoaded)?.Invoke(id));
            }
            else Queue(() => (load.Rewarded ? RewardedLoadFailed : InterstitialLoadFailed)?.Invoke(id));
        }

        var overlay = Overlay;
        if (overlay == null) return;
        overlay.SecondsLeft = Math.Max(0, overlay.Seconds - (int)Math.Floor(now - overlay.StartedAt + 1e-9));
        if (overlay.CanClose && overlay.Rewarded && !mRewardPaid)
        {
            mRewardPaid = true;
            RewardedCount++;
            string id = overlay.AdUnitId;
            Queue(() => RewardedReceivedReward?.Invoke(id));
        }
        if (overlay.CanClose && Settings.AutoClose) Close();
    }
}
