using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// Many boxes, spheres and cylinders in one component, posed in the object's space (then moved by
/// <see cref="Collider.Center"/> and <see cref="Collider.Orientation"/>). Meant for shapes made of
/// many parts, such as a wheel of a few hundred thin slabs: one component instead of hundreds
/// keeps the frame loop short. All parts share the object's name and tag in contacts; a ball
/// rolling from part to part keeps one contact. Cannot be a trigger zone.
/// </summary>
public sealed class CompoundCollider : Collider
{
    private enum Kind { Box, Sphere, Cylinder }

    private readonly record struct Part(Kind Kind, Vector3 Center, Quaternion Rotation, Vector3 Size);

    private List<Part> mParts = new();

    public int PartCount => mParts.Count;

    /// <summary>A box of full edge lengths <paramref name="size"/>.</summary>
    public void AddBox(Vector3 center, Quaternion rotation, Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(size), "box edges must be positive");
        Add(new Part(Kind.Box, center, Quaternion.Normalize(rotation), size));
    }

    public void AddSphere(Vector3 center, float radius)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "radius must be positive");
        Add(new Part(Kind.Sphere, center, Quaternion.Identity, new Vector3(radius)));
    }

    /// <summary>A cylinder along the part's local Y axis.</summary>
    public void AddCylinder(Vector3 center, Quaternion rotation, float radius, float height)
    {
        if (!(radius > 0f && height > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "radius and height must be positive");
        Add(new Part(Kind.Cylinder, center, Quaternion.Normalize(rotation), new Vector3(radius, height, radius)));
    }

    public void ClearParts()
    {
        mParts.Clear();
        MarkChanged();
    }

    private void Add(Part part)
    {
        mParts.Add(part);
        MarkChanged();
    }

    internal override bool CanBeTrigger => false;

    internal override void BuildShapes(PhysicsBody body, List<RigidBodyShape> into)
    {
        mMinExtent = float.MaxValue;
        foreach (var part in mParts)
        {
            var (translation, rotation, scale) = PlacementIn(body, part.Center, part.Rotation);
            RigidBodyShape shape;
            switch (part.Kind)
            {
                case Kind.Box:
                    var size = part.Size * scale;
                    mMinExtent = MathF.Min(mMinExtent, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2f);
                    shape = new BoxShape(size.X, size.Y, size.Z);
                    break;
                case Kind.Sphere:
                    float radius = part.Size.X * SphereCollider.MaxAxis(scale);
                    mMinExtent = MathF.Min(mMinExtent, radius);
                    shape = new SphereShape(radius);
                    break;
                default:
                    float r = part.Size.X * MathF.Max(scale.X, scale.Z);
                    float h = part.Size.Y * scale.Y;
                    mMinExtent = MathF.Min(mMinExtent, MathF.Min(r, h / 2f));
                    shape = new CylinderShape(h, r);
                    break;
            }
            into.Add(Place(shape, translation, rotation));
        }
    }

    internal override TriggerVolume GetTriggerVolume() =>
        throw new InvalidOperationException("a compound collider is never a trigger zone");

    private protected override void OnCopiedShape() => mParts = new List<Part>(mParts);
}
