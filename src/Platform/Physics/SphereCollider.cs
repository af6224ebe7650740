/*
 * Turns one local radius into a solver sphere for a body or a trigger volume in the world, both
 * sized through MaxAxis so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A sphere; its radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float mRadius = 0.5f;

    public float Radius
    {
        get => mRadius;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused along with zero and
            // negatives.
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "radius must be positive");
            mRadius = value;
            MarkChanged();
        }
    }

    internal override void BuildShapes(PhysicsBody body, List<RigidBodyShape> into)
    {
        var (translation, _, scale) = PlacementIn(body);
        float radius = mRadius * MaxAxis(scale);
        mMinExtent = radius;
        // The placement's rotation is dropped, since a sphere looks the same however it is turned.
        into.Add(Place(new SphereShape(radius), translation, Quaternion.Identity));
    }

    internal override TriggerVolume GetTriggerVolume()
    {
        var (position, _, scale) = WorldPlacement();
        return TriggerVolume.Sphere(position, mRadius * MaxAxis(scale));
    }

    /// <summary>
    /// A scale of (1, 3, 2) gives 3, so a radius of 0.5 becomes 1.5.
    /// </summary>
    internal static float MaxAxis(Vector3 scale) => MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}
