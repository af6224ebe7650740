using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Config;

/// <summary>
/// Remote tables that arrive while something runs: the running mission and the turning reels keep
/// what they started with; the new rows apply from the next mission or spin.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LateTableTests : GameSceneTestBase
{
    private readonly LoopbackServer mServer = new();

    // The shipped chain with its first two missions swapped: "Watch 3 videos" first, then "Drop 100 balls".
    private static readonly string Swapped = string.Join("\r\n",
        "missionType,8005,8001,8003,8006,8007,8002",
        "missionDis,Watch 3 videos,Drop 100 balls,Collect 20000 tickets,Start fever 2 times,Get 10 balls into the slot hole,Log in on 2 more days",
        "missionCount,3,100,20000,2,10,2",
        "completion,1500,3000,4500,6000,7200,8200");

    // Real time moves only when a test says so: a held answer is late by as much as the test wants,
    // and no request times out while game frames run.
    private readonly ManualClock mReal = new();

    public LateTableTests()
    {
        TimeoutClock = mReal;
        RestartOnline();
    }

    public override void Dispose()
    {
        base.Dispose();
        mServer.Dispose();
    }

    private SceneObject Panel => Host.Find("MissionPanel")!;
    private string PanelText(string path) => Panel.FindChild(path)!.GetComponent<TextWidget>()!.Text;

    /// <summary>Game time stands still (zero-length frames) while the real request completes.</summary>
    private void PumpUntil(Func<bool> condition) => Host.RunUntil(condition, 200_000, 0f);

    /// <summary>A restart that keeps talking to the test's server (the start's reset forgets the address).</summary>
    private void RestartOnline()
    {
        Restart();
        ConstData.ResourceAndroidUrl = mServer.BaseUrl;
    }

    /// <summary>Starts the game; what has not arrived when the shipped copies' real-time wait ends is served from them.</summary>
    private void StartOnline(Action<Platform.Storage.Prefs>? seed = null, Func<bool>? answeredFirst = null)
    {
        seed?.Invoke(Host.Prefs);
        Run.LoadScenes();
        Host.RunFrames(1);
        if (answeredFirst != null) PumpUntil(answeredFirst);
        mReal.Advance(DownloadBase.LocalReadDelay);
        Host.RunUntil(() => Host.Scenes.Active.Name == ConstData.GameName && Caromel.ballController != null, 60 * 30);
        Host.RunFrames(2);
    }

    private void StartDropping20Of100() => StartOnline(SavedGame.Returning().Balls(500).MissionStarted(true).Mission(0)
        .BallsDropped(520).Int(PrefKeys.MissionStartDrop, 500));

    /// <summary>What the missions panel says: the task, the progress and the target.</summary>
    private (string Task, string Progress, string Target) Shown()
    {
        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        Host.RunFrames(2);
        return (PanelText("Board/message"), PanelText("Value"), PanelText("Value2"));
    }

    private void AnswerLate(TaskCompletionSource gate)
    {
        Host.RunFor(2);
        gate.SetResult();
        PumpUntil(() => MissionManager.MissionTypes.FirstOrDefault() == MissionManager.AdType);
    }

    [Theory]
    [InlineData("late in the first run")]
    [InlineData("quick at the next start")]
    [InlineData("late at the next start")]
    public void A_swapped_mission_table_changes_nothing_of_the_running_mission_and_applies_from_the_next(string when)
    {
        var gate = mServer.Hold("mission.csv", Swapped);
        StartDropping20Of100();
        Assert.Equal(("Drop 100 balls", "20", " / 100"), Shown());
        if (when == "late in the first run") AnswerLate(gate);
        else
        {
            RestartOnline();
            if (when == "quick at the next start")
            {
                mServer.Serve("mission.csv", 200, Swapped);
                // The answer is in before the shipped copy's wait ends.
                StartOnline(answeredFirst: () => MissionManager.IsGetConfig);
            }
            else
            {
                gate = mServer.Hold("mission.csv", Swapped);
                StartOnline();
                AnswerLate(gate);
            }
            Assert.Equal(MissionManager.AdType, MissionManager.MissionTypes[0]);
        }

        // Still the mission it started as: drops count, the panel says so.
        GameData.dropTotalBall += 10;
        Assert.Equal(MissionManager.DropType, MissionManager.CurrentMissionType);
        Assert.Equal(("Drop 100 balls", "30", " / 100"), Shown());
        Assert.False(MissionManager.Instance.CheckIsCompleteMission(false));
        GameData.dropTotalBall += 70;
        // Stored as a launch stores it.
        GameSaveData.Instance.SaveGameData();
        Assert.Equal("100", Shown().Progress);
        Panel.FindChild("Submit/normal")!.GetComponent<ButtonWidget>()!.Click();

        // The next mission is the new table's second.
        Assert.Equal((MissionManager.DropType, 1), (MissionManager.CurrentMissionType, MissionManager.CurrentMissionId));
        Assert.Equal(("Drop 100 balls", "0", " / 100"), Shown());
        RestartOnline();
        mServer.Serve("mission.csv", 404, "gone");
        StartOnline();
        Assert.Equal(("Drop 100 balls", "0", " / 100"), Shown());
    }

    [Fact]
    public void A_slot_table_arriving_while_the_reels_turn_pays_what_the_spin_drew()
    {
        const string fifty = "rewardType,1,1,1\r\nrewardCount,50,50,50\r\nweight,0,1,1\r\nid,0,1001,1002";
        var gate = mServer.Hold("slot.csv", fifty.Replace("50", "999"));
        StartOnline(SavedGame.Returning().Balls(500).Tickets(1000));
        // The table the spin draws from: every entry pays 50 tickets.
        SlotsManager.Instance.DoSetSlotsConfig(Tools.GetDataToStrings(fifty, true));
        Caromel.symbolBoard!.StartSlots();
        Host.RunFrames(10);
        Assert.True(Caromel.symbolBoard.slotsStart);

        // A table paying 999 arrives while the reels turn.
        gate.SetResult();
        PumpUntil(() => SlotsManager.SlotsRewardCount.FirstOrDefault() == 999);
        Host.RunUntil(() => !Caromel.symbolBoard.slotsStart, 60 * 30);
        Host.RunFor(2);
        Assert.Equal(1050, GameData.LotteryAmount);
        Assert.Equal("1050", Caromel.uiManager!.text_lottery!.Text);

        // The next spin draws from the new table.
        GameData.slotTime = 0;
        Caromel.symbolBoard.StartSlots();
        Host.RunUntil(() => !Caromel.symbolBoard.slotsStart, 60 * 30);
        Host.RunFor(2);
        Assert.Equal(2049, GameData.LotteryAmount);
    }

    [Fact]
    public void The_shipped_tables_wait_goes_by_the_real_time_clock_not_the_frames()
    {
        var gate = mServer.Hold("mission.csv", Swapped);
        mServer.Hold("config.txt", ShippedText.WithCell("config.txt", 0, "startBall", "77"));
        StartGameLoading();
        // Many game seconds of frames while no real time passes: the remote answer is still awaited.
        Host.RunFor(10);
        Assert.False(MissionManager.IsGetConfig);
        Assert.False(Loading.ConfigData!.IsInitConfig);
        gate.SetResult();
        PumpUntil(() => MissionManager.IsGetConfig);
        Assert.Equal(MissionManager.AdType, MissionManager.MissionTypes[0]);

        // Once 1.5 s of real time have passed, the shipped copies serve what has not come.
        mReal.Advance(DownloadBase.LocalReadDelay);
        Host.RunFrames(2);
        Assert.True(Loading.ConfigData!.IsInitConfig);
    }

    private void StartGameLoading() => Run.LoadScenes();
}
