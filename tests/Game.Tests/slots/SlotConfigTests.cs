/*
 * Checks how SlotsManager fills its static slot lists from comma-separated rows, each named by its
 * first cell. Rows can be handed over directly, come from the shipped copy or arrive as a
 * download; an unusable download ends with the shipped values in the lists.
 */
using Game.Tests.Support;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class SlotConfigTests : GameTestBase
{
    [Fact]
    public void Rows_fill_by_name_skipping_empty_cells_and_unknown_or_bare_lines()
    {
        // The empty weight cell is dropped, not read as 0, so the values after it move up: 4,,2,1
        // becomes 4, 2, 1. The bare id line at the end must not clear the ids already read.
        SlotsManager.Instance.DoSetSlotsConfig(new[]
        {
            "rewardType,1,0,2",
            "rewardCount,5,10,3",
            "weight,4,,2,1",
            "id,1001,1002,1003",
            "colour,7,8",
            "id",
        });
        Assert.True(SlotsManager.IsGetConfig);
        Assert.Equal(new[] { 1, 0, 2 }, SlotsManager.SlotsRewardType);
        Assert.Equal(new[] { 4, 2, 1 }, SlotsManager.SlotsWeights);
        Assert.Equal(new[] { 1001, 1002, 1003 }, SlotsManager.SlotsId);
    }

    [Fact]
    public void Offline_the_shipped_copy_serves()
    {
        SlotsManager.Instance.GetSlotsConfig();
        Assert.True(SlotsManager.IsGetConfig);
        Assert.Equal(new[] { 45, 18, 12, 10, 8, 4, 3 }, SlotsManager.SlotsWeights);
        Assert.Equal(7, SlotsManager.SlotsId.Count);
    }

    /// <summary>
    /// A code of 200 is not enough: the second body is no table, and the third has x where a weight
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(200, "<html>bad gateway</html>")]
    [InlineData(200, "weight,1,x\rid,1001,1002")]
    public void A_failed_or_unusable_download_falls_back_to_the_shipped_copy(int code, string body)
    {
        SlotsManager.Instance.GetServerDataCallBack(code, body);
        Assert.Equal(new[] { 45, 18, 12, 10, 8, 4, 3 }, SlotsManager.SlotsWeights);
    }

    [Fact]
    public void A_sound_download_replaces_the_shipped_copy()
    {
        SlotsManager.Instance.GetServerDataCallBack(200, "rewardType,1,1\r\nrewardCount,0,5\r\nweight,1,9\r\nid,1001,1006");
        Assert.Equal(new[] { 1, 9 }, SlotsManager.SlotsWeights);
        Assert.Equal(new[] { 1001, 1006 }, SlotsManager.SlotsId);
    }
}
