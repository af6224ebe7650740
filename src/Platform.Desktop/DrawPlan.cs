using Platform.Core;
using Platform.Rendering;

namespace Platform.Desktop;

/// <summary>
/// Turns the frame's (mesh, material) groups into draw calls. Software GL pays a fixed price per
/// draw call on the main thread, and a machine has many small single objects that look alike
/// (hole bottoms, rings, digit tiles), so small solid meshes of one look are drawn as one
/// pre-transformed mesh wherever they come in the order. Surfaces whose texture has see-through
/// pixels only merge with their neighbours in the order, since what is drawn before them shows
/// through; transparent groups and large meshes keep their own draw, as before.
/// </summary>
internal sealed class DrawPlan
{
    /// <summary>Meshes up to this many vertices may be merged with others of the same look.</summary>
    public const int MaxMergedMeshVertices = 1024;

    /// <summary>What a surface looks like under the lit shader: parts that share it can share one draw.</summary>
    internal readonly record struct Look(Color Color, Texture? Texture, float Shininess, Color Emission, bool Unlit)
    {
        public static Look Of(Material m) => new(m.Color, m.Texture, m.Shininess, m.Emission, m.Unlit);
    }

    internal sealed class Draw
    {
        public Material Material = null!;
        public readonly List<RenderBatches.Batch> Parts = new();

        /// <summary>Drawn as one pre-transformed mesh; otherwise the single part is drawn instanced.</summary>
        public bool Merged;
    }

    private readonly List<Draw> mPool = new();
    private readonly List<Draw> mDraws = new();
    private readonly Dictionary<Look, Draw> mSolid = new();

    /// <summary>This frame's draws, in drawing order.</summary>
    public IReadOnlyList<Draw> Draws => mDraws;

    /// <param name="ordered">The frame's groups, opaque before transparent.</param>
    /// <param name="seeThrough">Whether a texture has pixels that are not fully opaque.</param>
    public void Build(IReadOnlyList<RenderBatches.Batch> ordered, Func<Texture, bool> seeThrough)
    {
        mDraws.Clear();
        mSolid.Clear();
        Draw? open = null;
        Look openLook = default;
        for (int i = 0; i < ordered.Count; i++)
        {
            var batch = ordered[i];
            var material = batch.Material;
            bool mergeable = material.Color.A >= 1f && batch.Mesh.Data.Positions.Length <= MaxMergedMeshVertices;
            if (!mergeable)
            {
                Next(material).Parts.Add(batch);
                open = null;
                continue;
            }
            var look = Look.Of(material);
            if (material.Texture != null && seeThrough(material.Texture))
            {
                if (open == null || openLook != look)
                {
                    open = Next(material);
                    openLook = look;
                }
                open.Parts.Add(batch);
                continue;
            }
            if (!mSolid.TryGetValue(look, out var solid))
            {
                solid = Next(material);
                mSolid[look] = solid;
                open = null;
            }
            solid.Parts.Add(batch);
        }
        foreach (var draw in mDraws)
            draw.Merged = draw.Parts.Count > 1 || MergedMeshes.Wants(draw.Parts[0].Mesh, draw.Parts[0].Count);
    }

    private Draw Next(Material material)
    {
        if (mDraws.Count == mPool.Count) mPool.Add(new Draw());
        var draw = mPool[mDraws.Count];
        draw.Material = material;
        draw.Parts.Clear();
        draw.Merged = false;
        mDraws.Add(draw);
        return draw;
    }
}
