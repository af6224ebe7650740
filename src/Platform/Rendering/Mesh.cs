using System.Numerics;

namespace Platform.Rendering;

public enum MeshKind { Sphere, Cylinder, Box, Disc, Ring, Triangles }

/// <summary>
/// A shape to draw. Make one per shape and share it: every renderer with the same mesh and
/// material is drawn in one instanced call, which is what keeps hundreds of balls at 60 fps on
/// software GL.
/// </summary>
public sealed class Mesh
{
    private readonly Func<MeshData> mBuild;
    private MeshData? mData;

    private Mesh(string name, MeshKind kind, Func<MeshData> build)
    {
        Name = name;
        Kind = kind;
        mBuild = build;
    }

    public string Name { get; }
    public MeshKind Kind { get; }

    /// <summary>The triangles, generated on first use.</summary>
    public MeshData Data => mData ??= mBuild();

    /// <summary>Low-poly by default: a ball a few pixels across needs no more.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int slices = 12) =>
        new($"sphere {radius}", MeshKind.Sphere, () => MeshBuilder.Sphere(radius, rings, slices));

    public static Mesh Cylinder(float radius, float height, int slices = 32) =>
        new($"cylinder {radius}x{height}", MeshKind.Cylinder, () => MeshBuilder.Cylinder(radius, height, slices));

    public static Mesh Box(Vector3 size) => new($"box {size}", MeshKind.Box, () => MeshBuilder.Box(size));

    public static Mesh Disc(float radius, int segments = 48) =>
        new($"disc {radius}", MeshKind.Disc, () => MeshBuilder.Disc(radius, segments));

    public static Mesh Ring(float inner, float outer, float height, int segments = 48) =>
        new($"ring {inner}-{outer}", MeshKind.Ring, () => MeshBuilder.Ring(inner, outer, height, segments));

    public static Mesh Triangles(string name, IReadOnlyList<Vector3> positions, IReadOnlyList<int> indices)
    {
        var data = MeshBuilder.Triangles(positions, indices);
        return new Mesh(name, MeshKind.Triangles, () => data);
    }

    public static Mesh FromData(string name, MeshData data) => new(name, MeshKind.Triangles, () => data);
}
