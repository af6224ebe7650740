/*
 * Starts tweens on a scene object's transform, using the tween runner of the object's host. Moves
 * and scales hand the runner a getter and a setter that close over the object, so values are read
 * and written live through its properties. Rotations, shakes and punches build their own tween
 * classes instead, which take their start values when they start up, not when they are created.
 * Shakes and punches work on local values only. Because the object is the target of its tweens,
 * they can be killed through it.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tweens;

/// <summary>Tweens of a scene object's transform. Each belongs to the object and targets it.</summary>
public static class SceneObjectTweens
{
    /// <summary>
    /// Sets the whole position on each write, so a single-axis move running at the same time is
    /// overwritten; use the per-axis moves to combine axes.
    /// </summary>
    public static Tweener<Vector3> DoMove(this SceneObject obj, Vector3 to, float duration) =>
        obj.Host.Tweens.To(obj, () => obj.Position, v => obj.Position = v, to, duration);

    public static Tweener<float> DoMoveX(this SceneObject obj, float to, float duration) =>
        Axis(obj, to, duration, 0, local: false);

    public static Tweener<float> DoMoveY(this SceneObject obj, float to, float duration) =>
        Axis(obj, to, duration, 1, local: false);

    public static Tweener<float> DoMoveZ(this SceneObject obj, float to, float duration) =>
        Axis(obj, to, duration, 2, local: false);

    /// <summary>
    /// Writes the same LocalPosition that position shakes and punches set from their stored start,
    /// so running both at once makes them overwrite each other.
    /// </summary>
    public static Tweener<Vector3> DoLocalMove(this SceneObject obj, Vector3 to, float duration) =>
        obj.Host.Tweens.To(obj, () => obj.LocalPosition, v => obj.LocalPosition = v, to, duration);

    public static Tweener<float> DoLocalMoveX(this SceneObject obj, float to, float duration) =>
        Axis(obj, to, duration, 0, local: true);

    public static Tweener<float> DoLocalMoveY(this SceneObject obj, float to, float duration) =>
        Axis(obj, to, duration, 1, local: true);

    public static Tweener<float> DoLocalMoveZ(this SceneObject obj, float to, float duration) =>
        Axis(obj, to, duration, 2, local: true);

    public static Tweener<Vector3> DoScale(this SceneObject obj, Vector3 to, float duration) =>
        obj.Host.Tweens.To(obj, () => obj.LocalScale, v => obj.LocalScale = v, to, duration);

    /// <summary>
    /// Ends with the same scale on all three axes: 2 becomes (2, 2, 2), even if the object started
    /// out stretched.
    /// </summary>
    public static Tweener<Vector3> DoScale(this SceneObject obj, float to, float duration) =>
        obj.DoScale(new Vector3(to), duration);

    /// <summary>World rotation to Euler degrees.</summary>
    public static RotationTweener DoRotate(this SceneObject obj, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new(obj.Host.Tweens, obj, () => obj.Rotation, q => obj.Rotation = q, toEuler, duration, mode);

    /// <summary>
    /// Local rotation to Euler degrees. For "seven full turns about x" use
    /// <c>DoLocalRotate(new(2520, 0, 0), t, RotateMode.WholeAmount)</c>; to turn a wheel on by an
    /// amount use <see cref="RotateMode.AddLocal"/>.
    /// </summary>
    public static RotationTweener DoLocalRotate(this SceneObject obj, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new(obj.Host.Tweens, obj, () => obj.LocalRotation, q => obj.LocalRotation = q, toEuler, duration, mode);

    /// <summary>Shakes the local position within <paramref name="strength"/> units per axis.</summary>
    public static ShakeTweener DoShakePosition(this SceneObject obj, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new(obj.Host.Tweens, obj, OffsetChannel.Position, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Offsets are added to the starting scale, not multiplied, and an axis with strength 0 stays
    /// still. Vibrato counts beats per second: 10 over 0.5 seconds makes 5 beats, which fade by
    /// default through 1, 0.8, 0.6, 0.4 and 0.2 of the strength.
    /// </summary>
    public static ShakeTweener DoShakeScale(this SceneObject obj, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new(obj.Host.Tweens, obj, OffsetChannel.Scale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation within <paramref name="strength"/> degrees per axis.</summary>
    public static ShakeTweener DoShakeRotation(this SceneObject obj, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new(obj.Host.Tweens, obj, OffsetChannel.Rotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Unlike a shake's, this vibrato counts half swings over the whole tween, whatever its
    /// duration. The push also shrinks linearly with progress: at vibrato 10 the first peak, near t
    /// = 0.05, reaches about 0.95 of the punch.
    /// </summary>
    public static PunchTweener DoPunchPosition(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(obj.Host.Tweens, obj, OffsetChannel.Position, duration, punch, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the starting scale, so 0.2 on a scale of 1 peaks near 1.19. With
    /// elasticity 0 a positive punch never takes the scale below its start.
    /// </summary>
    public static PunchTweener DoPunchScale(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(obj.Host.Tweens, obj, OffsetChannel.Scale, duration, punch, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees.</summary>
    public static PunchTweener DoPunchRotation(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(obj.Host.Tweens, obj, OffsetChannel.Rotation, duration, punch, vibrato, elasticity);

    /// <summary>Kills the tweens that target this object; returns how many.</summary>
    public static int DoKill(this SceneObject obj, bool complete = false) => obj.Host.Tweens.Kill(obj, complete);

    /// <summary>
    /// Tweens one component of the world or local position as a float; axis 0 is X, 1 is Y and any
    /// other value is Z.
    /// </summary>
    private static Tweener<float> Axis(SceneObject obj, float to, float duration, int axis, bool local)
    {
        Vector3 Read() => local ? obj.LocalPosition : obj.Position;
        void Write(float v)
        {
            // Reads the current position again on each write and replaces one component, so X and
            // Y moves can run together without undoing each other.
            var p = Read();
            if (axis == 0) p.X = v; else if (axis == 1) p.Y = v; else p.Z = v;
            if (local) obj.LocalPosition = p; else obj.Position = p;
        }
        return obj.Host.Tweens.To(obj, () => axis == 0 ? Read().X : axis == 1 ? Read().Y : Read().Z, Write, to, duration);
    }
}
