using System.Text;

namespace Tavrin;

/// <summary>
/// One cached string builder per thread. An acquired builder leaves the cache until it is
/// released, so nested users (a caller that logs while building text) never share one builder.
/// </summary>
public static class StringBuilderPool
{
    private const int kMaxCachedCapacity = 512;

    [ThreadStatic] private static StringBuilder? sCache;
    private static int sFirstThreadSeeded;

    public static StringBuilder Aquire(int pCapacity)
    {
        SeedFirstThread();
        var cached = sCache;
        if (cached != null && cached.Capacity > pCapacity)
        {
            sCache = null;
            cached.Clear();
            return cached;
        }
        return new StringBuilder(pCapacity);
    }

    /// <summary>Takes the text, empties the builder and releases it.</summary>
    public static string GetString(StringBuilder pBuilder)
    {
        string text = pBuilder.ToString();
        pBuilder.Clear();
        Release(pBuilder);
        return text;
    }

    public static void Release(StringBuilder pBuilder)
    {
        SeedFirstThread();
        if (pBuilder.Capacity <= kMaxCachedCapacity) sCache = pBuilder;
    }

    /// <summary>Back to a fresh process: no builder cached on this thread, none seeded yet.</summary>
    internal static void ResetStatics()
    {
        sCache = null;
        Volatile.Write(ref sFirstThreadSeeded, 0);
    }

    // The first thread to use the pool starts with a builder of default capacity; others with none.
    private static void SeedFirstThread()
    {
        if (Volatile.Read(ref sFirstThreadSeeded) != 0) return;
        if (Interlocked.Exchange(ref sFirstThreadSeeded, 1) == 0) sCache ??= new StringBuilder();
    }
}
