/*
 * Runs a ball machine in a bare solver world and times it per frame. The constructor builds the
 * wheel, the big hole and the floor, and sorts their shape ids into face and end sets. Frame then
 * launches balls up to the target, steps the solver, tests the hole zones and recycles balls that
 * are done. During the steps, contact callbacks use those id sets to record kicks and recycling
 * times on the ball, which Frame acts on. Recycled balls wait in a pool with their bodies still in
 * the world.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Physics;
using static MachineLayout;

namespace Caromels.Bench.Physics;

/// <summary>
/// The same machine written straight on Jitter2 from the game's layout, the way a game without our
/// platform layer would: one kinematic wheel body turned by its angular velocity whose solid is the
/// layout's boxes (the same formula solid the game uses, each box with its own contacts), two solver
/// steps per frame, continuous detection for fast balls (met ahead of touching by the formula too),
/// contact events read in the solver's callbacks by contact id, and the hole zones as a plain test
/// in wheel coordinates.
/// </summary>
internal sealed class BareMachine : IDisposable
{
    private const int kSubSteps = 2;
    private readonly World mWorld = new() { SolveMode = SolveMode.Deterministic };
    private readonly SolidContacts mSolids;
    private readonly BenchRandom mRandom;
    private readonly RigidBody mWheel;
    /// <summary>
    /// Shape ids of the wheel's face pieces; a touch on one of these can kick the ball.
    /// </summary>
    private readonly HashSet<ulong> mFaceIds = new();
    /// <summary>
    /// Shape ids that end a ball's run: the wheel's bottom pieces, the down box and the floor.
    /// </summary>
    private readonly HashSet<ulong> mEndIds = new();
    private readonly List<Ball> mLive = new();
    private readonly Stack<Ball> mPool = new();
    private readonly TunnelCounter mTunnels = new();
    private readonly Stopwatch mWatch = new();
    private readonly bool mMultiThreaded;
    private readonly int mTarget;
    private int mMade;

    /// <summary>
    /// State of one ball, kept together with its body while it moves between the live list and the
    /// pool.
    /// </summary>
    private sealed class Ball
    {
        public required RigidBody Rigid;
        /// <summary>
        /// Value of Step at which the ball is taken out, or -1 while nothing has scheduled it.
        /// </summary>
        public long RecycleAt = -1;
        public Vector3 Force;
        public bool Forced;
        /// <summary>
        /// Index of the hole whose zone the ball is in, or -1 for none; LastZone keeps the one it
        /// last left.
        /// </summary>
        public int Zone = -1;
        public int LastZone = -1;
        /// <summary>
        /// Number of face pieces touched right now, since one ball can rest on several at once.
        /// </summary>
        public int WheelTouches;
        public long WheelLeftAt = long.MinValue;
        /// <summary>
        /// Number given once at creation, which fixes the ball's own parking place.
        /// </summary>
        public int Slot;
    }

    public BareMachine(int balls, bool multiThreaded, ulong seed, SolveMode solver = SolveMode.Deterministic)
    {
        mTarget = balls;
        mMultiThreaded = multiThreaded;
        mWorld.SolveMode = solver;
        mRandom = new BenchRandom(seed);

        mSolids = new SolidContacts(mWorld) { BallPairs = true, ContactsPerPiece = true };
        var solids = mSolids;
        var binding = solids.Bind(MachinePhysics.CreateWheelSolid(), Vector3.Zero, Quaternion.Identity);
        // Sorts the pieces by the part they belong to; a piece that is neither face nor bottom
        // goes in no set, so touching it triggers nothing.
        for (int piece = 0; piece < binding.PieceIds.Count; piece++)
        {
            int part = binding.Formula.PiecePart(piece);
            if (part == FacePart) mFaceIds.Add(binding.PieceIds[piece]);
            else if (part >= FirstBottomPart) mEndIds.Add(binding.PieceIds[piece]);
        }
        mWheel = mWorld.CreateRigidBody();
        mWheel.AddShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        // A kinematic body moves by its set velocity and is not pushed by the balls, so the
        // turning rate stays constant.
        mWheel.MotionType = MotionType.Kinematic;
        mWheel.Position = new JVector(0f, WheelTop, 0f);
        mWheel.Friction = WheelFriction;
        mWheel.Restitution = WheelRestitution;
        // Turns degrees per frame into radians per second at 60 frames a second: 1 degree per
        // frame would be about 1.047.
        mWheel.AngularVelocity = new JVector(0f, DegreesPerFrame * MathF.PI / 180f * 60f, 0f);

        var bigHole = mWorld.CreateRigidBody();
        foreach (var (centre, rotation, size) in BigHoleWalls())
            bigHole.AddShape(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), centre, JMatrix.CreateFromQuaternion(rotation)), MassInertiaUpdateMode.Preserve);
        var down = new TransformedShape(new BoxShape(DownSize.X, DownSize.Y, DownSize.Z), DownCentre);
        bigHole.AddShape(down, MassInertiaUpdateMode.Preserve);
        mEndIds.Add(down.ShapeId);
        bigHole.MotionType = MotionType.Static;
        bigHole.Position = BigHoleRest;
        bigHole.Friction = 0.2f;

        var floor = mWorld.CreateRigidBody();
        floor.AddShape(new BoxShape(FloorSize.X, FloorSize.Y, FloorSize.Z), MassInertiaUpdateMode.Preserve);
        floor.MotionType = MotionType.Static;
        // The body's position is the box centre, so half the height is taken off to put its upper
        // side at FloorTop.
        floor.Position = new JVector(0f, FloorTop - FloorSize.Y / 2f, 0f);
        floor.Friction = 0.2f;
        mEndIds.Add(floor.Shapes[0].ShapeId);
    }

    public int Alive => mLive.Count;
    public int Tunneled => mTunnels.Count;
    public string TunnelKinds => $"face {mTunnels.Face} bottom {mTunnels.Bottom} floor {mTunnels.Floor}";
    public double LastStepMs { get; private set; }
    /// <summary>
    /// Counts frames, not solver steps; recycling and grace times are measured in it.
    /// </summary>
    public long Step { get; private set; }

    /// <summary>
    /// Advances one frame of 1/60 s, launching at most feedPerStep balls first. The watch covers
    /// the solver steps and the zone test, but not launching or recycling.
    /// </summary>
    public void Frame(int feedPerStep)
    {
        for (int i = 0; i < feedPerStep && mLive.Count < mTarget; i++) Launch();

        mWatch.Restart();
        // Two solver steps per frame, each with its own detection; fast balls continuously.
        const float h = 1f / 60f / kSubSteps;
        // Must equal the step length passed to the world, because the look-ahead for fast balls
        // covers one solver step.
        mSolids.ContinuousStep = h;
        for (int step = 0; step < kSubSteps; step++)
        {
            foreach (var ball in mLive)
            {
                // Fast means moving more than a radius in one solver step of 1/120 s; for a radius
                // of 0.05 that would be above 6 units a second.
                bool fast = ball.Rigid.Velocity.Length() * h > BenchMachine.BallRadius;
                if (ball.Rigid.EnableCcd != fast) ball.Rigid.EnableCcd = fast;
                // Force times step length is the impulse for one solver step, so a force present
                // for both steps adds up to Force / 60.
                if (ball.Forced) ball.Rigid.ApplyImpulse((JVector)(ball.Force * h));
            }
            mWorld.Step(h, mMultiThreaded);
        }
        foreach (var ball in mLive)
        {
            ball.Forced = false;
            ball.Force = Vector3.Zero;
        }
        TestZones();
        mWatch.Stop();
        LastStepMs = mWatch.Elapsed.TotalMilliseconds;

        Step++;
        Vector3 wheelAt = mWheel.Position;
        Quaternion wheelTurn = mWheel.Orientation;
        // Goes backwards because Recycle removes the entry at i, which would make a forward loop
        // skip the next ball.
        for (int i = mLive.Count - 1; i >= 0; i--)
        {
            var ball = mLive[i];
            Vector3 at = ball.Rigid.Position;
            // A ball goes when it falls below the ground's upper side, when its time is due, or
            // when it is more than 8 units from the origin (64 is 8 squared).
            if (at.Y < GroundCentre.Y + GroundSize.Y / 2f || (ball.RecycleAt >= 0 && ball.RecycleAt <= Step) || at.LengthSquared() > 64f) Recycle(i);
            else mTunnels.Observe(ball, at, wheelAt, wheelTurn);
        }
    }

    private void TestZones()
    {
        var wheelAt = mWheel.Position;
        var wheelTurn = mWheel.Orientation;
        const float halfHeight = ZoneHeight / 2f + BenchMachine.BallRadius;
        foreach (var ball in mLive)
        {
            // Undoing the wheel's position and turn lets the hole centres stay constant while the
            // wheel rotates.
            var local = JVector.ConjugatedTransform(ball.Rigid.Position - wheelAt, wheelTurn);
            int inside = -1;
            // The zones are centred ZoneDepth below the wheel's origin; height and reach both
            // include the ball's radius, so a ball counts as soon as its edge gets in.
            if (MathF.Abs(local.Y + ZoneDepth) < halfHeight)
                for (int i = 0; i < HoleCount; i++)
                {
                    var (hole, radius) = Holes[i];
                    float reach = radius + BenchMachine.BallRadius;
                    float dx = local.X - hole.X, dz = local.Z - hole.Y;
                    if (dx * dx + dz * dz < reach * reach) { inside = i; break; }
                }
            // Going from zone 2 to none, or straight to zone 3, stores 2 as the last zone; staying
            // inside changes nothing.
            if (inside != ball.Zone && ball.Zone >= 0) ball.LastZone = ball.Zone;
            ball.Zone = inside;
        }
    }

    private void Launch()
    {
        Ball ball;
        if (mPool.Count > 0)
        {
            ball = mPool.Pop();
            ball.Rigid.Position = mRandom.DropPoint();
            // Recycle left the body static and inactive, so both must be undone before a pooled
            // ball can fall again.
            ball.Rigid.MotionType = MotionType.Dynamic;
            ball.Rigid.SetActivationState(true);
        }
        else
        {
            var rigid = mWorld.CreateRigidBody();
            rigid.AddShape(new SphereShape(BenchMachine.BallRadius));
            rigid.SetMassInertia(BenchMachine.BallMass);
            // The game ball's damping per frame.
            rigid.Damping = (0.004f, 0.01f);
            rigid.Friction = BenchMachine.BallFriction;
            rigid.Restitution = BenchMachine.BallRestitution;
            rigid.Position = mRandom.DropPoint();
            ball = new Ball { Rigid = rigid, Slot = mMade++ };
            var self = ball;
            // The handlers are attached once per body and stay through pooling; attaching them on
            // reuse would count each contact twice.
            rigid.BeginCollide += arbiter => OnContact(self, arbiter, begun: true);
            rigid.EndCollide += arbiter => OnContact(self, arbiter, begun: false);
        }
        ball.RecycleAt = -1;
        ball.Zone = ball.LastZone = -1;
        mLive.Add(ball);
    }

    // The wheel kicks when a ball starts touching its face, unless it let go only a moment ago.
    private void OnContact(Ball ball, Arbiter arbiter, bool begun)
    {
        // The key holds the ids of the two touching shapes in body order, so the other side's id
        // is the one not belonging to this ball.
        var key = arbiter.Handle.Data.Key;
        ulong other = arbiter.Body1 == ball.Rigid ? key.Key2 : key.Key1;
        if (mFaceIds.Contains(other))
        {
            ball.WheelTouches += begun ? 1 : -1;
            if (!begun)
            {
                if (ball.WheelTouches == 0) ball.WheelLeftAt = Step;
                return;
            }
            // Only the change from no face piece to one can kick: rolling onto a neighbouring
            // piece goes 1, 2, 1 and is ignored, as is a return within GraceSteps frames.
            if (ball.WheelTouches != 1 || Step - ball.WheelLeftAt <= BenchMachine.GraceSteps) return;
            ball.Force += mRandom.Kick();
            ball.Forced = true;
        }
        else if (begun && mEndIds.Contains(other) && ball.RecycleAt < 0) ball.RecycleAt = Step + BenchMachine.RecycleSteps;
    }

    private void Recycle(int index)
    {
        var ball = mLive[index];
        mLive.RemoveAt(index);
        mTunnels.Forget(ball);
        // Iterates over a copy, because removing an arbiter changes the body's contact set.
        foreach (var arbiter in ball.Rigid.Contacts.ToArray()) mWorld.Remove(arbiter);
        ball.Rigid.Velocity = JVector.Zero;
        ball.Rigid.AngularVelocity = JVector.Zero;
        ball.Rigid.EnableCcd = false;
        ball.Rigid.MotionType = MotionType.Static;
        int slot = ball.Slot;
        // Reset after the contacts are removed, so nothing a callback may have written during
        // removal reaches the ball's next run.
        ball.WheelTouches = 0;
        ball.WheelLeftAt = long.MinValue;
        // Parks the ball far away on a grid 6 units apart, 256 to a row, so parked balls do not
        // touch: slot 300 lands at x 1264, z 1006.
        ball.Rigid.Position = new JVector(1000f + (slot % 256) * 6f, -1000f, 1000f + (slot / 256) * 6f);
        ball.Rigid.SetActivationState(false);
        ball.Force = Vector3.Zero;
        ball.Forced = false;
        mPool.Push(ball);
    }

    public void Dispose() => mWorld.Dispose();
}
