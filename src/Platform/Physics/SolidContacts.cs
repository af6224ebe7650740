using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>One formula solid in a world: its formula, the solver shape that stands for it and one contact id per part.</summary>
public sealed class SolidBinding
{
    internal SolidBinding(ISolidFormula formula, ulong[] partIds)
    {
        Formula = formula;
        PartIds = partIds;
    }

    public ISolidFormula Formula { get; }

    /// <summary>The contact id of each part: the first key of every contact the part makes.</summary>
    public IReadOnlyList<ulong> PartIds { get; }

    /// <summary>The shape to add to the solid's body.</summary>
    public RigidBodyShape Shape { get; internal set; } = null!;

    internal SolidBoundsShape Bounds => (SolidBoundsShape)Shape;
}

/// <summary>
/// Lets Jitter2 collide spheres with formula solids: as the world's broadphase filter it takes
/// every pair of a sphere with a solid's bounding shape, asks the formula for the contacts in the
/// solid's frame and registers them on the pair's arbiter (one per part), then tells the solver to
/// skip its own narrow phase for the pair. Contacts are made within a small gap before touching; a
/// solid is meant to be deep enough that a ball found inside it is led out the way it came (no
/// look-ahead: the solver's contacts made ahead of touching lose the bounce). Pairs without a
/// solid pass to the next filter, if any.
/// </summary>
public sealed class SolidContacts : IBroadPhaseFilter
{
    private const int kMaxContacts = 4;
    private readonly World mWorld;

    public SolidContacts(World world)
    {
        mWorld = world;
        world.BroadPhaseFilter = this;
    }

    /// <summary>Gap within which a contact is made before touching.</summary>
    public float Margin { get; set; } = 0.004f;

    /// <summary>A filter for the pairs without a solid.</summary>
    public IBroadPhaseFilter? Next { get; set; }

    /// <summary>Makes the binding of a solid posed at <paramref name="translation"/>, <paramref name="rotation"/> in its body's space.</summary>
    public SolidBinding Bind(ISolidFormula formula, Vector3 translation, Quaternion rotation)
    {
        var ids = new ulong[formula.PartCount];
        for (int i = 0; i < ids.Length; i++) ids[i] = World.RequestId();
        var binding = new SolidBinding(formula, ids);
        binding.Shape = new SolidBoundsShape(binding, translation, Quaternion.Normalize(rotation), formula);
        return binding;
    }

    /// <summary>True for the stand-in shape of a formula solid (never solid to rays and sweeps).</summary>
    public static bool IsSolidStandIn(IDynamicTreeProxy proxy) => proxy is SolidBoundsShape;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is SolidBoundsShape a) { Collide(a, proxyB); return false; }
        if (proxyB is SolidBoundsShape b) { Collide(b, proxyA); return false; }
        return Next?.Filter(proxyA, proxyB) ?? true;
    }

    private void Collide(SolidBoundsShape solid, IDynamicTreeProxy other)
    {
        if (other is not RigidBodyShape { RigidBody: { MotionType: MotionType.Dynamic } ball } shape) return;
        if (!SphereOf(shape, ball, out var center, out float radius)) return;
        var body = solid.RigidBody;
        if (body == null) return;

        var frameRotation = (Quaternion)body.Orientation * solid.Rotation;
        var framePosition = (Vector3)body.Position + Vector3.Transform(solid.Translation, (Quaternion)body.Orientation);
        var inverse = Quaternion.Conjugate(frameRotation);
        var local = Vector3.Transform(center - framePosition, inverse);

        Span<SolidContact> found = stackalloc SolidContact[kMaxContacts];
        int count = solid.Binding.Formula.Contacts(local, radius, Margin, found);
        var binding = solid.Binding;
        for (int i = 0; i < count; i++)
        {
            var contact = found[i];
            var normal = Vector3.Normalize(Vector3.Transform(contact.Normal, frameRotation));
            JVector onSolid = framePosition + Vector3.Transform(contact.Point, frameRotation);
            JVector onBall = center - normal * radius;
            JVector n = normal;
            // Each pair is handled by one thread at a time, so its arbiter is ours to set up here.
            mWorld.GetOrCreateArbiter(binding.PartIds[contact.Part], shape.ShapeId, body, ball, out var arbiter);
            float restitution = binding.Formula.PartRestitution(contact.Part);
            if (restitution >= 0f) arbiter.Handle.Data.Restitution = restitution;
            mWorld.RegisterContact(arbiter, onSolid, onBall, n, ContactData.SolveMode.None);
        }
    }

    /// <summary>The world centre and radius of a ball's shape, for plain and offset spheres.</summary>
    private static bool SphereOf(RigidBodyShape shape, RigidBody ball, out Vector3 center, out float radius)
    {
        switch (shape)
        {
            case SphereShape sphere:
                center = ball.Position;
                radius = sphere.Radius;
                return true;
            case TransformedShape { OriginalShape: SphereShape inner } moved:
                center = (Vector3)ball.Position + Vector3.Transform(moved.Translation, (Quaternion)ball.Orientation);
                radius = inner.Radius;
                return true;
            default:
                center = default;
                radius = 0f;
                return false;
        }
    }
}
