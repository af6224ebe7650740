/*
 * Checks which hint GameData.AddDollarValue shows when an amount moves the balance past a limit.
 * Each case sets the balance and hides both hints first, so that a hint found active was shown by
 * this one call.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public class AddDollarValueTests : GameTestBase
{
    /// <summary>
    /// For the daily gift hint the balance has to rise from below 1000 to 1000 or more: 999 + 1
    /// counts, 1000 + 200 does not, and a drop from 1200 to 900 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true, false)]       // the very first dollars
    [InlineData(5, 5, false, false)]
    [InlineData(900, 700, false, true)]   // crosses 1000 (and 1500)
    [InlineData(999, 1, false, true)]
    [InlineData(1000, 200, false, false)] // already past 1000
    [InlineData(1200, -300, false, false)]
    public void Crossing_a_threshold_shows_its_hint_once(int balance, int value, bool redeemHand, bool dailyGiftHand)
    {
        Caromel.spine_hand_redeem = Host.CreateObject("spine_hand_redeem");
        Caromel.spine_hand_dailyGift = Host.CreateObject("spine_hand_dailyGift");
        Caromel.spine_hand_redeem.SetActive(false);
        Caromel.spine_hand_dailyGift.SetActive(false);
        GameData.LoginTimes = 4;
        GameData.DollarAmount = balance;

        GameData.AddDollarValue(value);

        Assert.Equal(balance + value, GameData.DollarAmount);
        Assert.Equal(redeemHand, Caromel.spine_hand_redeem.ActiveSelf);
        Assert.Equal(dailyGiftHand, Caromel.spine_hand_dailyGift.ActiveSelf);
        Assert.Equal(dailyGiftHand ? 4 : 0, GamePrefs.GetInt("showGiftTimes"));
    }
}
