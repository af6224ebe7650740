/*
 * Keeps one unscaled size and multiplies it by the placement's scale on each request, giving a
 * solid shape relative to a body or a trigger volume in world space.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box of full edge lengths <see cref="Size"/>, scaled per axis by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 mSize = Vector3.One;

    public Vector3 Size
    {
        get => mSize;
        set
        {
            // Negated so that NaN fails too; the sum is infinite if an edge is.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), "box edges must be positive");
            mSize = value;
            MarkChanged();
        }
    }

    internal override void BuildShapes(PhysicsBody body, List<RigidBodyShape> into)
    {
        var (translation, rotation, scale) = PlacementIn(body);
        var size = mSize * scale;
        // Half the shortest scaled edge: 2 × 1 × 4 gives 0.5.
        mMinExtent = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2f;
        into.Add(Place(new BoxShape(size.X, size.Y, size.Z), translation, rotation));
    }

    internal override TriggerVolume GetTriggerVolume()
    {
        var (position, rotation, scale) = WorldPlacement();
        // Half edges here, unlike the full lengths BoxShape takes.
        return TriggerVolume.Box(position, rotation, mSize * scale / 2f);
    }
}
