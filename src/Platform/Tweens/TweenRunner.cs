using System.Numerics;
using Platform.Core;

namespace Platform.Tweens;

/// <summary>
/// The host's tweens (<c>host.Tweens</c>): makes generic tweens and sequences, kills them by target,
/// and moves them all in the frame's animation stage (see <see cref="Tween"/> for the timing rule).
/// A tween whose setter or callback throws is killed and the failure reported like a hook's.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameHost mHost;
    private readonly List<Tween> mTweens = new();
    private readonly List<Tween> mAdded = new();
    private bool mTicking;

    internal TweenRunner(GameHost host) => mHost = host;

    /// <summary>Ease of new value and rotation tweens (shakes, punches and sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet done, sequences counted once (their children are inside them).</summary>
    public int ActiveCount => mTweens.Count(IsLiveRoot) + mAdded.Count(IsLiveRoot);

    // ---- making tweens ----

    public Tweener<float> To(SceneObject? owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        new(this, owner, owner, getter, setter, end, duration, FloatMath.Instance);

    public Tweener<Vector2> To(SceneObject? owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(this, owner, owner, getter, setter, end, duration, Vector2Math.Instance);

    public Tweener<Vector3> To(SceneObject? owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(this, owner, owner, getter, setter, end, duration, Vector3Math.Instance);

    public Tweener<Color> To(SceneObject? owner, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(this, owner, owner, getter, setter, end, duration, ColorMath.Instance);

    /// <summary>A value of a type with its own arithmetic.</summary>
    public Tweener<T> To<T>(SceneObject? owner, Func<T> getter, Action<T> setter, T end, float duration, IValueMath<T> math)
        where T : struct =>
        new(this, owner, owner, getter, setter, end, duration, math);

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/>.</summary>
    public Tweener<float> Value(SceneObject? owner, float from, float to, float duration, Action<float> onValue)
    {
        float current = from;
        return To(owner, () => current, v => { current = v; onValue(v); }, to, duration);
    }

    /// <summary>An empty sequence; with an owner it stops silently when the owner is destroyed.</summary>
    public Sequence Sequence(SceneObject? owner = null) => new(this, owner);

    // ---- finding and killing ----

    /// <summary>Kills every tween of a target (sequence children too); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var found = Of(target);
        foreach (var t in found) t.Kill(complete);
        return found.Count;
    }

    public int KillAll(bool complete = false)
    {
        var roots = mTweens.Concat(mAdded).Where(IsLiveRoot).ToList();
        foreach (var t in roots) t.Kill(complete);
        return roots.Count;
    }

    public bool IsTweening(object target) => Of(target).Count > 0;

    /// <summary>Live tweens of a target, in the order they were made.</summary>
    public List<Tween> Of(object target)
    {
        var list = new List<Tween>();
        foreach (var t in mTweens) if (!t.IsDone && Equals(t.Target, target) && !ParentDone(t)) list.Add(t);
        foreach (var t in mAdded) if (!t.IsDone && Equals(t.Target, target) && !ParentDone(t)) list.Add(t);
        return list;
    }

    private static bool ParentDone(Tween t) => t.mParent != null && RootOf(t).IsDone;

    private static Tween RootOf(Tween t)
    {
        while (t.mParent != null) t = t.mParent;
        return t;
    }

    private static bool IsLiveRoot(Tween t) => !t.IsDone && t.mParent == null;

    // ---- frame stage ----

    internal void Add(Tween tween)
    {
        tween.mBornFrame = mHost.Time.FrameCount;
        (mTicking ? mAdded : mTweens).Add(tween);
    }

    internal void Tick()
    {
        int frame = mHost.Time.FrameCount;
        mTicking = true;
        try
        {
            // Index loop: callbacks may kill tweens; new ones wait in mAdded.
            for (int i = 0; i < mTweens.Count; i++)
            {
                var t = mTweens[i];
                if (t.IsDone || t.mParent != null || t.mPaused || t.mBornFrame >= frame) continue;
                var owner = t.Owner;
                if (owner != null)
                {
                    if (owner.IsDestroyed) { t.Silence(); continue; }
                    if (!owner.Scene.HooksOn) continue;
                }
                double dt = t.mUnscaled ? mHost.Time.UnscaledDeltaTime : mHost.Time.DeltaTime;
                try { t.Advance(dt); }
                catch (Exception e) { Fail(t, e); }
            }
        }
        finally
        {
            mTicking = false;
        }
        // A child stays listed (so Kill can find it by target) until its outermost sequence is done.
        mTweens.RemoveAll(t => RootOf(t).IsDone);
        mTweens.AddRange(mAdded);
        mAdded.Clear();
    }

    /// <summary>Runs tween code; a failure kills the tween and is reported like a failing hook.</summary>
    internal void Guard(Tween tween, Action action)
    {
        try { action(); }
        catch (Exception e) { Fail(tween, e); }
    }

    private void Fail(Tween tween, Exception e)
    {
        tween.Silence();
        mHost.ReportHookException(e, $"tween on {tween.Owner?.Name ?? "no object"}");
    }
}
