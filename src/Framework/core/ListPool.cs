namespace Tavrin;

/// <summary>Reused lists; a released list comes back empty.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<ExList<T>> s_ListPool = new(null, l => l.Clear());

    public static ExList<T> Get() => s_ListPool.Get();

    public static void Release(ExList<T> pToRelease) => s_ListPool.Release(pToRelease);
}
