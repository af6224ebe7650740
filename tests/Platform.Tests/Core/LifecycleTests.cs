/*
 * Pins down when component hooks run, using hosts that advance only when a test calls Frame or
 * RunFrames. Recorder logs hook names, so a whole sequence is compared at once, and clearing the
 * log between phases isolates what the next step causes. The small private components each
 * override only a few hooks, which lets the tests check execution order and the sizes of the
 * host's hook lists. Created and enabled run as soon as a component joins an active object, while
 * started waits for the next frame.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_lifecycle_and_frame_order()
    {
        using var host = HeadlessHost.Create();
        var rec = host.CreateObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "created", "enabled" }, rec.Log);

        // A frame of 1/60 s yields exactly one physics step, which is why "physics" appears once
        // between "frame" and "late".
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "created", "enabled", "started", "frame", "physics", "late" }, rec.Log);

        rec.Log.Clear();
        // Destroy only marks the object: it still gets the full next frame, and the disabled and
        // destroyed hooks come at the end of it.
        host.Destroy(rec.Owner);
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "frame", "physics", "late", "disabled", "destroyed" }, rec.Log);
        Assert.True(rec.Owner.IsDestroyed);

        rec.Log.Clear();
        host.Frame(1f / 60f);
        Assert.Empty(rec.Log);
    }

    [Fact]
    public void Inactive_objects_get_no_frame_hooks_and_start_runs_once_when_first_enabled()
    {
        using var host = HeadlessHost.Create();
        var parent = host.CreateObject("parent");
        var child = host.CreateObject("child", parent);
        // The parent is switched off before the component is added, so even the created hook is
        // held back until the parent becomes active.
        parent.SetActive(false);
        var rec = child.AddComponent<Recorder>();

        host.RunFrames(3);
        Assert.Empty(rec.Log);
        Assert.False(child.ActiveInHierarchy);
        // A child keeps its own active flag when an ancestor is off; only the value for the
        // hierarchy changes.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(new[] { "created", "enabled", "started", "frame", "physics", "late", "frame", "physics", "late" }, rec.Log);

        rec.Log.Clear();
        parent.SetActive(false);
        host.Frame(1f / 60f);
        parent.SetActive(true);
        host.Frame(1f / 60f);
        // Started and created never run again.
        Assert.Equal(new[] { "disabled", "enabled", "frame", "physics", "late" }, rec.Log);
    }

    [Fact]
    public void A_component_added_during_a_frame_joins_at_the_next_frame()
    {
        using var host = HeadlessHost.Create();
        Recorder? added = null;
        var adder = host.CreateObject("adder").AddComponent<Recorder>();
        adder.OnFrameAction = r =>
        {
            // The action runs on each frame of the adder, so the null check keeps the second frame
            // from adding another object.
            if (added == null) added = host.CreateObject("late").AddComponent<Recorder>();
        };

        host.Frame(1f / 60f);
        Assert.NotNull(added);
        // Adding the component ran created and enabled at once, but started and the frame hooks
        // wait, although the current frame still had its physics and late stages to go.
        Assert.Equal(new[] { "created", "enabled" }, added!.Log);

        host.Frame(1f / 60f);
        Assert.Equal(new[] { "created", "enabled", "started", "frame", "physics", "late" }, added.Log);
    }

    private sealed class Ordered : Component
    {
        /// <summary>
        /// Shared by several components, so the list shows their order relative to each other.
        /// </summary>
        public required List<string> Log;
        public required int Order;
        public override int ExecutionOrder => Order;
        protected internal override void OnFrame() => Log.Add("o" + Order);
    }

    [Fact]
    public void Execution_order_runs_higher_orders_later_and_keeps_add_order_within_one()
    {
        using var host = HeadlessHost.Create();
        var log = new List<string>();
        var obj = host.CreateObject("x");
        // Added as 100, 0, -5, 0 and expected to run as -5, 0, 0, 100, so the result cannot come
        // from add order alone.
        obj.AddComponent(new Ordered { Log = log, Order = 100 });
        obj.AddComponent(new Ordered { Log = log, Order = 0 });
        obj.AddComponent(new Ordered { Log = log, Order = -5 });
        obj.AddComponent(new Ordered { Log = log, Order = 0 });
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "o-5", "o0", "o0", "o100" }, log);
    }

    /// <summary>
    /// Overrides a hook that runs once and none that run per frame, so it must start without taking
    /// a place in a hook list.
    /// </summary>
    private sealed class Plain : Component
    {
        public bool Started;
        protected internal override void OnStarted() => Started = true;
    }

    private class LateOnly : Component
    {
        public required List<string> Log;
        protected internal override void OnLateFrame() => Log.Add("late " + GetType().Name);
    }

    // Inherits its base's hook without declaring one.
    private sealed class DerivedLate : LateOnly { }

    [Fact]
    public void Only_the_hooks_a_type_overrides_are_walked_and_orders_hold_across_lists()
    {
        using var host = HeadlessHost.Create();
        host.Frame(1f / 60f);
        // Taken after one frame as a baseline, since the host has components of its own; later
        // sizes are compared relative to it.
        var (frame, late, physics) = host.HookListSizes; // the host's own components
        var log = new List<string>();
        var obj = host.CreateObject("x");
        var plain = obj.AddComponent(new Plain());
        obj.AddComponent(new DerivedLate { Log = log });
        obj.AddComponent(new Ordered { Log = log, Order = 5 });
        obj.AddComponent(new LateOnly { Log = log });
        obj.AddComponent(new Ordered { Log = log, Order = -1 });
        host.Frame(1f / 60f);

        // A component with no per-frame hooks is in no list, yet still starts on its first frame.
        Assert.True(plain.Started);
        // The two Ordered components add 2 to the frame list, LateOnly and DerivedLate add 2 to
        // the late list, and nothing here overrides the physics hook.
        Assert.Equal((frame + 2, late + 2, physics), host.HookListSizes);
        // Frame hooks run for all components before any late hook. Within the late list the equal
        // orders keep add order, so DerivedLate comes first.
        Assert.Equal(new[] { "o-1", "o5", "late DerivedLate", "late LateOnly" }, log);

        host.Destroy(obj);
        // Destroyed components must leave the lists again, or the sizes would not return to the
        // baseline.
        host.RunFrames(2);
        Assert.Equal((frame, late, physics), host.HookListSizes);
    }

    [Fact]
    public void Disabling_a_component_stops_its_hooks()
    {
        using var host = HeadlessHost.Create();
        var rec = host.CreateObject("a").AddComponent<Recorder>();
        host.Frame(1f / 60f);
        rec.Log.Clear();
        rec.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "disabled" }, rec.Log);
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_stop_when_time_is_scaled_to_zero()
    {
        using var host = HeadlessHost.Create();
        var rec = host.CreateObject("a").AddComponent<Recorder>();
        host.Frame(1f / 30f); // two steps
        Assert.Equal(2, rec.Log.Count(l => l == "physics"));

        rec.Log.Clear();
        // Scaled time stands still, so no physics step falls due, yet the frame hook still runs in
        // all five frames.
        host.Time.TimeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(0, rec.Log.Count(l => l == "physics"));
        Assert.Equal(5, rec.Log.Count(l => l == "frame"));

        rec.Log.Clear();
        host.Time.TimeScale = 1f;
        host.Frame(1f); // a long stall is capped, not replayed
        // One second would need about 60 steps at 1/60 s each. Only the cap is run, and the rest
        // is counted as dropped instead of being carried over.
        Assert.Equal(host.Time.MaxStepsPerFrame, rec.Log.Count(l => l == "physics"));
        Assert.True(host.DroppedPhysicsSteps > 0);
    }
}
