/*
 * Turns shape sizes into MeshData: each shape fills a private Builder with vertices, then
 * triangles, and returns what its Build gives. Cylinder and Disc are special cases of Ring, which
 * is put together from Annulus faces and Wall sides, while Box is six Face quads. These helpers
 * hand the wanted normal to Builder.Facing, which picks the winding; Sphere and Triangles set the
 * corner order themselves. Vertices have to be added before the triangles that use them, since
 * Facing reads their positions back.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>Generates the standard shapes, centred on the origin, y up.</summary>
public static class MeshBuilder
{
    public static MeshData Sphere(float radius, int rings, int slices)
    {
        // Fewer than 2 rings or 3 slices would enclose no volume, so smaller counts are raised. 8
        // rings and 12 slices give 9 * 13 = 117 vertices.
        rings = Math.Max(2, rings);
        slices = Math.Max(3, slices);
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = v * MathF.PI; // 0 at the top
            // Runs to slices inclusive: the last column repeats the first one's positions but has
            // u = 1 instead of 0, so the texture doesn't run backwards across the seam.
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices;
                float theta = u * 2f * MathF.PI;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2(u, v));
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * row + s, c = a + row;
                // The first row of vertices all lie at the top pole and the last at the bottom
                // one, so half of each quad there has no area and is left out. 8 rings and 12
                // slices leave 2 * 12 * 7 = 168 triangles.
                if (r != 0) b.Triangle(a, a + 1, c);
                if (r != rings - 1) b.Triangle(a + 1, c + 1, c);
            }
        return b.Build();
    }

    /// <summary>A closed cylinder along y.</summary>
    public static MeshData Cylinder(float radius, float height, int slices) => Ring(0f, radius, height, slices);

    /// <summary>
    /// A flat annulus of some thickness along y (a thickness of 0 gives one upward face). With an
    /// inner radius of 0 it is a disc or a cylinder.
    /// </summary>
    public static MeshData Ring(float inner, float outer, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float top = height / 2f, bottom = -height / 2f;
        Annulus(b, inner, outer, top, Vector3.UnitY, segments);
        if (height > 0f)
        {
            Annulus(b, inner, outer, bottom, -Vector3.UnitY, segments);
            // The walls get vertices of their own rather than sharing the faces' rims, because the
            // normals differ there and the edge must stay sharp.
            Wall(b, outer, top, bottom, outward: true, segments);
            if (inner > 0f) Wall(b, inner, top, bottom, outward: false, segments);
        }
        return b.Build();
    }

    public static MeshData Disc(float radius, int segments) => Ring(0f, radius, 0f, segments);

    public static MeshData Box(Vector3 size)
    {
        var h = size / 2f;
        var b = new Builder();
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        // The y faces need another up axis: with up parallel to the normal, the cross product in
        // Face would be zero and the quad would collapse.
        Face(b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.Build();
    }

    /// <summary>Any triangles; flat normals from the winding, texture coordinates from x and z.</summary>
    public static MeshData Triangles(IReadOnlyList<Vector3> positions, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0) throw new ArgumentException("indices come in triangles", nameof(indices));
        var b = new Builder();
        for (int i = 0; i < indices.Count; i += 3)
        {
            var p0 = positions[indices[i]];
            var p1 = positions[indices[i + 1]];
            var p2 = positions[indices[i + 2]];
            var cross = Vector3.Cross(p1 - p0, p2 - p0);
            // A triangle without area has no direction, and normalizing its zero cross product
            // would give NaN.
            var n = cross.LengthSquared() > 0 ? Vector3.Normalize(cross) : Vector3.UnitY;
            // Corners aren't shared between triangles, as each needs its own flat normal, so 65535
            // / 3 = 21845 triangles fit at most.
            int a = b.Vertex(p0, n, new Vector2(p0.X, p0.Z));
            b.Vertex(p1, n, new Vector2(p1.X, p1.Z));
            b.Vertex(p2, n, new Vector2(p2.X, p2.Z));
            b.Triangle(a, a + 1, a + 2);
        }
        return b.Build();
    }

    private static void Annulus(Builder b, float inner, float outer, float y, Vector3 normal, int segments)
    {
        int start = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments * 2f * MathF.PI;
            var d = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
            // Seen from above, the texture's top row lies towards +z (away from a camera in front).
            b.Vertex(d * outer + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f));
            // Keeps the texture flat across the annulus: with inner 1 and outer 2, ir is 0.5, so
            // at t = 0 the outer u is 1 and the inner 0.75. The floor avoids dividing by a zero
            // outer radius.
            float ir = inner / MathF.Max(outer, 1e-6f);
            b.Vertex(d * inner + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f * ir, 0.5f - d.Z * 0.5f * ir));
        }
        for (int s = 0; s < segments; s++)
        {
            int o0 = start + s * 2, i0 = o0 + 1, o1 = o0 + 2, i1 = o0 + 3;
            b.Facing(normal, o0, i0, o1);
            // With an inner radius of 0 both inner corners fall on the centre, so this half would
            // have no area.
            if (inner > 0f) b.Facing(normal, i0, i1, o1);
        }
    }

    private static void Wall(Builder b, float radius, float top, float bottom, bool outward, int segments)
    {
        int start = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments * 2f * MathF.PI;
            var d = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
            var n = outward ? d : -d;
            b.Vertex(d * radius + new Vector3(0, top, 0), n, new Vector2(s / (float)segments, 0f));
            b.Vertex(d * radius + new Vector3(0, bottom, 0), n, new Vector2(s / (float)segments, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int t0 = start + s * 2, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            // Points through the middle of the flat panel. It can't cancel to zero, since with 3
            // or more segments the two normals are at most 120 degrees apart.
            var mid = b.Normal(t0) + b.Normal(t1);
            b.Facing(mid, t0, t1, b0);
            b.Facing(mid, t1, b1, b0);
        }
    }

    private static void Face(Builder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        // Seen from outside in the left-handed world, u runs to the viewer's right and v down.
        var right = Vector3.Cross(normal, up);
        // The axes have a single non-zero component, so each product picks one half extent with
        // its sign: size (2, 4, 6) and normal -x put the centre at x = -1.
        var c = normal * half;
        var r = right * half;
        var u = up * half;
        int a = b.Vertex(c - r - u, normal, new Vector2(0, 1));
        b.Vertex(c + r - u, normal, new Vector2(1, 1));
        b.Vertex(c + r + u, normal, new Vector2(1, 0));
        b.Vertex(c - r + u, normal, new Vector2(0, 0));
        b.Facing(normal, a, a + 1, a + 2);
        b.Facing(normal, a, a + 2, a + 3);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> mPositions = new();
        private readonly List<Vector3> mNormals = new();
        private readonly List<Vector2> mUvs = new();
        private readonly List<ushort> mIndices = new();

        public int Count => mPositions.Count;

        public Vector3 Normal(int i) => mNormals[i];

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            // Checked before adding, so the highest index is 65534 and the ushort casts in
            // Triangle lose nothing.
            if (mPositions.Count >= ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
            mPositions.Add(p);
            mNormals.Add(n);
            mUvs.Add(uv);
            return mPositions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            mIndices.Add((ushort)a);
            mIndices.Add((ushort)b);
            mIndices.Add((ushort)c);
        }

        /// <summary>Adds a triangle wound so that it faces along <paramref name="normal"/>.</summary>
        public void Facing(Vector3 normal, int a, int b, int c)
        {
            var cross = Vector3.Cross(mPositions[b] - mPositions[a], mPositions[c] - mPositions[a]);
            // Corners (1,0,0), (0,0,0), (0,0,1) have a cross product along +y: kept for an upward
            // normal, last two swapped for a downward one.
            if (Vector3.Dot(cross, normal) >= 0) Triangle(a, b, c);
            else Triangle(a, c, b);
        }

        public MeshData Build() => new(mPositions.ToArray(), mNormals.ToArray(), mUvs.ToArray(), mIndices.ToArray());
    }
}
