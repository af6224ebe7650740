namespace Tavrin;

/// <summary>
/// A stack of free objects. Releasing the object that is already on top does nothing, so a repeated
/// release cannot hand one object out twice.
/// </summary>
public sealed class ObjectPool<T> where T : class, new()
{
    private readonly Stack<T> mStack = new();
    private readonly Action<T>? mActionOnGet;
    private readonly Action<T>? mActionOnRelease;
    private readonly int mLimits;

    /// <param name="pLimits">Most free objects kept; -1 (or 0) keeps any number.</param>
    public ObjectPool(Action<T>? pActionOnGet, Action<T>? pActionOnRelease, int pLimits = -1)
    {
        mActionOnGet = pActionOnGet;
        mActionOnRelease = pActionOnRelease;
        mLimits = pLimits;
    }

    /// <summary>Objects the pool has made.</summary>
    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    public int countInactive => mStack.Count;

    public T Get()
    {
        T element;
        if (mStack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else element = mStack.Pop();
        mActionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        if (mLimits > 0 && mStack.Count > mLimits)
        {
            mActionOnRelease?.Invoke(element);
            return;
        }
        if (mStack.Count > 0 && ReferenceEquals(mStack.Peek(), element)) return;
        mActionOnRelease?.Invoke(element);
        mStack.Push(element);
    }

    public void Clear()
    {
        mStack.Clear();
        countAll = 0;
    }
}
