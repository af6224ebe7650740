/*
 * Holds a mesh as parallel vertex arrays plus indices, three to a triangle, and refuses arrays
 * that don't fit together when it is constructed. The winding isn't checked, so it is up to
 * whoever supplies the indices.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>Triangles with per-vertex normals and texture coordinates; counter-clockwise seen from outside.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("normals and uvs need one entry per position");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in triangles");
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"index {i} is past the {positions.Length} vertices");
        // The arrays are kept, not copied, so a later change to one of them bypasses the checks
        // above.
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Smallest box around the vertices.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        // Starts inside out so that the first vertex replaces both corners. With no vertices it
        // would stay that way, hence the zero box returned below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return Positions.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
