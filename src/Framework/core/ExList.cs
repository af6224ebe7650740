namespace Tavrin;

/// <summary>A list with the framework's few extra operations; empty pops and peeks give the default value.</summary>
public class ExList<T> : List<T>
{
    public ExList() : base(10) { }

    public ExList(int pCapacity) : base(pCapacity) { }

    public ExList(IEnumerable<T> pItems) : base(pItems) { }

    /// <summary>Appends unless an equal item is present; true if appended.</summary>
    public bool AddNoMul(T pObj)
    {
        if (Contains(pObj)) return false;
        Add(pObj);
        return true;
    }

    public T Get(int index) => this[index];

    public T? PopLast()
    {
        if (Count == 0) return default;
        var item = this[Count - 1];
        RemoveAt(Count - 1);
        return item;
    }

    public T? PopFirst()
    {
        if (Count == 0) return default;
        var item = this[0];
        RemoveAt(0);
        return item;
    }

    public T? GetLast() => Count == 0 ? default : this[Count - 1];

    public T? GetFirst() => Count == 0 ? default : this[0];
}
