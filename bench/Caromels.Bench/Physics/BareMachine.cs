using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Caromels.Bench.Physics;

/// <summary>
/// The same machine written straight on Jitter2, the way a game without our platform layer would:
/// one kinematic wheel body turned by its angular velocity, two solver steps per frame, continuous
/// detection for fast balls, contact events read in the solver's callbacks by shape id, and the
/// hole zones as a plain test in wheel coordinates.
/// </summary>
internal sealed class BareMachine : IDisposable
{
    private const int kSubSteps = 2;
    private readonly World mWorld = new() { SolveMode = SolveMode.Deterministic };
    private readonly MachineLayout mLayout;
    private readonly BenchRandom mRandom;
    private readonly RigidBody mWheel;
    private readonly HashSet<ulong> mWheelShapes = new();
    private readonly HashSet<ulong> mEndShapes = new();
    private readonly List<Ball> mLive = new();
    private readonly Stack<Ball> mPool = new();
    private readonly TunnelCounter mTunnels;
    private readonly Stopwatch mWatch = new();
    private readonly bool mMultiThreaded;
    private readonly int mTarget;
    private int mMade;

    private sealed class Ball
    {
        public required RigidBody Rigid;
        public long RecycleAt = -1;
        public Vector3 Force;
        public bool Forced;
        public int Zone = -1;
        public int LastZone = -1;
        public int WheelTouches;
        public int Slot;
    }

    public BareMachine(MachineLayout layout, int balls, bool multiThreaded, ulong seed)
    {
        mLayout = layout;
        mTarget = balls;
        mMultiThreaded = multiThreaded;
        mRandom = new BenchRandom(seed);
        mTunnels = new TunnelCounter(layout);

        mWheel = mWorld.CreateRigidBody();
        var shapes = new List<RigidBodyShape>();
        foreach (var (center, angle, size) in layout.Slabs)
            shapes.Add(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), center,
                JMatrix.CreateFromQuaternion(MachineLayout.SlabRotation(angle))));
        foreach (var shape in shapes) mWheelShapes.Add(shape.ShapeId);
        foreach (var hole in layout.Holes)
        {
            var bottom = new TransformedShape(new BoxShape(MachineLayout.BottomSize.X, MachineLayout.BottomSize.Y, MachineLayout.BottomSize.Z),
                new JVector(hole.X, -MachineLayout.BottomDepth, hole.Y));
            shapes.Add(bottom);
            mEndShapes.Add(bottom.ShapeId);
        }
        mWheel.AddShapes(shapes);
        mWheel.MotionType = MotionType.Kinematic;
        mWheel.Position = new JVector(0f, MachineLayout.WheelHeight, 0f);
        mWheel.Friction = 0.3f;
        mWheel.Restitution = 0.3f;
        mWheel.AngularVelocity = new JVector(0f, MachineLayout.DegreesPerFrame * MathF.PI / 180f * 60f, 0f);

        var floor = mWorld.CreateRigidBody();
        floor.AddShape(new BoxShape(MachineLayout.FloorHalf * 2f, 0.1f, MachineLayout.FloorHalf * 2f));
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.05f, 0f);
        mEndShapes.Add(floor.Shapes[0].ShapeId);
    }

    public int Alive => mLive.Count;
    public int Tunneled => mTunnels.Count;
    public double LastStepMs { get; private set; }
    public long Step { get; private set; }

    public void Frame(int feedPerStep)
    {
        for (int i = 0; i < feedPerStep && mLive.Count < mTarget; i++) Launch();

        mWatch.Restart();
        const float h = 1f / 60f / kSubSteps;
        foreach (var ball in mLive)
        {
            bool fast = ball.Rigid.Velocity.Length() * h > MachineLayout.BallRadius;
            if (ball.Rigid.EnableCcd != fast) ball.Rigid.EnableCcd = fast;
        }
        for (int s = 0; s < kSubSteps; s++)
        {
            foreach (var ball in mLive)
                if (ball.Forced) ball.Rigid.ApplyImpulse((JVector)(ball.Force * h));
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
        for (int i = mLive.Count - 1; i >= 0; i--)
        {
            var ball = mLive[i];
            Vector3 at = ball.Rigid.Position;
            if (at.Y < -0.5f || (ball.RecycleAt >= 0 && ball.RecycleAt <= Step) || at.LengthSquared() > 64f) Recycle(i);
            else mTunnels.Observe(ball, at, wheelAt, wheelTurn);
        }
    }

    private void TestZones()
    {
        var wheelAt = mWheel.Position;
        var wheelTurn = mWheel.Orientation;
        const float reach = MachineLayout.HoleRadius + MachineLayout.BallRadius;
        const float halfHeight = MachineLayout.ZoneHeight / 2f + MachineLayout.BallRadius;
        foreach (var ball in mLive)
        {
            var local = JVector.ConjugatedTransform(ball.Rigid.Position - wheelAt, wheelTurn);
            int inside = -1;
            if (MathF.Abs(local.Y - MachineLayout.ZoneCenter) < halfHeight)
                for (int i = 0; i < mLayout.Holes.Count; i++)
                {
                    var hole = mLayout.Holes[i];
                    float dx = local.X - hole.X, dz = local.Z - hole.Y;
                    if (dx * dx + dz * dz < reach * reach) { inside = i; break; }
                }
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
            ball.Rigid.MotionType = MotionType.Dynamic;
            ball.Rigid.SetActivationState(true);
        }
        else
        {
            var rigid = mWorld.CreateRigidBody();
            rigid.AddShape(new SphereShape(MachineLayout.BallRadius));
            rigid.SetMassInertia(1f);
            rigid.Friction = 0.3f;
            rigid.Restitution = 0.3f;
            rigid.Position = mRandom.DropPoint();
            ball = new Ball { Rigid = rigid, Slot = mMade++ };
            var self = ball;
            rigid.BeginCollide += arbiter => OnContact(self, arbiter, begun: true);
            rigid.EndCollide += arbiter => OnContact(self, arbiter, begun: false);
        }
        ball.RecycleAt = -1;
        ball.Zone = ball.LastZone = -1;
        mLive.Add(ball);
    }

    // Events come per shape pair: the wheel kicks when a ball starts touching it at all, not at every slab.
    private void OnContact(Ball ball, Arbiter arbiter, bool begun)
    {
        var key = arbiter.Handle.Data.Key;
        ulong other = arbiter.Body1 == ball.Rigid ? key.Key2 : key.Key1;
        if (mWheelShapes.Contains(other))
        {
            ball.WheelTouches += begun ? 1 : -1;
            if (!begun || ball.WheelTouches != 1) return;
            ball.Force += mRandom.Kick();
            ball.Forced = true;
        }
        else if (begun && mEndShapes.Contains(other) && ball.RecycleAt < 0) ball.RecycleAt = Step + MachineLayout.RecycleSteps;
    }

    private void Recycle(int index)
    {
        var ball = mLive[index];
        mLive.RemoveAt(index);
        mTunnels.Forget(ball);
        foreach (var arbiter in ball.Rigid.Contacts.ToArray()) mWorld.Remove(arbiter);
        ball.Rigid.Velocity = JVector.Zero;
        ball.Rigid.AngularVelocity = JVector.Zero;
        ball.Rigid.EnableCcd = false;
        ball.Rigid.MotionType = MotionType.Static;
        int slot = ball.Slot;
        ball.WheelTouches = 0;
        ball.Rigid.Position = new JVector(1000f + (slot % 256) * 6f, -1000f, 1000f + (slot / 256) * 6f);
        ball.Rigid.SetActivationState(false);
        ball.Force = Vector3.Zero;
        ball.Forced = false;
        mPool.Push(ball);
    }

    public void Dispose() => mWorld.Dispose();
}
