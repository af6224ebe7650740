using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>One formula solid in a world: its formula, the solver shape that stands for it and the contact ids of its parts and pieces.</summary>
public sealed class SolidBinding
{
    internal SolidBinding(ISolidFormula formula, ulong[] partIds, ulong[] pieceIds)
    {
        Formula = formula;
        PartIds = mPartIds = partIds;
        PieceIds = mPieceIds = pieceIds;
        for (int part = 0; part < formula.PartCount; part++)
            if (formula.PartRestitution(part) >= 0f) mAnyRestitution = true;
    }

    // Read per contact on the solver's threads: plain arrays, and whether any part sets its own bounciness.
    internal readonly ulong[] mPartIds;
    internal readonly ulong[] mPieceIds;
    internal readonly bool mAnyRestitution;

    public ISolidFormula Formula { get; }

    /// <summary>The contact id of each part: the first key of every contact the part makes.</summary>
    public IReadOnlyList<ulong> PartIds { get; }

    /// <summary>The contact id of each piece, when contacts are kept per piece.</summary>
    public IReadOnlyList<ulong> PieceIds { get; }

    /// <summary>The shape to add to the solid's body.</summary>
    public RigidBodyShape Shape { get; internal set; } = null!;

    internal SolidBoundsShape Bounds => (SolidBoundsShape)Shape;
}

/// <summary>
/// Lets Jitter2 collide spheres with formula solids: as the world's broadphase filter it takes
/// every pair of a sphere with a solid's bounding shape, asks the formula for the contacts in the
/// solid's frame and registers them on the pair's arbiter (one per part, or one per piece), then tells the solver to
/// skip its own narrow phase for the pair. Contacts are made from touching on, as the solver makes
/// them between its own shapes; a solid is meant to be deep enough that a ball found inside it is
/// led out the way it came. A fast ball's contact met ahead of touching takes no bounce, as the
/// solver's own continuous contacts do not (it solves them once before the step and then drops
/// their bounce). Pairs without a solid pass to the next filter, if any.
/// </summary>
public sealed class SolidContacts : IBroadPhaseFilter
{
    private const int kMaxContacts = 4;
    // A swept ball moves in pieces of this share of its radius, so no solid part is stepped over.
    private const float kSweepPiece = 0.4f;
    private const int kBisections = 6;
    private readonly World mWorld;
    private readonly List<SolidBinding> mBindings = new();

    // New contacts whose bounce is not the pair's own: set once detection is over, where Jitter2
    // calls back on the stepping thread and no contact is being made or moved.
    private readonly List<Bounce> mBounces = new();
    private readonly List<Bounce> mBouncesWork = new();
    private readonly object mBounceLock = new();

    private readonly record struct Bounce(Arbiter Arbiter, JVector Offset, float Bias);

    public SolidContacts(World world)
    {
        mWorld = world;
        world.BroadPhaseFilter = this;
        world.PreSubStep += _ => ApplyBounces();
    }

    /// <summary>
    /// Gap within which a contact is made before touching (default 0: from touching on, as the
    /// solver's own shapes); a negative value lets a ball sink that far into a solid first.
    /// </summary>
    public float Margin { get; set; }

    /// <summary>
    /// Each piece of a solid (a box, say) keeps its own contacts with a ball, on an arbiter of its
    /// own, as separate solver shapes would: a ball rolling from piece to piece lets go of one and
    /// takes hold of the next, instead of the part's one arbiter carrying contacts of several
    /// pieces (which holds a rolling ball a few millimetres deep and starves its small hops).
    /// </summary>
    public bool ContactsPerPiece { get; set; }

    /// <summary>
    /// Length of the coming solver step for continuous detection (0: off). A ball the solver
    /// treats continuously that touches no solid gets a contact, ahead of touching, with the
    /// first surface on its path in that step, as the solver's own continuous detection makes
    /// against its shapes; the solver then closes the gap instead of finding the ball inside.
    /// </summary>
    public float ContinuousStep { get; set; }

    /// <summary>A filter for the pairs without a solid.</summary>
    public IBroadPhaseFilter? Next { get; set; }

    /// <summary>Makes the binding of a solid posed at <paramref name="translation"/>, <paramref name="rotation"/> in its body's space.</summary>
    public SolidBinding Bind(ISolidFormula formula, Vector3 translation, Quaternion rotation)
    {
        var ids = new ulong[formula.PartCount];
        for (int i = 0; i < ids.Length; i++) ids[i] = World.RequestId();
        var pieces = new ulong[formula.PieceCount];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = World.RequestId();
        var binding = new SolidBinding(formula, ids, pieces);
        binding.Shape = new SolidBoundsShape(binding, translation, Quaternion.Normalize(rotation), formula);
        mBindings.Add(binding);
        return binding;
    }

    /// <summary>Forgets a binding whose shape left its body for good.</summary>
    public void Unbind(SolidBinding binding) => mBindings.Remove(binding);

    /// <summary>Bindings of solids in the world (each shape built and not yet taken away).</summary>
    public int BindingCount => mBindings.Count;

    // The share of the path from a to b where the sphere first comes within reach, or 1.
    private float FirstTouch(ISolidFormula formula, Vector3 a, Vector3 b, float radius, float length)
    {
        float reach = radius + Margin;
        // Quick out: the whole path passes above, below or beside the solid.
        if (MathF.Min(a.Y, b.Y) > formula.BoundTop + reach || MathF.Max(a.Y, b.Y) < formula.BoundBottom - reach) return 1f;
        float near = MathF.Min(new Vector2(a.X, a.Z).Length(), new Vector2(b.X, b.Z).Length());
        if (near > formula.BoundRadius + reach + length) return 1f;
        Span<SolidContact> scratch = stackalloc SolidContact[1];
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / (kSweepPiece * radius)));
        float free = 0f;
        for (int k = 1; k <= pieces; k++)
        {
            float t = (float)k / pieces;
            if (formula.Contacts(Vector3.Lerp(a, b, t), radius, Margin, scratch) == 0) { free = t; continue; }
            float touch = t;
            for (int i = 0; i < kBisections; i++)
            {
                float mid = (free + touch) / 2f;
                if (formula.Contacts(Vector3.Lerp(a, b, mid), radius, Margin, scratch) > 0) touch = mid;
                else free = mid;
            }
            return touch;
        }
        return 1f;
    }

    /// <summary>True for the stand-in shape of a formula solid (never solid to rays and sweeps).</summary>
    public static bool IsSolidStandIn(IDynamicTreeProxy proxy) => proxy is SolidBoundsShape;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is SolidBoundsShape a) { Collide(a, proxyB); return false; }
        if (proxyB is SolidBoundsShape b) { Collide(b, proxyA); return false; }
        if (BallPairs && proxyA is SphereShape { RigidBody: { MotionType: MotionType.Dynamic } } sa
                      && proxyB is SphereShape { RigidBody: { MotionType: MotionType.Dynamic } } sb)
        {
            CollideBalls(sa, sb);
            return false;
        }
        return Next?.Filter(proxyA, proxyB) ?? true;
    }

    /// <summary>Two balls' contact worked out directly too (sphere against sphere), not by the solver's general narrow phase.</summary>
    public bool BallPairs { get; set; }

    internal void CollideBalls(SphereShape a, SphereShape b)
    {
        // One order per pair, whichever way the broadphase hands it over.
        if (a.ShapeId > b.ShapeId) (a, b) = (b, a);
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var between = (Vector3)bodyB.Position - (Vector3)bodyA.Position;
        // Balls meet at touching, as the solver's own sphere pairs would.
        float reach = a.Radius + b.Radius;
        float d2 = between.LengthSquared();
        if (d2 >= reach * reach) return;
        float d = MathF.Sqrt(d2);
        var normal = d > 1e-6f ? between / d : Vector3.UnitY;
        JVector onA = (Vector3)bodyA.Position + normal * a.Radius;
        JVector onB = (Vector3)bodyB.Position - normal * b.Radius;
        JVector n = normal;
        mWorld.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, onA, onB, n, ContactData.SolveMode.None);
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
        bool ahead = false;
        // How far ahead the contacts were asked (zero for where the ball is).
        var reached = Vector3.Zero;
        if (count == 0 && ball.EnableCcd && ContinuousStep > 0f)
        {
            // The path relative to the solid's surface where the ball is, in the solid's frame.
            var surface = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, center - (Vector3)body.Position);
            var motion = Vector3.Transform(((Vector3)ball.Velocity - surface) * ContinuousStep, inverse);
            float length = motion.Length();
            if (length > 1e-6f)
            {
                // The start was just asked and touches nothing: not asked again.
                float t = FirstTouch(solid.Binding.Formula, local, local + motion, radius, length);
                // Where it would touch; registered from where it is, so the contact starts apart.
                if (t < 1f)
                {
                    count = solid.Binding.Formula.Contacts(local + motion * t, radius, Margin, found);
                    ahead = true;
                    reached = motion * t;
                    // The first box met, swept as the solver sweeps its own shapes (turning body and
                    // all): its contact ahead of touching takes the solver's points and normal, whose
                    // slight lean brakes a landing ball along the face as the boxes did. Of the boxes
                    // within reach there (a seam's two slabs, say), the one the sweep meets first, as
                    // the solver keeps only the earliest of its continuous contacts.
                    if (ContactsPerPiece && count > 0 && solid.Binding.Formula is BoxSetSolid boxes
                        && FirstSwept(boxes, found[..count], solid, body, ball, center, radius, out int firstPiece, out var pointOnSolid, out var pointOnBall, out var sweptNormal))
                    {
                        ulong pieceId = solid.Binding.mPieceIds[firstPiece];
                        mWorld.GetOrCreateArbiter(pieceId, shape.ShapeId, body, ball, out var swept);
                        mWorld.RegisterContact(swept, pointOnSolid, pointOnBall, sweptNormal, ContactData.SolveMode.None);
                        lock (mBounceLock) mBounces.Add(new Bounce(swept, pointOnSolid - body.Position, 0f));
                        return;
                    }
                }
            }
        }
        var binding = solid.Binding;
        for (int i = 0; i < count; i++)
        {
            var contact = found[i];
            var normal = Vector3.Normalize(Vector3.Transform(contact.Normal, frameRotation));
            JVector onSolid = framePosition + Vector3.Transform(contact.Point, frameRotation);
            // The solver's point on the ball where it has one; ahead of touching, the ball's point that
            // will touch, carried back to where the ball is now.
            JVector onBall = contact.SpherePoint is { } sphere ? framePosition + Vector3.Transform(sphere - reached, frameRotation) : center - normal * radius;
            JVector n = normal;
            // Each pair is handled by one thread at a time, so its arbiter is ours to set up here.
            ulong id = ContactsPerPiece ? binding.mPieceIds[contact.Piece] : binding.mPartIds[contact.Part];
            mWorld.GetOrCreateArbiter(id, shape.ShapeId, body, ball, out var arbiter);
            float? bias = ahead ? 0f : null;
            if (!ahead && binding.mAnyRestitution && binding.Formula.PartRestitution(contact.Part) is var restitution and >= 0f)
            {
                // As the solver bounces a new contact, with the part's own bounciness.
                var r1 = (Vector3)onSolid - (Vector3)body.Position;
                var r2 = (Vector3)onBall - (Vector3)ball.Position;
                var approach = Vector3.Dot((Vector3)ball.Velocity + Vector3.Cross(ball.AngularVelocity, r2)
                                           - (Vector3)body.Velocity - Vector3.Cross(body.AngularVelocity, r1), normal);
                bias = approach < -1f ? -restitution * approach : 0f;
            }
            mWorld.RegisterContact(arbiter, onSolid, onBall, n, ContactData.SolveMode.None);
            if (bias is { } b)
                lock (mBounceLock) mBounces.Add(new Bounce(arbiter, onSolid - body.Position, b));
        }
    }

    // The bounce of each new contact noted during detection (the contacts are no longer moving).
    private void ApplyBounces()
    {
        lock (mBounceLock)
        {
            if (mBounces.Count == 0) return;
            mBouncesWork.AddRange(mBounces);
            mBounces.Clear();
        }
        foreach (var bounce in mBouncesWork)
        {
            if (bounce.Arbiter.Handle.IsZero) continue;
            ref var data = ref bounce.Arbiter.Handle.Data;
            uint mask = data.UsageMask;
            if ((mask & ContactData.MaskContact0) != 0) SetBounce(ref data.Contact0, bounce);
            if ((mask & ContactData.MaskContact1) != 0) SetBounce(ref data.Contact1, bounce);
            if ((mask & ContactData.MaskContact2) != 0) SetBounce(ref data.Contact2, bounce);
            if ((mask & ContactData.MaskContact3) != 0) SetBounce(ref data.Contact3, bounce);
        }
        mBouncesWork.Clear();
    }

    // Only the contact made from that point in this step (one merged into an older contact has no bounce of its own).
    private static void SetBounce(ref ContactData.Contact contact, in Bounce bounce)
    {
        if ((contact.Flag & ContactData.Contact.Flags.NewContact) == 0) return;
        if ((contact.RelativePosition1 - bounce.Offset).LengthSquared() > 1e-10f) return;
        contact.Bias = bounce.Bias;
    }

    private readonly struct PlacedBox(Quaternion rotation, Vector3 offset, Vector3 half) : ISupportMappable
    {
        private readonly Quaternion mRotation = rotation;
        private readonly Vector3 mOffset = offset;
        private readonly Vector3 mHalf = half;

        public void SupportMap(in JVector direction, out JVector result)
        {
            var d = Vector3.Transform((Vector3)direction, Quaternion.Conjugate(mRotation));
            var corner = new Vector3(MathHelper.SignBit(d.X) * mHalf.X, MathHelper.SignBit(d.Y) * mHalf.Y, MathHelper.SignBit(d.Z) * mHalf.Z);
            result = Vector3.Transform(corner, mRotation) + mOffset;
        }

        public void GetCenter(out JVector point) => point = mOffset;
    }

    private readonly struct Ball(float radius) : ISupportMappable
    {
        private readonly float mRadius = radius;

        public void SupportMap(in JVector direction, out JVector result) => result = JVector.Normalize(direction) * mRadius;

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    // Of the boxes within reach where the ball first touches, the one the solver's sweep meets first.
    private bool FirstSwept(BoxSetSolid boxes, ReadOnlySpan<SolidContact> found, SolidBoundsShape solid, RigidBody body, RigidBody ball, Vector3 center, float radius,
        out int piece, out JVector onSolid, out JVector onBall, out JVector normal)
    {
        piece = -1;
        onSolid = onBall = normal = default;
        float best = float.MaxValue;
        for (int i = 0; i < found.Length; i++)
        {
            if (!SweepAsSolver(boxes, found[i].Piece, solid, body, ball, center, radius, out var s, out var b, out var n, out float lambda) || lambda >= best) continue;
            best = lambda;
            piece = found[i].Piece;
            onSolid = s;
            onBall = b;
            normal = n;
        }
        return piece >= 0;
    }

    // Jitter2's own sweep of one box (placed on the turning body as a solver shape would be) against the ball, over the coming step.
    private bool SweepAsSolver(BoxSetSolid boxes, int piece, SolidBoundsShape solid, RigidBody body, RigidBody ball, Vector3 center, float radius,
        out JVector onSolid, out JVector onBall, out JVector normal, out float lambda)
    {
        var (boxCentre, turn, half) = boxes.PieceBox(piece);
        // The box in the body's own frame, as a solver shape placed on the body.
        var rotation = solid.Rotation * turn;
        var offset = solid.Translation + Vector3.Transform(boxCentre, solid.Rotation);
        var box = new PlacedBox(rotation, offset, half);
        var worldOffset = Vector3.Transform(offset, (Quaternion)body.Orientation);
        var worldHalf = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), (Quaternion)body.Orientation * rotation))
                        + Vector3.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), (Quaternion)body.Orientation * rotation))
                        + Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), (Quaternion)body.Orientation * rotation));
        float extentA = (Vector3.Abs(worldOffset) + worldHalf).Length();
        float extentB = new Vector3(radius).Length();
        var sphere = new Ball(radius);
        JVector ballAt = center;
        var status = NarrowPhase.Sweep(box, sphere, body.Orientation, ball.Orientation, body.Position, ballAt,
            body.Velocity, ball.Velocity, body.AngularVelocity, ball.AngularVelocity, extentA, extentB, ContinuousStep,
            out onSolid, out onBall, out normal, out lambda);
        return status == NarrowPhase.SweepStatus.Hit && lambda != 0f;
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
