using Tavrin.Internal;

namespace Tavrin;

/// <summary>
/// The single entry point for ads, whatever network serves them, and the base of the network
/// runtimes. One <see cref="AdInst"/> per ad-unit id; every change the game asks for or the network
/// reports goes through one first-in-first-out queue worked off one entry per frame.
/// The static operations act on <see cref="instance"/>: the runtime built by <see cref="Init"/>, or
/// a never-initialised dummy runtime before that, which has no ads.
/// </summary>
public abstract partial class TavrinAd
{
    public delegate void AdShowCallback(AdErrorCode pCode);

    /// <summary>Show result of runtimes without real network callbacks.</summary>
    public const AdShowResult standard = AdShowResult.Shown | AdShowResult.Closed | AdShowResult.Impression;

    public static event EventCallback<AdType>? onAdLoaded;
    public static event EventCallback<AdImpressionData>? onAdShown;
    public static AdRuntime adRuntime;
    public static string mopubJson = "";
    public static string? customAdUrl;
    /// <summary>The most the self-hosted videos' cache holds on disk, in bytes.</summary>
    public static long customAdCacheBytes = HvVideoCache.kDefaultMaxBytes;
    private static TavrinAd? sInstance;
    private static TavrinAd? sDummyInstance;

    protected readonly Queue<AdInst> mRequesList = new();
    protected readonly Dictionary<string, AdInst> mValideInst = new();
    protected readonly List<AdInst> mAllInst = new();
    protected List<AdUnit> mAllAdUnit = new();
    protected readonly AdImpressionData mImpressData = new();
    protected bool mAutoLoad;
    protected string mCustomData = "";
    private TimerVo? mFrameTimer;

    public static TavrinAd instance => sInstance ?? (sDummyInstance ??= new DummyRuntime());

    public static AdImpressionData impressionData => instance.mImpressData;

    /// <summary>Instances in creation order (read-only view for tools and tests).</summary>
    public IReadOnlyList<AdInst> allInst => mAllInst;

    /// <summary>Queue entries still waiting.</summary>
    public int requestCount => mRequesList.Count;

    // ---- runtime hooks ----

    protected virtual void OnInit() { }

    protected abstract AdInst InstProvider(AdType pType, string pId);

    // ---- start-up ----

    public static void Init(AdRuntime pRuntime, List<AdUnit> pUnits, bool pAutoLoad)
    {
        if (sInstance != null) return;
        adRuntime = pRuntime;
        TavrinAd? runtime = pRuntime switch
        {
            AdRuntime.Max => new MaxRuntime(),
            AdRuntime.Dummy => new DummyRuntime(),
            AdRuntime.IronSource or AdRuntime.Mopub or AdRuntime.Union or AdRuntime.TapOn or AdRuntime.AdTiming => null,
            _ => new PcRuntime(),
        };
        if (runtime == null)
        {
            TLogger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "找不到广告SDK {0}", pRuntime));
            return;
        }
        sInstance = runtime;
        runtime.mAutoLoad = pAutoLoad;
        runtime.mAllAdUnit = pUnits ?? new List<AdUnit>();
        runtime.OnInit();
    }

    /// <summary>The runtime's network is ready: build the instances and start the queue.</summary>
    public void CallInitComplate()
    {
        if (mFrameTimer != null) return;
        CreateInst();
        var self = instance;
        mFrameTimer = UTimer.Action(self.UpdateFrame, 0, -1, 1);
        if (mAutoLoad) LoadAll();
    }

    public void CreateInst()
    {
        foreach (var unit in mAllAdUnit)
        {
            foreach (var id in unit.ids)
            {
                // An id is the instance's key: a repeat would replace an instance still in the list.
                if (mValideInst.ContainsKey(id))
                {
                    TLogger.Error($"ad unit id \"{id}\" is configured twice; the repeat is skipped");
                    continue;
                }
                var inst = InstProvider(unit.type, id);
                inst.runtime = this;
                mAllInst.Add(inst);
                mValideInst[id] = inst;
            }
        }
        // The self-hosted video comes after the network's instances, so a network ad is shown first.
        if (!string.IsNullOrEmpty(customAdUrl) && !mValideInst.ContainsKey(HvRewardVideoInst.kId))
        {
            var custom = new HvRewardVideoInst { runtime = this };
            mAllInst.Add(custom);
            mValideInst[custom.id] = custom;
        }
    }

    public static void SetCustomAds(string pUrl) => customAdUrl = pUrl;

    // ---- the game's operations ----

    public static void LoadAll()
    {
        var self = instance;
        foreach (var inst in self.mAllInst) self.AddRequestLoad(inst);
    }

    public static void LoadVideo() => LoadWithType(AdType.Reward);
    public static void LoadFull() => LoadWithType(AdType.Full);
    public static void LoadNative() => LoadWithType(AdType.Native);

    public static void LoadWithType(AdType pType)
    {
        var self = instance;
        foreach (var inst in self.mAllInst)
            if (inst.curType == pType) self.AddRequestLoad(inst);
    }

    public static void ShowVideo(AdShowCallback? pCallback) => ShowWithType(AdType.Reward, pCallback);
    public static void ShowFull(AdShowCallback? pCallback) => ShowWithType(AdType.Full, pCallback);
    public static void ShowNative(AdShowCallback? pCallback) => ShowWithType(AdType.Native, pCallback);

    public static void ShowWithType(AdType pType, AdShowCallback? pCallback)
    {
        var self = instance;
        foreach (var inst in self.mAllInst)
        {
            if (inst.curType == pType && inst.HasAd())
            {
                self.AddRequestShow(inst, pCallback);
                return;
            }
        }
        pCallback?.Invoke(AdErrorCode.Loading);
    }

    public static bool HasVideo() => HasAd(AdType.Reward);
    public static bool HasFull() => HasAd(AdType.Full);
    public static bool HasNative() => HasAd(AdType.Native);

    public static bool HasAd(AdType pType)
    {
        foreach (var inst in instance.mAllInst)
            if (inst.curType == pType && inst.HasAd()) return true;
        return false;
    }

    /// <summary>Custom data for the ad network: the attribution id and the device id, or "{}" while either is unknown.</summary>
    public static string GetCustomData() =>
        instance.BuildCustomData(TavrinPlugin.current.GetUDID(), TavrinSDK.GetAppsflyerId());

    /// <summary>Ad-network custom data: the two ids as a small JSON object, or "{}" when either is missing.</summary>
    public string BuildCustomData(string pUdid, string pAppsflyerId)
    {
        if (string.IsNullOrEmpty(pUdid) || string.IsNullOrEmpty(pAppsflyerId)) return "{}";
        var first = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["appsflyerId"] = pAppsflyerId });
        var second = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["userId"] = pUdid });
        mCustomData = first[..^1] + ", " + second[1..];
        return mCustomData;
    }

    internal static void ResetStatics()
    {
        sInstance?.StopTimer();
        sDummyInstance?.StopTimer();
        sInstance = null;
        sDummyInstance = null;
        onAdLoaded = null;
        onAdShown = null;
        adRuntime = AdRuntime.Editor;
        mopubJson = "";
        customAdUrl = null;
        customAdCacheBytes = HvVideoCache.kDefaultMaxBytes;
        AdInst.ResetStatics();
    }

    private void StopTimer()
    {
        UTimer.Remove(mFrameTimer);
        mFrameTimer = null;
    }
}
