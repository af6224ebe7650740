using System.Collections;
using Platform.Core;

namespace Platform.Routines;

/// <summary>
/// Steps routines and delayed calls once per frame. A routine runs to its first yield when started;
/// what it waits for is checked from the next frame on (end-of-frame waits resume in the same frame).
/// Routines and calls stop when their object is destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    // Float frame deltas summed in doubles land a hair under round targets; this keeps
    // "wait 1 s at 1/60 s" at exactly 60 frames.
    private const double kTimeEpsilon = 1e-6;

    private readonly GameHost mHost;
    private readonly List<Routine> mRoutines = new();
    private readonly List<DelayedCall> mCalls = new();

    internal RoutineScheduler(GameHost host) => mHost = host;

    public int RunningCount => mRoutines.Count(r => r.IsRunning);

    public Routine Start(SceneObject owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, owner, body);
        mRoutines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(SceneObject owner)
    {
        foreach (var r in mRoutines)
            if (r.Owner == owner) r.Stop();
    }

    public DelayedCall Invoke(SceneObject owner, Action action, float delay)
    {
        var call = new DelayedCall(owner, action, mHost.Time.GameTime + Math.Max(0f, delay), 0f);
        mCalls.Add(call);
        return call;
    }

    public DelayedCall InvokeRepeating(SceneObject owner, Action action, float delay, float gap)
    {
        if (gap <= 0f) throw new ArgumentOutOfRangeException(nameof(gap), "a repeating call needs a positive gap");
        var call = new DelayedCall(owner, action, mHost.Time.GameTime + Math.Max(0f, delay), gap);
        mCalls.Add(call);
        return call;
    }

    public void CancelInvokes(SceneObject owner)
    {
        foreach (var c in mCalls)
            if (c.Owner == owner) c.Cancel();
    }

    /// <summary>Frame stage: routines and delayed calls that are due.</summary>
    internal void StepDue()
    {
        int frame = mHost.Time.FrameCount;
        // By index over the count at entry: routines and calls started meanwhile are appended and wait
        // for the next frame, and nothing is copied each frame.
        int routines = mRoutines.Count;
        for (int i = 0; i < routines; i++)
        {
            var routine = mRoutines[i];
            if (!routine.IsRunning || routine.mLastStepFrame == frame || routine.mEndOfFrame) continue;
            if (IsReady(routine)) Step(routine);
        }
        mRoutines.RemoveAll(Retire);

        double now = mHost.Time.GameTime;
        int calls = mCalls.Count;
        for (int i = 0; i < calls; i++)
        {
            var call = mCalls[i];
            if (call.IsCancelled || call.Owner.IsDestroyed) { call.Cancel(); continue; }
            if (now + kTimeEpsilon < call.Due) continue;
            if (call.Gap > 0f) call.Due += call.Gap;
            else call.Cancel();
            // The failure's description is made only when there is one.
            try { call.Action(); }
            catch (Exception e) { mHost.ReportHookException(e, "delayed call on " + call.Owner.Name); }
        }
        mCalls.RemoveAll(c => c.IsCancelled);
    }

    /// <summary>Frame stage: routines waiting for the end of the frame.</summary>
    internal void StepEndOfFrame()
    {
        int routines = mRoutines.Count;
        for (int i = 0; i < routines; i++)
        {
            var routine = mRoutines[i];
            if (!routine.IsRunning || !routine.mEndOfFrame) continue;
            routine.mEndOfFrame = false;
            Step(routine);
        }
    }

    // A routine that ends early still runs the finally blocks of its iterators.
    private static bool Retire(Routine r)
    {
        if (r.IsRunning && !r.Owner.IsDestroyed) return false;
        r.Stop();
        while (r.mStack.Count > 0)
        {
            if (r.mStack.Pop() is IDisposable disposable)
            {
                try { disposable.Dispose(); }
                catch (Exception) { /* a failing cleanup must not stop the other routines */ }
            }
        }
        return true;
    }

    private bool IsReady(Routine r)
    {
        switch (r.mWaitingOn)
        {
            case null:
                return true;
            case WaitSeconds:
                return mHost.Time.GameTime + kTimeEpsilon >= r.mWaitUntilTime;
            case WaitRealSeconds:
                return mHost.Time.RealTimeSinceStartup + kTimeEpsilon >= r.mWaitUntilTime;
            case WaitUntil until:
                try { return until.Condition(); }
                catch (Exception e) { Fail(r, e); return false; }
            case IPendingOperation op:
                return op.IsDone;
            default:
                return true;
        }
    }

    private void Step(Routine r)
    {
        r.mLastStepFrame = mHost.Time.FrameCount;
        while (r.IsRunning)
        {
            if (r.Owner.IsDestroyed) { r.Stop(); return; }
            var top = r.mStack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            if (!moved)
            {
                r.mStack.Pop();
                if (r.mStack.Count == 0) { r.IsRunning = false; return; }
                continue; // the parent iterator resumes at once
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested) { r.mStack.Push(nested); continue; }
            SetWait(r, yielded);
            return;
        }
    }

    private void SetWait(Routine r, object? yielded)
    {
        r.mWaitingOn = yielded;
        switch (yielded)
        {
            case WaitSeconds s:
                r.mWaitUntilTime = mHost.Time.GameTime + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.mWaitUntilTime = mHost.Time.RealTimeSinceStartup + s.Seconds;
                break;
            case WaitEndOfFrame:
                r.mEndOfFrame = true;
                break;
        }
    }

    private void Fail(Routine r, Exception e)
    {
        r.Stop();
        mHost.ReportHookException(e, "routine on " + r.Owner.Name);
    }
}
