using System.Collections;
using Platform.Routines;

namespace Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// <para>Life cycle, in order:</para>
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the object is first active in a running scene (scenes
/// and copies run it after all their objects exist).</item>
/// <item><see cref="OnEnabled"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="OnStarted"/>: once, at the start of the first frame in which it is enabled, before
/// any of its frame hooks.</item>
/// <item>Per frame: <see cref="OnFrame"/>, <see cref="OnPhysicsStep"/> before each physics step,
/// contact hooks inside the step, <see cref="OnLateFrame"/> after the frame's animations.</item>
/// <item><see cref="OnDisabled"/>: when disabled, its object deactivated, or before destruction.</item>
/// <item><see cref="OnDestroyed"/>: once, when it or its object is destroyed.</item>
/// </list>
/// Inactive objects and disabled components get no frame or contact hooks. Components added during a
/// frame join the frame lists at the next frame boundary. Only a type that overrides a per-frame hook
/// (frame, physics step, late frame) is put in that hook's list, found once per type when it joins.
/// </summary>
public abstract class Component
{
    internal SceneObject? mOwner;
    private bool mEnabled = true;
    internal bool mCreated;
    internal bool mLive;
    internal bool mStarted;
    internal bool mInFrameList;

    public SceneObject Owner => mOwner ?? throw new InvalidOperationException("component is not attached");
    public GameHost Host => Owner.Host;
    public Time Time => Owner.Host.Time;
    public bool IsDestroyed { get; private set; }

    /// <summary>Larger values run their frame hooks later in the frame (default 0).</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value) return;
            mEnabled = value;
            if (mOwner != null) RefreshLife();
        }
    }

    /// <summary>Enabled and on an object active in a running scene.</summary>
    public bool IsActiveAndEnabled => mLive;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>A solid contact with another object began (once per new pair).</summary>
    protected internal virtual void OnContactBegun(Contact contact) { }

    /// <summary>This object entered a trigger zone, or something entered this trigger zone.</summary>
    protected internal virtual void OnTriggerEntered(SceneObject other) { }

    protected internal virtual void OnTriggerLeft(SceneObject other) { }

    /// <summary>
    /// Called on a copy made by <see cref="GameHost.Instantiate"/> after a field-by-field copy.
    /// Components holding lists or references into their own hierarchy remap them here.
    /// </summary>
    protected internal virtual void OnCopied(CopyContext context) { }

    // ---- routines and delayed calls (owned by this component's object) ----

    public Routine StartRoutine(IEnumerator body) => Host.Routines.Start(Owner, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(Owner);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public DelayedCall Invoke(Action action, float delay) => Host.Routines.Invoke(Owner, action, delay);

    /// <summary>Calls after <paramref name="delay"/>, then every <paramref name="gap"/> game seconds.</summary>
    public DelayedCall InvokeRepeating(Action action, float delay, float gap) =>
        Host.Routines.InvokeRepeating(Owner, action, delay, gap);

    public void CancelInvokes() => Host.Routines.CancelInvokes(Owner);

    // ---- life cycle plumbing ----

    internal void RefreshLife()
    {
        if (IsDestroyed || mOwner == null) return;
        bool objectActive = mOwner.ActiveInHierarchy;
        if (objectActive && !mCreated)
        {
            mCreated = true;
            Host.CallLifeHook(this, GameHost.LifeHook.Created);
            if (IsDestroyed) return;
            objectActive = mOwner.ActiveInHierarchy;
        }
        bool live = objectActive && mEnabled;
        if (live == mLive) return;
        mLive = live;
        if (live)
        {
            Host.CallLifeHook(this, GameHost.LifeHook.Enabled);
            if (!mStarted) Host.ScheduleStart(this);
        }
        else Host.CallLifeHook(this, GameHost.LifeHook.Disabled);
    }

    internal void DestroyInternal(bool objectWasActive)
    {
        if (IsDestroyed) return;
        if (mLive)
        {
            mLive = false;
            Host.CallLifeHook(this, GameHost.LifeHook.Disabled);
        }
        IsDestroyed = true;
        if (mCreated) Host.CallLifeHook(this, GameHost.LifeHook.Destroyed);
        Host.UnregisterComponent(this);
    }

    internal Component CopyForInstantiate()
    {
        var copy = (Component)MemberwiseClone();
        copy.mOwner = null;
        copy.mCreated = false;
        copy.mLive = false;
        copy.mStarted = false;
        copy.mInFrameList = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void MarkStarted() => mStarted = true;
}
