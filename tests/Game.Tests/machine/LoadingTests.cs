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
        Host.RunFrames(300);
        Assert.InRange(loading.curProgressValue, 286, 287);
        Assert.Equal(LoadingScene.Name, Host.Scenes.Active.Name);

        MissionManager.IsGetConfig = true;
        Host.RunUntil(() => loading.curProgressValue >= 500, 600);
        double full = Host.Time.GameTime;
        Assert.Equal(1f, loading.progressBar!.FillAmount, 3);
        Host.RunUntil(() => Host.Scenes.Active.Name == ConstData.GameName, 300);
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
    public void The_dots_cycle_every_0_3_s()
    {
        Run.LoadScenes();
        var text = Host.Find("txt_loading")!.GetComponent<Platform.UI.TextWidget>()!;
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Host.Frame(GameHost.DefaultStep);
            seen.Add(text.Text);
            Host.RunFor(0.3 - GameHost.DefaultStep);
        }
        Assert.Equal(new[] { "loading.", "loading..", "loading...", "loading." }, seen);
    }
}
