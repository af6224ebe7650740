/*
 * Plays the celebration that follows a mission submit and reads its card, confetti and the panel
 * underneath. StartWithChain replaces the mission table with a short known one; a test then raises
 * the counter of the running mission, opens the panel, clicks Submit and runs the host part of the
 * way into the celebration. The table must be in place before the mission starts, and the counter
 * must grow after that.
 */
using Game.Tests.Support;
using Platform.UI;

namespace Game.Tests.Features.Missions;

/// <summary>A submitted mission's moment on the real game scene: the stamp, the confetti and what it paid.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionCelebrationTests : GameSceneTestBase
{
    private static MissionPanel Panel => Caromel.uiManager!.GetUIPanel<MissionPanel>(GamePanel.MissionPanel)!;

    private void StartWithChain()
    {
        StartGame(SavedGame.Returning().Balls(500).MissionStarted(true).Mission(0).WriteTo);
        // Columns are missions: the first is type 8001, "Drop 3 balls", count 3, completion 1500.
        // The last two share completion 3000, so moving from the second to the third gains
        // nothing.
        MissionManager.Instance.DoSetMissionConfig(new[]
        {
            "missionType,8001,8006,8001", "missionDis,Drop 3 balls,Start fever,Drop again", "missionCount,3,3,3", "completion,1500,3000,3000",
        });
        MissionManager.Instance.StartMission();
    }

    [Fact]
    public void A_submit_stamps_the_task_done_shows_what_it_paid_and_then_the_next_mission()
    {
        StartWithChain();
        GameData.dropTotalBall += 3;
        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        Host.RunFrames(2);
        Panel.View.Submit.Click();
        Host.RunFor(0.6f);

        var view = Panel.View;
        Assert.True(view.Celebration.IsPlaying);
        Assert.True(view.Celebration.Owner.ActiveInHierarchy);
        Assert.Equal("Drop 3 balls", view.CelebrationTask.Text);
        // Completion goes from the first mission's 1500 to the second's 3000, and 1500 out of
        // 10000 is 15%.
        Assert.Equal("+15% toward cash-out", view.Paid.Text);
        Assert.Equal(MissionPanelView.StampWord, view.Stamp.FindChild("word")!.GetComponent<TextWidget>()!.Text);
        Assert.True(view.StampImage.Alpha > 0.99f);
        Assert.Equal(MissionCelebration.FullConfetti, view.Confetti.Children.Count(c => c.ActiveSelf));
        // Under the card the panel has moved on already.
        Assert.Equal("Start fever", view.Message.Text);

        // A full celebration length on top of the 0.6 seconds already run, so its end has
        // certainly passed.
        Host.RunFor(MissionCelebration.Seconds);
        Assert.False(view.Celebration.Owner.ActiveSelf);
        Assert.Equal("Start fever", view.Message.Text);
        Assert.True(view.SubmitGray.ActiveSelf);
    }

    [Fact]
    public void A_submit_that_moves_the_completion_no_further_says_where_it_stands_and_closing_ends_the_moment()
    {
        StartWithChain();
        // Moves to the fever mission without the panel, so the submit below is the one from 3000
        // to 3000.
        MissionManager.Instance.DoNextMission();
        GameData.FeverTimes += 3;
        PlayerSettings.ReduceMotion = true;
        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        Host.RunFrames(2);
        Panel.View.Submit.Click();
        Host.RunFor(0.5f);

        Assert.Equal("30% toward cash-out", Panel.View.Paid.Text);
        Assert.Equal(MissionCelebration.ReducedConfetti, Panel.View.Confetti.Children.Count(c => c.ActiveSelf));
        // Hiding must stop the celebration itself, or the card would still be up when the panel is
        // opened again.
        Panel.Hide();
        Assert.False(Panel.View.Celebration.IsPlaying);
        Caromel.uiManager.ShowUIPanel(GamePanel.MissionPanel);
        Host.RunFrames(2);
        Assert.False(Panel.View.Celebration.Owner.ActiveInHierarchy);
    }
}
