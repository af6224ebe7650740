using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Scenes;

[Collection(GameStateCollection.Name)]
public sealed class RequiredObjectsTests : GameTestBase
{
    // One of each kind the game looks up: scene-wide, below the HUD, below the machine, and a HUD widget's part.
    [Theory]
    [InlineData(HudBuilder.NewIconName)]
    [InlineData(DigitDisplayBuilder.JackpotLightName)]
    [InlineData(SlotBoardBuilder.IdleLightName)]
    [InlineData(MachineBuilder.HoleCoverName)]
    [InlineData(WheelBuilder.OuterRingName)]
    [InlineData(HudBuilder.EasySlotTimeTextName)]
    [InlineData(HudBuilder.TipName)]
    [InlineData(HudBuilder.DollarTextName)]
    public void A_renamed_object_stops_the_game_scene_start_with_its_name(string name)
    {
        Run.LoadScenes();
        // The loading scene hands over to this instead: the game scene with one name changed.
        Host.Scenes.Register(ConstData.GameName, scene =>
        {
            GameScene.Build(scene);
            scene.Find(name)!.Name = name + "_old";
        });

        // The loading scene hands over within about 10 s; the start must fail there.
        var failure = Assert.ThrowsAny<Exception>(() => Host.RunFrames(60 * 20));
        Assert.Contains($"\"{name}\"", failure.Message + failure.InnerException?.Message);
    }

    [Fact]
    public void The_game_scene_as_built_starts_with_every_reference_resolved()
    {
        Run.LoadScenes();
        Host.RunUntil(() => Host.Scenes.Active.Name == ConstData.GameName, 60 * 30);
        Host.RunFrames(2);
        Assert.NotNull(Caromel.uiManager);
        Assert.NotNull(Caromel.jackpotEffect);
        Assert.Equal(HudBuilder.ItemCount, Caromel.img_item.Count);
        Assert.False(Caromel.holeCover!.ActiveSelf);
    }

    [Fact]
    public void The_game_scene_built_a_step_a_frame_behind_the_bar_is_the_one_built_at_once()
    {
        Run.LoadScenes();
        int frames = Host.RunUntil(() => Host.Scenes.Held != null, 60 * 5);
        var stepped = Describe(Host.Scenes.Held!);
        // Its build is split over many loading frames, not one.
        Assert.True(frames > 10, $"held after {frames} frames");

        Host.Scenes.Register("whole", GameScene.Build);
        Host.Scenes.LoadInBackground("whole", allowActivation: false);
        Host.RunFrames(1);
        var whole = Describe(Host.Scenes.Held!);
        Assert.Equal(stepped.Count, whole.Count);
        Assert.Equal(stepped, whole);
    }

    // Each object by its place, with its components and whether it starts active.
    private static List<string> Describe(Scene scene) => scene.AllObjects()
        .Select(o => $"{Path(o)} {o.ActiveSelf} {string.Join(",", o.Components.Select(c => c.GetType().Name))}").ToList();

    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
