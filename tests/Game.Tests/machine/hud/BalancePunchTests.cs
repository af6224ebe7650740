/*
 * Follows a top bar balance from a change in GameData to what the player sees. Each test changes
 * an amount, calls UpdatePlayerData to pass it to the HUD, and runs the host for part or all of
 * BalancePunch.Seconds. A rise rolls the number up and swells its box for a while; a drop shows at
 * once.
 */
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class BalancePunchTests : HudTestBase
{
    [Fact]
    public void The_amount_rolls_up_over_an_exact_balance_text_and_lands_on_it()
    {
        var text = HudChild("topbar/dollar/text_dollar").GetComponent<Platform.UI.TextWidget>()!;
        var punch = HudChild("topbar/dollar").GetComponent<BalancePunch>()!;
        Host.RunFrames(2);

        GameData.AddDollarValue(1234);
        Hud.UpdatePlayerData();
        Host.RunFor(BalancePunch.Seconds / 3f);
        // The balance text holds the amount; the roll drawn over it is on its way there.
        Assert.Equal("12.34", text.Text);
        Assert.Equal(0f, text.Alpha);
        double midway = double.Parse(punch.Rolling, System.Globalization.CultureInfo.InvariantCulture);
        // The bounds leave out both 0.00 and 12.34, so a roll that has not begun or has already
        // landed fails.
        Assert.InRange(midway, 0.01, 12.33);
        Assert.Matches(@"^\d+\.\d\d$", punch.Rolling);

        // A second reward during the roll: the roll heads for it and lands on it.
        GameData.AddDollarValue(66);
        Hud.UpdatePlayerData();
        Host.RunFor(BalancePunch.Seconds + 0.1f);
        Assert.Equal("13.00", text.Text);
        Assert.Equal("", punch.Rolling);
        Assert.Equal(1f, text.Alpha);
        Assert.False(HudChild("topbar/dollar/text_dollar/text_roll").ActiveSelf);
    }

    [Fact]
    public void A_balance_that_drops_shows_the_new_amount_at_once()
    {
        var text = HudChild("topbar/lottery/text_lottery").GetComponent<Platform.UI.TextWidget>()!;
        var punch = HudChild("topbar/lottery").GetComponent<BalancePunch>()!;
        GameData.LotteryAmount = 500;
        Hud.UpdatePlayerData();
        Host.RunFor(1f);
        GameData.LotteryAmount = 120;
        Hud.UpdatePlayerData();
        // The rise to 500 had a second to itself; after the drop a single frame must be enough to
        // show 120 with no roll.
        Host.RunFrames(1);
        Assert.Equal("120", text.Text);
        Assert.Equal("", punch.Rolling);
        Assert.Equal(1f, text.Alpha);
    }

    [Fact]
    public void A_growing_balance_punches_its_box_and_it_settles_back()
    {
        var box = HudChild("topbar/dollar");
        var tickets = HudChild("topbar/lottery");
        Host.RunFrames(2);

        GameData.AddDollarValue(120);
        Hud.UpdatePlayerData();
        Host.RunFor(BalancePunch.Seconds / 2f);
        Assert.True(box.LocalScale.X > 1.05f, $"scale {box.LocalScale.X}");
        // The ticket balance did not change, so its box must keep its size while the dollar box
        // swells.
        Assert.Equal(1f, tickets.LocalScale.X, 3);

        // With the half already run this makes one and a half times the punch's length, so it must
        // be over and the scale back at 1.
        Host.RunFor(BalancePunch.Seconds);
        Assert.Equal(1f, box.LocalScale.X, 3);
        Assert.False(box.GetComponent<BalancePunch>()!.IsPunching);
    }
}
