using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using Mesh = Platform.Rendering.Mesh;

namespace Platform.Desktop;

/// <summary>
/// Large groups of one small mesh (a crowd of balls, their shadows) drawn as one pre-transformed
/// mesh instead of N instances. Software GL runs its whole geometry pipeline once per instance, so
/// 300 instances of a 120-triangle ball cost far more than 36 000 triangles in one draw; moving
/// the vertices on the CPU is cheap next to that. The shader is the same: each merged copy is
/// drawn with an identity instance matrix, so the picture does not change.
/// </summary>
internal sealed unsafe class MergedMeshes : IDisposable
{
    /// <summary>Groups at least this large are merged; smaller ones stay instanced.</summary>
    public const int MinInstances = 8;

    // Indices are 16-bit, so one merged buffer holds at most this many vertices.
    private const int MaxVertices = ushort.MaxValue + 1;

    private const int kPositions = 0;
    private const int kNormals = 2;

    private sealed class Chunk
    {
        public RlMesh Gpu;
        public int Capacity;
    }

    private readonly Dictionary<Mesh, List<Chunk>> mChunks = new();

    /// <summary>True when this group is drawn merged.</summary>
    public static bool Wants(Mesh mesh, int count) =>
        count >= MinInstances && mesh.Data.Positions.Length * 2 <= MaxVertices;

    /// <summary>
    /// Transforms <paramref name="count"/> copies of the mesh by the given world matrices (ours,
    /// row-vector) and draws them in as few calls as the index range allows.
    /// </summary>
    public int Draw(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds, RlMaterial material)
    {
        var data = mesh.Data;
        int perChunk = MaxVertices / data.Positions.Length;
        if (!mChunks.TryGetValue(mesh, out var chunks))
        {
            chunks = new List<Chunk>();
            mChunks[mesh] = chunks;
        }
        var identity = Matrix4x4.Identity;
        int calls = 0;
        for (int start = 0, c = 0; start < worlds.Length; start += perChunk, c++)
        {
            int n = Math.Min(perChunk, worlds.Length - start);
            if (c == chunks.Count) chunks.Add(new Chunk());
            var chunk = chunks[c];
            if (chunk.Capacity < n) Allocate(chunk, data, Math.Min(perChunk, Math.Max(n, chunk.Capacity * 2)));
            Fill(chunk, data, worlds.Slice(start, n));
            var gpu = chunk.Gpu;
            gpu.TriangleCount = data.TriangleCount * n;
            gpu.VertexCount = data.Positions.Length * n;
            Raylib.DrawMeshInstanced(gpu, material, &identity, 1);
            calls++;
        }
        return calls;
    }

    private static void Fill(Chunk chunk, Platform.Rendering.MeshData data, ReadOnlySpan<Matrix4x4> worlds)
    {
        var positions = data.Positions;
        var normals = data.Normals;
        int v = positions.Length;
        var outPos = new Span<Vector3>(chunk.Gpu.Vertices, chunk.Capacity * v);
        var outNrm = new Span<Vector3>(chunk.Gpu.Normals, chunk.Capacity * v);
        for (int i = 0; i < worlds.Length; i++)
        {
            var m = worlds[i];
            int o = i * v;
            for (int k = 0; k < v; k++)
            {
                outPos[o + k] = Vector3.Transform(positions[k], m);
                outNrm[o + k] = Vector3.TransformNormal(normals[k], m);
            }
        }
        int bytes = worlds.Length * v * sizeof(Vector3);
        Raylib.UpdateMeshBuffer(chunk.Gpu, kPositions, chunk.Gpu.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(chunk.Gpu, kNormals, chunk.Gpu.Normals, bytes, 0);
    }

    // Texture coordinates and indices repeat per copy, so they are written once per size.
    private static void Allocate(Chunk chunk, Platform.Rendering.MeshData data, int capacity)
    {
        if (chunk.Capacity > 0) Raylib.UnloadMesh(chunk.Gpu);
        int v = data.Positions.Length, idx = data.Indices.Length;
        var mesh = new RlMesh
        {
            VertexCount = v * capacity,
            TriangleCount = data.TriangleCount * capacity,
            Vertices = Raylib.New<float>((uint)(v * capacity * 3)),
            Normals = Raylib.New<float>((uint)(v * capacity * 3)),
            TexCoords = Raylib.New<float>((uint)(v * capacity * 2)),
            Indices = Raylib.New<ushort>((uint)(idx * capacity)),
        };
        var uvs = new Span<Vector2>(mesh.TexCoords, v * capacity);
        var indices = new Span<ushort>(mesh.Indices, idx * capacity);
        for (int i = 0; i < capacity; i++)
        {
            data.Uvs.CopyTo(uvs.Slice(i * v, v));
            for (int k = 0; k < idx; k++) indices[i * idx + k] = (ushort)(data.Indices[k] + i * v);
        }
        Raylib.UploadMesh(ref mesh, true);
        chunk.Gpu = mesh;
        chunk.Capacity = capacity;
    }

    public void Dispose()
    {
        foreach (var chunks in mChunks.Values)
            foreach (var chunk in chunks)
                if (chunk.Capacity > 0) Raylib.UnloadMesh(chunk.Gpu);
        mChunks.Clear();
    }
}
