using Platform.Core;

namespace Platform.Physics;

// A scene held back from activation gets its solids ahead, while another scene still plays.
public sealed partial class PhysicsWorld
{
    private Scene? mHeldScene;
    private readonly List<Collider> mHeldQueue = new();
    private readonly HashSet<Collider> mHeldQueued = new();
    private int mHeldNext;

    /// <summary>Colliders of held scenes built ahead so far (tests and benches).</summary>
    public int PreparedColliders { get; private set; }

    /// <summary>Solid colliders given their shapes so far, ahead or not (tests and benches).</summary>
    public int BuiltColliders { get; private set; }

    /// <summary>
    /// Builds the solids of <paramref name="scene"/>, built and held back from activation, up to
    /// <paramref name="colliders"/> colliders a call, in the order its activation would: each body
    /// of an object active in the scene is made, and the solid colliders on such objects get their
    /// shapes, all parked (static, asleep, far from everything), so nothing of them touches the
    /// scene in play and the world does not step for them. When the scene activates, its bodies
    /// come out at their objects' places with their shapes, and that frame builds nothing. Trigger
    /// zones and objects hidden in the scene wait for activation; a collider changed after this is
    /// built again at the next step, as ever. Returns true while colliders remain.
    /// <para>The solver's results follow the history of its broadphase, so a world built this way
    /// is not in general bit for bit the one built at activation (a kinematic body's shapes added
    /// while parked, say): a caller that must play as before checks it does (the game's hand-over
    /// gives the same autoplay stats and hole mix per seed).</para>
    /// </summary>
    public bool PrepareHeld(Scene scene, int colliders)
    {
        if (mDisposed || scene.HooksOn) return false;
        if (mHeldScene != scene)
        {
            mHeldScene = scene;
            mHeldQueue.Clear();
            mHeldQueued.Clear();
            mHeldNext = 0;
            foreach (var root in scene.Roots) Gather(root);
        }
        for (int i = 0; i < colliders && mHeldNext < mHeldQueue.Count; i++) PrepareCollider(mHeldQueue[mHeldNext++]);
        if (mHeldNext < mHeldQueue.Count) return true;
        // The masses, as the first step would settle them.
        foreach (var body in mMassDirty)
        {
            body.mMassDirty = false;
            if (!body.mDestroyed) body.RefreshMass();
        }
        mMassDirty.Clear();
        return false;
    }

    // Depth-first, each object's components before its children: the order of enabling.
    private void Gather(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return;
        foreach (var component in obj.mComponents)
        {
            if (component.IsDestroyed || !component.Enabled) continue;
            if (component is Body { mCore: null } body)
            {
                body.mCore = CreateBody(obj, body, body.Type);
                foreach (var collider in obj.GetComponentsInChildren<Collider>(includeInactive: true))
                    if (collider.Owner.GetComponentInParent<Body>() == body) Queue(collider);
            }
            else if (component is Collider collider) Queue(collider);
        }
        foreach (var child in obj.Children) Gather(child);
    }

    private void Queue(Collider collider)
    {
        if (!collider.IsTrigger && WouldBeLive(collider) && mHeldQueued.Add(collider)) mHeldQueue.Add(collider);
    }

    private static bool WouldBeLive(Component component)
    {
        if (!component.Enabled || component.IsDestroyed) return false;
        for (var o = component.Owner; o != null; o = o.Parent)
            if (!o.ActiveSelf) return false;
        return true;
    }

    private void PrepareCollider(Collider collider)
    {
        if (collider.mHost != null || collider.IsTrigger || !WouldBeLive(collider)) return;
        var body = collider.Owner.GetComponentInParent<Body>();
        PhysicsBody? target;
        if (body != null) target = body.mCore is { mDestroyed: false } core ? core : null;
        else target = collider.mAnchor ??= CreateBody(collider.Owner, null, BodyType.Static);
        if (target == null) return;
        collider.mShapes.Clear();
        collider.mShapesStale = false;
        TryAttach(collider, target);
        PreparedColliders++;
    }
}
