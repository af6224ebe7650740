using Platform.Core;

namespace Tavrin.Internal;

/// <summary>
/// The locked pair of queues behind <see cref="CoBehaviour"/> and <see cref="ThreadMono"/>: actions for
/// the next frame and actions due at a game-clock second. Filled from any thread, drained on the main
/// thread; actions run outside the locks, so an action may queue more (they wait for the next frame).
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly List<Action> mActions = new();
    private readonly List<Action> mCurrentActions = new();
    private readonly List<DelayedQueueItem> mDelayed = new();
    private readonly List<DelayedQueueItem> mCurrentDelayed = new();
    private int mActionCount;
    private int mDelayedCount;

    public int actionCount => Volatile.Read(ref mActionCount);

    public int delayedCount => Volatile.Read(ref mDelayedCount);

    public void AddAction(Action pAction)
    {
        lock (mActions)
        {
            mActions.Add(pAction);
            mActionCount++;
        }
    }

    public void AddDelayed(Action pAction, float pDueTime)
    {
        lock (mDelayed)
        {
            mDelayed.Add(new DelayedQueueItem(pDueTime, pAction));
            mDelayedCount++;
        }
    }

    /// <summary>Runs the queued actions, then the delayed ones due at <paramref name="pNow"/>.</summary>
    /// <param name="pRun">Calls one action (and decides what a failure does).</param>
    public void Drain(double pNow, Action<Action> pRun)
    {
        if (actionCount != 0)
        {
            lock (mActions)
            {
                mCurrentActions.Clear();
                mCurrentActions.AddRange(mActions);
                mActions.Clear();
                mActionCount = 0;
            }
            // Index loops: an action may clear the queues.
            for (int i = 0; i < mCurrentActions.Count; i++)
                if (mCurrentActions[i] is { } action) pRun(action);
            mCurrentActions.Clear();
        }

        if (delayedCount != 0)
        {
            lock (mDelayed)
            {
                mCurrentDelayed.Clear();
                foreach (var item in mDelayed)
                    if (item.time <= pNow + FrameOrder.kClockSlack) mCurrentDelayed.Add(item);
                foreach (var item in mCurrentDelayed) mDelayed.Remove(item);
                mDelayedCount = mDelayed.Count;
            }
            for (int i = 0; i < mCurrentDelayed.Count; i++)
                if (mCurrentDelayed[i].action is { } action) pRun(action);
            mCurrentDelayed.Clear();
        }
    }

    public void Clear()
    {
        lock (mActions)
        {
            mActions.Clear();
            mCurrentActions.Clear();
            mActionCount = 0;
        }
        lock (mDelayed)
        {
            mDelayed.Clear();
            mCurrentDelayed.Clear();
            mDelayedCount = 0;
        }
    }
}
