using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// A soft dark blob under the live balls about to land, on the wheel's face or the floor below it,
/// smaller and fainter the higher the ball is: it tells the player where a ball will come down. In a
/// crowd only the balls nearest to landing get one (<see cref="MaxBlobs"/>); all blobs share one mesh
/// and three looks, so they draw in a few instanced calls.
/// </summary>
public sealed class BallShadows : Component
{
    /// <summary>The floor's top, as a height relative to the machine (the wheel's face is at its top).</summary>
    public const float FloorY = -0.29f;
    private const float MaxHeight = 1.2f;

    /// <summary>At most this many blobs, for the balls nearest to landing: a crowd keeps its draw cheap.</summary>
    public const int MaxBlobs = 64;

    private readonly List<(float Height, Vector3 At, float Surface)> mCandidates = new();

    private readonly List<SceneObject> mBlobs = new();
    // Whether each child is a ball, so a crowd is not searched for its components every frame.
    private readonly Dictionary<SceneObject, bool> mKinds = new(ReferenceEqualityComparer.Instance);
    private Mesh? mMesh;
    private Material[] mLooks = Array.Empty<Material>();
    private SceneObject? mWheel;

    /// <summary>Blobs shown this frame.</summary>
    public int Shown { get; private set; }

    protected override void OnStarted()
    {
        mMesh = Blob(0.085f, 16);
        mWheel = Owner.Scene.AllObjects().FirstOrDefault(o => o.GetComponent<WheelController>() != null);
        mLooks = new[] { 0.6f, 0.45f, 0.3f }
            .Select(a => new Material("ball shadow", KitStyle.Machine.ShadowTint with { A = a }) { Unlit = true }).ToArray();
    }

    protected override void OnLateFrame()
    {
        // Blobs are only ever looked at.
        if (!Host.DrawsFrames) return;
        var centre = mWheel?.Position ?? new Vector3(0f, MachineLayout.WheelTop, 0f);
        float floor = centre.Y - MachineLayout.WheelTop + FloorY;
        mCandidates.Clear();
        // Under a root left at the origin a ball's local position is its world position, already at hand.
        bool plainRoot = Owner.Parent == null && Owner.WorldMatrix.IsIdentity;
        // Removed balls leave entries behind: forgotten now and then, all at once.
        if (mKinds.Count > 4 * Owner.ChildCount + 64) mKinds.Clear();
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var ball = Owner.GetChild(i);
            if (!ball.ActiveSelf || !IsBall(ball)) continue;
            var p = plainRoot ? ball.LocalPosition : ball.Position;
            bool overWheel = new Vector2(p.X - centre.X, p.Z - centre.Z).Length() < MachineLayout.WheelRadius && p.Y > centre.Y - 0.02f;
            float surface = overWheel ? centre.Y + 0.006f : floor;
            float height = p.Y - surface;
            if (height < -0.05f || height > MaxHeight) continue;
            mCandidates.Add((height, p, surface));
        }
        if (mCandidates.Count > MaxBlobs) mCandidates.Sort((a, b) => a.Height.CompareTo(b.Height));
        int n = Math.Min(MaxBlobs, mCandidates.Count);
        for (int i = 0; i < n; i++)
        {
            var (height, p, surface) = mCandidates[i];
            var blob = Blob(i);
            float t = Math.Clamp(height / MaxHeight, 0f, 1f);
            blob.Position = new Vector3(p.X, surface, p.Z);
            float size = 1f - 0.55f * t;
            blob.LocalScale = new Vector3(size, 1f, size);
            blob.GetComponent<MeshRenderer>()!.Material = mLooks[t < 0.2f ? 0 : t < 0.55f ? 1 : 2];
            if (!blob.ActiveSelf) blob.SetActive(true);
        }
        for (int i = n; i < mBlobs.Count; i++)
            if (mBlobs[i].ActiveSelf) mBlobs[i].SetActive(false);
        Shown = n;
    }

    private bool IsBall(SceneObject child)
    {
        if (mKinds.TryGetValue(child, out bool known)) return known;
        bool isBall = child.GetComponent<Ball>() != null;
        mKinds[child] = isBall;
        return isBall;
    }

    // A flat disc drawn from both sides, so it shows whichever way the renderer culls.
    private static Mesh Blob(float radius, int segments)
    {
        var positions = new Vector3[segments + 1];
        var indices = new List<ushort>();
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            positions[i + 1] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
            ushort b = (ushort)(i + 1), c = (ushort)((i + 1) % segments + 1);
            indices.AddRange(new ushort[] { 0, b, c, 0, c, b });
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        var uvs = new Vector2[positions.Length];
        return Mesh.FromData("ball shadow", new MeshData(positions, normals, uvs, indices.ToArray()));
    }

    private SceneObject Blob(int index)
    {
        while (mBlobs.Count <= index)
        {
            var blob = Host.CreateObject("shadow", Owner.Parent);
            blob.AddComponent(new MeshRenderer(mMesh!, mLooks[0]));
            mBlobs.Add(blob);
        }
        return mBlobs[index];
    }
}
