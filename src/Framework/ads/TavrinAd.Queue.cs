using Tavrin.Internal;

namespace Tavrin;

// The request queue of one runtime: what the game and the network ask for, worked off one entry
// per frame on the main thread, each entry acting on the instance's state at that moment.
public abstract partial class TavrinAd
{
    public AdInst? GetInst(string pId) => pId != null && mValideInst.TryGetValue(pId, out var inst) ? inst : null;

    public void AddRequestLoad(string pId)
    {
        if (GetInst(pId) is { } inst) AddRequestLoad(inst);
    }

    /// <summary>Only an idle instance is queued, so repeated load-all calls queue it once.</summary>
    public void AddRequestLoad(AdInst pInst)
    {
        if (pInst.lifeState != AdLifeState.None) return;
        pInst.lifeState = AdLifeState.RequestLoad;
        mRequesList.Enqueue(pInst);
    }

    public void AddRequestShow(string pId, AdShowCallback? pCallback)
    {
        if (GetInst(pId) is { } inst) AddRequestShow(inst, pCallback);
        else pCallback?.Invoke(AdErrorCode.NotInstance);
    }

    public void AddRequestShow(AdInst pInst, AdShowCallback? pCallback)
    {
        if (!pInst.HasAd())
        {
            pCallback?.Invoke(AdErrorCode.Loading);
            return;
        }
        pInst.callback = pCallback;
        pInst.lifeState = AdLifeState.RequestShow;
        pInst.mShowIssued = false;
        mRequesList.Enqueue(pInst);
    }

    public void AddRequestReady(string pId)
    {
        if (GetInst(pId) is { } inst) AddRequestReady(inst);
    }

    public void AddRequestReady(AdInst pInst)
    {
        pInst.lifeState = AdLifeState.RequestReady;
        mRequesList.Enqueue(pInst);
    }

    public void AddRequestFinish(string pId)
    {
        if (GetInst(pId) is { } inst) AddRequestFinish(inst);
    }

    public void AddRequestFinish(AdInst pInst)
    {
        pInst.lifeState = AdLifeState.RequestFinish;
        mRequesList.Enqueue(pInst);
    }

    public void CallAdLoaded(string pId) => AddRequestReady(pId);

    public void CallAdComplate(string pId) => AddRequestFinish(pId);

    /// <summary>Works off exactly one queue entry.</summary>
    public void UpdateFrame()
    {
        if (mRequesList.Count == 0) return;
        var inst = mRequesList.Dequeue();
        switch (inst.lifeState)
        {
            case AdLifeState.RequestLoad:
                inst.Load();
                break;
            case AdLifeState.RequestReady:
                onAdLoaded?.Invoke(inst.curType);
                break;
            case AdLifeState.RequestShow:
                // The request reaches the network once, however many entries stand for it.
                if (inst.mShowIssued) break;
                inst.mShowIssued = true;
                inst.Show();
                break;
            case AdLifeState.RequestFinish:
                Finish(inst);
                break;
        }
    }

    private void Finish(AdInst pInst)
    {
        var callback = pInst.callback;
        if (callback == null)
        {
            pInst.lifeState = AdLifeState.None;
            AddRequestLoad(pInst);
            return;
        }
        var code = pInst.errorCode;
        pInst.callback = null;
        try { callback(code); }
        catch (Exception e) { TLogger.LogEx(e, ""); }
        pInst.lifeState = AdLifeState.None;
        if (code == AdErrorCode.None && (pInst.showResult & AdShowResult.NoPurchase) == 0)
        {
            try { onAdShown?.Invoke(mImpressData); }
            catch (Exception e) { TLogger.LogEx(e, ""); }
        }
        AddRequestLoad(pInst);
    }
}
