namespace Platform.Core;

/// <summary>Hosts for tests, bots and benchmarks: manual clock, seeded randomness, a temporary data directory.</summary>
public static class HeadlessHost
{
    public static GameHost Create(int seed = 1, ManualClock? clock = null, string? dataDirectory = null, bool throwHookExceptions = true,
        string? assetsDirectory = null)
    {
        return new GameHost(new HostOptions
        {
            DataDirectory = dataDirectory,
            AssetsDirectory = assetsDirectory,
            Clock = clock ?? new ManualClock(),
            Seed = seed,
            Headless = true,
            ThrowHookExceptions = throwHookExceptions,
        });
    }
}
