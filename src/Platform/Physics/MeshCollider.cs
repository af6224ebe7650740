using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A triangle mesh (vertices in the object's space, three indices per triangle) for static and
/// kinematic bodies; a dynamic body ignores it. Several times slower than boxes of the same
/// surface, so a turning wheel is better built from thin box slabs. Cannot be a trigger zone.
/// The arrays are kept, not copied: do not change them after assigning.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] mVertices = Array.Empty<Vector3>();
    private int[] mIndices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => mVertices;
    public IReadOnlyList<int> Indices => mIndices;

    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("three indices per triangle", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(indices));
        mVertices = vertices;
        mIndices = indices;
        MarkChanged();
    }

    internal override bool CanBeTrigger => false;

    internal override void BuildShapes(PhysicsBody body, List<RigidBodyShape> into)
    {
        if (mIndices.Length == 0) return;
        if (body.mType == BodyType.Dynamic)
        {
            Host.Log.Once($"mesh-on-dynamic:{Owner.Name}", Platform.Core.LogLevel.Warning, $"physics: mesh collider on dynamic body '{Owner.Name}' is ignored");
            return;
        }
        var objectToWorld = Owner.WorldMatrix;
        var inverse = Quaternion.Conjugate(body.mOwner.Rotation);
        var origin = body.mOwner.Position;
        var vertices = new JVector[mVertices.Length];
        for (int i = 0; i < mVertices.Length; i++)
        {
            var inObject = Vector3.Transform(mVertices[i], Orientation) + Center;
            vertices[i] = Vector3.Transform(Vector3.Transform(inObject, objectToWorld) - origin, inverse);
        }
        var mesh = new TriangleMesh(vertices, mIndices, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    internal override TriggerVolume GetTriggerVolume() =>
        throw new InvalidOperationException("a mesh collider is never a trigger zone");
}
