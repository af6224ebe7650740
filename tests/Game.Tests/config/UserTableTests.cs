/*
 * Checks how DoSetUserConfig turns table lines into the static values of UserManager and
 * SlotsManager, and that unreadable numbers throw.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class UserTableTests : GameTestBase
{
    [Fact]
    public void Rows_are_matched_exactly_and_missing_rows_keep_their_start_values()
    {
        // AdTicket and avatarprize match no known row name, so those two values keep their
        // defaults. The empty cell in 1,,2 is skipped, and inRIngCount without values gives an
        // empty list.
        UserManager.Instance.DoSetUserConfig(Tools.GetDataToStrings(
            "ballPrice,15000\r\nAdTicket,5\r\navatarprize,7\r\noutRIngCount,1,,2\r\ninRIngCount\r\nslotId,1001,1002\r\nslotWeight,3,4\r\nnote,x,y", true));

        Assert.Equal(15000, UserManager.BallPrice);
        Assert.Equal(UserManager.DefaultAddTicket, UserManager.AddTicket);
        Assert.Equal(UserManager.DefaultAvatarPrice, UserManager.AvatarPrice);
        Assert.Equal(UserManager.DefaultBuyBallCount, UserManager.BuyBallCount);
        Assert.Equal(new[] { 1, 2 }, UserManager.OutRingCount);
        Assert.Empty(UserManager.InRingCount);
        Assert.Equal(new[] { 1001, 1002 }, SlotsManager.SlotsId_2);
        Assert.Equal(new[] { 3, 4 }, SlotsManager.SlotsWeights_2);
        Assert.Empty(SlotsManager.SlotsRewardType_2);
    }

    /// <summary>
    /// A bare ballPrice throws because a single value needs a number, while a bare list row just
    /// reads as empty.
    /// </summary>
    [Theory]
    [InlineData("ballPrice,cheap")]
    [InlineData("ballPrice")]
    [InlineData("outRIngCount,1,2x")]
    public void A_non_numeric_value_is_a_table_error(string line)
    {
        Assert.Throws<TableFormatException>(() => UserManager.Instance.DoSetUserConfig(new[] { line }));
    }
}
