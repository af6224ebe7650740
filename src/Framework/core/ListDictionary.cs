using System.Text;

namespace Tavrin;

/// <summary>A map whose values are also kept in a list, in insertion order.</summary>
public sealed class ListDictionary<K, V> where K : notnull
{
    private Dictionary<K, V> mDic;
    private ExList<V> mList;
    private int mCount;

    public ListDictionary(int pCapacity = 10)
    {
        mDic = new Dictionary<K, V>(pCapacity);
        mList = new ExList<V>(pCapacity);
    }

    public int Count => mCount;

    public bool Contains(K pKey) => mDic.ContainsKey(pKey);

    /// <summary>Adds, or replaces the value in place (map and list) when the key exists.</summary>
    public void Add(K pKey, V pValue)
    {
        if (mDic.TryGetValue(pKey, out var old))
        {
            int index = mList.IndexOf(old);
            mDic[pKey] = pValue;
            if (index >= 0) mList[index] = pValue;
            return;
        }
        mDic.Add(pKey, pValue);
        mList.Add(pValue);
        mCount++;
    }

    /// <summary>Get fails for a missing key; set is <see cref="Add"/>.</summary>
    public V this[K pKey]
    {
        get => mDic[pKey];
        set => Add(pKey, value);
    }

    public void Remove(K pKey)
    {
        if (!mDic.Remove(pKey, out var value)) return;
        mList.Remove(value);
        mCount--;
    }

    public V? GetByKey(K pKey) => mDic.TryGetValue(pKey, out var value) ? value : default;

    public bool TryGetValue(K pKey, out V pValue) => mDic.TryGetValue(pKey, out pValue!);

    public int GetIndexByKey(K pKey) => mDic.TryGetValue(pKey, out var value) ? mList.IndexOf(value) : -1;

    public V? GetByIndex(int pIndex) => pIndex >= 0 && pIndex < mCount ? mList[pIndex] : default;

    public ExList<V> GetList() => mList;

    public void Clear()
    {
        mDic.Clear();
        mList.Clear();
        mCount = 0;
    }

    /// <summary>Drops both containers; the dictionary is empty afterwards.</summary>
    public void Dispose()
    {
        mDic = new Dictionary<K, V>();
        mList = new ExList<V>();
        mCount = 0;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("[Dict]\n");
        foreach (var pair in mDic) text.Append('[').Append(pair.Key).Append('-').Append(pair.Value).Append(']');
        text.Append('\n');
        text.Append("[List]\n");
        foreach (var item in mList) text.Append('[').Append(item).Append(']');
        text.Append('\n');
        return text.ToString();
    }
}
