using Platform.Core;

namespace Tavrin.Internal;

/// <summary>
/// <see cref="ThreadMgr"/>'s main-thread runner on the persistent object "[Thread]". Each frame it runs
/// the queued actions, then the delayed ones that are due; a failing action is logged with its
/// message and the next one runs.
/// </summary>
public sealed class ThreadMono : Component
{
    private static ThreadMono? sCurrent;
    private readonly MainThreadQueue mQueue = new();

    public ThreadMono() => sCurrent = this;

    /// <summary>Queued immediate actions of the runner.</summary>
    public static uint actionCount => (uint)(sCurrent?.mQueue.actionCount ?? 0);

    /// <summary>Queued delayed actions of the runner.</summary>
    public static uint delayActionCount => (uint)(sCurrent?.mQueue.delayedCount ?? 0);

    public override int ExecutionOrder => FrameOrder.kMainThreadQueues;

    /// <summary>Queues an action for the next frame; any thread.</summary>
    public void AddAction(Action pAction)
    {
        ArgumentNullException.ThrowIfNull(pAction);
        mQueue.AddAction(pAction);
    }

    /// <summary>Queues an action for the first frame at least <paramref name="pTime"/> game seconds from now; any thread.</summary>
    public void After(Action pAction, float pTime)
    {
        ArgumentNullException.ThrowIfNull(pAction);
        mQueue.AddDelayed(pAction, (float)(TavrinHost.Current.Time.GameTime + pTime));
    }

    public void Clear() => mQueue.Clear();

    protected override void OnFrame() => mQueue.Drain(Host.Time.GameTime, Run);

    private static void Run(Action pAction)
    {
        try { pAction(); }
        catch (Exception e) { TLogger.Error(e.Message); }
    }

    internal static void ResetStatics() => sCurrent = null;
}
