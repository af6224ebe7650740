using Platform.Core;
using Platform.Routines;

namespace Platform.Tweens;

/// <summary>
/// Something that changes over time: a value tween, a rotation, a shake or a sequence.
/// <para><b>When a tween moves and ends.</b> A tween counts game time from the moment it is made, as
/// <see cref="Wait.Seconds"/> and <c>Invoke</c> do. The frame it is made in has already been counted on
/// the game clock, so it first moves in the tween stage of the next frame, and it ends in the tween stage
/// of the first frame by which its delay plus its loops have passed. At 1/60 s per frame a 1 s tween made
/// between frames, before frame F, or in any hook of frame F - 1, moves in frames F to F + 59 and ends in
/// frame F + 59, its 60th frame; made in a hook of frame F it ends in frame F + 60. The completion callback
/// runs in that frame's tween stage, before the after-frame hooks, with the end value already applied.
/// A routine waiting the same seconds from the same moment resumes in the same frame (earlier in it).</para>
/// <para>Tweens run on game time (stopped while the game is paused) unless set to unscaled time. A tween
/// belongs to its owner scene object: once the owner is destroyed it stops silently, with no callbacks.
/// Settings (delay, loops, relative, from) are made before the tween starts; the fluent setters are in
/// <see cref="TweenSettings"/>.</para>
/// </summary>
public abstract class Tween : IPendingOperation
{
    internal const double kTimeEpsilon = 1e-6;

    internal readonly TweenRunner mRunner;
    internal Sequence? mParent;
    internal int mBornFrame;
    internal bool mPaused;
    internal bool mStarted;
    internal double mElapsed;
    private protected double mDuration;
    internal double mDelay;
    internal int mLoops = 1;
    internal LoopType mLoopType;
    internal bool mUnscaled;
    internal Ease mEase;
    internal float mOvershoot = float.NaN;
    internal float mPeriod;
    internal Func<float, float>? mCustomEase;
    internal Action? mOnStart, mOnUpdate, mOnStepComplete, mOnComplete;

    private protected Tween(TweenRunner runner, SceneObject? owner, object? target, double duration, Ease ease)
    {
        mRunner = runner;
        Owner = owner;
        Target = target ?? owner;
        mDuration = Math.Max(0.0, duration);
        mEase = ease;
        runner.Add(this);
    }

    /// <summary>The scene object this tween belongs to; it stops when that object is destroyed.</summary>
    public SceneObject? Owner { get; internal set; }

    /// <summary>What <see cref="TweenRunner.Kill"/> matches: the tweened object or widget.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)mDuration;

    public float Delay => (float)mDelay;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => mLoops;

    public LoopType LoopType => mLoopType;
    public bool UsesUnscaledTime => mUnscaled;

    /// <summary>Seconds played, the delay included.</summary>
    public double Elapsed => mElapsed;

    public int CompletedLoops { get; private set; }
    public bool HasStarted => mStarted;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Complete, killed, or stopped because its owner was destroyed.</summary>
    public bool IsDone => IsComplete || IsKilled;

    public bool IsPlaying => !IsDone && !mPaused;

    /// <summary>Inside a sequence, which plays it; such a tween is controlled through the sequence.</summary>
    public bool IsNested => mParent != null;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal double TotalSpan => mLoops < 0 ? double.PositiveInfinity : mDelay + mDuration * mLoops;

    public void Pause() => mPaused = true;
    public void Play() => mPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end (callbacks run).</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (complete)
        {
            Complete();
            // A sequence keeps replaying its children on later loops; a killed one stays out.
            if (mParent != null) IsKilled = true;
            return;
        }
        IsKilled = true;
    }

    /// <summary>
    /// Jumps to the end and runs the completion callback. A tween that loops forever ends at the end
    /// of the loop in progress.
    /// </summary>
    public void Complete()
    {
        if (IsDone) return;
        if (mLoops < 0)
        {
            mRunner.Guard(this, CompleteEndlessLoop);
            return;
        }
        mRunner.Guard(this, () => GotoElapsed(TotalSpan));
    }

    private void CompleteEndlessLoop()
    {
        if (!mStarted) GotoElapsed(mDelay);
        if (IsKilled) return;
        int loop = mDuration > 0 ? (int)Math.Floor(Math.Max(0, mElapsed - mDelay) / mDuration + kTimeEpsilon) : 0;
        bool backwards = mLoopType == LoopType.Yoyo && (loop & 1) == 1;
        mElapsed = mDelay + (loop + 1) * mDuration;
        Apply(loop, EaseAt(backwards ? 0f : 1f));
        CompletedLoops = loop + 1;
        IsComplete = true;
        Invoke(mOnComplete);
    }

    /// <summary>Stops without callbacks (the owner is gone).</summary>
    internal void Silence() => IsKilled = true;

    // ---- what each kind of tween supplies ----

    /// <summary>Captures start values; runs once, when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(int loop, float eased);

    /// <summary>Puts the tween back before its start (a sequence restarting a loop).</summary>
    internal virtual void Rewind()
    {
        ResetProgress();
        if (mStarted) Apply(0, EaseAt(0f));
    }

    private protected void ResetProgress()
    {
        mElapsed = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    // ---- playing ----

    internal void Advance(double dt) => GotoElapsed(mElapsed + dt);

    /// <summary>Moves to <paramref name="elapsed"/> seconds (delay included), forwards or backwards.</summary>
    internal void GotoElapsed(double elapsed)
    {
        if (IsKilled) return;
        double total = TotalSpan;
        if (elapsed + kTimeEpsilon >= total) elapsed = total;
        if (elapsed < 0) elapsed = 0;
        bool forward = elapsed >= mElapsed;
        mElapsed = elapsed;

        double position = elapsed - mDelay;
        if (position + kTimeEpsilon < 0)
        {
            // Played back past its start inside a sequence: show the start value again.
            if (mStarted && !forward) { Apply(0, EaseAt(0f)); CompletedLoops = 0; IsComplete = false; }
            return;
        }
        if (!mStarted)
        {
            mStarted = true;
            Startup();
            Invoke(mOnStart);
            if (IsKilled) return;
        }
        position = Math.Max(0, position);

        var (loop, t) = Locate(position, elapsed >= total);
        Apply(loop, EaseAt(mLoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - t : t));
        Invoke(mOnUpdate);
        if (IsKilled) return;

        int completed = elapsed >= total ? mLoops : mDuration <= 0 ? 0 : (int)Math.Floor((position + kTimeEpsilon) / mDuration);
        if (!forward) { CompletedLoops = Math.Min(CompletedLoops, completed); IsComplete = false; return; }
        while (CompletedLoops < completed)
        {
            CompletedLoops++;
            Invoke(mOnStepComplete);
            if (IsKilled) return;
        }
        if (elapsed >= total && !IsComplete)
        {
            IsComplete = true;
            Invoke(mOnComplete);
        }
    }

    private (int Loop, float T) Locate(double position, bool atEnd)
    {
        if (atEnd || mDuration <= 0) return (Math.Max(0, mLoops - 1), 1f);
        int loop = (int)Math.Floor((position + kTimeEpsilon) / mDuration);
        double local = Math.Max(0, position - loop * mDuration);
        return (loop, (float)Math.Min(1.0, local / mDuration));
    }

    private protected float EaseAt(float t) =>
        mCustomEase != null ? (t <= 0f ? 0f : t >= 1f ? 1f : mCustomEase(t)) : EaseCurves.Evaluate(mEase, t, mOvershoot, mPeriod);

    private protected static void Invoke(Action? action) => action?.Invoke();

    private protected void RequireUnstarted(string what)
    {
        if (mStarted) throw new InvalidOperationException($"{what} must be set before the tween starts");
        if (mParent != null && mParent.mStarted)
            throw new InvalidOperationException($"{what} cannot change once its sequence has started");
    }

    internal void RequireUnstartedInternal(string what) => RequireUnstarted(what);
}
