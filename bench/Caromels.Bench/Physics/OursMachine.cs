/*
 * Runs the game's wheel, big hole and floor on a host of its own and keeps a crowd of balls moving
 * through it, so a benchmark can read what one physics stage costs. A caller builds it with a
 * target count and calls Frame repeatedly: that launches balls, steps the host, then recycles or
 * observes the live ones. Contact and trigger callbacks mark balls through RecycleAt and Done, and
 * Frame acts on those marks once the host's frame is over. Balls move between mLive and mPool.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Caromels.Bench.Physics;

/// <summary>The game's machine, built by the game's own builder on a headless host, with the game's ball.</summary>
internal sealed class OursMachine : IDisposable
{
    /// <summary>
    /// One seeded generator serves both the drop points and the wheel kicks, so the order of
    /// launches and contacts decides which draw a ball gets.
    /// </summary>
    private readonly BenchRandom mRandom;
    private readonly PhysicsTimer mTimer = new();
    private readonly List<BenchBall> mLive = new();
    private readonly Stack<BenchBall> mPool = new();
    private readonly SceneObject mTemplate;
    private readonly TunnelCounter mTunnels = new();
    private readonly SceneObject mSurface;
    private readonly int mTarget;

    public OursMachine(int balls, bool multiThreaded, ulong seed, Jitter2.SolveMode solver = Jitter2.SolveMode.Deterministic)
    {
        mTarget = balls;
        mRandom = new BenchRandom(seed);
        Host = new GameHost(new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "caromels-bench", Guid.NewGuid().ToString("N")),
            DeleteDataDirectoryOnDispose = true,
            ThrowHookExceptions = true,
            Profiler = mTimer,
        });
        Host.Physics.MultiThreaded = multiThreaded;
        Host.Physics.Jitter.SolveMode = solver;
        // Threads on every step, as the bare side steps, so the two compare like for like.
        Host.Physics.ThreadedFrom = 0;

        var scene = Host.Scenes.Active;
        // The bare side solves the formula wheel; ours is built the same way.
        var wheel = MachinePhysics.BuildWheel(scene, null);
        wheel.Wheel.AddComponent<TurnTable>();
        mSurface = wheel.Surface;
        BoxCount = wheel.Solid.BoxCount;
        MachinePhysics.BuildBigHole(scene, null);
        MachinePhysics.BuildFloor(scene, null);

        GameSceneAssets.Register(Host);
        mTemplate = Host.Resources.Instantiate(BallController.TemplatePath, Vector3.Zero, Quaternion.Identity, null)!;
        // The template itself stays inactive and out of mLive; Launch clones it, with its
        // BenchBall, and activates the clone.
        mTemplate.SetActive(false);
        mTemplate.AddComponent<BenchBall>();
    }

    public GameHost Host { get; }
    public int BoxCount { get; }
    public int Alive => mLive.Count;
    public int Tunneled => mTunnels.Count;
    public string TunnelKinds => $"face {mTunnels.Face} bottom {mTunnels.Bottom} floor {mTunnels.Floor}";
    public double LastPhysicsMs => mTimer.LastMs;
    public long Step { get; private set; }

    /// <summary>Drops new balls, runs one frame (one physics step) and recycles finished balls.</summary>
    public void Frame(int feedPerStep)
    {
        // Feeding stops at the target: with 298 live, a target of 300 and a feed of 6, two balls
        // are launched.
        for (int i = 0; i < feedPerStep && mLive.Count < mTarget; i++) Launch();
        Host.Frame(1f / 60f);
        Step++;
        var wheelAt = mSurface.Position;
        var wheelTurn = mSurface.Rotation;
        // Runs backwards because Recycle removes the entry at i; the entries that shift down have
        // been visited already.
        for (int i = mLive.Count - 1; i >= 0; i--)
        {
            var ball = mLive[i];
            var at = ball.Owner.Position;
            // RecycleAt of -1 means no deadline, and 64 is a squared distance: a ball more than 8
            // units from the origin is taken back too.
            if (ball.Done || (ball.RecycleAt >= 0 && ball.RecycleAt <= Step) || at.LengthSquared() > 64f) Recycle(i);
            else mTunnels.Observe(ball, at, wheelAt, wheelTurn);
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
        // Drops the stored position, or the jump to the next drop point could be compared with
        // where the ball ended and counted as a crossing.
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
                // Step still holds the count before this frame, as Frame raises it after
                // Host.Frame returns. A contact with Step at 100 gives 100 + RecycleSteps, and the
                // guard keeps that first deadline when more such contacts follow.
                case "intoCollider" or "plane" or "down" when RecycleAt < 0:
                    RecycleAt = Machine!.Step + BenchMachine.RecycleSteps;
                    break;
            }
        }

        protected internal override void OnTriggerEntered(SceneObject other)
        {
            if (other.Tag == "ground") Done = true;
        }

        protected internal override void OnTriggerLeft(SceneObject other) => LastZone = other.Name;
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
