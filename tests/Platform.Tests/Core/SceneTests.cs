/*
 * Tests how the host's Scenes builds, holds and activates scenes. Builders are registered by name,
 * then run by LoadNow at once or by LoadInBackground over the host's frames, where a finished
 * scene is held until activation is allowed. The tests call Frame themselves, so they can say in
 * which frame a step or hook ran. Recorder components log the hooks they receive, and an empty log
 * means that the scene was built but not yet live.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_builder_in_steps_builds_one_step_a_frame_in_the_background_and_all_at_once_when_loaded_now()
    {
        using var host = HeadlessHost.Create();
        var ran = new List<(string Step, int Frame)>();
        // A yield ends a step, and what follows the last yield is a step too: two yields make
        // three steps. Each step notes the frame it ran in.
        IEnumerable<int> Steps(Scene s)
        {
            var root = s.CreateObject("root");
            ran.Add(("root", host.Time.FrameCount));
            yield return 0;
            s.CreateObject("child", root).AddComponent<Recorder>();
            ran.Add(("child", host.Time.FrameCount));
            yield return 0;
            s.CreateObject("last");
            ran.Add(("last", host.Time.FrameCount));
        }
        host.Scenes.Register(new SteppedSceneBuilder("Stepped", Steps));
        host.Scenes.Register("Loading", s => s.CreateObject("loader"));
        host.Scenes.LoadNow("Loading");

        var load = host.Scenes.LoadInBackground("Stepped", allowActivation: false);
        // Asking for the load builds nothing yet; the first step belongs to the next frame.
        int first = host.Time.FrameCount + 1;
        host.Frame(1f / 60f);
        host.Frame(1f / 60f);
        // Two of three steps: nothing is held yet.
        Assert.Null(host.Scenes.Held);
        // Progress does not count steps: it stays at 0 until the whole scene is built, then reads
        // 0.9 while the scene is held.
        Assert.Equal(0f, load.Progress);
        host.Frame(1f / 60f);
        Assert.Equal(new[] { ("root", first), ("child", first + 1), ("last", first + 2) }, ran);
        var held = host.Scenes.Held!;
        Assert.Equal(0.9f, load.Progress);
        Assert.Empty(held.Find("child")!.GetComponent<Recorder>()!.Log);
        Assert.Equal(new[] { "root", "child", "last" }, held.AllObjects().Select(o => o.Name));
        Assert.Same(held.Find("root"), held.Find("child")!.Parent);

        ran.Clear();
        // Runs the builder afresh from the start, with no frame between its steps.
        var now = host.Scenes.LoadNow("Stepped");
        Assert.Equal(new[] { "root", "child", "last" }, ran.Select(r => r.Step));
        Assert.All(ran, r => Assert.Equal(ran[0].Frame, r.Frame));
        Assert.Equal(new[] { "root", "child", "last" }, now.AllObjects().Select(o => o.Name));
    }

    [Fact]
    public void Held_background_load_waits_until_released_then_replaces_the_scene_and_keeps_persistent_objects()
    {
        using var host = HeadlessHost.Create();
        // Caught inside the builder, so the test can read the log while the scene is only held.
        Recorder? gameRec = null;
        host.Scenes.Register("Loading", s => s.CreateObject("loader").AddComponent<Recorder>());
        host.Scenes.Register("Caromels", s =>
        {
            var machine = s.CreateObject("machine");
            gameRec = machine.AddComponent<Recorder>();
            gameRec.Label = "game:";
        });
        var loadingScene = host.Scenes.LoadNow("Loading");
        var loader = host.Find("loader")!;
        var keeper = host.CreateObject("[Timer]");
        // Without this the object would go with the Loading scene when that is replaced.
        host.MakePersistent(keeper);
        var keeperRec = keeper.AddComponent<Recorder>();

        var load = host.Scenes.LoadInBackground("Caromels", allowActivation: false);
        // Far more frames than the build needs: the scene waits for permission, not for time.
        host.RunFrames(10);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.NotNull(gameRec);
        Assert.Empty(gameRec!.Log); // built, but no hooks while held
        Assert.Same(loadingScene, host.Scenes.Active);
        Assert.Equal("Caromels", host.Scenes.Held?.Name);

        load.AllowActivation = true;
        // One frame does it all: the old scene goes, the new one becomes active and its first
        // round of hooks runs, from created to late.
        host.Frame(1f / 60f);
        Assert.True(load.IsDone);
        Assert.Null(host.Scenes.Held);
        Assert.Equal("Caromels", host.Scenes.Active.Name);
        Assert.True(loader.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, host.Find("[Timer]"));
        Assert.Equal(new[] { "game:created", "game:enabled", "game:started", "game:frame", "game:physics", "game:late" }, gameRec.Log);
        Assert.DoesNotContain("destroyed", keeperRec.Log);
    }

    [Fact]
    public void Scene_objects_see_each_other_when_created()
    {
        using var host = HeadlessHost.Create();
        SceneObject? seen = null;
        host.Scenes.Register("Game", s =>
        {
            var first = s.CreateObject("first");
            // Added while "second" does not exist yet. It is found only because OnCreated runs
            // after the whole builder has finished, not inside AddComponent.
            first.AddComponent(new FindOnCreate { Name = "second", Found = o => seen = o });
            s.CreateObject("second");
        });
        host.Scenes.LoadNow("Game");
        Assert.NotNull(seen);
    }

    private sealed class FindOnCreate : Component
    {
        public required string Name;
        public required Action<SceneObject?> Found;
        protected internal override void OnCreated() => Found(Host.Find(Name));
    }
}
