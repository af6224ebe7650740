using System.Numerics;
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
/// Software GL's fill is paid per pixel written, and reading the pixel under a blend costs more:
/// solid draws go unblended (their alpha is 1 everywhere, so the picture is the same), and a solid
/// draw that lies wholly behind everything else in the frame (a painted backdrop far behind the
/// machine) is drawn first, over the cleared screen, where it needs no blending and, when its
/// copies cannot cover one another on screen, no depth test either.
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

        /// <summary>Opaque colour and no see-through texel: blending would change nothing.</summary>
        public bool Solid;

        /// <summary>Wholly behind every other draw of the frame: drawn first, before anything it could hide.</summary>
        public bool Backdrop;

        /// <summary>A backdrop whose copies cannot overlap on screen, so it draws without a depth test.</summary>
        public bool NoDepthTest;

        // Nearest and farthest distance along the view, filled while planning.
        internal float Near, Far;
    }

    /// <summary>Where the frame is seen from: the eye, its unit view direction and the view-projection (row vectors).</summary>
    internal readonly record struct View(Vector3 Eye, Vector3 Forward, Matrix4x4 ViewProjection);

    /// <summary>A backdrop with more copies than this keeps its depth test (the overlap check is pairwise).</summary>
    public const int MaxBackdropCopiesChecked = 16;

    private readonly List<Draw> mPool = new();
    private readonly List<Draw> mDraws = new();
    private readonly Dictionary<Look, Draw> mSolid = new();
    // Meshes come and go with the objects that use them: the table lets go of them with the mesh.
    private sealed class Box(Vector3 min, Vector3 max)
    {
        public readonly (Vector3 Min, Vector3 Max) Value = (min, max);
    }
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Box> mBounds = new();
    private readonly List<Draw> mRest = new();
    private readonly List<(Vector2 Min, Vector2 Max)> mRects = new();

    /// <summary>This frame's draws, in drawing order.</summary>
    public IReadOnlyList<Draw> Draws => mDraws;

    /// <param name="ordered">The frame's groups, opaque before transparent.</param>
    /// <param name="seeThrough">Whether a texture has pixels that are not fully opaque.</param>
    /// <param name="view">The camera; without it no draw is taken for a backdrop.</param>
    /// <param name="farthestOther">How far along the view the farthest thing drawn besides these meshes reaches (particles).</param>
    public void Build(IReadOnlyList<RenderBatches.Batch> ordered, Func<Texture, bool> seeThrough, View? view = null,
        float farthestOther = float.NegativeInfinity)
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
        {
            draw.Merged = draw.Parts.Count > 1 || MergedMeshes.Wants(draw.Parts[0].Mesh, draw.Parts[0].Count);
            var m = draw.Material;
            draw.Solid = m.Color.A >= 1f && (m.Texture == null || !seeThrough(m.Texture));
        }
        if (view is View v) FindBackdrops(v, farthestOther);
    }

    // Takes, farthest first, each solid draw that lies behind all draws still left (and the other
    // things drawn); it goes ahead of them. Drawn first, nothing behind it is lost and all the
    // rest still passes the depth test where it did.
    private void FindBackdrops(in View view, float farthestOther)
    {
        foreach (var draw in mDraws) DepthRange(draw, view);
        mRest.Clear();
        mRest.AddRange(mDraws);
        mDraws.Clear();
        while (mRest.Count > 1)
        {
            // The two largest far distances: the largest among the others is the second when the candidate holds the first.
            int first = -1;
            float far1 = farthestOther, far2 = farthestOther;
            for (int i = 0; i < mRest.Count; i++)
            {
                float f = mRest[i].Far;
                if (f > far1) { far2 = far1; far1 = f; first = i; }
                else if (f > far2) far2 = f;
            }
            int pick = -1;
            for (int i = 0; i < mRest.Count; i++)
            {
                var d = mRest[i];
                float othersFar = i == first ? far2 : far1;
                if (d.Solid && d.Near > othersFar && (pick < 0 || d.Near > mRest[pick].Near)) pick = i;
            }
            if (pick < 0) break;
            var backdrop = mRest[pick];
            backdrop.Backdrop = true;
            backdrop.NoDepthTest = CopiesApart(backdrop, view);
            mDraws.Add(backdrop);
            mRest.RemoveAt(pick);
        }
        mDraws.AddRange(mRest);
        mRest.Clear();
    }

    private (Vector3 Min, Vector3 Max) Bounds(Mesh mesh)
    {
        if (mBounds.TryGetValue(mesh, out var known)) return known.Value;
        var positions = mesh.Data.Positions;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (positions.Length == 0) min = max = Vector3.Zero;
        mBounds.AddOrUpdate(mesh, new Box(min, max));
        return (min, max);
    }

    private static Vector3 Corner(in (Vector3 Min, Vector3 Max) b, int k) =>
        new((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);

    private void DepthRange(Draw draw, in View view)
    {
        float near = float.MaxValue, far = float.MinValue;
        foreach (var part in draw.Parts)
        {
            var bounds = Bounds(part.Mesh);
            for (int i = 0; i < part.Count; i++)
                for (int k = 0; k < 8; k++)
                {
                    float depth = Vector3.Dot(Vector3.Transform(Corner(bounds, k), part.Transforms[i]) - view.Eye, view.Forward);
                    near = MathF.Min(near, depth);
                    far = MathF.Max(far, depth);
                }
        }
        draw.Near = near;
        draw.Far = far;
    }

    // True when the copies' boxes, projected, cover disjoint rectangles of the screen (all in front of the eye).
    private bool CopiesApart(Draw draw, in View view)
    {
        mRects.Clear();
        foreach (var part in draw.Parts)
        {
            var bounds = Bounds(part.Mesh);
            for (int i = 0; i < part.Count; i++)
            {
                if (mRects.Count == MaxBackdropCopiesChecked) return false;
                var world = part.Transforms[i] * view.ViewProjection;
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                for (int k = 0; k < 8; k++)
                {
                    var clip = Vector4.Transform(new Vector4(Corner(bounds, k), 1f), world);
                    // Behind the eye, or a view that cannot be worked out (NaN): no claim about the screen.
                    if (!(clip.W > 1e-6f)) return false;
                    var ndc = new Vector2(clip.X, clip.Y) / clip.W;
                    min = Vector2.Min(min, ndc);
                    max = Vector2.Max(max, ndc);
                }
                foreach (var (oMin, oMax) in mRects)
                    if (min.X < oMax.X && oMin.X < max.X && min.Y < oMax.Y && oMin.Y < max.Y) return false;
                mRects.Add((min, max));
            }
        }
        return true;
    }

    private Draw Next(Material material)
    {
        if (mDraws.Count == mPool.Count) mPool.Add(new Draw());
        var draw = mPool[mDraws.Count];
        draw.Material = material;
        draw.Parts.Clear();
        draw.Merged = draw.Solid = draw.Backdrop = draw.NoDepthTest = false;
        mDraws.Add(draw);
        return draw;
    }
}
