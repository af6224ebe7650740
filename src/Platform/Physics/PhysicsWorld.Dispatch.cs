using Platform.Core;

namespace Platform.Physics;

// Contact and trigger hooks, run on the main thread after the solver: trigger "left" first (so a
// ball knows the zone it just passed before it touches a hole's bottom), then "entered", then
// "contact begun". Each event goes to the live components of the first object, then of the second.
public sealed partial class PhysicsWorld
{
    private readonly List<Component> mHookTargets = new();

    private void Deliver()
    {
        try
        {
            // An earlier hook may have pooled the ball or hidden the zone: such pairs are dropped silently.
            foreach (var (_, zone, body) in mTriggerTracker.mLeft)
            {
                if (!zone.IsActiveAndEnabled || !body.mLive) continue;
                Trigger(zone.Owner, body.mOwner, entered: false);
                Trigger(body.mOwner, zone.Owner, entered: false);
            }
            foreach (var (_, zone, body) in mTriggerTracker.mEntered)
            {
                if (!zone.IsActiveAndEnabled || !body.mLive) continue;
                Trigger(zone.Owner, body.mOwner, entered: true);
                Trigger(body.mOwner, zone.Owner, entered: true);
            }
            foreach (var begun in mContacts.mBegun)
            {
                var a = begun.A;
                var b = begun.B;
                if (!a.ActiveInHierarchy || !b.ActiveInHierarchy) continue;
                ContactBegun(a, new Contact(b, begun.Point, -begun.Normal, begun.RelativeVelocity));
                ContactBegun(b, new Contact(a, begun.Point, begun.Normal, -begun.RelativeVelocity));
            }
        }
        finally
        {
            mContacts.EndFixedStep();
        }
    }

    // A hook may add or remove components: walk a copy, made without allocating.
    private void CopyComponents(SceneObject target)
    {
        mHookTargets.Clear();
        foreach (var component in target.Components) mHookTargets.Add(component);
    }

    private void Trigger(SceneObject target, SceneObject other, bool entered)
    {
        if (target.IsDestroyed) return;
        CopyComponents(target);
        foreach (var component in mHookTargets)
        {
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (entered) component.OnTriggerEntered(other);
                else component.OnTriggerLeft(other);
            }
            catch (Exception e)
            {
                mHost.ReportHookException(e, $"{component.GetType().Name}.{(entered ? "trigger entered" : "trigger left")} on {target.Name}");
            }
        }
    }

    private void ContactBegun(SceneObject target, Contact contact)
    {
        if (target.IsDestroyed) return;
        CopyComponents(target);
        foreach (var component in mHookTargets)
        {
            if (!component.IsActiveAndEnabled) continue;
            try { component.OnContactBegun(contact); }
            catch (Exception e) { mHost.ReportHookException(e, $"{component.GetType().Name}.contact begun on {target.Name}"); }
        }
    }
}
