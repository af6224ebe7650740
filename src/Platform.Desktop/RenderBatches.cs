using System.Numerics;
using Platform.Rendering;

namespace Platform.Desktop;

/// <summary>
/// Groups the frame's renderers by (mesh, material) into arrays of model matrices, one instanced
/// draw call per group: on software GL every draw call costs the same whatever its size, so
/// 300 balls in a few colours must be a few calls, not 300. Opaque groups come before transparent.
/// </summary>
internal sealed class RenderBatches
{
    internal sealed class Batch
    {
        public Batch(Mesh mesh, Material material)
        {
            Mesh = mesh;
            Material = material;
        }

        public readonly Mesh Mesh;
        public readonly Material Material;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private readonly Dictionary<(Mesh, Material), Batch> mBatches = new();

    // Stable order: opaque, then transparent; within each by material and mesh name for repeatable frames.
    private static readonly Comparison<Batch> sOrder = (a, b) =>
    {
        int ta = a.Material.Color.A < 1f ? 1 : 0, tb = b.Material.Color.A < 1f ? 1 : 0;
        if (ta != tb) return ta.CompareTo(tb);
        int byMaterial = string.CompareOrdinal(a.Material.Name, b.Material.Name);
        return byMaterial != 0 ? byMaterial : string.CompareOrdinal(a.Mesh.Name, b.Mesh.Name);
    };
    private readonly List<Batch> mOrdered = new();

    /// <summary>This frame's non-empty groups, opaque first.</summary>
    public IReadOnlyList<Batch> Ordered => mOrdered;

    public void Build(IReadOnlyList<MeshRenderer> renderers, Func<Matrix4x4, Matrix4x4> convert)
    {
        foreach (var b in mBatches.Values) b.Count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null) continue;
            var key = (r.Mesh, r.Material);
            if (!mBatches.TryGetValue(key, out var batch))
            {
                batch = new Batch(r.Mesh, r.Material);
                mBatches[key] = batch;
            }
            batch.Add(convert(r.Owner.WorldMatrix));
        }
        mOrdered.Clear();
        foreach (var b in mBatches.Values)
            if (b.Count > 0) mOrdered.Add(b);
        mOrdered.Sort(sOrder);
        // Groups that were not used for a while are dropped so pooled-away meshes do not pile up.
        if (mBatches.Count > 4 * Math.Max(8, mOrdered.Count))
            foreach (var key in mBatches.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList())
                mBatches.Remove(key);
    }

    public int DrawCalls => mOrdered.Count;
}
