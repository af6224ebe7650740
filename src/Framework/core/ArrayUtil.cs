namespace Tavrin;

public static class ArrayUtil
{
    public static int SumList(List<int> pList)
    {
        int sum = 0;
        foreach (int n in pList) sum += n;
        return sum;
    }

    public static int SumArr(int[] pArr)
    {
        int sum = 0;
        foreach (int n in pArr) sum += n;
        return sum;
    }

    /// <summary><paramref name="pCount"/> entries of 100 / count (whole numbers).</summary>
    public static List<int> GetAvgList(int pCount)
    {
        var list = new List<int>(Math.Max(0, pCount));
        if (pCount <= 0) return list;
        for (int i = 0; i < pCount; i++) list.Add(100 / pCount);
        return list;
    }

    /// <summary>Sets every entry to the default value.</summary>
    public static void ResetList<T>(List<T?> pList)
    {
        for (int i = 0; i < pList.Count; i++) pList[i] = default;
    }

    public static void Copy<T>(List<T> pFrom, List<T> pTo)
    {
        pTo.Clear();
        pTo.AddRange(pFrom);
    }

    /// <summary>Copies element by element over the length of <paramref name="pFrom"/>.</summary>
    public static void Copy<T>(T[] pFrom, T[] pTo)
    {
        for (int i = 0; i < pFrom.Length; i++) pTo[i] = pFrom[i];
    }
}
