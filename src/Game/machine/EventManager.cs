/*
 * Maps an int key to a single delegate and calls it directly, so the caller of Invoke gets control
 * back only after the handler returns. Register and UnRegister change the shared dictionary, which
 * Invoke reads on each call. A duplicate or unknown key is logged and otherwise ignored, not
 * thrown.
 */
using Tavrin;

/// <summary>
/// The game scene's small int-keyed handler registry (separate from the framework's event center).
/// One handler per key; handlers run synchronously inside <see cref="Invoke"/>.
/// </summary>
public sealed class EventManager
{
    public readonly Dictionary<int, Action<object[]>> EventListerDict = new();

    /// <summary>While true, <see cref="Invoke"/> delivers nothing.</summary>
    public bool IsPause;

    public void Register(int key, Action<object[]> handler)
    {
        // The first handler stays on a duplicate key, so replacing one takes UnRegister first; Add
        // alone would throw.
        if (EventListerDict.ContainsKey(key))
        {
            TLogger.Error("Key:" + key + "已存在！");
            return;
        }
        EventListerDict.Add(key, handler);
    }

    public void UnRegister(int key)
    {
        if (!EventListerDict.Remove(key))
        {
            TLogger.Error("Key:" + key + "不存在！");
            return;
        }
        TLogger.Debug("移除事件：" + key);
    }

    public void ClearAll()
    {
        EventListerDict.Clear();
        TLogger.Debug("清空注册事件！");
    }

    public bool IsRegisterName(int key)
    {
        bool registered = EventListerDict.ContainsKey(key);
        TLogger.Debug(registered ? "事件：" + key + "已注册！" : "事件：" + key + "未注册！");
        return registered;
    }

    public bool IsRegisterFunc(Action<object[]> handler)
    {
        // Scans the values; delegates match by target and method.
        bool registered = EventListerDict.ContainsValue(handler);
        TLogger.Debug(registered ? "事件已注册！" : "事件未注册！");
        return registered;
    }

    public void Invoke(int key, object[] param)
    {
        // Calls made during a pause are dropped, not queued for later.
        if (IsPause)
        {
            TLogger.Error("所有事件已暂停！");
            return;
        }
        if (!EventListerDict.TryGetValue(key, out var handler))
        {
            TLogger.Error("事件：" + key + "未注册！");
            return;
        }
        handler(param);
    }
}
