namespace Tavrin;

/// <summary>
/// Events of one UI view, registered on the <see cref="GameElement.Module"/> center under ids from a
/// block of ten per view class (local ids 0 to 8).
/// </summary>
public sealed class UEvent
{
    private static readonly Dictionary<Type, int> sEventId = new();
    private static int sCurCount;

    private Type? mOwer;

    /// <summary>Binds the events to the class of the owning view.</summary>
    public void SetOwer(object pObj)
    {
        ArgumentNullException.ThrowIfNull(pObj);
        mOwer = pObj.GetType();
    }

    public int GenEventId(int pId)
    {
        var owner = mOwer ?? throw new InvalidOperationException("UEvent has no owner; call SetOwer first");
        if (sEventId.TryGetValue(owner, out int block)) return pId + block;
        int id = pId + sCurCount + EventId.kUIBase;
        sEventId[owner] = id;
        sCurCount += 10;
        return id;
    }

    public void Add(int pEventId, EventCallback pCallback)
    {
        if (!CheckLocalId(pEventId)) return;
        EventCenter.Get(GameElement.Module).Add(GenEventId(pEventId), pCallback);
    }

    public void Add<T>(int pEventId, EventCallback<T> pCallback)
    {
        if (!CheckLocalId(pEventId)) return;
        EventCenter.Get(GameElement.Module).Add(GenEventId(pEventId), pCallback);
    }

    /// <summary>Drops the view's stored id from the module center (when the view closes).</summary>
    public void Remove()
    {
        if (mOwer != null && sEventId.TryGetValue(mOwer, out int id))
            EventCenter.Get(GameElement.Module).Delete(id);
    }

    private static bool CheckLocalId(int pEventId)
    {
        if (pEventId < 9) return true;
        TLogger.Error("UI Event Id Must Less Then 10");
        return false;
    }

    internal static void ResetStatics()
    {
        sEventId.Clear();
        sCurCount = 0;
    }
}
