namespace Tavrin;

/// <summary>
/// The framework's HTTP queue. Callers hand it a URL, optional headers and body, and a callback;
/// one queued request is started per frame (several may be in flight), failures are retried a fixed
/// number of times, and the callback runs on the main thread with the response, or with "" (text)
/// and null (bytes) after the last failure. Main thread only.
/// </summary>
public sealed partial class NetMgr : IManager
{
    private static NetMgr? sInstance;

    /// <summary>The pooled request objects.</summary>
    public static readonly ObjectPool<NetObject> sNetPool = new(o => o.Init(), o => o.Dispose());

    internal readonly ExList<NetObject> mWaitList = new();
    internal readonly ExList<NetObject> mRequestList = new();
    internal readonly ExList<NetObject> mCompleteList = new();
    internal readonly ExList<NetObject> mFailList = new();
    private TimerVo? mTimer;

    private NetMgr() { }

    /// <summary>The queue; its first use starts the per-frame processing.</summary>
    public static NetMgr instance
    {
        get
        {
            sInstance ??= new NetMgr();
            sInstance.EnsureTimer();
            return sInstance;
        }
    }

    public int priority => 2;

    /// <summary>
    /// Requests whose callback has not run yet: queued, on the wire, waiting for a retry or for their
    /// answer's delivery. Reading it does not start the queue.
    /// </summary>
    public static int PendingCount => sInstance == null ? 0 :
        sInstance.mWaitList.Count + sInstance.mRequestList.Count + sInstance.mCompleteList.Count + sInstance.mFailList.Count;

    // ---- queuing ----

    /// <summary>Queues a request whose response text goes to <paramref name="pCallback"/>.</summary>
    public static NetObject GetText(string url, Action<string>? pCallback, IReadOnlyDictionary<string, string>? pHeader = null, string? pBodyData = null)
    {
        var obj = PrepareNet(url, pCallback, pHeader, pBodyData);
        instance.mWaitList.Add(obj);
        return obj;
    }

    /// <summary>Queues a request whose response bytes go to <paramref name="pCallback"/>.</summary>
    public static NetObject GetData(string url, Action<byte[]?>? pCallback, IReadOnlyDictionary<string, string>? pHeader = null, string? pBodyData = null)
    {
        var obj = Build(url, pHeader, pBodyData, null);
        obj.dataCallback = pCallback;
        instance.mWaitList.Add(obj);
        return obj;
    }

    /// <summary>Queues a form POST without headers.</summary>
    public static NetObject GetText2(string url, NetForm pFormData, Action<string>? pCallback)
    {
        ArgumentNullException.ThrowIfNull(pFormData);
        var obj = Build(url, null, null, pFormData);
        obj.textCallback = pCallback;
        instance.mWaitList.Add(obj);
        return obj;
    }

    /// <summary>Builds a request object without queuing it; the caller may change it and then <see cref="Send"/> it.</summary>
    public static NetObject GetNet(string pUrl, string? pFormData, NetForm? pData) => Build(pUrl, null, pFormData, pData);

    /// <summary>Like <see cref="GetText"/> without queuing.</summary>
    public static NetObject PrepareNet(string url, Action<string>? pCallback, IReadOnlyDictionary<string, string>? pHeader, string? pBodyData)
    {
        var obj = Build(url, pHeader, pBodyData, null);
        obj.textCallback = pCallback;
        return obj;
    }

    /// <summary>
    /// Queues an object built by <see cref="GetNet"/> or <see cref="PrepareNet"/>. An object that is
    /// already queued, in flight or back in the pool is refused, so no request is answered twice.
    /// </summary>
    public static void Send(NetObject pObj)
    {
        ArgumentNullException.ThrowIfNull(pObj);
        var mgr = instance;
        if (!pObj.mInUse || mgr.Holds(pObj))
        {
            TLogger.Error("NetMgr.Send: the request object is already queued or was returned: " + Platform.Net.WebAddress.ForLog(pObj.url));
            return;
        }
        mgr.mWaitList.Add(pObj);
    }

    /// <summary>A request for <paramref name="url"/>: a form POST, a raw POST of the body text, or a GET.</summary>
    public static NetRequest GetRequest(string url, string? pBodyText, NetForm? pForm) => new(url, pBodyText, pForm);

    private static NetObject Build(string url, IReadOnlyDictionary<string, string>? pHeader, string? pBodyData, NetForm? pForm)
    {
        var obj = sNetPool.Get();
        obj.request = GetRequest(url, pBodyData, pForm);
        obj.formJsonData = pBodyData;
        obj.formData = pForm;
        if (pHeader != null)
        {
            foreach (var (key, value) in pHeader) obj.mHeaderDic[key] = value ?? "";
            if (string.IsNullOrEmpty(obj.mRequestId) && obj.mHeaderDic.TryGetValue("requestId", out var id)) obj.mRequestId = id;
        }
        return obj;
    }

    private bool Holds(NetObject pObj) =>
        mWaitList.Contains(pObj) || mRequestList.Contains(pObj) || mCompleteList.Contains(pObj) || mFailList.Contains(pObj);

    // ---- manager ----

    /// <summary>Drops every request of the four lists without answering them, and empties the pool.</summary>
    public void ClearData(ClearState pState)
    {
        foreach (var list in new[] { mWaitList, mRequestList, mCompleteList, mFailList })
        {
            foreach (var obj in list) obj.Dispose();
            list.Clear();
        }
        sNetPool.Clear();
    }

    // The processing survives a timer service that was cleared or rebuilt, so the queue never stalls.
    private void EnsureTimer()
    {
        if (mTimer != null && UTimer.Contains(mTimer) && mTimer.data.callback == (EventCallback)DataPackHandle) return;
        mTimer = UTimer.Action(DataPackHandle, 0, -1, 1);
    }

    internal static void ResetStatics()
    {
        sInstance = null;
        sNetPool.Clear();
    }
}
