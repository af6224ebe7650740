namespace Tavrin;

public sealed partial class NetMgr
{
    /// <summary>
    /// One frame of the queue: finished requests are sorted into answered and failed, one queued
    /// request is started, answers are delivered, and failures wait out their gap before a retry
    /// or, after the last attempt, are answered with the empty result.
    /// </summary>
    private void DataPackHandle()
    {
        CheckInFlight();
        SendNext();
        DeliverAnswers();
        StepFailures();
    }

    private void CheckInFlight()
    {
        for (int i = 0; i < mRequestList.Count;)
        {
            var obj = mRequestList[i];
            if (obj.request is { isDone: false }) { i++; continue; }
            mRequestList.RemoveAt(i);
            var request = obj.request;
            if (request == null || request.isNetworkError || request.isHttpError) EnterFail(obj);
            else mCompleteList.Add(obj);
        }
    }

    private void SendNext()
    {
        var obj = mWaitList.PopFirst();
        if (obj == null) return;
        SendObject(obj);
        mRequestList.Add(obj);
    }

    private static void SendObject(NetObject pObj)
    {
        var request = pObj.request;
        if (request == null) return;
        request.timeout = pObj.timeOut;
        request.maxBodyBytes = pObj.maxBodyBytes;
        if (pObj.mHeaderDic.Count > 0)
        {
            pObj.mHeaderDic["originalRequestId"] = pObj.mOriginalRequestId;
            foreach (var (key, value) in pObj.mHeaderDic) request.SetRequestHeader(key, value);
        }
        request.Send();
    }

    private void DeliverAnswers()
    {
        if (mCompleteList.Count == 0) return;
        // A callback may queue new requests or clear the queue: work off a copy.
        var answered = mCompleteList.ToArray();
        mCompleteList.Clear();
        foreach (var obj in answered)
        {
            var request = obj.request;
            // Answered: the object can no longer be queued again by its own callback.
            obj.mInUse = false;
            // Decoded only for a text callback: a clip of tens of megabytes stays bytes.
            if (request != null) Answer(obj, obj.textCallback != null ? request.text : "", request.data);
            sNetPool.Release(obj);
        }
    }

    private void StepFailures()
    {
        if (mFailList.Count == 0) return;
        foreach (var obj in mFailList) obj.runFrame++;
        var due = mFailList.Where(o => o.runFrame >= o.gap).ToArray();
        foreach (var obj in due)
        {
            mFailList.Remove(obj);
            if (obj.count < obj.totalCount)
            {
                mWaitList.Add(obj);
                continue;
            }
            TLogger.Warning(obj.GetFailText());
            obj.mInUse = false;
            Answer(obj, "", null);
            obj.textCallback = null;
            obj.dataCallback = null;
            sNetPool.Release(obj);
        }
    }

    /// <summary>A failed attempt: counted, and a fresh request built for the retry with the same headers.</summary>
    private void EnterFail(NetObject pObj)
    {
        pObj.count++;
        pObj.runFrame = 0;
        mFailList.Add(pObj);
        var old = pObj.request;
        pObj.RecordFailure(old);
        old?.Abort();
        // The platform client keeps no cookies, so there is no cookie cache to clear for the address.
        try
        {
            var fresh = GetRequest(pObj.url, pObj.formJsonData, pObj.formData);
            old?.Dispose();
            pObj.request = fresh;
        }
        catch (Exception e)
        {
            TLogger.Error(e.Message + "\n" + e.StackTrace);
        }
        pObj.mOriginalRequestId = pObj.mRequestId;
    }

    private static void Answer(NetObject pObj, string pText, byte[]? pData)
    {
        // Callbacks are copied first: a callback may hand the object back or clear the queue.
        var text = pObj.textCallback;
        var data = pObj.dataCallback;
        if (text != null)
        {
            try { text(pText); }
            catch (Exception e) { TLogger.Error(e.Message + "\n" + e.StackTrace); }
        }
        if (data != null)
        {
            try { data(pData); }
            catch (Exception e) { TLogger.Error(e.Message + "\n" + e.StackTrace); }
        }
    }
}
