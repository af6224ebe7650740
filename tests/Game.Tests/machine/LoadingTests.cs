using Platform.Core;
using Game.Tests.Support;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class LoadingTests : GameTestBase
{
    [Fact]
    public void The_bar_waits_at_286_for_the_tables_and_hands_over_2_s_after_it_is_full()
    {
        Run.LoadScenes();
        Host.Frame(GameHost.DefaultStep);
        var loading = Host.Find("Loading")!.GetComponent<Loading>()!;
        // Hold one table back: the bar must stop just past 285 however long it takes.
        MissionManager.IsGetConfig = false;
        Host.RunUntil(() => loading.curProgressValue > Loading.WaitValue, 600);
        // Enough further frames to show that the bar has stopped and is not just slow.
        Host.RunFrames(300);
        Assert.InRange(loading.curProgressValue, 286, 287);
        Assert.Equal(LoadingScene.Name, Host.Scenes.Active.Name);

        MissionManager.IsGetConfig = true;
        Host.RunUntil(() => loading.curProgressValue >= 500, 600);
        double full = Host.Time.GameTime;
        Assert.Equal(1f, loading.progressBar!.FillAmount, 3);
        Host.RunUntil(() => Host.Scenes.Active.Name == ConstData.GameName, 300);
        // The scene change is only noticed between frames, so up to three frames of delay are
        // allowed.
        Assert.InRange(Host.Time.GameTime - full, 2.0, 2.0 + 3 * GameHost.DefaultStep);
    }

    [Fact]
    public void The_game_scene_activates_with_its_pictures_sounds_and_templates_already_made()
    {
        Run.LoadScenes();
        int madeBefore = 0, clipsBefore = 0, unprepared = -1;
        for (int i = 0; i < 3000 && Host.Scenes.Active.Name != ConstData.GameName; i++)
        {
            madeBefore = Host.Resources.Made;
            clipsBefore = Host.Audio.Clips.Count;
            unprepared = Host.Resources.Unprepared;
            Host.Frame(GameHost.DefaultStep);
        }
        Assert.Equal(ConstData.GameName, Host.Scenes.Active.Name);
        // The frame before activation had everything made, the music among it...
        Assert.Equal(0, unprepared);
        Assert.True(madeBefore > 20, $"only {madeBefore} assets were made behind the bar");
        foreach (var name in ConstData.audioResource) Assert.NotNull(Host.Audio.FindClip(name));
        // ...and the activation frame made nothing new: the reels, digits and balls used what was ready.
        Assert.Equal(madeBefore, Host.Resources.Made);
        Assert.Equal(clipsBefore, Host.Audio.Clips.Count);
        Assert.NotNull(Host.Find(BallController.BallsRootName));
    }

    [Fact]
    public void The_machines_shapes_tables_wheel_holes_and_reel_looks_are_ready_before_activation_and_the_start_frame_makes_none_of_them()
    {
        Run.LoadScenes();
        var loading = Host.Find("Loading")!.GetComponent<Loading>()!;
        var physics = Host.Physics;
        int builtBefore = 0;
        List<int>? outerTypes = null, chips = null;
        List<Platform.Rendering.Material?>? reelSkins = null;
        for (int i = 0; i < 3000 && Host.Scenes.Active.Name != ConstData.GameName; i++)
        {
            if (loading.warmup.Done && outerTypes == null)
            {
                // Behind the bar: the machine's solver shapes are made, and nothing of it is in play or stepped.
                // Every solid collider the held scene shows, the wheel among them.
                var solids = Host.Scenes.Held!.AllObjects().Where(o => Shown(o))
                    .SelectMany(o => o.Components.OfType<Platform.Physics.Collider>()).Count(c => c.Enabled && !c.IsTrigger);
                Assert.True(solids > 0);
                Assert.Equal(solids, physics.PreparedColliders);
                Assert.Equal(physics.PreparedColliders, physics.BuiltColliders);
                Assert.Equal(0, physics.BodyCount);
                Assert.Equal(0, physics.SimulatedBodyCount);
                Assert.Equal(0, physics.StepCount);
                outerTypes = ConfigData.Instance.outRingType;
                chips = WheelData.Instance.chipCount;
                Assert.Equal(ConfigData.OuterHoles, outerTypes.Count);
                Assert.Equal(WheelData.ChipPrizes, chips.Count);
                // The wheel's holes found, and the reels' skins and looks for the regular set the hand-over plays.
                var wheel = Host.Scenes.Held!.Find(WheelBuilder.WheelName)!.GetComponent<WheelController>()!;
                Assert.Equal(WheelController.OuterHoles, wheel.outerObejct.Count);
                Assert.Equal(WheelController.InnerHoles, wheel.innerNumber.Count);
                reelSkins = SymbolMaterial.Instance().materials.ToList();
                Assert.Equal(SymbolSkins.Count, reelSkins.Count(m => m != null));
            }
            builtBefore = physics.BuiltColliders;
            Host.Frame(GameHost.DefaultStep);
        }
        Assert.Equal(ConstData.GameName, Host.Scenes.Active.Name);
        Assert.NotNull(outerTypes);
        Assert.NotNull(Caromel.wheel);
        // The start frame made no shape: every collider made ahead joined its body (balls wait in the pool).
        Assert.Equal(builtBefore, physics.BuiltColliders);
        Assert.Equal(physics.PreparedColliders, physics.JoinedColliders);
        Assert.True(physics.SimulatedBodyCount > 0);
        Assert.Equal(1, physics.StepCount);
        // The start used the tables read ahead: the same lists, read once (a second read would double them).
        Assert.Same(chips, WheelData.Instance.chipCount);
        Assert.Equal(WheelData.ChipPrizes, WheelData.Instance.chipCount.Count);
        Assert.Equal(ConfigData.OuterHoles, ConfigData.Instance.outRingType.Count);
        Assert.Equal(WheelController.OuterHoles, Caromel.wheel.outerObejct.Count);
        // The wheel is answered by the solid made ahead on a worker.
        var surface = Host.Find(WheelBuilder.WheelName)!.FindChild(MachinePhysics.SurfaceName)!;
        Assert.Same(MachinePhysics.WheelSolid, surface.GetComponent<Platform.Physics.FormulaCollider>()!.Formula);
        // The start chose the set made ahead.
        Assert.Equal(reelSkins, SymbolMaterial.Instance().materials);
        Host.RunFrames(30);
        Assert.Equal(builtBefore, physics.BuiltColliders);

        static bool Shown(SceneObject o)
        {
            for (var at = o; at != null; at = at.Parent)
                if (!at.ActiveSelf) return false;
            return true;
        }
    }

    [Fact]
    public void The_dots_cycle_every_0_3_s()
    {
        Run.LoadScenes();
        var text = Host.Find("txt_loading")!.GetComponent<Platform.UI.TextWidget>()!;
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Host.Frame(GameHost.DefaultStep);
            seen.Add(text.Text);
            // Together with the frame above this makes 0.3 s, so each sample falls one frame into
            // a new step. The fourth sample shows the wrap back to one dot.
            Host.RunFor(0.3 - GameHost.DefaultStep);
        }
        Assert.Equal(new[] { "loading.", "loading..", "loading...", "loading." }, seen);
    }
}
