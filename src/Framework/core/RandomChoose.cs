namespace Tavrin;

/// <summary>Hands out every item once per pass, in random order, then starts a new pass.</summary>
public sealed class RandomChoose<T>
{
    private readonly ExList<T> mOriginData;
    private readonly ExList<T> mPickedData = new();

    /// <summary>Shares <paramref name="pData"/>: later changes to it show in the next pass.</summary>
    public RandomChoose(ExList<T> pData)
    {
        mOriginData = pData;
        ResetPickedData();
    }

    /// <summary>Copies <paramref name="pData"/>.</summary>
    public RandomChoose(List<T> pData)
    {
        mOriginData = new ExList<T>(pData);
        ResetPickedData();
    }

    public void ResetPickedData()
    {
        mPickedData.Clear();
        mPickedData.AddRange(mOriginData);
    }

    /// <summary>A random item not yet picked in this pass (removed from the pass); default when there are none.</summary>
    public T? CirclePick() => Pick(remove: true);

    /// <summary>Like <see cref="CirclePick"/> but the item stays in the pass.</summary>
    public T? PickOnce() => Pick(remove: false);

    public int LeftCount() => mPickedData.Count;

    private T? Pick(bool remove)
    {
        if (mPickedData.Count == 0) ResetPickedData();
        if (mPickedData.Count == 0) return default;
        int index = RandomTool.Range(0, mPickedData.Count);
        var item = mPickedData[index];
        if (remove) mPickedData.RemoveAt(index);
        return item;
    }
}
