/*
 * Checks the prizes that WheelData.RefreshWheelData draws for the wheel's holes, as a pair of kind
 * (0 dollars, 1 tickets) and amount. The drawing tests fill the shared WheelData.Instance through
 * Table, then draw hundreds of times, because a draw is random and only its bounds and kinds can
 * be asserted. One test takes another path: it alters a cell of the shipped config and reads the
 * reason TableCheck gives for refusing it.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class WheelRenewalTests : GameTestBase
{
    // Two kinds (dollars, tickets of base 100), two tiers up to 10 and 20 drops.
    private static WheelData Table(int dollarRate, int ticketLimit, int riskLimit)
    {
        // These lists belong to the shared instance and are appended to, so Table relies on
        // finding them empty and is called once per test.
        var w = WheelData.Instance;
        w.typeId.AddRange(new[] { 0, 1 });
        w.rewardCount.AddRange(new[] { 0, 100 });
        w.dropBallCount.AddRange(new[] { 10, 20 });
        for (int t = 0; t < 2; t++)
        {
            w.weightList.Add(new List<int> { 1, 1 });
            w.countLimitList.Add(new List<int> { 50, ticketLimit });
            w.countLimitListIn.Add(new List<int> { 50, ticketLimit });
            w.dollarRewardRate.Add(t == 0 ? dollarRate : 0);
        }
        w.dollarRiskLimit.Add(riskLimit);
        w.dollarRiskBallCount.Add(1000);
        return w;
    }

    [Fact]
    public void A_ticket_kind_with_limit_10_and_base_100_gives_90_to_109()
    {
        // A dollar rate of 0 leaves only tickets. The limit spreads the base from 100 - 10 = 90 to
        // 100 + 10 - 1 = 109, the upper end being exclusive.
        var w = Table(dollarRate: 0, ticketLimit: 10, riskLimit: 0);
        var seen = Enumerable.Range(0, 2000).Select(_ => w.RefreshWheelData(0)).ToList();
        Assert.All(seen, p => Assert.Equal(1, p[0]));
        Assert.Equal(90, seen.Min(p => p[1]));
        Assert.Equal(109, seen.Max(p => p[1]));
    }

    [Theory]
    [InlineData(100, 10000, 0)]
    [InlineData(100, 0, 1)]
    public void A_dollar_draw_pays_dollars_while_the_budget_lasts_else_60_tickets(int rate, int riskLimit, int expectedType)
    {
        var w = Table(rate, ticketLimit: 0, riskLimit);
        var kinds = Enumerable.Range(0, 400).Select(_ => w.RefreshWheelData(1)).ToList();
        // With a ticket limit of 0 the ticket kind is drawn at exactly 100, so another amount
        // marks a draw of the dollar kind, paid or fallen back.
        var dollarKind = kinds.Where(p => p[1] != 100).ToList();
        Assert.NotEmpty(dollarKind);
        // Half of a 10000-cent room would be 5000, more than a hole's digits show: it is drawn at 999.
        Assert.All(dollarKind, p => Assert.Equal(expectedType == 0 ? (0, WheelController.MaxShown) : (1, WheelData.FallbackTickets), (p[0], p[1])));
    }

    [Fact]
    public void No_drawn_prize_passes_what_a_hole_can_show()
    {
        var w = Table(dollarRate: 0, ticketLimit: 30, riskLimit: 0);
        // The limit works as a percentage of the base: 1200 less 30 % is 840, while draws above
        // MaxShown are cut down to it.
        w.rewardCount[1] = 1200;
        var seen = Enumerable.Range(0, 500).Select(_ => w.RefreshWheelData(0)[1]).ToList();
        Assert.All(seen, amount => Assert.InRange(amount, 840, WheelController.MaxShown));
    }

    [Fact]
    public void A_config_table_with_a_hole_amount_the_digits_cannot_show_is_refused()
    {
        var rows = TableCells.Split(ShippedText.WithCell("config.txt", 3, "inRIngCount", "1200").Split("\r\n"));
        string? reason = new ConfigDownloadProbe().CheckTable(rows);
        Assert.Contains("does not fit a hole's three digits", reason);
    }

    private sealed class ConfigDownloadProbe
    {
        public string? CheckTable(string[][] rows) => TableCheck.Run(() => new ConfigData().ReadTable(new TableCells("config", rows)));
    }

    [Fact]
    public void Past_every_tier_the_first_tier_serves()
    {
        var w = Table(dollarRate: 100, ticketLimit: 0, riskLimit: 10000);
        GameData.dropTotalBall = 500;
        // Tier 1 would never allow dollars; tier 0 always lets the dollar kind take part.
        Assert.Contains(Enumerable.Range(0, 200).Select(_ => w.RefreshWheelData(0)[0]), t => t == 0);
    }
}
