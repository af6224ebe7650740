using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The one solver shape of a formula solid: an upright cylinder (in the solid's frame) that holds
/// it, so the broadphase pairs balls with it. It is never solid itself: pairs with it are handed to
/// the formula, and rays pass through it.
/// </summary>
internal sealed class SolidBoundsShape : RigidBodyShape
{
    private readonly Vector3 mTranslation;
    private readonly Quaternion mRotation;
    private readonly float mRadius;
    private readonly float mBottom;
    private readonly float mTop;

    internal SolidBoundsShape(SolidBinding binding, Vector3 translation, Quaternion rotation, ISolidFormula formula)
    {
        Binding = binding;
        mTranslation = translation;
        mRotation = rotation;
        mRadius = formula.BoundRadius;
        mBottom = formula.BoundBottom;
        mTop = formula.BoundTop;
    }

    internal SolidBinding Binding { get; }

    /// <summary>Pose of the solid's frame in its body's space.</summary>
    internal Vector3 Translation => mTranslation;
    internal Quaternion Rotation => mRotation;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var local = Vector3.Transform((Vector3)direction, Quaternion.Conjugate(mRotation));
        var flat = new Vector2(local.X, local.Z);
        float length = flat.Length();
        var side = length > 1e-9f ? flat * (mRadius / length) : Vector2.Zero;
        var point = new Vector3(side.X, local.Y >= 0f ? mTop : mBottom, side.Y);
        result = mTranslation + Vector3.Transform(point, mRotation);
    }

    public override void GetCenter(out JVector point) =>
        point = mTranslation + Vector3.Transform(new Vector3(0f, (mTop + mBottom) / 2f, 0f), mRotation);

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        return false;
    }
}
