using System.Collections;
using System.Text.Json;
using Platform.Net;
using Platform.Rendering;

namespace Tavrin.Internal;

/// <summary>
/// The rewarded video the maker hosts itself: an ad list read from <see cref="TavrinAd.customAdUrl"/>,
/// each entry's video and icon downloaded once into the cache, and a random cached video played full
/// screen. It earns no revenue, so its show raises no shown notification. A clip that cannot be
/// played ends its show as failed and is dropped from the cache until the list changes; files are
/// written and deleted off the frame loop (<see cref="HvVideoCache"/>).
/// </summary>
public sealed class HvRewardVideoInst : AdInst
{
    public const string kId = "reward_hvvideo_001";
    public const int kDownloadTimeOut = 120;
    public const long kMaxListBytes = 1L * 1024 * 1024;
    public const long kMaxVideoBytes = 48L * 1024 * 1024;
    public const long kMaxIconBytes = 2L * 1024 * 1024;
    public const int kIconSize = 72;

    /// <summary>Largest video and icon taken (a larger download fails and is passed over).</summary>
    public long mMaxVideoBytes = kMaxVideoBytes;
    public long mMaxIconBytes = kMaxIconBytes;

    public AdAllData? mAdAllData;
    public bool mHasLoadConfig;
    public readonly List<AdUrlData> mCacheList = new();
    public int mTotalLoading;
    public int loadIndex;
    public string loadAdUrl = "";
    public string loadId = "";
    public string loadIconUrl = "";
    public readonly Dictionary<string, Texture?> mIconDic = new(StringComparer.Ordinal);
    public AdVideoPlayer? adPlayer;
    /// <summary>Videos put on screen and videos that paid, in this run.</summary>
    public int mShowCount;
    public int mRewardCount;
    private HvVideoCache? mCache;

    public HvRewardVideoInst() : base(AdType.Reward, kId) { }

    public HvVideoCache cache => mCache ??= new HvVideoCache(TavrinHost.Current.DataDirectory, TavrinAd.customAdCacheBytes);

    private List<AdUrlData> Entries => mAdAllData?.allAds ?? new List<AdUrlData>();

    public override void Load()
    {
        lifeState = AdLifeState.Loading;
        if (!mHasLoadConfig)
        {
            var request = NetMgr.GetNet(TavrinAd.customAdUrl ?? "", null, null);
            request.maxBodyBytes = kMaxListBytes;
            // A list server slower than the queue's short default still gets the web layer's bound.
            request.timeOut = (int)WebService.DefaultTimeoutSeconds;
            request.textCallback = OnAdConfigCallback;
            NetMgr.Send(request);
            return;
        }
        if (mCacheList.Count > 0)
        {
            OnComplateLoad(AdLoadResult.Success);
            return;
        }
        // Nothing cached yet: a retry goes through the list again, so a server that was down
        // at the first pass is asked again after the reload delay, never left for the run.
        if (mTotalLoading > 0) return;
        loadIndex = 0;
        if (!NextLoad()) OnComplateLoad(AdLoadResult.Failed);
    }

    public void OnAdConfigCallback(string pText)
    {
        if (string.IsNullOrEmpty(pText))
        {
            OnComplateLoad(AdLoadResult.Failed);
            return;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<AdAllData>(pText);
            if (parsed != null)
            {
                parsed.allAds = parsed.allAds?.Where(e => e != null).ToList();
                mAdAllData = parsed;
            }
        }
        catch (JsonException e)
        {
            TLogger.LogEx(e, "");
        }
        // An empty or unreadable list is a failed load, fetched again on the retry.
        if (Entries.Count == 0)
        {
            OnComplateLoad(AdLoadResult.Failed);
            return;
        }
        mHasLoadConfig = true;
        // The cache first drops what the list no longer names and measures itself: what to fetch depends on the room left.
        WhenDone(cache.BeginList(Entries), CheckCache);
    }

    public void CheckCache()
    {
        mCacheList.Clear();
        foreach (var entry in Entries)
            if (!cache.IsFailed(entry.id) && HvVideoCache.Exists(cache.VideoPath(entry.id)) && HvVideoCache.Exists(cache.IconPath(entry.icon)))
                mCacheList.Add(entry);
        if (mCacheList.Count > 0)
        {
            LoadPlayer();
            OnComplateLoad(AdLoadResult.Success);
        }
        // A pass ends at the end of the list: what failed in it waits for a retried load instead of
        // being asked for again at once, over and over.
        bool started = mCacheList.Count < Entries.Count && loadIndex < Entries.Count && NextLoad();
        // Every download of the pass failed: the load ends as failed and is retried.
        if (mCacheList.Count == 0 && !started && mTotalLoading == 0) OnComplateLoad(AdLoadResult.Failed);
    }

    /// <summary>Starts the downloads of the next entry that lacks a file; false when none was left.</summary>
    public bool NextLoad()
    {
        loadAdUrl = "";
        loadIconUrl = "";
        var entries = Entries;
        if (loadIndex >= entries.Count) loadIndex = 0;
        for (int i = loadIndex; i < entries.Count; i++)
        {
            loadIndex = i;
            var entry = entries[i];
            if (cache.IsFailed(entry.id)) continue;
            bool started = false;
            if (!HvVideoCache.Exists(cache.VideoPath(entry.id)))
            {
                // A full cache ends the pass: the rest of the list waits for room.
                if (!cache.HasRoom()) return false;
                mTotalLoading++;
                loadAdUrl = entry.url ?? "";
                loadId = entry.id ?? "";
                Download(loadAdUrl, mMaxVideoBytes, OnDataCallback);
                started = true;
            }
            if (!HvVideoCache.Exists(cache.IconPath(entry.icon)))
            {
                mTotalLoading++;
                loadIconUrl = entry.icon ?? "";
                Download(loadIconUrl, mMaxIconBytes, OnIconCallback);
                return true;
            }
            if (started) return true;
        }
        return false;
    }

    private static void Download(string pUrl, long pMaxBytes, Action<byte[]?> pCallback)
    {
        var request = NetMgr.GetNet(pUrl, null, null);
        request.timeOut = kDownloadTimeOut;
        request.maxBodyBytes = pMaxBytes;
        request.dataCallback = pCallback;
        NetMgr.Send(request);
    }

    public void OnDataCallback(byte[]? pData)
    {
        if (pData is { Length: > 0 })
        {
            WhenDone(cache.Store(cache.VideoPath(loadId), pData), AfterDownload);
            return;
        }
        TLogger.Error("加载AdURL失败 " + WebAddress.ForLog(loadAdUrl));
        AfterDownload();
    }

    public void OnIconCallback(byte[]? pData)
    {
        if (pData is { Length: > 0 })
        {
            WhenDone(cache.Store(cache.IconPath(loadIconUrl), pData), AfterDownload);
            return;
        }
        TLogger.Error("加载IconURL失败 " + WebAddress.ForLog(loadIconUrl));
        AfterDownload();
    }

    // Disk work (a clip is tens of megabytes) runs off the frame loop; the frame loop goes on once it is done.
    private static void WhenDone(Task pWork, Action pThen)
    {
        if (pWork.IsCompleted)
        {
            pThen();
            return;
        }
        MonoCenter.StartRoutine(WaitFor(pWork, pThen));
    }

    private static IEnumerator WaitFor(Task pWork, Action pThen)
    {
        while (!pWork.IsCompleted) yield return null;
        pThen();
    }

    private void AfterDownload()
    {
        mTotalLoading--;
        if (mTotalLoading > 0) return;
        mTotalLoading = 0;
        loadIndex++;
        CheckCache();
    }

    public void LoadPlayer() => adPlayer ??= AdVideoPlayer.Create(TavrinHost.Current);

    public override void Show()
    {
        // A failed earlier show must not cost this one its reward.
        errorCode = AdErrorCode.None;
        LoadPlayer();
        TavrinSDK.TrackEvent("qorn_ads_show", (IDictionary<string, string>?)null);
        RandomPlay();
    }

    public void RandomPlay()
    {
        // A cached file removed behind the game's back fails this show instead of showing nothing.
        mCacheList.RemoveAll(e => !HvVideoCache.Exists(cache.VideoPath(e.id)));
        if (mCacheList.Count == 0 || adPlayer == null)
        {
            OnAdFailedToPlay();
            return;
        }
        var entry = mCacheList[RandomTool.Range(0, mCacheList.Count)];
        string iconPath = cache.IconPath(entry.icon);
        if (!mIconDic.TryGetValue(iconPath, out var icon))
        {
            icon = adPlayer.LoadPicture(iconPath, kIconSize, kIconSize);
            mIconDic[iconPath] = icon;
        }
        mShowCount++;
        cache.MarkShown(entry.id);
        adPlayer.PlayWithUrl(cache.VideoPath(entry.id), icon, entry.target ?? "", VideoShowOver, _ => VideoFailed(entry));
    }

    /// <summary>
    /// The clip cannot be played: the show fails (no reward; the next request goes to whatever else is
    /// ready) and the clip leaves the cache, not to be fetched again until the list changes.
    /// </summary>
    public void VideoFailed(AdUrlData pEntry)
    {
        mCacheList.Remove(pEntry);
        cache.MarkFailed(pEntry.id);
        OnAdFailedToPlay();
    }

    public void VideoShowOver()
    {
        showResult = TavrinAd.standard | AdShowResult.ReceivedReward | AdShowResult.NoPurchase;
        TavrinAd.impressionData.revalue = "0";
        mRewardCount++;
        OnComplateShow();
        TavrinSDK.TrackEvent("qorn_ads_receive_reward", (IDictionary<string, string>?)null);
    }
}
