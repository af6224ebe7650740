using Platform.Physics;

namespace Platform.Core;

// Physics plugs into the frame here: the world is made with the host and stepped at each fixed step.
public sealed partial class GameHost
{
    /// <summary>The physics world of this host (bodies, colliders, trigger zones, contacts).</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    partial void InitPhysics()
    {
        Physics = new PhysicsWorld(this);
        // The solver keeps unmanaged buffers; quitting releases them.
        ApplicationQuitting += Physics.Dispose;
    }

    partial void StepPhysicsWorld(float dt) => Physics.Step(dt);
}
