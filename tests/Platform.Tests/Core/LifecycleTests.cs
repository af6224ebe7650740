using Platform.Core;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public string Label = "";
        private void Add(string what) => Calls.Add(Label + what);
        protected internal override void OnCreated() => Add("created");
        protected internal override void OnEnabled() => Add("enabled");
        protected internal override void OnStarted() => Add("started");
        protected internal override void OnFrame() => Add("frame");
        protected internal override void OnPhysicsStep() => Add("physics");
        protected internal override void OnLateFrame() => Add("late");
        protected internal override void OnDisabled() => Add("disabled");
        protected internal override void OnDestroyed() => Add("destroyed");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_and_frame_order()
    {
        using var host = HeadlessHost.Create();
        var rec = host.CreateObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "created", "enabled" }, rec.Calls);

        host.Frame(1f / 60f);
        Assert.Equal(new[] { "created", "enabled", "started", "frame", "physics", "late" }, rec.Calls);

        rec.Calls.Clear();
        host.Destroy(rec.Owner);
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "frame", "physics", "late", "disabled", "destroyed" }, rec.Calls);
        Assert.True(rec.Owner.IsDestroyed);

        rec.Calls.Clear();
        host.Frame(1f / 60f);
        Assert.Empty(rec.Calls);
    }
}
