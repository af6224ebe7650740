/*
 * Checks the payloads that cash-out pages receive, from plain JSON to the base64 text put into a
 * web address. Each test fills the static game state first, because the builders take balances and
 * thresholds from there, and then compares the whole JSON string, so field order and escaping
 * count too. The last test follows the payload through the page jump to the address the device
 * opened.
 */
using System.Text;
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class CashOutPayloadTests : GameTestBase
{
    [Fact]
    public void The_redeem_payload_carries_both_balances_with_their_thresholds()
    {
        var config = ConfigData.Instance;
        // Redeem pairs each balance with the list entries of its own place: 1234 goes with 10000
        // and 100, 56789 with 2000000 and 20.
        config.redeemCount.AddRange(new[] { 10000, 2000000 });
        config.cashCount.AddRange(new[] { 100, 20 });
        GameData.deviceId = "dev-1";
        GameData.DollarAmount = 1234;
        GameData.LotteryAmount = 56789;

        var payload = SwitchBase64.ForRedeem();

        const string json = "{\"deviceId\":\"dev-1\",\"platform\":\"android\",\"appName\":\"Caromels\",\"redeemType\":1,\"assets\":["
            + "{\"code\":\"01\",\"value\":1234,\"targetValue\":10000,\"reward\":100},"
            + "{\"code\":\"02\",\"value\":56789,\"targetValue\":2000000,\"reward\":20}]}";
        Assert.Equal(json, payload.ToJson());
        Assert.Equal(json, Encoding.UTF8.GetString(Convert.FromBase64String(payload.ToBase64())));
        Assert.Equal("android", GameData.platform);
    }

    [Fact]
    public void The_page_jump_payload_has_three_entries_without_codes()
    {
        GameData.DollarAmount = 7;
        GameData.LotteryAmount = 8;
        Assert.Equal(
            "{\"deviceId\":\"u\\u0022d\",\"platform\":\"android\",\"appName\":\"Caromels\",\"redeemType\":0,\"assets\":["
            + "{\"code\":null,\"value\":7,\"targetValue\":0,\"reward\":0},"
            + "{\"code\":null,\"value\":8,\"targetValue\":0,\"reward\":0},"
            + "{\"code\":null,\"value\":0,\"targetValue\":0,\"reward\":0}]}",
            SwitchBase64.ForPageJump("u\"d").ToJson());
    }

    [Fact]
    public void The_page_jump_opens_the_cash_out_page_with_the_payload_appended()
    {
        GameData.applicationJumpUrl = "https://cash.example/redeem?";
        GameData.DollarAmount = 7;
        Assert.True(ApplicationJump.JumpGameSwitch());
        string udid = Tavrin.TavrinPlugin.current.GetUDID();
        Assert.StartsWith("editor_udid_", udid);
        string opened = Host.Device.LastOpenedUrl!;
        Assert.StartsWith("https://cash.example/redeem?", opened);
        // Cutting off the address leaves bare base64; the balances are unchanged since the jump,
        // so a rebuilt payload must match it.
        Assert.Equal(SwitchBase64.ForPageJump(udid).ToJson(),
            Encoding.UTF8.GetString(Convert.FromBase64String(opened["https://cash.example/redeem?".Length..])));

        // With no address to open, the jump reports false.
        GameData.applicationJumpUrl = "";
        Assert.False(ApplicationJump.JumpGameSwitch());
    }
}
