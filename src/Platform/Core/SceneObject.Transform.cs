using System.Numerics;

namespace Platform.Core;

// Transform: local values are the truth; world values are derived through the parent chain and cached.
public sealed partial class SceneObject
{
    private Vector3 mLocalPosition;
    private Quaternion mLocalRotation = Quaternion.Identity;
    private Vector3 mLocalScale = Vector3.One;
    private Matrix4x4 mWorldMatrix = Matrix4x4.Identity;
    private Quaternion mWorldRotation = Quaternion.Identity;
    private bool mWorldDirty = true;

    public Vector3 LocalPosition
    {
        get => mLocalPosition;
        set { mLocalPosition = value; MarkTransformChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => mLocalRotation;
        set { mLocalRotation = Quaternion.Normalize(value); MarkTransformChanged(); }
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set { mLocalScale = value; MarkTransformChanged(); }
    }

    /// <summary>Local rotation as Euler degrees, applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(mLocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return mWorldMatrix.Translation; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return mWorldRotation; }
        set
        {
            LocalRotation = Parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? mLocalScale : Parent.LossyScale * mLocalScale;

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get { EnsureWorld(); return mWorldMatrix; }
    }

    /// <summary>True when local values are world values: a root, or a child of roots left at the origin unturned and unscaled.</summary>
    internal bool LocalIsWorld => Parent == null || Parent.WorldMatrix.IsIdentity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the object by degrees about an axis, in its own space or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (worldSpace) Rotation = Quaternion.Concatenate(Rotation, turn);
        else LocalRotation = Quaternion.Concatenate(turn, mLocalRotation);
    }

    // A dirty object's descendants are dirty too, so marking can stop at the first dirty one.
    private void MarkTransformChanged()
    {
        if (mWorldDirty) return;
        mWorldDirty = true;
        foreach (var child in mChildren) child.MarkTransformChanged();
    }

    private void EnsureWorld()
    {
        if (!mWorldDirty) return;
        var local = Matrix4x4.CreateScale(mLocalScale)
                    * Matrix4x4.CreateFromQuaternion(mLocalRotation)
                    * Matrix4x4.CreateTranslation(mLocalPosition);
        if (Parent == null)
        {
            mWorldMatrix = local;
            mWorldRotation = mLocalRotation;
        }
        else
        {
            mWorldMatrix = local * Parent.WorldMatrix;
            mWorldRotation = Quaternion.Normalize(Quaternion.Concatenate(mLocalRotation, Parent.Rotation));
        }
        mWorldDirty = false;
    }
}
