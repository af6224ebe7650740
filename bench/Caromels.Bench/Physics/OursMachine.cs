using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Caromels.Bench.Physics;

/// <summary>The test machine built from scene objects and components on a headless host.</summary>
internal sealed class OursMachine : IDisposable
{
    private readonly MachineLayout mLayout;
    private readonly BenchRandom mRandom;
    private readonly PhysicsTimer mTimer = new();
    private readonly List<BenchBall> mLive = new();
    private readonly Stack<BenchBall> mPool = new();
    private readonly SceneObject mTemplate;
    private readonly TunnelCounter mTunnels;
    private readonly int mTarget;

    public OursMachine(MachineLayout layout, int balls, bool multiThreaded, ulong seed)
    {
        mLayout = layout;
        mTarget = balls;
        mRandom = new BenchRandom(seed);
        mTunnels = new TunnelCounter(layout);
        Host = new GameHost(new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "caromels-bench", Guid.NewGuid().ToString("N")),
            DeleteDataDirectoryOnDispose = true,
            ThrowHookExceptions = true,
            Profiler = mTimer,
        });
        Host.Physics.MultiThreaded = multiThreaded;

        Wheel = Host.CreateObject("wheel");
        Wheel.Tag = "wheel";
        Wheel.Position = new Vector3(0f, MachineLayout.WheelHeight, 0f);
        Wheel.AddComponent(new Body { Type = BodyType.Kinematic, Friction = 0.3f, Restitution = 0.3f });
        Wheel.AddComponent<Turn>();
        var slabs = new CompoundCollider();
        foreach (var (center, angle, size) in layout.Slabs) slabs.AddBox(center, MachineLayout.SlabRotation(angle), size);
        Wheel.AddComponent(slabs);
        for (int i = 0; i < layout.Holes.Count; i++)
        {
            var hole = layout.Holes[i];
            var bottom = Host.CreateObject($"hole_{i}", Wheel);
            bottom.Tag = "intoCollider";
            bottom.LocalPosition = new Vector3(hole.X, -MachineLayout.BottomDepth, hole.Y);
            bottom.AddComponent(new BoxCollider { Size = MachineLayout.BottomSize });
            var zone = Host.CreateObject(layout.ZoneName(i), Wheel);
            zone.LocalPosition = new Vector3(hole.X, MachineLayout.ZoneCenter, hole.Y);
            zone.AddComponent(new CylinderCollider { Radius = MachineLayout.HoleRadius, Height = MachineLayout.ZoneHeight, IsTrigger = true });
        }
        var floor = Host.CreateObject("floor");
        floor.Tag = "plane";
        floor.Position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(MachineLayout.FloorHalf * 2f, 0.1f, MachineLayout.FloorHalf * 2f) });
        var ground = Host.CreateObject("ground");
        ground.Tag = "ground";
        ground.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f), IsTrigger = true });

        mTemplate = Host.CreateObject("ball");
        mTemplate.SetActive(false);
        mTemplate.AddComponent(new SphereCollider { Radius = MachineLayout.BallRadius });
        mTemplate.AddComponent(new Body { Mass = 1f, Friction = 0.3f, Restitution = 0.3f });
        mTemplate.AddComponent<BenchBall>();
    }

    public GameHost Host { get; }
    public SceneObject Wheel { get; }
    public int Alive => mLive.Count;
    public int Tunneled => mTunnels.Count;
    public double LastPhysicsMs => mTimer.LastMs;
    public long Step { get; private set; }

    /// <summary>Drops new balls, runs one frame (one physics step) and recycles finished balls.</summary>
    public void Frame(int feedPerStep)
    {
        for (int i = 0; i < feedPerStep && mLive.Count < mTarget; i++) Launch();
        Host.Frame(1f / 60f);
        Step++;
        for (int i = mLive.Count - 1; i >= 0; i--)
        {
            var ball = mLive[i];
            var at = ball.Owner.Position;
            if (ball.Done || (ball.RecycleAt >= 0 && ball.RecycleAt <= Step) || at.LengthSquared() > 64f) Recycle(i);
            else mTunnels.Observe(ball, at, Wheel.Position, Wheel.Rotation);
        }
    }

    private void Launch()
    {
        var ball = mPool.Count > 0 ? mPool.Pop() : Host.Instantiate(mTemplate).GetComponent<BenchBall>()!;
        ball.Machine = this;
        ball.Kicks = mRandom;
        ball.RecycleAt = -1;
        ball.Done = false;
        ball.Owner.SetActive(true);
        ball.Owner.Position = mRandom.DropPoint();
        mLive.Add(ball);
    }

    private void Recycle(int index)
    {
        var ball = mLive[index];
        mLive.RemoveAt(index);
        mTunnels.Forget(ball);
        ball.Owner.SetActive(false);
        mPool.Push(ball);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The game's ball rules, cut down: kick on the wheel, finish in a hole or on the floor, pool in the catch zone.</summary>
    private sealed class BenchBall : Component
    {
        public OursMachine? Machine;
        public BenchRandom? Kicks;
        public long RecycleAt = -1;
        public bool Done;
        public string LastZone = "";
        private Body? mBody;

        protected internal override void OnContactBegun(Contact contact)
        {
            switch (contact.OtherTag)
            {
                case "wheel":
                    (mBody ??= Owner.GetComponent<Body>()!).AddForce(Kicks!.Kick());
                    break;
                case "intoCollider" or "plane" when RecycleAt < 0:
                    RecycleAt = Machine!.Step + MachineLayout.RecycleSteps;
                    break;
            }
        }

        protected internal override void OnTriggerEntered(SceneObject other)
        {
            if (other.Tag == "ground") Done = true;
        }

        protected internal override void OnTriggerLeft(SceneObject other) => LastZone = other.Name;
    }

    private sealed class Turn : Component
    {
        protected internal override void OnFrame() => Owner.Rotate(Vector3.UnitY, MachineLayout.DegreesPerFrame);
    }

    /// <summary>Times the host's physics stage: physics-step hooks, solver steps and the contact hooks.</summary>
    private sealed class PhysicsTimer : IFrameProfiler
    {
        private readonly Stopwatch mWatch = new();
        public double LastMs;

        public void Begin(FrameStage stage)
        {
            if (stage == FrameStage.Physics) mWatch.Restart();
        }

        public void End(FrameStage stage)
        {
            if (stage == FrameStage.Physics) LastMs = mWatch.Elapsed.TotalMilliseconds;
        }
    }
}
