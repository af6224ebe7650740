using Platform.Core;
using Tavrin.Internal;

namespace Tavrin;

/// <summary>
/// Runs actions queued from any thread on the main thread, after the timers of the frame: first
/// every action queued for the next frame, then the delayed actions whose game-clock time has come.
/// A failing action is logged and the rest of the batch still runs.
/// </summary>
public sealed class CoBehaviour : Component
{
    private readonly MainThreadQueue mQueue = new();

    public override int ExecutionOrder => FrameOrder.kMainThreadQueues;

    /// <summary>
    /// Queues <paramref name="pAction"/> for the next frame, or, when |<paramref name="pDelay"/>| is
    /// above 0.001, for the first frame at least that many game seconds from now. Any thread.
    /// </summary>
    public void DelayCall(Action pAction, float pDelay)
    {
        ArgumentNullException.ThrowIfNull(pAction);
        if (Math.Abs(pDelay) > 0.001f)
            mQueue.AddDelayed(pAction, (float)(TavrinHost.Current.Time.GameTime + pDelay));
        else mQueue.AddAction(pAction);
    }

    protected override void OnFrame() => mQueue.Drain(Host.Time.GameTime, Run);

    private static void Run(Action pAction)
    {
        try { pAction(); }
        catch (Exception e) { TLogger.LogEx(e, ""); }
    }
}
