using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// An upright cylinder along the object's local Y axis (turn it with <see cref="Collider.Orientation"/>);
/// the radius scales with the larger of X and Z, the height with Y.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float mRadius = 0.5f;
    private float mHeight = 1f;

    public float Radius
    {
        get => mRadius;
        set { mRadius = Positive(value); MarkChanged(); }
    }

    public float Height
    {
        get => mHeight;
        set { mHeight = Positive(value); MarkChanged(); }
    }

    private static float Positive(float value) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "must be positive");

    internal override void BuildShapes(PhysicsBody body, List<RigidBodyShape> into)
    {
        var (translation, rotation, scale) = PlacementIn(body);
        float radius = mRadius * MathF.Max(scale.X, scale.Z);
        float height = mHeight * scale.Y;
        mMinExtent = MathF.Min(radius, height / 2f);
        into.Add(Place(new CylinderShape(height, radius), translation, rotation));
    }

    internal override TriggerVolume GetTriggerVolume()
    {
        var (position, rotation, scale) = WorldPlacement();
        return TriggerVolume.Cylinder(position, rotation, mRadius * MathF.Max(scale.X, scale.Z), mHeight * scale.Y / 2f);
    }
}
