/*
 * Steps the host through the loading scene and checks the progress bar, the hand-over to the game
 * scene and the animated dots. The first test switches the static MissionManager.IsGetConfig to
 * hold the bar back and then let it finish.
 */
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
