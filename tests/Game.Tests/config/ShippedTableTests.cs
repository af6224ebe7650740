/*
 * Checks the tables that ship with the game: when they are ready offline, whether the game's own
 * checks accept them, and what they put into the game state. Most tests create the loader and run
 * frames until all its tables are ready, since the wheel and config loading takes its values from
 * them. The organic flag must be set before that loading, as it decides which hole types the wheel
 * gets.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class ShippedTableTests : GameTestBase
{
    [Fact]
    public void Offline_every_table_is_ready_after_one_and_a_half_seconds_from_the_shipped_copy()
    {
        var tables = new TableLoader(Host);
        Host.RunFrames(1); // the components start
        // At 60 frames a second, 89 frames after the start are 1.48 seconds; the next frame
        // reaches 1.5.
        Host.RunFrames(89);
        Assert.DoesNotContain(tables.All, t => t.IsInitConfig);
        Host.RunFrames(1);
        Assert.True(tables.AllReady);
        foreach (var table in tables.All)
        {
            // One parse only: without a server no second copy follows.
            Assert.Equal(1, table.ParseCount);
            Assert.True(File.Exists(table.fileSaveUrl), table.dataName);
            Assert.Equal(Host.DataDirectory + "/" + table.dataName + ".txt", table.fileSaveUrl);
        }
    }

    /// <summary>
    /// A count past every bound falls back to tier 0, so the last bounds must be at least
    /// 10,000,000. The first case also needs the bounds before them to be no higher than 60,000.
    /// </summary>
    [Theory]
    [InlineData(60_001)]
    [InlineData(10_000_000)]
    public void A_player_far_past_the_tuned_counts_stays_in_the_last_tiers_of_the_shipped_wheel(int drops)
    {
        var wheel = new WheelData();
        wheel.ReadTable(new TableCells("wheel", TableCells.Split(ShippedText.Read("wheel.txt").Split("\r\n"))));
        Assert.Equal(wheel.dropBallCount.Count - 1, WheelData.FirstTierAtOrAbove(wheel.dropBallCount, drops));
        Assert.Equal(wheel.dollarRiskBallCount.Count - 1, WheelData.FirstTierAtOrAbove(wheel.dollarRiskBallCount, drops));
    }

    [Fact]
    public void Every_shipped_table_reads_as_the_game_reads_it()
    {
        var tables = new TableLoader(Host);
        // At most 120 frames, two seconds, which covers the local read delay of 1.5.
        Host.RunUntil(() => tables.AllReady, 120);
        foreach (var table in tables.All)
            Assert.Null(table.CheckTable(table.Array));

        UserManager.Instance.GetLocalConfig();
        Assert.Equal(ConfigData.OuterHoles, UserManager.OutRingCount.Count);
        Assert.Equal(ConfigData.InnerHoles, UserManager.InRingCount.Count);
        SlotTable.CheckEntries("user", SlotsManager.SlotsId_2, SlotsManager.SlotsRewardType_2,
            SlotsManager.SlotsRewardCount_2, SlotsManager.SlotsWeights_2);
        // These checks report a bad table by throwing, which would fail the test here.
        SlotTable.Check(Tools.LoadFile("data/slot", true));
        MissionTable.Check(Tools.LoadFile("data/mission", false));

        Caromel.OrgState = false;
        WheelData.Instance.LoadingResourceConfig();
        ConfigData.Instance.LoadingResourceConfig();
        Assert.Equal(ConfigData.Instance.outRingType, GameData.outRingType);
        Assert.Equal(ConfigData.Instance.wheelCount, GameData.energy);
        Assert.Equal(WheelData.Instance.chipCount, GameData.luckySpinItemTotal);
    }

    [Fact]
    public void The_shipped_wheel_shows_dollars_early_and_shrinks_them_as_the_budget_fills()
    {
        var tables = new TableLoader(Host);
        Host.RunUntil(() => tables.AllReady, 120);
        Caromel.OrgState = false;
        WheelData.Instance.LoadingResourceConfig();
        ConfigData.Instance.LoadingResourceConfig();
        var wheel = WheelData.Instance;
        int outerDollarPercent = wheel.countLimitList[0][0];

        Assert.Contains(0, GameData.outRingType);
        Assert.True(wheel.dollarRewardRate[0] > 0);
        // Type 0 marks a dollar hole, so this is the sum of the dollars shown on the 18 outer
        // holes.
        GameData.currDeskTotalDollar = Enumerable.Range(0, 18).Where(i => GameData.outRingType[i] == 0).Sum(i => GameData.outRingCount[i]);
        int early = wheel.GetDollarAward(outerDollarPercent);
        // Chosen so that limit minus wheel dollars minus balance leaves a room of exactly 100.
        GameData.DollarAmount = wheel.dollarRiskLimit[0] - GameData.currDeskTotalDollar - 100;
        int late = wheel.GetDollarAward(outerDollarPercent);
        Assert.True(early >= 50, "first dollar prizes are worth seeing: " + early);
        // The late prize must fall to a tenth of the early one or less, but not to zero.
        Assert.InRange(late, 1, early / 10);
    }

    [Fact]
    public void Organic_players_get_ticket_holes_with_the_user_table_amounts()
    {
        var tables = new TableLoader(Host);
        Host.RunUntil(() => tables.AllReady, 120);
        UserManager.Instance.GetLocalConfig();
        Caromel.OrgState = true;
        WheelData.Instance.LoadingResourceConfig();
        ConfigData.Instance.LoadingResourceConfig();

        // Type 1 is the ticket kind; with the organic flag set no dollar hole is left, and the
        // amounts come from the user table.
        Assert.All(GameData.outRingType, t => Assert.Equal(1, t));
        Assert.All(GameData.inRingType, t => Assert.Equal(1, t));
        Assert.Equal(UserManager.OutRingCount, GameData.outRingCount);
        Assert.Equal(UserManager.InRingCount, GameData.inRIngCount);
    }
}
