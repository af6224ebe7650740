/*
 * Checks the milestone reports that the Request methods of GameSaveData send when a balance, an
 * energy total, a drop count or a spin count reaches a listed value. The tests put values in the
 * static GameData, call the matching Request method and compare the names gathered in Reports,
 * clearing that list between stages so that an assertion sees new reports only. One test carries
 * the stored markers over to a second host, and the last one watches a hint object instead of
 * reports.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class MilestoneTests : GameTestBase
{
    [Fact]
    public void Balance_milestones_fire_once_in_ascending_order_and_not_again_after_a_dip()
    {
        GameData.DollarAmount = 1000;
        GameSaveData.Instance.RequestDollarCollect();
        // One request after a jump to 1000 reports every step passed on the way, not just the
        // highest.
        Assert.Equal(new[] { "dollar_collect_50", "dollar_collect_100", "dollar_collect_200", "dollar_collect_500", "dollar_collect_1000" }, Reports);
        // The marker is stored under the report's own name, which is how a later request can tell
        // that this step has fired.
        Assert.Equal(1000, GamePrefs.GetInt("dollar_collect_1000"));

        Reports.Clear();
        // Neither value reaches the next step, 2000, so any report here would be a repeat set off
        // by the dip to 10.
        GameData.DollarAmount = 10;
        GameSaveData.Instance.RequestDollarCollect();
        GameData.DollarAmount = 1999;
        GameSaveData.Instance.RequestDollarCollect();
        Assert.Empty(Reports);
    }

    [Fact]
    public void Milestones_fire_once_across_a_restart()
    {
        // Both hosts get this one directory, so the second reads what the first stored; the random
        // name keeps runs apart.
        string dataDir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = Platform.Core.HeadlessHost.Create(seed: 1, dataDirectory: dataDir))
            {
                Bind(first);
                GameData.DollarAmount = 1000;
                GameData.useTotalEnery = 120;
                GameSaveData.Instance.RequestDollarCollect();
                GameSaveData.Instance.RequestEnergyUseCollect();
                first.Frame(1f / 60f);
            }
            Assert.Contains("dollar_collect_1000", Reports);
            Assert.Contains("energy_use_100", Reports);

            Reports.Clear();
            // With the in-memory state reset, only the data directory can tell the second host
            // what has already been reported.
            GameState.ResetAll();
            using (var second = Platform.Core.HeadlessHost.Create(seed: 1, dataDirectory: dataDir))
            {
                Bind(second);
                GameData.DollarAmount = 1000;
                GameData.useTotalEnery = 120;
                GameSaveData.Instance.RequestDollarCollect();
                GameSaveData.Instance.RequestEnergyUseCollect();
                Assert.Empty(Reports);

                // 2000 and 150 are new steps, which proves that the silence above came from the
                // markers and not from a host that reports nothing.
                GameData.DollarAmount = 2000;
                GameData.useTotalEnery = 150;
                GameSaveData.Instance.RequestDollarCollect();
                GameSaveData.Instance.RequestEnergyUseCollect();
                Assert.Equal(new[] { "dollar_collect_2000", "energy_use_150" }, Reports);
            }
        }
        finally
        {
            // Runs after a failed assertion too: the game goes back to the fixture's host, as the
            // two made here are disposed by now.
            Bind(Host);
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Drop_and_lucky_spin_milestones_report_their_listed_values()
    {
        // Each call adds one to the stored count, so the calls that bring it to 2, 4 and 6 report
        // nothing.
        for (int i = 0; i < 6; i++) GameSaveData.Instance.RequestTotalDropBall();
        Assert.Equal(new[] { "drop_ball_1", "drop_ball_3", "drop_ball_5" }, Reports);
        Assert.Equal(6, GamePrefs.GetInt("dropNormalBallCount"));

        Reports.Clear();
        foreach (int count in new[] { 5, 6, 10 })
        {
            // Unlike the drop count, this count is set by the test and the request only reads it;
            // 6 lies between two steps.
            GameData.luckySpinCount = count;
            GameSaveData.Instance.RequestLuckySpinCount();
        }
        Assert.Equal(new[] { "puzzle_count_5", "puzzle_count_10" }, Reports);
    }

    [Theory]
    [InlineData(10000, 0, true)]
    [InlineData(9999, 0, false)]
    [InlineData(10000, 1, false)]   // missions have started: the hint is not needed
    public void A_large_balance_shows_the_redeem_hint_until_missions_start(int balance, int startMission, bool shown)
    {
        Caromel.spine_hand_redeem = Host.CreateObject("spine_hand_redeem");
        // Starting hidden means that a visible hint can only come from the request below.
        Caromel.spine_hand_redeem.SetActive(false);
        GamePrefs.SetInt(PrefKeys.StartMission, startMission);
        GameData.DollarAmount = balance;
        GameSaveData.Instance.RequestDollarCollect();
        Assert.Equal(shown, Caromel.spine_hand_redeem.ActiveSelf);
    }
}
