using Platform.Core;

namespace Platform.Tweens;

/// <summary>
/// Fluent settings for every kind of tween, e.g.
/// <c>obj.DoLocalMove(to, 0.5f).SetEase(Ease.OutCubic).SetDelay(0.2f).OnComplete(Done)</c>.
/// Callbacks add up: setting OnComplete twice runs both.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.mEase = ease;
        tween.mCustomEase = null;
        tween.mOvershoot = float.NaN;
        tween.mPeriod = 0f;
        return tween;
    }

    /// <param name="overshoot">Back eases: how far past; elastic eases: the amplitude.</param>
    /// <param name="period">Elastic eases: the length of one swing as a share of the tween.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot, float period = 0f) where T : Tween
    {
        tween.SetEase(ease);
        tween.mOvershoot = overshoot;
        tween.mPeriod = period;
        return tween;
    }

    /// <summary>A custom curve from progress 0..1 to eased progress; the end points are pinned to 0 and 1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.mCustomEase = curve;
        return tween;
    }

    /// <summary>Seconds before the first loop; start values are taken when it ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.RequireUnstartedInternal("the delay");
        tween.mDelay = Math.Max(0f, seconds);
        tween.mParent?.Remeasure();
        return tween;
    }

    /// <param name="loops">Number of loops; -1 loops forever (not inside a sequence).</param>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.RequireUnstartedInternal("the loops");
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are -1 (forever) or at least 1");
        if (loops < 0 && tween.mParent != null) throw new InvalidOperationException("a tween inside a sequence cannot loop forever");
        if (type == LoopType.Incremental && tween is Sequence)
            throw new ArgumentException("incremental loops belong to value tweens; loop a sequence with Restart or Yoyo", nameof(type));
        tween.mLoops = loops;
        tween.mLoopType = type;
        tween.mParent?.Remeasure();
        return tween;
    }

    /// <summary>Runs on unscaled frame time, so it keeps moving while the game is paused (popups over an ad).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.mUnscaled = unscaled;
        return tween;
    }

    /// <summary>What <see cref="TweenRunner.Kill"/> finds this tween by.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to an object: it stops silently when that object is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject owner) where T : Tween
    {
        tween.Owner = owner;
        tween.Target ??= owner;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start values are taken.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.mOnStart += action;
        return tween;
    }

    /// <summary>Runs every time the tween moves, after the new value is applied.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.mOnUpdate += action;
        return tween;
    }

    /// <summary>Runs at the end of every loop (the last one too, before <see cref="OnComplete{T}"/>).</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.mOnStepComplete += action;
        return tween;
    }

    /// <summary>Runs in the frame the tween ends, with the end value applied (see <see cref="Tween"/> for the frame).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.mOnComplete += action;
        return tween;
    }
}
