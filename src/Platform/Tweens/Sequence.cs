using Platform.Core;

namespace Platform.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> at the start of the last placed tween, <see cref="Insert"/> at a given time. A
/// placed tween's delay and loops count inside its slot. Children take their start values when the
/// sequence first reaches them, and keep them for later loops. Callbacks run when a forward pass
/// reaches their time (also at time 0, in the sequence's first frame), not on the backward passes of
/// yoyo loops. A sequence is built before it starts; its ease, by default linear, shapes its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    // Kept in time order; equal times keep the order they were placed in.
    private readonly List<Item> mItems = new();
    private double mIntervalEnd;
    private double mLastPlacedStart;
    private int mPass;
    private double mCursor;
    private bool mReplaying;

    internal Sequence(TweenRunner runner, SceneObject? owner)
        : base(runner, owner, owner, 0, Ease.Linear)
    {
    }

    public int Count => mItems.Count;

    public Sequence Append(Tween tween) => Place(mDuration, tween);

    public Sequence Join(Tween tween) => Place(mLastPlacedStart, tween);

    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        mIntervalEnd = mDuration + Math.Max(0f, seconds);
        Remeasure();
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)mDuration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireOpen();
        double at = Math.Max(0f, time);
        AddItem(new Item { Start = at, Callback = callback });
        Remeasure();
        return this;
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen();
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.mParent != null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (tween.HasStarted || tween.IsDone) throw new ArgumentException("only a tween that has not started can join a sequence", nameof(tween));
        if (tween.mRunner != mRunner) throw new ArgumentException("the tween belongs to another host", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween inside a sequence cannot loop forever", nameof(tween));
        tween.mParent = this;
        AddItem(new Item { Start = start, Tween = tween });
        mLastPlacedStart = start;
        Remeasure();
        return this;
    }

    private void AddItem(Item item)
    {
        int i = mItems.Count;
        while (i > 0 && mItems[i - 1].Start > item.Start) i--;
        mItems.Insert(i, item);
    }

    private void RequireOpen()
    {
        if (mStarted || IsDone) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    /// <summary>Recomputes the length after a child's delay or loops changed.</summary>
    internal void Remeasure()
    {
        double end = mIntervalEnd;
        foreach (var item in mItems)
            end = Math.Max(end, item.Start + (item.Tween?.TotalSpan ?? 0));
        mDuration = end;
    }

    // ---- playing ----

    private protected override void Startup() { }

    private protected override void Apply(int loop, float eased)
    {
        if (loop < mPass)
        {
            // Played backwards across a loop (only as a child of a yoyo sequence): replay quietly.
            RewindChildren();
            foreach (var item in mItems) item.Fired = false;
            mPass = 0;
            mCursor = 0;
            mReplaying = true;
        }
        try
        {
            // Finish each pass that was left behind, then start the next one, so no callback is skipped.
            while (mPass < loop)
            {
                MoveTo(PassForward(mPass) ? mDuration : 0);
                if (IsKilled) return;
                mPass++;
                BeginPass();
            }
            mReplaying = false;
            MoveTo(eased * mDuration);
        }
        finally { mReplaying = false; }
    }

    private bool PassForward(int pass) => mLoopType != LoopType.Yoyo || (pass & 1) == 0;

    private void BeginPass()
    {
        foreach (var item in mItems) item.Fired = false;
        if (mLoopType == LoopType.Yoyo) return;
        RewindChildren();
        mCursor = 0;
    }

    internal override void Rewind()
    {
        RewindChildren();
        foreach (var item in mItems) item.Fired = false;
        mPass = 0;
        mCursor = 0;
        ResetProgress();
    }

    private void RewindChildren()
    {
        // Latest first, so the earliest child's start value is the one left showing.
        for (int i = mItems.Count - 1; i >= 0; i--)
        {
            var child = mItems[i].Tween;
            if (child == null || child.IsKilled || !Alive(child)) continue;
            child.Rewind();
        }
    }

    private void MoveTo(double cursor)
    {
        if (cursor >= mCursor)
        {
            bool forwardPass = PassForward(mPass);
            foreach (var item in mItems)
            {
                if (IsKilled) return;
                if (item.Start > cursor + kTimeEpsilon) break;
                if (item.Callback != null)
                {
                    if (forwardPass && !item.Fired)
                    {
                        item.Fired = true;
                        if (!mReplaying) item.Callback();
                    }
                    continue;
                }
                var child = item.Tween!;
                if (child.IsKilled || !Alive(child)) continue;
                double local = Math.Max(0, Math.Min(cursor - item.Start, child.TotalSpan));
                bool due = !child.mStarted || local > child.mElapsed || (local >= child.TotalSpan && !child.IsComplete);
                if (due) child.GotoElapsed(local);
            }
        }
        else
        {
            for (int i = mItems.Count - 1; i >= 0; i--)
            {
                if (IsKilled) return;
                var item = mItems[i];
                if (item.Tween == null || item.Start > mCursor + kTimeEpsilon) continue;
                var child = item.Tween;
                if (child.IsKilled || !Alive(child)) continue;
                double local = Math.Clamp(cursor - item.Start, 0, child.TotalSpan);
                if (local < child.mElapsed) child.GotoElapsed(local);
            }
        }
        mCursor = cursor;
    }

    private static bool Alive(Tween child)
    {
        if (child.Owner == null || !child.Owner.IsDestroyed) return true;
        child.Silence();
        return false;
    }
}
