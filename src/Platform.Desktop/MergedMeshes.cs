using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using Mesh = Platform.Rendering.Mesh;

namespace Platform.Desktop;

/// <summary>
/// Many copies of small meshes (a crowd of balls, their shadows, the hole bottoms and rings of one
/// colour) drawn as one pre-transformed mesh instead of one draw each. Software GL runs its whole
/// geometry pipeline once per instance and pays a fixed price per draw, so 300 instances of a
/// 100-triangle ball cost far more than 30 000 triangles in one draw; moving the vertices on the
/// CPU is cheap next to that. The shader is the same: the merged mesh is drawn with an identity
/// instance matrix, so the picture does not change.
/// </summary>
internal sealed unsafe class MergedMeshes : IDisposable
{
    /// <summary>Groups of one mesh at least this large are merged; smaller ones stay instanced.</summary>
    public const int MinInstances = 8;

    // Indices are 16-bit, so one merged buffer holds at most this many vertices.
    private const int MaxVertices = ushort.MaxValue + 1;

    private const int kPositions = 0;
    private const int kTexCoords = 1;
    private const int kNormals = 2;
    private const int kIndices = 6;

    // One GPU mesh, reused frame after frame by the draw at the same place in the frame.
    private sealed class Chunk
    {
        public RlMesh Gpu;
        public int VertexCapacity, IndexCapacity;
        public int Vertices, Indices;
        // Times its buffers were made or grown.
        public int Made;
        // The meshes and copy counts whose texture coordinates and indices are in the buffers.
        public readonly List<(Mesh Mesh, int Count)> Layout = new();
        public readonly List<(Mesh Mesh, int Count)> Next = new();
    }

    private readonly List<Chunk> mChunks = new();

    /// <summary>GPU buffers made (or grown) so far: a frame that makes none only refills them.</summary>
    public int BuffersMade
    {
        get
        {
            int made = 0;
            foreach (var chunk in mChunks) made += chunk.Made;
            return made;
        }
    }
    private int mUsed;

    /// <summary>True when this group of one mesh is drawn merged.</summary>
    public static bool Wants(Mesh mesh, int count) =>
        count >= MinInstances && mesh.Data.Positions.Length * 2 <= MaxVertices;

    /// <summary>Starts a frame: every chunk is free to be filled again.</summary>
    public void BeginFrame() => mUsed = 0;

    /// <summary>
    /// Transforms every copy of every part by its world matrix (ours, row-vector) and draws them
    /// in as few calls as the 16-bit index range allows.
    /// </summary>
    public int Draw(IReadOnlyList<RenderBatches.Batch> parts, RlMaterial material)
    {
        int calls = 0;
        var chunk = Take();
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var data = part.Mesh.Data;
            int v = data.Positions.Length;
            for (int start = 0; start < part.Count;)
            {
                int room = (MaxVertices - chunk.Vertices) / v;
                if (room == 0)
                {
                    calls += Flush(chunk, material);
                    chunk = Take();
                    continue;
                }
                int n = Math.Min(room, part.Count - start);
                Add(chunk, part.Mesh, part.Transforms.AsSpan(start, n));
                start += n;
            }
        }
        return calls + Flush(chunk, material);
    }

    private Chunk Take()
    {
        if (mUsed == mChunks.Count) mChunks.Add(new Chunk());
        var chunk = mChunks[mUsed++];
        chunk.Vertices = 0;
        chunk.Indices = 0;
        chunk.Next.Clear();
        return chunk;
    }

    private static void Add(Chunk chunk, Mesh mesh, ReadOnlySpan<Matrix4x4> worlds)
    {
        var data = mesh.Data;
        int v = data.Positions.Length;
        Reserve(chunk, chunk.Vertices + v * worlds.Length, chunk.Indices + data.Indices.Length * worlds.Length);
        var positions = data.Positions;
        var normals = data.Normals;
        var outPos = new Span<Vector3>(chunk.Gpu.Vertices, chunk.VertexCapacity);
        var outNrm = new Span<Vector3>(chunk.Gpu.Normals, chunk.VertexCapacity);
        int o = chunk.Vertices;
        for (int i = 0; i < worlds.Length; i++)
        {
            var m = worlds[i];
            for (int k = 0; k < v; k++, o++)
            {
                outPos[o] = Vector3.Transform(positions[k], m);
                outNrm[o] = Vector3.TransformNormal(normals[k], m);
            }
        }
        chunk.Vertices = o;
        chunk.Indices += data.Indices.Length * worlds.Length;
        chunk.Next.Add((mesh, worlds.Length));
    }

    private static int Flush(Chunk chunk, RlMaterial material)
    {
        if (chunk.Vertices == 0) return 0;
        var gpu = chunk.Gpu;
        int bytes = chunk.Vertices * sizeof(Vector3);
        Raylib.UpdateMeshBuffer(gpu, kPositions, gpu.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(gpu, kNormals, gpu.Normals, bytes, 0);
        // Texture coordinates and indices change only when the meshes in the chunk do.
        if (!SameLayout(chunk.Next, chunk.Layout))
        {
            WriteLayout(chunk);
            Raylib.UpdateMeshBuffer(gpu, kTexCoords, gpu.TexCoords, chunk.Vertices * sizeof(Vector2), 0);
            Rlgl.UpdateVertexBufferElements(gpu.VboId[kIndices], gpu.Indices, chunk.Indices * sizeof(ushort), 0);
            chunk.Layout.Clear();
            chunk.Layout.AddRange(chunk.Next);
        }
        gpu.VertexCount = chunk.Vertices;
        gpu.TriangleCount = chunk.Indices / 3;
        var identity = Matrix4x4.Identity;
        Raylib.DrawMeshInstanced(gpu, material, &identity, 1);
        return 1;
    }

    private static bool SameLayout(List<(Mesh Mesh, int Count)> a, List<(Mesh Mesh, int Count)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].Mesh, b[i].Mesh) || a[i].Count != b[i].Count) return false;
        return true;
    }

    private static void WriteLayout(Chunk chunk)
    {
        var uvs = new Span<Vector2>(chunk.Gpu.TexCoords, chunk.VertexCapacity);
        var indices = new Span<ushort>(chunk.Gpu.Indices, chunk.IndexCapacity);
        int vertex = 0, index = 0;
        foreach (var (mesh, count) in chunk.Next)
        {
            var data = mesh.Data;
            for (int i = 0; i < count; i++)
            {
                data.Uvs.CopyTo(uvs.Slice(vertex, data.Uvs.Length));
                for (int k = 0; k < data.Indices.Length; k++) indices[index + k] = (ushort)(data.Indices[k] + vertex);
                vertex += data.Positions.Length;
                index += data.Indices.Length;
            }
        }
    }

    // Grows the chunk's buffers (at least doubling) and keeps what was already written this frame.
    private static void Reserve(Chunk chunk, int vertices, int indices)
    {
        if (vertices <= chunk.VertexCapacity && indices <= chunk.IndexCapacity) return;
        int vCap = Math.Min(MaxVertices, Math.Max(vertices, chunk.VertexCapacity * 2));
        int iCap = Math.Max(indices, chunk.IndexCapacity * 2);
        var mesh = new RlMesh
        {
            VertexCount = vCap,
            TriangleCount = iCap / 3,
            Vertices = Raylib.New<float>((uint)(vCap * 3)),
            Normals = Raylib.New<float>((uint)(vCap * 3)),
            TexCoords = Raylib.New<float>((uint)(vCap * 2)),
            Indices = Raylib.New<ushort>((uint)iCap),
        };
        if (chunk.VertexCapacity > 0)
        {
            int keep = chunk.Vertices * 3 * sizeof(float);
            Buffer.MemoryCopy(chunk.Gpu.Vertices, mesh.Vertices, keep, keep);
            Buffer.MemoryCopy(chunk.Gpu.Normals, mesh.Normals, keep, keep);
            Raylib.UnloadMesh(chunk.Gpu);
        }
        Raylib.UploadMesh(ref mesh, true);
        chunk.Made++;
        chunk.Gpu = mesh;
        chunk.VertexCapacity = vCap;
        chunk.IndexCapacity = iCap;
        // New buffers hold no layout yet.
        chunk.Layout.Clear();
    }

    public void Dispose()
    {
        foreach (var chunk in mChunks)
            if (chunk.VertexCapacity > 0) Raylib.UnloadMesh(chunk.Gpu);
        mChunks.Clear();
    }
}
