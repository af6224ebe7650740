using System.Collections;
using Platform.Core;

namespace Platform.Routines;

/// <summary>
/// An iterator stepped by the frame loop. It may yield null (next frame), a <see cref="RoutineWait"/>,
/// an <see cref="IPendingOperation"/>, another <see cref="Routine"/> or a nested iterator.
/// </summary>
public sealed class Routine : IPendingOperation
{
    internal readonly Stack<IEnumerator> mStack = new();
    internal object? mWaitingOn;
    internal double mWaitUntilTime;
    internal bool mEndOfFrame;
    internal int mLastStepFrame = -1;

    internal Routine(RoutineScheduler scheduler, SceneObject owner, IEnumerator body)
    {
        Scheduler = scheduler;
        Owner = owner;
        mStack.Push(body);
    }

    internal RoutineScheduler Scheduler { get; }
    public SceneObject Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    public bool IsDone => !IsRunning;

    public void Stop() => IsRunning = false;
}

/// <summary>A pending <c>Invoke</c> or <c>InvokeRepeating</c>; cancel to drop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(SceneObject owner, Action action, double due, float gap)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Gap = gap;
    }

    public SceneObject Owner { get; }
    internal Action Action { get; }
    internal double Due { get; set; }
    /// <summary>0 for a one-time call.</summary>
    internal float Gap { get; }
    public bool IsCancelled { get; private set; }
    public bool IsPending => !IsCancelled;

    public void Cancel() => IsCancelled = true;
}
