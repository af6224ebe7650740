/*
 * Drives the mission chain through MissionManager in a started game and checks progress,
 * submitting, the panel and the hand that marks a mission as ready to submit. Progress is a
 * counter's current value minus a snapshot taken when the mission started, so the tests either
 * move GameData counters around StartMission or write counter and snapshot into the prefs before
 * the game starts. StartReturning opens a saved game at a chosen mission, and ChainOf can then
 * swap in a small table. The counters and the manager are static, so the class sits in a shared
 * xUnit collection, whose classes do not run in parallel.
 */
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features.Missions;

/// <summary>The mission chain on the real game scene: progress per counter, submitting, the table and the restart.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionTests : GameSceneTestBase
{
    private static MissionManager Missions => MissionManager.Instance;
    private SceneObject Panel => Host.Find("MissionPanel")!;
    private string PanelText(string path) => Panel.FindChild(path)!.GetComponent<TextWidget>()!.Text;
    private static bool HandShown => Caromel.spine_hand_luckyDraw!.ActiveSelf;

    /// <summary>
    /// The extra prefs go in before the saved game's own values, so where both write the same key
    /// the saved game wins. Use more for keys that SavedGame leaves alone.
    /// </summary>
    private void StartReturning(int missionId = 0, bool started = true, Action<Platform.Storage.Prefs>? more = null) => StartGame(p =>
    {
        more?.Invoke(p);
        SavedGame.Returning().Balls(500).MissionStarted(started).Mission(missionId).WriteTo(p);
    });

    /// <summary>A one-mission chain of <paramref name="type"/> with target 3, started now.</summary>
    private static void ChainOf(params int[] types)
    {
        // One column is made per type. ChainOf(8001, 8006) gives types 8001,8006, texts "Do
        // 8001,Do 8006", counts 3,3 and completions 1000,2000.
        Missions.DoSetMissionConfig(new[]
        {
            "missionType," + string.Join(",", types),
            "missionDis," + string.Join(",", types.Select(t => "Do " + t)),
            "missionCount," + string.Join(",", types.Select(_ => "3")),
            "completion," + string.Join(",", types.Select((_, i) => (1000 * (i + 1)).ToString())),
        });
        // Starting takes the counter snapshot, so whatever a counter gained before this call is
        // not progress.
        Missions.StartMission();
    }

    /// <summary>
    /// A row pairs a mission type with an action that raises the counter belonging to it, which
    /// lets one theory run the same steps for all these types.
    /// </summary>
    public static TheoryData<int, Action<int>> Counters => new()
    {
        { 8001, n => GameData.dropTotalBall += n },
        { 8002, n => GameData.LoginTimes += n },
        { 8003, n => GameData.LotteryAmount += n },
        { 8005, n => GameData.AdPlayTimes += n },
        { 8006, n => GameData.FeverTimes += n },
        { 8007, n => GameData.SlotsTimes += n },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_type_counts_the_growth_of_its_own_counter_from_the_start(int type, Action<int> grow)
    {
        StartReturning();
        grow(40); // before the mission: not counted
        ChainOf(type);
        grow(2);
        // The counter itself has grown by 42; the 40 from before the start are in the snapshot,
        // which leaves 2, one short of the target of 3.
        Assert.Equal(2, MissionManager.GetCurrentMissionProgress());
        Assert.False(Missions.CheckIsCompleteMission(true));
        Assert.False(HandShown);
        // Another counter moving changes nothing.
        if (type != 8001) GameData.dropTotalBall += 10; else GameData.FeverTimes += 10;
        // The other counter grew by 10, so had it been counted, progress would read 12 and the
        // mission would be complete.
        Assert.Equal(2, MissionManager.GetCurrentMissionProgress());
        grow(1);
        Assert.True(Missions.CheckIsCompleteMission(true));
        Assert.True(HandShown);
    }

    [Fact]
    public void Tickets_spent_count_against_a_ticket_mission()
    {
        StartReturning();
        // Becomes the snapshot when the mission starts two lines on.
        GameData.LotteryAmount = 4000;
        Missions.DoSetMissionConfig(new[] { "missionType,8003", "missionDis,Collect", "missionCount,1000", "completion,100" });
        Missions.StartMission();
        // The balance is now 2500, and 2500 - 4000 gives -1500: progress is the net change and is
        // not held at zero.
        GameData.LotteryAmount = 4500 - 2000;
        Assert.Equal(-1500, MissionManager.GetCurrentMissionProgress());
        // 5000 - 4000 is exactly the target of 1000, so reaching the count is enough.
        GameData.LotteryAmount = 5000;
        Assert.True(Missions.CheckIsCompleteMission(false));
    }

    [Fact]
    public void Dropping_balls_completes_the_first_shipped_mission_and_submit_moves_on_and_hides_the_hand()
    {
        StartReturning();
        Assert.Equal(8001, MissionManager.CurrentMissionType);
        int target = MissionManager.CurrentMissionCount;
        var at = new System.Numerics.Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);
        // The pointer stays down through the whole wait, and it is this held press that keeps
        // balls dropping.
        Host.Input.FeedPointer(at, true);
        // A player says no to an offer that opens over the machine (a slot-again) and drops on.
        Host.RunUntil(() =>
        {
            // Climbs from whatever lies under the pointer to the nearest popup. The walk ends at
            // null when no popup covers the point, and then nothing is closed.
            var cover = Host.Ui.HitTest(at)?.Owner;
            while (cover != null && cover.GetComponent<EffTipsAnim>() == null) cover = cover.Parent;
            var pop = cover?.GetComponent<EffTipsAnim>();
            // A popup that is already closing stays under the pointer for some frames, so ifClose
            // keeps its closing animation from being started again.
            if (pop != null && !pop.ifClose) pop.PlayOutAnim();
            return HandShown;
        }, 60 * 120);
        Host.Input.FeedPointer(System.Numerics.Vector2.Zero, false);
        Assert.True(GameData.dropTotalBall >= target);

        // Despite its name, this button opens the mission panel.
        Host.Find("btn_luckSpin")!.GetComponent<ButtonWidget>()!.Click();
        Host.RunFrames(5);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(MissionManager.MissionMes[0], PanelText("Board/message"));
        Assert.Equal(" / " + target, PanelText("Value2"));
        Assert.True(Panel.FindChild("Submit/normal")!.ActiveSelf);
        Assert.False(Panel.FindChild("Submit/gray")!.ActiveSelf);

        Panel.FindChild("Submit/normal")!.GetComponent<ButtonWidget>()!.Click();
        // No frame runs between the click and these checks, so the id, the saved id, the hand and
        // the panel texts must all change within the click.
        Assert.Equal(1, MissionManager.CurrentMissionId);
        Assert.Equal(1, Host.Prefs.GetInt("missionId"));
        Assert.Equal(MissionManager.MissionTypes[1], MissionManager.CurrentMissionType);
        Assert.False(HandShown);
        Assert.Equal("0", PanelText("Value"));
        Assert.Equal(MissionManager.MissionMes[1], PanelText("Board/message"));
        Assert.True(Panel.FindChild("Submit/gray")!.ActiveSelf);
    }

    [Fact]
    public void Submitting_the_last_mission_starts_it_again_from_the_counter_at_the_submit()
    {
        StartReturning();
        // Two missions, so id 1 is the last one and has nothing to move on to.
        ChainOf(8001, 8006);
        GameData.dropTotalBall += 3;
        Missions.DoNextMission();
        Assert.Equal(1, MissionManager.CurrentMissionId);
        GameData.FeverTimes += 5;
        Assert.True(Missions.CheckIsCompleteMission(false));
        // Fever grew by 5 against a target of 3. The id stays at 1 and the snapshot moves up to
        // the current count, so progress is 0 and the surplus of 2 is not carried over.
        Missions.DoNextMission();
        Assert.Equal(1, MissionManager.CurrentMissionId);
        Assert.Equal(8006, MissionManager.CurrentMissionType);
        Assert.Equal(0, MissionManager.GetCurrentMissionProgress());
        Assert.Equal(GameData.FeverTimes, Host.Prefs.GetInt("missionStartFever"));
    }

    [Fact]
    public void Before_the_chain_starts_nothing_is_complete_whatever_the_counters()
    {
        StartReturning(started: false);
        // Set far above any likely target, so a completion check that skipped the started flag
        // would show up here.
        GameData.LotteryAmount = 9_000_000;
        GameData.dropTotalBall = 9_000_000;
        Assert.Equal(0, MissionManager.IsStartMission);
        Assert.False(Missions.CheckIsCompleteMission(true));
        Assert.False(HandShown);
        Assert.False(Host.Find("btn_luckSpin")!.ActiveSelf);
    }

    /// <summary>
    /// Ids count from zero, so index 2 is the third mission.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_completion_bar_shows_from_the_third_mission_on(int index, bool shown)
    {
        StartReturning(missionId: index);
        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        foreach (var child in new[] { "mes1", "mes2", "Progress" })
            Assert.Equal(shown, Panel.FindChild(child)!.ActiveSelf);
    }

    /// <summary>
    /// Completion is stored in hundredths of a percent: 1550 / 10000 is 0.155, shown as 15.5%,
    /// while 10000 fills the bar. Whole percentages are written without a decimal.
    /// </summary>
    [Theory]
    [InlineData(10000, "100%", 1f)]
    [InlineData(1550, "15.5%", 0.155f)]
    [InlineData(0, "0%", 0f)]
    public void The_completion_reads_as_a_percentage_and_fills_the_bar(int completion, string text, float fill)
    {
        // The running mission's completion, stored when it started.
        StartReturning(missionId: 2, more: p =>
        {
            // These prefs describe the mission already running, and the panel takes its completion
            // from them, not from the table's column for mission 2. That is how one mission can be
            // shown with three different completions.
            p.SetInt(PrefKeys.MissionRunType, MissionManager.LotteryType);
            p.SetInt(PrefKeys.MissionRunCount, 20000);
            p.SetInt(PrefKeys.MissionRunCompletion, completion);
        });
        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        Assert.Equal(text, PanelText("Progress/Mes"));
        // The last argument is the number of decimal places compared, since the fill is a float.
        Assert.Equal(fill, Panel.FindChild("Progress/Value")!.GetComponent<ImageWidget>()!.FillAmount, 3);
    }

    [Fact]
    public void A_saved_mission_beyond_a_shorter_table_runs_the_last_mission()
    {
        // The shipped table has twelve missions, so a saved id of 40 is brought down to 11. The
        // corrected id is also written back to the prefs, not just used in memory.
        StartReturning(missionId: 40);
        int last = MissionManager.MissionTypes.Count - 1;
        Assert.Equal(last, MissionManager.CurrentMissionId);
        Assert.Equal(MissionManager.MissionTypes[last], MissionManager.CurrentMissionType);
        Assert.Equal(last, Host.Prefs.GetInt("missionId"));
        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        Assert.Equal(MissionManager.MissionMes[last], PanelText("Board/message"));
    }

    /// <summary>
    /// A row names the mission, the pref holding its counter and the pref holding that counter's
    /// snapshot. The two prefs must belong to the type of that mission, or no progress would be
    /// seen.
    /// </summary>
    [Theory]
    [InlineData(0, "dropTotalBall", "missionStartDrop")]
    [InlineData(1, "adPlayTimes", "missionStartAD")]
    [InlineData(3, "feverTimes", "missionStartFever")]
    public void A_mission_completed_before_a_restart_shows_its_hand_and_the_tap_on_missions_can_submit_it(int missionId, string counter, string snapshot)
    {
        // The shipped chain: drop 100 balls, watch 3 videos, ..., start fever 2 times; each done in the last run.
        StartReturning(missionId: missionId, more: p =>
        {
            p.SetInt(counter, 1000);
            // 1000 against a snapshot of 900 is a growth of 100, which just meets the 100-ball
            // target and passes the smaller targets of the other two rows.
            p.SetInt(snapshot, 1000 - 100);
        });
        // No counter moves after the start, so the hand has to come from the game checking the
        // restored mission by itself.
        Host.RunFrames(10);
        Assert.True(Missions.CheckIsCompleteMission(false));
        Assert.True(HandShown);

        TapOn(Host.Find(HudBuilder.MissionsButtonName)!);
        Host.RunFrames(30);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(MissionManager.MissionMes[missionId], PanelText("Board/message"));
        TapOn(Panel.FindChild("Submit/normal")!);
        Assert.Equal(missionId + 1, Host.Prefs.GetInt("missionId"));
        Assert.False(HandShown);
    }

    [Fact]
    public void Progress_survives_a_restart_and_a_login_mission_done_while_away_shows_the_hand()
    {
        // The last login date is saved as a whole number such as 20260310, so today has to be put
        // in the same form.
        int today = int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture));
        // Already counted today; the snapshot is this run's login count.
        StartReturning(missionId: 5, more: p =>
        {
            p.SetInt("loginTimes", 3);
            // With today's date saved, the first start does not count another login. The counter
            // stays at the snapshot's 3 and progress is 0, which is why the hand must be down
            // below.
            p.SetInt("lastLoginDate", today);
            p.SetInt("missionStartLogin", 3);
        });
        Assert.Equal(8002, MissionManager.CurrentMissionType);
        int target = MissionManager.CurrentMissionCount;
        Host.RunFrames(70);
        Assert.False(HandShown);

        // One restart per day, stopping once the hand is up. The bound on target keeps the test
        // from looping on if logins are not counted.
        for (int day = 1; day <= target && !HandShown; day++)
        {
            Restart();
            // The clock moves between the two runs, so the next start sees a new date. Nothing is
            // written to the prefs here, so mission 5 and its snapshot must survive from the
            // earlier run.
            Clock.Advance(TimeSpan.FromDays(1));
            StartGame();
            Host.RunFrames(70);
        }
        Assert.Equal(5, MissionManager.CurrentMissionId);
        Assert.True(MissionManager.GetCurrentMissionProgress() >= target);
        Assert.True(HandShown);
        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        Assert.Equal(MissionManager.MissionMes[5], PanelText("Board/message"));
        Assert.True(Panel.FindChild("Submit/normal")!.ActiveSelf);
    }

    /// <summary>
    /// In order: a page that is no table, rows split by bare line feeds, a type that is not a
    /// number, a count row one value short, and a count too large for an int.
    /// </summary>
    [Theory]
    [InlineData("<html><body>Service unavailable</body></html>")]
    [InlineData("missionType,8001,8002\nmissionDis,a,b\nmissionCount,1,2\ncompletion,1,2")]
    [InlineData("missionType,8001,x\r\nmissionDis,a,b\r\nmissionCount,1,2\r\ncompletion,1,2")]
    [InlineData("missionType,8001,8002\r\nmissionDis,a,b\r\nmissionCount,1\r\ncompletion,1,2")]
    [InlineData("missionType,8001,8002\r\nmissionDis,a,b\r\nmissionCount,1,99999999999\r\ncompletion,1,2")]
    public void A_remote_table_that_does_not_read_falls_back_to_the_shipped_copy(string body)
    {
        // The status is 200 in all these cases, so the body alone must cause the fallback.
        Missions.GetServerDataCallBack(200, body);
        // A copy, so that loading the local table next cannot alter the list it is compared with.
        var shipped = MissionManager.MissionTypes.ToList();
        Missions.DoSetMissionConfig(Missions.GetLocalConfig());
        Assert.Equal(MissionManager.MissionTypes, shipped);
        Assert.Equal(12, shipped.Count);
    }

    [Fact]
    public void A_remote_table_that_reads_replaces_the_chain()
    {
        // Rows end in carriage return and line feed, have equal lengths and hold whole numbers,
        // which is what the rejected bodies above lack one way or another.
        Missions.GetServerDataCallBack(200, "missionType,8007,8001\r\nmissionDis,Hit the slot,Drop 9 balls\r\nmissionCount,4,9\r\ncompletion,5000,10000");
        Assert.Equal(new[] { 8007, 8001 }, MissionManager.MissionTypes);
        Assert.Equal(new[] { "Hit the slot", "Drop 9 balls" }, MissionManager.MissionMes);
    }
}
