/*
 * Raises the dollar balance and follows the scale of its HUD box: above 1.05 halfway through
 * BalancePunch.Seconds, with the ticket box still at 1, and back to 1 after one and a half times
 * that span.
 */
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.hud;

[Collection(GameStateCollection.Name)]
public sealed class BalancePunchTests : HudTestBase
{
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
        Assert.Equal(1f, tickets.LocalScale.X, 3);

        Host.RunFor(BalancePunch.Seconds);
        Assert.Equal(1f, box.LocalScale.X, 3);
        Assert.False(box.GetComponent<BalancePunch>()!.IsPunching);
    }
}
