using Platform.Core;

namespace Platform.Physics;

// A scene held back from activation gets its solver shapes made ahead, while another scene plays.
public sealed partial class PhysicsWorld
{
    private Scene? mHeldScene;
    private readonly List<Collider> mHeldQueue = new();
    private readonly HashSet<Collider> mHeldQueued = new();
    private int mHeldNext;
    // Colliders with shapes made ahead, in the order they were made; joining must keep that order.
    private readonly List<Collider> mReady = new();
    // Stand-ins for the bodies the shapes are placed in, by object: no solver body, never in play.
    private readonly Dictionary<SceneObject, PhysicsBody> mStandIns = new();

    /// <summary>Colliders of held scenes whose shapes were made ahead so far (tests and benches).</summary>
    public int PreparedColliders { get; private set; }

    /// <summary>Solid colliders whose solver shapes were made so far, ahead or not (tests and benches).</summary>
    public int BuiltColliders { get; private set; }

    /// <summary>Colliders whose ready shapes joined their bodies so far (tests and benches).</summary>
    public int JoinedColliders { get; private set; }

    /// <summary>
    /// Makes the solver shapes of <paramref name="scene"/>, built and held back from activation, up
    /// to <paramref name="colliders"/> colliders a call, in the order its activation would: the
    /// solid colliders of objects active in the scene, placed in the bodies they will join (the
    /// costly part of a collider's set-up: its shapes, a formula solid's binding). Nothing goes into
    /// the world's play: no body of the scene is made and the world does not step for it. When the
    /// scene activates, its bodies are made as ever, and the first step joins the ready shapes to
    /// them where it would have made them, so they enter the solver in the same order, and the play
    /// is bit for bit the one of a scene built at activation (the solver's results follow the order
    /// of its bodies and shapes). Trigger zones and objects hidden in the scene wait for activation;
    /// when a collider was changed or moved within its body meanwhile, or they would join out of
    /// order, all make their shapes again (a part of them joined ahead would enter the solver
    /// otherwise than it would have); ready shapes not joined in that first step are let go.
    /// Returns true while colliders remain.
    /// </summary>
    public bool PrepareHeld(Scene scene, int colliders)
    {
        if (mDisposed || scene.HooksOn) return false;
        if (mHeldScene != scene)
        {
            DropReady();
            mHeldScene = scene;
            foreach (var root in scene.Roots) Gather(root);
        }
        for (int i = 0; i < colliders && mHeldNext < mHeldQueue.Count; i++) PrepareCollider(mHeldQueue[mHeldNext++]);
        if (mHeldNext < mHeldQueue.Count) return true;
        ReleaseStandIns();
        return false;
    }

    // Depth-first, each object's components before its children, a body's colliders with it: the
    // order in which activation marks them.
    private void Gather(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return;
        foreach (var component in obj.mComponents)
        {
            if (component.IsDestroyed || !component.Enabled) continue;
            if (component is Body { mCore: null } body)
            {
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
        if (collider.mHost != null || collider.mReadyFor != null || collider.IsTrigger || !WouldBeLive(collider)) return;
        var body = collider.Owner.GetComponentInParent<Body>();
        if (body is { Enabled: false }) return;
        var standIn = StandIn(body?.Owner ?? collider.Owner, body);
        collider.mShapes.Clear();
        if (!BuildShapes(collider, standIn)) return;
        collider.mShapesStale = false;
        collider.mReadyFor = standIn.mOwner;
        collider.mReadyPlacement = collider.PlacementIn(standIn);
        collider.mReadyIndex = mReady.Count;
        mReady.Add(collider);
        PreparedColliders++;
    }

    private PhysicsBody StandIn(SceneObject owner, Body? body)
    {
        if (!mStandIns.TryGetValue(owner, out var standIn))
        {
            standIn = new PhysicsBody(this, owner, body, body?.Type ?? BodyType.Static);
            mStandIns[owner] = standIn;
        }
        return standIn;
    }

    private void ReleaseStandIns() => mStandIns.Clear();

    /// <summary>
    /// At the first step of the activated scene, before anything joins: the ready shapes serve only
    /// if every ready collider now marked still sits where it sat in the body of the same object,
    /// they join in the order they were made and no other solid makes its shapes among them; else
    /// none serves and all make their shapes as
    /// without this (a part of them joined would enter the solver otherwise than it would have).
    /// </summary>
    private void BeginJoining()
    {
        if (mHeldScene is not { HooksOn: true }) return;
        int last = -1;
        foreach (var collider in mDirty)
        {
            if (collider.mReadyFor == null)
            {
                // One made now among them would enter between them: none serves.
                if (collider.IsActiveAndEnabled && !collider.IsTrigger && collider.mHost == null)
                {
                    DropReady();
                    return;
                }
                continue;
            }
            var body = collider.IsDestroyed || collider.IsTrigger ? null : collider.Owner.GetComponentInParent<Body>();
            var owner = body?.Owner ?? collider.Owner;
            bool serves = collider.mReadyIndex > last && owner == collider.mReadyFor && !collider.mShapesStale
                          && collider.PlacementIn(StandIn(owner, body)) == collider.mReadyPlacement;
            if (!serves)
            {
                DropReady();
                return;
            }
            last = collider.mReadyIndex;
        }
        ReleaseStandIns();
    }

    /// <summary>True when <paramref name="collider"/> joins <paramref name="body"/> with the shapes made for it ahead.</summary>
    private bool ReadyShapes(Collider collider, PhysicsBody body)
    {
        var ready = collider.mReadyFor;
        collider.mReadyFor = null;
        if (ready != body.mOwner) return false;
        JoinedColliders++;
        return true;
    }

    // After the first step of the activated scene, ready shapes not joined in it are let go: a
    // collider shown later makes its shapes then, as it would have.
    private void EndJoining()
    {
        if (mHeldScene is { HooksOn: true }) DropReady();
    }

    private void DropReady()
    {
        foreach (var collider in mReady)
            if (collider.mReadyFor != null)
            {
                collider.mReadyFor = null;
                if (collider.mHost != null) continue;
                collider.mShapes.Clear();
                // A formula solid's binding made for shapes that never joined is let go as well.
                if (collider is FormulaCollider { mBinding: { } binding } formula)
                {
                    mSolids?.Unbind(binding);
                    formula.mBinding = null;
                }
            }
        mReady.Clear();
        mHeldQueue.Clear();
        mHeldQueued.Clear();
        mHeldNext = 0;
        ReleaseStandIns();
        mHeldScene = null;
    }
}
