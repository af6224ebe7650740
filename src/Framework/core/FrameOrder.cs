namespace Tavrin.Internal;

/// <summary>
/// Where the framework's components run among the every-frame hooks: after the game's own hooks,
/// timers first, then the main-thread queues (so work queued by a timer runs in the same frame).
/// </summary>
internal static class FrameOrder
{
    public const int kTimers = 10_000;
    public const int kMainThreadQueues = 10_100;

    /// <summary>
    /// Clocks summed from float frame steps land a hair under round values; this keeps
    /// "due at 0.5 s" at exactly the 30th frame of 1/60 s.
    /// </summary>
    public const double kClockSlack = 1e-5;
}
