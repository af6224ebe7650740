using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Distance to the horizontal plane at height y, or null when parallel or behind.</summary>
    public float? HitPlaneY(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-8f) return null;
        float t = (y - Origin.Y) / Direction.Y;
        return t >= 0 ? t : null;
    }
}

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), up along +y, and +x to
/// the right of the picture: the world is shown left-handed, as the game's coordinates expect.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 100f;
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.14f);

    /// <summary>Cameras draw in increasing depth; the first is the main camera.</summary>
    public int Depth { get; set; }

    protected internal override void OnEnabled() => Host.Rendering.Add(this);

    protected internal override void OnDisabled() => Host.Rendering.Remove(this);

    /// <summary>The ray through a window pixel (origin top-left) for a window of the host's size.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = new Vector2(Host.Screen.Width, Host.Screen.Height);
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = size.X / Math.Max(1f, size.Y);
        float nx = 2f * screen.X / size.X - 1f;
        float ny = 1f - 2f * screen.Y / size.Y;
        var local = new Vector3(nx * tan * aspect, ny * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Owner.Rotation));
        return new Ray(Owner.Position, dir);
    }

    /// <summary>Window pixel of a world point, with its distance along the view axis (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Owner.Position, Quaternion.Inverse(Owner.Rotation));
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        float w = Host.Screen.Width, h = Host.Screen.Height;
        float aspect = w / Math.Max(1f, h);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-8f) z = 1e-8f;
        float nx = local.X / (z * tan * aspect);
        float ny = local.Y / (z * tan);
        return new Vector3((nx + 1f) / 2f * w, (1f - ny) / 2f * h, local.Z);
    }

    /// <summary>Points the camera at a world position.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = Vector3.Normalize(target - Owner.Position);
        var upHint = up ?? Vector3.UnitY;
        // Left-handed basis: right = up x forward.
        var right = Vector3.Cross(upHint, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Owner.Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
