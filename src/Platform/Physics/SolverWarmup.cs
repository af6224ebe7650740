using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A small solver world of its own, stepped a little at a time (a loading screen's frames), so
/// the first step of a real world does not wait for the solver's code to be compiled and its
/// types made: balls fall onto a floor, a turned slab, a post, a turning kinematic paddle and onto
/// each other, the pairs a machine's play meets. It shares nothing with any game's world and is
/// released when done; the number of steps is fixed.
/// </summary>
public sealed class SolverWarmup : IDisposable
{
    /// <summary>Solver steps it runs in all.</summary>
    public const int Steps = 90;

    private World? mWorld;
    private RigidBody? mPaddle;
    private int mStepped;

    /// <summary>True once every step has run and the world is released.</summary>
    public bool Done { get; private set; }

    /// <summary>Runs <paramref name="steps"/> more solver steps; true while some remain.</summary>
    public bool Step(int steps = 1)
    {
        if (Done) return false;
        mWorld ??= Build();
        for (int i = 0; i < steps && mStepped < Steps; i++, mStepped++)
        {
            mPaddle!.AngularVelocity = new JVector(0f, 2f, 0f);
            mWorld.Step(1f / 120f, multiThread: false);
        }
        if (mStepped < Steps) return true;
        Dispose();
        return false;
    }

    private World Build()
    {
        var world = new World { SolveMode = SolveMode.Deterministic };
        Static(world, new BoxShape(4f, 0.2f, 4f), new JVector(0f, -0.1f, 0f));
        var slab = new TransformedShape(new BoxShape(0.6f, 0.05f, 0.6f), new JVector(0.1f, 0f, 0f), JMatrix.CreateRotationZ(0.3f));
        Static(world, slab, new JVector(1f, 0.4f, 0f));
        Static(world, new CylinderShape(0.5f, 0.08f), new JVector(-1f, 0.25f, 0f));
        mPaddle = world.CreateRigidBody();
        mPaddle.AddShape(new BoxShape(0.8f, 0.1f, 0.1f));
        mPaddle.Position = new JVector(0f, 0.3f, 1f);
        mPaddle.MotionType = MotionType.Kinematic;
        float[] xs = [1f, -1f, 0f, 0.3f, 0.3f, 0f];
        float[] zs = [0f, 0f, 1f, -1f, -1f, -0.2f];
        for (int i = 0; i < xs.Length; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.055f));
            ball.Position = new JVector(xs[i], 0.8f + 0.12f * i, zs[i]);
            ball.SetMassInertia(0.4f);
            ball.Restitution = 0.35f;
            if (i == 0) ball.EnableCcd = true;
        }
        return world;
    }

    private static void Static(World world, RigidBodyShape shape, JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = at;
        body.MotionType = MotionType.Static;
    }

    public void Dispose()
    {
        Done = true;
        mWorld?.Dispose();
        mWorld = null;
        mPaddle = null;
    }
}
