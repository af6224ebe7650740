using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Platform.Animation;

/// <summary>
/// The stand-in for a skeletal animation: named animations on numbered tracks, each a procedural
/// pose from <see cref="GameHost.Skeletons"/>. Tracks pose in ascending order over the rest pose (the
/// object's local transform and opacity when an animation starts on an idle skeleton). A finished once
/// animation stays current, holding its last pose; when nothing plays any more the component leaves the
/// object alone, and clearing every track puts it back to rest.
/// <para>Timing follows tweens: an animation set during a frame or between frames first moves in the
/// next frame's animation stage, so a 1 s once animation set before frame F completes in frame F + 59.</para>
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private sealed class Track
    {
        public TrackEntry? Current;
        public readonly Queue<TrackEntry> Queued = new();
    }

    private List<Track> mTracks = new();
    private bool mHasRest;
    private Vector3 mRestPosition;
    private Quaternion mRestRotation;
    private Vector3 mRestScale;
    private float? mRestAlpha;

    /// <summary>Played on track 0 when the component starts, if set (the scene's default animation).</summary>
    public string? StartAnimation { get; set; }

    public bool StartLoop { get; set; } = true;

    /// <summary>Speed of every track; 0 holds them.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Play on unscaled frame time (keeps moving while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised at the end of each cycle of any track's entry, after the entry's own event.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Plays an animation now, replacing the track's current and queued entries.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var slot = TrackAt(track);
        CaptureRestIfIdle();
        var entry = NewEntry(track, name, loop, 0f);
        slot.Queued.Clear();
        slot.Current = entry;
        return entry;
    }

    /// <summary>
    /// Queues an animation after the track's last entry: with a positive <paramref name="delay"/> it starts
    /// that many seconds after the entry ahead started, otherwise when the entry ahead next completes a cycle
    /// (at once if it has already finished). On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        var slot = TrackAt(track);
        if (slot.Current == null)
        {
            CaptureRestIfIdle();
            var first = NewEntry(track, name, loop, delay);
            first.Time = -Math.Max(0f, delay);
            slot.Current = first;
            return first;
        }
        var entry = NewEntry(track, name, loop, delay);
        slot.Queued.Enqueue(entry);
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= mTracks.Count) return;
        mTracks[track].Current = null;
        mTracks[track].Queued.Clear();
        if (mTracks.All(t => t.Current == null)) RestoreRest();
    }

    public void ClearTracks()
    {
        foreach (var t in mTracks) { t.Current = null; t.Queued.Clear(); }
        RestoreRest();
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < mTracks.Count ? mTracks[track].Current : null;

    /// <summary>Name of the track's current animation, or null when the track is empty.</summary>
    public string? CurrentAnimationName(int track) => GetCurrent(track)?.Name;

    // ---- life cycle ----

    protected internal override void OnEnabled() => Host.Skeletons.Attach(this);

    protected internal override void OnDisabled() => Host.Skeletons.Detach(this);

    protected internal override void OnStarted()
    {
        if (!string.IsNullOrEmpty(StartAnimation) && GetCurrent(0) == null) SetAnimation(0, StartAnimation, StartLoop);
    }

    protected internal override void OnCopied(CopyContext context)
    {
        // A copy starts with its own empty tracks and no listeners of the original.
        mTracks = new List<Track>();
        mHasRest = false;
        Completed = null;
    }

    // ---- stepping (animation stage) ----

    internal void Step()
    {
        int frame = Time.FrameCount;
        double dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * (double)TimeScale;
        for (int i = 0; i < mTracks.Count; i++) Advance(mTracks[i], dt, frame);
        Pose();
    }

    private void Advance(Track slot, double dt, int frame)
    {
        var entry = slot.Current;
        if (entry == null || entry.mBornFrame >= frame) return;
        double remaining = dt;
        // Bounded: a tiny cycle under a huge step completes many times, never endlessly.
        for (int guard = 0; guard < 100_000; guard++)
        {
            var next = slot.Queued.Count > 0 ? slot.Queued.Peek() : null;
            double target = entry.Time + remaining;
            double switchAt = next == null ? double.PositiveInfinity : SwitchTime(entry, next);
            double limit = Math.Min(target, switchAt);
            while (!entry.IsComplete && entry.NextCompletion <= limit + Tween.kTimeEpsilon)
            {
                entry.Time = entry.NextCompletion;
                entry.CompletedCount++;
                if (!entry.Loop) entry.IsComplete = true;
                entry.RaiseCompleted();
                Completed?.Invoke(entry);
                // A handler that replaced or cleared the track has taken over.
                if (slot.Current != entry) return;
                next = slot.Queued.Count > 0 ? slot.Queued.Peek() : null;
                switchAt = next == null ? double.PositiveInfinity : SwitchTime(entry, next);
                limit = Math.Min(target, switchAt);
            }
            if (next != null && switchAt <= target + Tween.kTimeEpsilon)
            {
                remaining = Math.Max(0, target - switchAt);
                slot.Queued.Dequeue();
                next.Time = 0;
                slot.Current = entry = next;
                continue;
            }
            entry.Time = entry.IsComplete ? entry.Duration : target;
            return;
        }
    }

    private static double SwitchTime(TrackEntry entry, TrackEntry next)
    {
        if (next.Delay > 0) return Math.Max(next.Delay, entry.Time);
        // Standing on a cycle end (finished, or a loop that just completed) counts as that end.
        bool onCycleEnd = entry.IsComplete ||
            entry.CompletedCount > 0 && Math.Abs(entry.Time - entry.CompletedCount * (double)entry.Duration) < Tween.kTimeEpsilon;
        return onCycleEnd ? entry.Time : entry.NextCompletion;
    }

    private void Pose()
    {
        bool moving = false;
        foreach (var t in mTracks)
            if (t.Current != null && !(t.Current.IsComplete && t.Current.mFinalPosed)) moving = true;
        if (!moving) return;
        RestoreRest();
        foreach (var t in mTracks)
        {
            var entry = t.Current;
            if (entry == null || entry.Time < 0) continue;
            entry.Animation.Pose(Owner, entry.Progress);
            if (entry.IsComplete) entry.mFinalPosed = true;
        }
    }

    // ---- helpers ----

    private Track TrackAt(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (mTracks.Count <= track) mTracks.Add(new Track());
        return mTracks[track];
    }

    private TrackEntry NewEntry(int track, string name, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new TrackEntry(track, Host.Skeletons.Resolve(name), loop, delay) { mBornFrame = Time.FrameCount };
    }

    private void CaptureRestIfIdle()
    {
        foreach (var t in mTracks)
            if (t.Current != null && !(t.Current.IsComplete && t.Current.mFinalPosed)) return;
        var o = Owner;
        mRestPosition = o.LocalPosition;
        mRestRotation = o.LocalRotation;
        mRestScale = o.LocalScale;
        mRestAlpha = o.GetComponent<IFadeTarget>()?.Alpha;
        mHasRest = true;
    }

    private void RestoreRest()
    {
        if (!mHasRest || mOwner == null) return;
        var o = Owner;
        o.LocalPosition = mRestPosition;
        o.LocalRotation = mRestRotation;
        o.LocalScale = mRestScale;
        if (mRestAlpha.HasValue && o.GetComponent<IFadeTarget>() is { } fade) fade.Alpha = mRestAlpha.Value;
    }
}
