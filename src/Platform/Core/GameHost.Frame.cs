namespace Platform.Core;

// The frame loop and the component lists it walks.
public sealed partial class GameHost
{
    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public void Frame(float dt)
    {
        if (dt < 0f) throw new ArgumentOutOfRangeException(nameof(dt));
        var profiler = mOptions.Profiler;
        profiler?.Begin(FrameStage.Frame);

        if (mClockFollowsFrames && Clock is ManualClock manual) manual.Advance(dt);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        // Paused, the game clock stands still: no physics, no game-time routines, timers or tweens.
        Time.DeltaTime = mPaused ? 0f : dt * Time.TimeScale;
        Time.UnscaledTime += dt;
        Time.GameTime += Time.DeltaTime;
        Time.RealTimeSinceStartup = Clock.RealSeconds - mRealStart;

        profiler?.Begin(FrameStage.Begin);
        Scenes.Advance();
        MergePending();
        PollNetwork();

        // 1. input
        Input.Latch();
        RunStarts();
        profiler?.End(FrameStage.Begin);

        // 2-3. every-frame hooks (framework timers run here through their execution order)
        profiler?.Begin(FrameStage.FrameHooks);
        foreach (var c in mFrameHooks)
            if (c.mLive) CallHook(c, Hook.Frame);
        profiler?.End(FrameStage.FrameHooks);

        // 4. physics
        profiler?.Begin(FrameStage.Physics);
        StepPhysics();
        profiler?.End(FrameStage.Physics);

        // 5. routines and delayed calls
        profiler?.Begin(FrameStage.Routines);
        Routines.StepDue();
        profiler?.End(FrameStage.Routines);

        // 6. tweens and skeletal animations
        profiler?.Begin(FrameStage.Animations);
        TickAnimations();
        profiler?.End(FrameStage.Animations);

        // 7. after-frame hooks, then end-of-frame waits
        profiler?.Begin(FrameStage.LateFrameHooks);
        foreach (var c in mLateFrameHooks)
            if (c.mLive) CallHook(c, Hook.LateFrame);
        Routines.StepEndOfFrame();
        profiler?.End(FrameStage.LateFrameHooks);

        // 8. destroys that are due
        profiler?.Begin(FrameStage.Destroys);
        RunDueDestroys();
        profiler?.End(FrameStage.Destroys);

        // 10. preferences
        profiler?.Begin(FrameStage.Storage);
        FlushStorage();
        profiler?.End(FrameStage.Storage);

        // Whatever the frame moved or recoloured is laid out again when next asked for.
        Ui.Invalidate();
        profiler?.End(FrameStage.Frame);
        FrameCompleted?.Invoke();
    }

    /// <summary>Physics steps run by the last frames, for stats.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>Physics steps dropped because a frame was too slow to catch up.</summary>
    public long DroppedPhysicsSteps { get; private set; }

    private void StepPhysics()
    {
        var profiler = mOptions.Profiler;
        float step = Time.FixedDeltaTime;
        mPhysicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (mPhysicsAccumulator + kTimeEpsilon >= step)
        {
            if (steps == Time.MaxStepsPerFrame)
            {
                int dropped = (int)((mPhysicsAccumulator + kTimeEpsilon) / step);
                DroppedPhysicsSteps += dropped;
                mPhysicsAccumulator -= dropped * step;
                Log.Warn($"slow frame {Time.FrameCount}: dropped {dropped} physics steps");
                break;
            }
            mPhysicsAccumulator -= step;
            steps++;
            PhysicsStepCount++;
            profiler?.Begin(FrameStage.PhysicsStepHooks);
            foreach (var c in mPhysicsStepHooks)
                if (c.mLive) CallHook(c, Hook.PhysicsStep);
            profiler?.End(FrameStage.PhysicsStepHooks);
            StepPhysicsWorld(step);
        }
        if (mPhysicsAccumulator < 0) mPhysicsAccumulator = 0;
    }

    // ---- test and bot helpers ----

    public const float DefaultStep = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames at a fixed step.</summary>
    public void RunFrames(int frames, float dt = DefaultStep)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Frame(dt);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled frame time have passed.</summary>
    public int RunFor(double seconds, float dt = DefaultStep)
    {
        int frames = (int)Math.Ceiling(seconds / dt - kTimeEpsilon * 1000);
        RunFrames(frames, dt);
        return frames;
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>, never after a wall-clock wait.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, float dt = DefaultStep)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame(dt);
        }
        if (condition()) return maxFrames;
        throw new HostRunException($"condition not met within {maxFrames} frames");
    }

    // ---- component lists ----

    internal void RegisterComponent(Component c)
    {
        mPendingAdd.Add(c);
    }

    internal void UnregisterComponent(Component c)
    {
        mListsDirty = true;
    }

    internal void ScheduleStart(Component c)
    {
        mStartQueue.Add(c);
    }

    private void MergePending()
    {
        if (mListsDirty)
        {
            mFrameHooks.RemoveAll(c => c.IsDestroyed);
            mLateFrameHooks.RemoveAll(c => c.IsDestroyed);
            mPhysicsStepHooks.RemoveAll(c => c.IsDestroyed);
            mListsDirty = false;
        }
        if (mPendingAdd.Count == 0) return;
        foreach (var c in mPendingAdd)
        {
            if (c.IsDestroyed || c.mInFrameList) continue;
            // Joined even without hooks: its started hook waits for this boundary.
            c.mInFrameList = true;
            var hooks = HooksOf(c.GetType());
            if ((hooks & HookSet.Frame) != 0) InsertSorted(mFrameHooks, c);
            if ((hooks & HookSet.LateFrame) != 0) InsertSorted(mLateFrameHooks, c);
            if ((hooks & HookSet.PhysicsStep) != 0) InsertSorted(mPhysicsStepHooks, c);
        }
        mPendingAdd.Clear();
    }

    /// <summary>Components of live types, per hook list (tests and stats).</summary>
    internal (int Frame, int LateFrame, int PhysicsStep) HookListSizes => (mFrameHooks.Count, mLateFrameHooks.Count, mPhysicsStepHooks.Count);

    private HookSet HooksOf(Type type)
    {
        if (mHookSets.TryGetValue(type, out var hooks)) return hooks;
        hooks = HookSet.None;
        if (Overrides(type, nameof(Component.OnFrame))) hooks |= HookSet.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) hooks |= HookSet.LateFrame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= HookSet.PhysicsStep;
        mHookSets[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        const System.Reflection.BindingFlags kAny = System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var method = type.GetMethod(hook, kAny, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        int order = c.ExecutionOrder;
        int i = list.Count;
        // Stable: after every component of the same or lower order.
        while (i > 0 && list[i - 1].ExecutionOrder > order) i--;
        list.Insert(i, c);
    }

    private void RunStarts()
    {
        // Starts queued while these run (a started hook adding a component) wait for the next frame.
        int count = mStartQueue.Count;
        if (count == 0) return;
        int kept = 0, done = 0;
        try
        {
            for (; done < count; done++)
            {
                var c = mStartQueue[done];
                if (c.mStarted || !c.mLive || c.IsDestroyed) continue;
                // A component added this frame joins at the next boundary; so does its start.
                if (!c.mInFrameList) { mStartQueue[kept++] = c; continue; }
                c.MarkStarted();
                CallLifeHook(c, LifeHook.Started);
            }
        }
        finally
        {
            // The waiting ones move to the front; the rest (and what was queued meanwhile) keep their order.
            mStartQueue.RemoveRange(kept, Math.Min(done + 1, count) - kept);
        }
    }

    private void RunDueDestroys()
    {
        double now = Time.GameTime + kTimeEpsilon;
        // Done entries are marked in place (no copies, no closures); destroys queued meanwhile wait a frame.
        int count = mComponentDestroyQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var (target, due) = mComponentDestroyQueue[i];
            if (due > now) continue;
            mComponentDestroyQueue[i] = (target, double.NaN);
            DestroyNow(target);
        }
        if (count > 0) mComponentDestroyQueue.RemoveAll(d => double.IsNaN(d.Due));

        count = mDestroyQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var (target, due) = mDestroyQueue[i];
            if (due > now) continue;
            mDestroyQueue[i] = (target, double.NaN);
            DestroyNow(target);
        }
        if (count > 0) mDestroyQueue.RemoveAll(d => double.IsNaN(d.Due));
    }

    // ---- failure policy ----

    private enum Hook { Frame, LateFrame, PhysicsStep }

    internal enum LifeHook { Created, Enabled, Disabled, Started, Destroyed }

    [Flags]
    private enum HookSet { None = 0, Frame = 1, LateFrame = 2, PhysicsStep = 4 }

    // The per-frame hooks run for every live component each frame; calling them without a delegate
    // keeps the frame loop free of garbage.
    private void CallHook(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Frame: c.OnFrame(); break;
                case Hook.LateFrame: c.OnLateFrame(); break;
                default: c.OnPhysicsStep(); break;
            }
        }
        catch (Exception e) { ReportHookException(e, $"{c.GetType().Name}.{hook} on {c.mOwner?.Name}"); }
    }

    // Called without a delegate: pooled objects turn their components on and off all the time.
    internal void CallLifeHook(Component c, LifeHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifeHook.Created: c.OnCreated(); break;
                case LifeHook.Enabled: c.OnEnabled(); break;
                case LifeHook.Disabled: c.OnDisabled(); break;
                case LifeHook.Started: c.OnStarted(); break;
                default: c.OnDestroyed(); break;
            }
        }
        catch (Exception e) { ReportHookException(e, $"{c.GetType().Name}.{LifeHookName(hook)} on {c.mOwner?.Name}"); }
    }

    private static string LifeHookName(LifeHook hook) => hook switch
    {
        LifeHook.Created => "created",
        LifeHook.Enabled => "enabled",
        LifeHook.Disabled => "disabled",
        LifeHook.Started => "started",
        _ => "destroyed",
    };

    internal void SafeCall(Component c, Action hook, string what)
    {
        try { hook(); }
        catch (Exception e) { ReportHookException(e, $"{c.GetType().Name}.{what} on {c.mOwner?.Name}"); }
    }

    internal void SafeInvoke(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { ReportHookException(e, what); }
    }

    internal void ReportHookException(Exception e, string where)
    {
        if (mOptions.ThrowHookExceptions) throw new HostRunException($"exception in {where}: {e.Message}", e);
        Log.Error($"exception in {where}: {e}");
    }
}

public sealed class HostRunException : Exception
{
    public HostRunException(string message, Exception? inner = null) : base(message, inner) { }
}
