namespace Tavrin;

/// <summary>A bag of the whole numbers of a range, handed out once per pass in random order.</summary>
public sealed class NumberChoose
{
    private readonly ExList<int> mOriginData = new();
    private readonly ExList<int> mPickedData = new();

    /// <summary>The numbers <paramref name="pStart"/> to <paramref name="pEnd"/>, both included; starts a pass.</summary>
    public void SetData(int pStart, int pEnd)
    {
        mOriginData.Clear();
        for (long n = pStart; n <= pEnd; n++) mOriginData.Add((int)n);
        ResetPickedData();
    }

    public void ResetPickedData()
    {
        mPickedData.Clear();
        mPickedData.AddRange(mOriginData);
    }

    public int LeftCount() => mPickedData.Count;

    /// <summary>A number not yet drawn in this pass; -1 when the range is empty.</summary>
    public int CirclePick()
    {
        if (mPickedData.Count == 0) ResetPickedData();
        if (mPickedData.Count == 0) return -1;
        int index = RandomTool.Range(0, mPickedData.Count);
        int value = mPickedData[index];
        mPickedData.RemoveAt(index);
        return value;
    }
}
