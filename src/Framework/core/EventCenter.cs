namespace Tavrin;

/// <summary>
/// Int-keyed handler lists, one center per <see cref="GameElement"/>. Every id holds handlers of one
/// callback type; a handler of another type is ignored. Main thread only.
/// <para>A dispatch calls exactly the handlers registered when it began: delegates are immutable and
/// every add or remove replaces the entry, so a running dispatch keeps its own list.</para>
/// </summary>
public sealed class EventCenter
{
    private static readonly Dictionary<GameElement, EventCenter> sEvent = new();

    /// <summary>The handlers of one id and how to call them with an argument array.</summary>
    private readonly record struct Entry(Delegate? Callback, Invoker? Call);

    private delegate object? Invoker(Delegate pCallback, object?[] pArgs);

    private readonly Dictionary<int, Entry> mEventPool = new();

    public static EventCenter Get(GameElement pElement)
    {
        if (!sEvent.TryGetValue(pElement, out var center))
        {
            center = new EventCenter();
            sEvent[pElement] = center;
        }
        return center;
    }

    /// <summary>Clears every center and forgets them all.</summary>
    public static void ClearData()
    {
        foreach (var center in sEvent.Values) center.Clear();
        sEvent.Clear();
    }

    // ---- registration ----

    public void Add(int pId, EventCallback pCallback) =>
        DoAdd(pId, pCallback, static (d, a) => { Args.Count(a, 0); ((EventCallback)d)(); return null; });

    public void Add<T>(int pId, EventCallback<T> pCallback) =>
        DoAdd(pId, pCallback, static (d, a) => { Args.Count(a, 1); ((EventCallback<T>)d)(Args.At<T>(a, 0)); return null; });

    public void Add<T1, T2>(int pId, EventCallback<T1, T2> pCallback) =>
        DoAdd(pId, pCallback, static (d, a) =>
        {
            Args.Count(a, 2);
            ((EventCallback<T1, T2>)d)(Args.At<T1>(a, 0), Args.At<T2>(a, 1));
            return null;
        });

    public void Add<T1, T2, T3>(int pId, EventCallback<T1, T2, T3> pCallback) =>
        DoAdd(pId, pCallback, static (d, a) =>
        {
            Args.Count(a, 3);
            ((EventCallback<T1, T2, T3>)d)(Args.At<T1>(a, 0), Args.At<T2>(a, 1), Args.At<T3>(a, 2));
            return null;
        });

    public void Add<T0>(int pId, FuncCallback<T0> pCallback) =>
        DoAdd(pId, pCallback, static (d, a) => { Args.Count(a, 0); return ((FuncCallback<T0>)d)(); });

    public void Add<T0, T1>(int pId, FuncCallback<T0, T1> pCallback) =>
        DoAdd(pId, pCallback, static (d, a) => { Args.Count(a, 1); return ((FuncCallback<T0, T1>)d)(Args.At<T1>(a, 0)); });

    public void Add<T0, T1, T2>(int pId, FuncCallback<T0, T1, T2> pCallback) =>
        DoAdd(pId, pCallback, static (d, a) =>
        {
            Args.Count(a, 2);
            return ((FuncCallback<T0, T1, T2>)d)(Args.At<T1>(a, 0), Args.At<T2>(a, 1));
        });

    public void Add<T0, T1, T2, T3>(int pId, FuncCallback<T0, T1, T2, T3> pCallback) =>
        DoAdd(pId, pCallback, static (d, a) =>
        {
            Args.Count(a, 3);
            return ((FuncCallback<T0, T1, T2, T3>)d)(Args.At<T1>(a, 0), Args.At<T2>(a, 1), Args.At<T3>(a, 2));
        });

    public void Remove(int pId, EventCallback? pCallback) => DoRemove(pId, pCallback);
    public void Remove<T>(int pId, EventCallback<T>? pCallback) => DoRemove(pId, pCallback);
    public void Remove<T1, T2>(int pId, EventCallback<T1, T2>? pCallback) => DoRemove(pId, pCallback);
    public void Remove<T1, T2, T3>(int pId, EventCallback<T1, T2, T3>? pCallback) => DoRemove(pId, pCallback);
    public void Remove<T0>(int pId, FuncCallback<T0>? pCallback) => DoRemove(pId, pCallback);
    public void Remove<T0, T1>(int pId, FuncCallback<T0, T1>? pCallback) => DoRemove(pId, pCallback);
    public void Remove<T0, T1, T2>(int pId, FuncCallback<T0, T1, T2>? pCallback) => DoRemove(pId, pCallback);
    public void Remove<T0, T1, T2, T3>(int pId, FuncCallback<T0, T1, T2, T3>? pCallback) => DoRemove(pId, pCallback);

    /// <summary>Drops the id with all its handlers.</summary>
    public void Delete(int pId) => mEventPool.Remove(pId);

    public void Clear() => mEventPool.Clear();

    /// <summary>
    /// True when <paramref name="pCallback"/> may join the id: the entry is empty or holds the same
    /// callback type. Creates an empty entry for a new id.
    /// </summary>
    public bool PreAdd(int pId, Delegate pCallback)
    {
        if (!mEventPool.TryGetValue(pId, out var entry))
        {
            mEventPool[pId] = default;
            return true;
        }
        return entry.Callback == null || entry.Callback.GetType() == pCallback.GetType();
    }

    public void DoRemove(int pId, Delegate? pCallback)
    {
        if (!mEventPool.TryGetValue(pId, out var entry)) return;
        if (pCallback == null) { Delete(pId); return; }
        if (entry.Callback == null || entry.Callback.GetType() != pCallback.GetType()) return;
        var left = Delegate.Remove(entry.Callback, pCallback);
        mEventPool[pId] = left == null ? default : entry with { Callback = left };
    }

    private void DoAdd(int pId, Delegate pCallback, Invoker pInvoker)
    {
        ArgumentNullException.ThrowIfNull(pCallback);
        if (!PreAdd(pId, pCallback)) return;
        var held = mEventPool[pId].Callback;
        mEventPool[pId] = new Entry(Delegate.Combine(held, pCallback), pInvoker);
    }

    // ---- dispatch ----

    /// <summary>
    /// Calls the id's handlers in the order added. A wrong argument count or type, like a failure in
    /// a handler, is thrown to the caller and the later handlers are not called.
    /// </summary>
    public void Dispatch(int pId, params object?[]? pArgs) => Invoke(pId, pArgs);

    /// <summary>Like <see cref="Dispatch(int, object[])"/>; returns the last handler's result, or default.</summary>
    public T? Dispatch<T>(int pId, params object?[]? pArgs)
    {
        object? result = Invoke(pId, pArgs);
        if (result == null) return default;
        if (result is T typed) return typed;
        throw new InvalidCastException($"event {pId} returned {result.GetType().Name}, not {typeof(T).Name}");
    }

    /// <summary>Whether the id has at least one handler.</summary>
    public bool HasHandlers(int pId) => mEventPool.TryGetValue(pId, out var e) && e.Callback != null;

    private object? Invoke(int pId, object?[]? pArgs)
    {
        if (!mEventPool.TryGetValue(pId, out var entry) || entry.Callback == null || entry.Call == null) return null;
        return entry.Call(entry.Callback, pArgs ?? Array.Empty<object?>());
    }

    private static class Args
    {
        public static void Count(object?[] pArgs, int pExpected)
        {
            if (pArgs.Length != pExpected)
                throw new ArgumentException($"event handlers take {pExpected} arguments, dispatch gave {pArgs.Length}");
        }

        public static T At<T>(object?[] pArgs, int pIndex)
        {
            object? value = pArgs[pIndex];
            if (value is T typed) return typed;
            if (value == null && default(T) == null) return default!;
            throw new ArgumentException(
                $"event argument {pIndex} is {value?.GetType().Name ?? "null"}, the handlers take {typeof(T).Name}");
        }
    }
}
