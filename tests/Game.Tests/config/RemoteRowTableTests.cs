/*
 * Checks the choice between a downloaded row table and the shipped one. The downloaded text serves
 * only with code 200 and when the given check accepts it; otherwise the shipped lines are
 * returned.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class RemoteRowTableTests : GameTestBase
{
    /// <summary>
    /// The four rows must have equally many entries; the second case below drops one count and is
    /// refused.
    /// </summary>
    private const string GoodSlot = "rewardType,1,1\r\nrewardCount,0,5\r\nweight,3,1\r\nid,1001,1002";

    [Theory]
    [InlineData(200, GoodSlot, true)]
    [InlineData(200, "rewardType,1,1\r\nrewardCount,0\r\nweight,3,1\r\nid,1001,1002", false)]
    [InlineData(200, "<html>maintenance</html>", false)]
    [InlineData(-1, "", false)]
    [InlineData(-2, "", false)]
    public void A_downloaded_row_table_serves_only_when_it_reads(int code, string data, bool remote)
    {
        var lines = RemoteRowTable.Lines(code, data, "data/slot", true, SlotTable.Check);
        var expected = remote ? Tools.GetDataToStrings(data, true) : Tools.LoadFile("data/slot", true);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Mission_descriptions_keep_their_blanks()
    {
        // The flag is false here, where slot tables pass true, and the spaces in the text survive.
        var lines = RemoteRowTable.Lines(200, "missionType,8001\r\nmissionDis,Drop 5 balls\r\nmissionCount,5\r\ncompletion,100", "data/mission", false, MissionTable.Check);
        Assert.Equal("missionDis,Drop 5 balls", lines[1]);
    }
}
