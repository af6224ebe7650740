namespace Platform.Services;

/// <summary>Event counts by name (a phone's analytics SDK).</summary>
public interface IAnalyticsService
{
    /// <summary>Checks that the service can run; <paramref name="done"/> gets true when it is available.</summary>
    void CheckDependencies(Action<bool> done);

    void LogEvent(string name);
}

/// <summary>
/// The desktop's analytics service: counts events by name in memory. The events themselves, with
/// their values, are already in "analytics.jsonl" through the attribution stand-in, so nothing is
/// written twice.
/// </summary>
public sealed class DesktopAnalytics : IAnalyticsService
{
    private readonly Dictionary<string, int> mCounts = new();

    public bool Available { get; set; } = true;

    public IReadOnlyDictionary<string, int> EventCounts => mCounts;

    public void CheckDependencies(Action<bool> done) => done(Available);

    public void LogEvent(string name)
    {
        lock (mCounts) mCounts[name] = mCounts.GetValueOrDefault(name) + 1;
    }
}
