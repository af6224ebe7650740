using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Platform.Animation;

/// <summary>
/// Pose functions for <see cref="SkeletonLibrary.Register(string, float, Action{SceneObject, float})"/>.
/// Each starts and ends on the rest pose, so it loops without a jump. Distances are in the object's
/// parent units (canvas pixels for UI, metres in the machine).
/// </summary>
public static class ProceduralPoses
{
    public static readonly Action<SceneObject, float> Idle = (_, _) => { };

    /// <summary>Swells by <paramref name="amount"/> of its size and back.</summary>
    public static Action<SceneObject, float> Pulse(float amount) =>
        (o, t) => o.LocalScale *= 1f + amount * Hump(t);

    /// <summary>Dims its opacity by <paramref name="depth"/> and back (objects with an <see cref="IFadeTarget"/>).</summary>
    public static Action<SceneObject, float> Glow(float depth) =>
        (o, t) =>
        {
            var fade = o.GetComponent<IFadeTarget>();
            if (fade != null) fade.Alpha *= 1f - depth * Hump(t);
        };

    /// <summary>Turns <paramref name="turns"/> full turns about a local axis per cycle.</summary>
    public static Action<SceneObject, float> Spin(Vector3 axis, float turns = 1f)
    {
        var unit = Vector3.Normalize(axis);
        return (o, t) => o.LocalRotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(unit, turns * t * 2f * MathF.PI), o.LocalRotation);
    }

    /// <summary>Rises by <paramref name="height"/> and settles back.</summary>
    public static Action<SceneObject, float> Bob(float height) =>
        (o, t) => o.LocalPosition += new Vector3(0f, height * Hump(t), 0f);

    /// <summary>A tapping hand: dips by <paramref name="depth"/> and squeezes a little.</summary>
    public static Action<SceneObject, float> Tap(float depth) =>
        (o, t) =>
        {
            float h = Hump(t);
            o.LocalPosition -= new Vector3(0f, depth * h, 0f);
            o.LocalScale *= 1f - 0.1f * h;
        };

    /// <summary>Grows from nothing with an overshoot during the first <paramref name="share"/> of the cycle, then holds.</summary>
    public static Action<SceneObject, float> Pop(float share = 0.3f) =>
        (o, t) => o.LocalScale *= EaseCurves.Evaluate(Ease.OutBack, share <= 0 ? 1f : Math.Min(1f, t / share));

    /// <summary>0 at both ends, 1 halfway, smooth everywhere.</summary>
    private static float Hump(float t) => (1f - MathF.Cos(2f * MathF.PI * t)) / 2f;
}
