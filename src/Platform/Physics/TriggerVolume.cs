using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A trigger zone's volume in the world for one step. Spheres (balls) are tested exactly in the
/// zone's own coordinates; other shapes go through the solver's convex overlap test.
/// </summary>
internal readonly struct TriggerVolume
{
    internal enum Kind { Box, Sphere, Cylinder }

    private readonly Kind mKind;
    private readonly Vector3 mCenter;
    private readonly Quaternion mRotation;
    // Box: half extents. Sphere: X = radius. Cylinder: X = radius, Y = half height.
    private readonly Vector3 mSize;

    private TriggerVolume(Kind kind, Vector3 center, Quaternion rotation, Vector3 size)
    {
        mKind = kind;
        mCenter = center;
        mRotation = rotation;
        mSize = size;
        float reach = kind switch
        {
            Kind.Box => size.Length(),
            Kind.Sphere => size.X,
            _ => MathF.Sqrt(size.X * size.X + size.Y * size.Y),
        };
        Min = center - new Vector3(reach);
        Max = center + new Vector3(reach);
    }

    /// <summary>A box around the volume (loose for rotated boxes), for the quick reject.</summary>
    internal Vector3 Min { get; }
    internal Vector3 Max { get; }

    internal static TriggerVolume Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(Kind.Box, center, rotation, halfExtents);

    internal static TriggerVolume Sphere(Vector3 center, float radius) =>
        new(Kind.Sphere, center, Quaternion.Identity, new Vector3(radius, 0f, 0f));

    internal static TriggerVolume Cylinder(Vector3 center, Quaternion rotation, float radius, float halfHeight) =>
        new(Kind.Cylinder, center, rotation, new Vector3(radius, halfHeight, 0f));

    internal bool OverlapsBox(Vector3 min, Vector3 max) =>
        max.X >= Min.X && min.X <= Max.X &&
        max.Y >= Min.Y && min.Y <= Max.Y &&
        max.Z >= Min.Z && min.Z <= Max.Z;

    internal bool OverlapsSphere(Vector3 center, float radius)
    {
        if (mKind == Kind.Sphere)
        {
            float reach = mSize.X + radius;
            return Vector3.DistanceSquared(center, mCenter) <= reach * reach;
        }
        var local = Vector3.Transform(center - mCenter, Quaternion.Conjugate(mRotation));
        if (mKind == Kind.Box)
        {
            var closest = Vector3.Clamp(local, -mSize, mSize);
            return Vector3.DistanceSquared(local, closest) <= radius * radius;
        }
        float radial = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        float outside = MathF.Max(0f, radial - mSize.X);
        float above = MathF.Max(0f, MathF.Abs(local.Y) - mSize.Y);
        return outside * outside + above * above <= radius * radius;
    }

    internal Kind Shape => mKind;
    internal Vector3 Size => mSize;

    /// <summary>A solver shape of this volume's size (for <see cref="OverlapsShape"/>).</summary>
    internal RigidBodyShape MakeShape() => mKind switch
    {
        Kind.Box => new BoxShape(mSize.X * 2f, mSize.Y * 2f, mSize.Z * 2f),
        Kind.Sphere => new SphereShape(mSize.X),
        _ => new CylinderShape(mSize.Y * 2f, mSize.X),
    };

    /// <summary>Exact test of any convex solver shape on a body at the given pose.</summary>
    internal bool OverlapsShape(RigidBodyShape shape, RigidBodyShape zone, in JQuaternion orientation, in JVector position)
    {
        JQuaternion zoneOrientation = mRotation;
        JVector zonePosition = mCenter;
        return NarrowPhase.Overlap(shape, zone, orientation, zoneOrientation, position, zonePosition);
    }
}
