using Platform.Core;

namespace Platform.Tweens;

/// <summary>Something with an opacity: a text, an image, a canvas group.</summary>
public interface IFadeTarget
{
    SceneObject Owner { get; }
    float Alpha { get; set; }
}

/// <summary>Something that shows a filled share 0..1: an image filled horizontally, vertically or radially.</summary>
public interface IFillTarget
{
    SceneObject Owner { get; }
    float FillAmount { get; set; }
}

/// <summary>Fades and fills. The tween targets the widget (kill it by the widget) and belongs to its object.</summary>
public static class FadeTweens
{
    public static Tweener<float> DoFade(this IFadeTarget target, float to, float duration) =>
        target.Owner.Host.Tweens.To(target.Owner, () => target.Alpha, v => target.Alpha = v, to, duration).SetTarget(target);

    public static Tweener<float> DoFillAmount(this IFillTarget target, float to, float duration) =>
        target.Owner.Host.Tweens.To(target.Owner, () => target.FillAmount, v => target.FillAmount = v, to, duration).SetTarget(target);

    /// <summary>Kills the tweens that target this widget.</summary>
    public static int DoKill(this IFadeTarget target, bool complete = false) => target.Owner.Host.Tweens.Kill(target, complete);
}
