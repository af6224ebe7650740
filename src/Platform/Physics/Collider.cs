using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A shape on a scene object, scaled by the object's scale and offset by <see cref="Center"/> and
/// <see cref="Orientation"/> in the object's space. A solid collider belongs to the nearest
/// <see cref="Body"/> on its object or an ancestor (several colliders make one compound body);
/// without one it is a static collider of its own. A trigger collider (<see cref="IsTrigger"/>)
/// never pushes anything: it reports each dynamic body that comes into or out of it, where its
/// object is at the end of every step (a zone under a turning wheel turns with it).
/// Changes to size or placement take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool mIsTrigger;
    private Vector3 mCenter;
    private Quaternion mOrientation = Quaternion.Identity;

    internal PhysicsBody? mHost;
    internal PhysicsBody? mAnchor;
    internal List<RigidBodyShape> mShapes = new();
    internal bool mDirty;
    internal bool mShapesStale;
    internal int mSerial;
    internal Body? mZoneBody;
    internal float mMinExtent = float.MaxValue;
    /// <summary>The object of the body its shapes were made for ahead of its scene's activation, not joined yet.</summary>
    internal SceneObject? mReadyFor;
    internal (Vector3 Translation, Quaternion Rotation, Vector3 Scale) mReadyPlacement;
    internal int mReadyIndex;

    /// <summary>Reports entered/left instead of pushing.</summary>
    public bool IsTrigger
    {
        get => mIsTrigger;
        set
        {
            if (mIsTrigger == value) return;
            if (value && !CanBeTrigger) throw new InvalidOperationException($"{GetType().Name} cannot be a trigger zone");
            mIsTrigger = value;
            if (mOwner == null || !IsActiveAndEnabled) { MarkChanged(); return; }
            var world = Host.Physics;
            mZoneBody = Owner.GetComponentInParent<Body>();
            if (value) world.AddTrigger(this);
            else world.RemoveTrigger(this);
            MarkChanged();
        }
    }

    /// <summary>Offset of the shape in the object's space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => mCenter;
        set { mCenter = value; MarkChanged(); }
    }

    /// <summary>Rotation of the shape in the object's space.</summary>
    public Quaternion Orientation
    {
        get => mOrientation;
        set { mOrientation = Quaternion.Normalize(value); MarkChanged(); }
    }

    /// <summary>The body this solid collider is part of, if it has one.</summary>
    public Body? AttachedBody => mHost?.mComponent;

    /// <summary>Re-reads the collider's place relative to its body (after moving it within the body).</summary>
    public void Refresh() => MarkChanged();

    internal virtual bool CanBeTrigger => true;

    /// <summary>Makes the solver shapes in the space of <paramref name="body"/>.</summary>
    internal abstract void BuildShapes(PhysicsBody body, List<RigidBodyShape> into);

    /// <summary>The ids that key this collider's contacts (its shapes', and its parts' for a formula solid).</summary>
    internal virtual void CollectContactIds(List<ulong> into)
    {
        foreach (var shape in mShapes) into.Add(shape.ShapeId);
    }

    /// <summary>The world volume of a trigger, from where its object is now.</summary>
    internal abstract TriggerVolume GetTriggerVolume();

    private RigidBodyShape? mZoneShape;
    private TriggerVolume.Kind mZoneKind;
    private Vector3 mZoneSize;

    /// <summary>A solver shape matching the volume, kept while the size stays the same.</summary>
    internal RigidBodyShape ZoneShape(in TriggerVolume volume)
    {
        if (mZoneShape == null || mZoneKind != volume.Shape || mZoneSize != volume.Size)
        {
            mZoneShape = volume.MakeShape();
            mZoneKind = volume.Shape;
            mZoneSize = volume.Size;
        }
        return mZoneShape;
    }

    private protected void MarkChanged()
    {
        mShapesStale = true;
        if (mOwner != null && !IsDestroyed && Owner.Host.Physics is { IsDisposed: false } world) world.MarkDirty(this);
    }

    /// <summary>Where this collider's shapes belong now, by the rules in the class summary.</summary>
    internal PhysicsBody? DesiredHost(PhysicsWorld world)
    {
        var body = Owner.GetComponentInParent<Body>();
        if (body != null)
        {
            if (body.mCore is not { mDestroyed: false } core) return null;
            // Off on its own while its body runs: out. Off together with its body: stays, parked with it.
            if (!IsActiveAndEnabled && body.IsActiveAndEnabled) return null;
            return core;
        }
        if (mAnchor == null && !IsActiveAndEnabled) return null;
        return mAnchor ??= world.CreateBody(Owner, null, BodyType.Static);
    }

    // ---- placement ----

    /// <summary>The shape's pose in the body's space and the object's scale.</summary>
    internal (Vector3 Translation, Quaternion Rotation, Vector3 Scale) PlacementIn(PhysicsBody body) =>
        PlacementIn(body, Vector3.Zero, Quaternion.Identity);

    /// <summary>Same for a part posed within this collider's own frame (<see cref="Center"/>, <see cref="Orientation"/>).</summary>
    internal (Vector3 Translation, Quaternion Rotation, Vector3 Scale) PlacementIn(PhysicsBody body, Vector3 partCenter, Quaternion partRotation)
    {
        var worldCenter = Vector3.Transform(mCenter + Vector3.Transform(partCenter, mOrientation), Owner.WorldMatrix);
        var worldRotation = Owner.Rotation * mOrientation * partRotation;
        var inverse = Quaternion.Conjugate(body.mOwner.Rotation);
        var translation = Vector3.Transform(worldCenter - body.mOwner.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * worldRotation);
        return (translation, rotation, Abs(Owner.LossyScale));
    }

    /// <summary>The shape's pose in the world and the object's scale.</summary>
    internal (Vector3 Position, Quaternion Rotation, Vector3 Scale) WorldPlacement() =>
        (Vector3.Transform(mCenter, Owner.WorldMatrix), Quaternion.Normalize(Owner.Rotation * mOrientation), Abs(Owner.LossyScale));

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Wraps a shape in its offset unless it sits at the body's origin.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        bool moved = translation.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.X) > 1e-6f || MathF.Abs(rotation.Y) > 1e-6f || MathF.Abs(rotation.Z) > 1e-6f;
        if (!moved && !turned) return shape;
        var matrix = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation);
        Jitter2.LinearMath.JVector offset = translation;
        return turned ? new TransformedShape(shape, offset, matrix) : new TransformedShape(shape, offset);
    }

    // ---- life cycle ----

    protected internal override void OnEnabled()
    {
        var world = Host.Physics;
        if (world.IsDisposed) return;
        if (mSerial == 0) mSerial = world.NextSerial();
        mZoneBody = Owner.GetComponentInParent<Body>();
        if (mIsTrigger) world.AddTrigger(this);
        world.MarkDirty(this);
    }

    protected internal override void OnDisabled()
    {
        var world = Host.Physics;
        if (world.IsDisposed) return;
        world.RemoveTrigger(this);
        world.MarkDirty(this);
    }

    protected internal override void OnDestroyed()
    {
        var world = Host.Physics;
        if (world.IsDisposed) return;
        world.RemoveTrigger(this);
        world.MarkDirty(this);
    }

    protected internal override void OnCopied(CopyContext context)
    {
        // The field-by-field copy shares the template's shapes and body: the copy builds its own.
        mShapes = new List<RigidBodyShape>();
        mHost = null;
        mAnchor = null;
        mDirty = false;
        mShapesStale = false;
        mSerial = 0;
        mMinExtent = float.MaxValue;
        mReadyFor = null;
        mZoneShape = null;
        mZoneBody = null;
        OnCopiedShape();
    }

    /// <summary>Lets a collider holding a list of parts give the copy its own list.</summary>
    private protected virtual void OnCopiedShape() { }
}
