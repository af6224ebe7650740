/*
 * Builds the HUD in a bare headless host, without starting the game, and checks the object tree
 * that other code searches by name. Paths, names that must be unique in the scene, the closed
 * state of popups and the set of panels are each compared with what the builder made. Renaming or
 * moving a HUD object therefore needs a matching change here and in the code that looks it up.
 */
using Platform.Core;

namespace Game.Tests.Machine.Hud;

public sealed class HudBuilderTests
{
    /// <summary>
    /// Visibility here is that in the hierarchy, so an object below a hidden parent counts as
    /// hidden even if its own flag is on.
    /// </summary>
    [Theory]
    [InlineData("topbar/dollar/text_dollar", true)]
    [InlineData("topbar/dollar/dollarBtn", true)]
    [InlineData("topbar/lottery/text_lottery", true)]
    [InlineData("topbar/lottery/lotteryBtn", true)]
    [InlineData("topbar/btn_help", true)]
    [InlineData("bottom/btn_luckSpin", true)]
    [InlineData("bottom/btn_luckSpin/spine_hand_luckyDraw", false)]
    [InlineData("bottom/btn_addBall", true)]
    [InlineData("bottom/btn_easySlots", true)]
    [InlineData("btn_dailyGift/spine_hand_dailyGift", false)]
    [InlineData("uiFreeGift/btn_freeGift", false)]
    [InlineData("spine_jackpotNode/spine_jackpotEffect", false)]
    [InlineData("spine_firstLuckySpinNode/spine_firstLuckySpin", false)]
    [InlineData("Tip/message", false)]
    [InlineData("easySlotTime/text_easyTime", false)]
    [InlineData("MissionPanel", false)]
    [InlineData("MissionPanel2", false)]
    [InlineData("MoreDollarPanel", false)]
    [InlineData("ShopPanel", false)]
    public void Hud_has_named_children_with_their_start_visibility(string path, bool shown)
    {
        // Each case gets a host of its own, disposed at the end, so no case sees objects built by
        // another.
        using var host = HeadlessHost.Create();
        var scene = host.Scenes.Active;
        var root = HudBuilder.Build(scene);

        var obj = root.FindChild(path);
        Assert.NotNull(obj);
        Assert.Equal(shown, obj!.ActiveInHierarchy);
    }

    /// <summary>
    /// These objects are looked up by name across the whole scene rather than by path, so a second
    /// object with the same name would make the result ambiguous.
    /// </summary>
    [Theory]
    [InlineData("spine_awardNode")]
    [InlineData("spine_hand_freeGift")]
    [InlineData("img_item0")]
    [InlineData("img_item5")]
    [InlineData("img_newIcon")]
    [InlineData("SpineHand")]
    [InlineData("spine_hand_easySlot")]
    [InlineData("spine_hand_redeem")]
    [InlineData("spine_freeGiftChooseText")]
    [InlineData("img_targetDollar")]
    [InlineData("img_targetLottery")]
    [InlineData("pop_redeem")]
    [InlineData("pop_help")]
    [InlineData("pop_score")]
    [InlineData("pop_addBall")]
    [InlineData("pop_slotAgain")]
    [InlineData("pop_GetLottery")]
    [InlineData("luckDraw")]
    [InlineData("pop_LuckySpinTips")]
    [InlineData("pop_easySlots")]
    [InlineData("pop_freeGiftChoose")]
    [InlineData("pop_freeGiftAD")]
    [InlineData("pop_moreEnergy")]
    [InlineData("pop_freeGiftAddress")]
    [InlineData("pop_freeGiftCollectSuccess")]
    public void Scene_wide_names_exist_once(string name)
    {
        using var host = HeadlessHost.Create();
        HudBuilder.Build(host.Scenes.Active);

        // The scan goes over the objects of the whole scene, so both a missing name and a
        // duplicate fail.
        Assert.Single(host.Scenes.Active.AllObjects(), o => o.Name == name);
    }

    [Fact]
    public void Every_popup_has_a_no_thanks_and_close_button_and_starts_closed()
    {
        using var host = HeadlessHost.Create();
        HudBuilder.Build(host.Scenes.Active);

        // Each popup's own children are checked by its view as it is built.
        foreach (var entry in HudBuilder.Popups)
        {
            var popup = host.Scenes.Active.Find(entry.Name)!;
            Assert.NotNull(popup.FindChild(PopupView.NoThanksName));
            Assert.NotNull(popup.FindChild(PopupView.CloseName));
            // A popup is closed by being scaled to zero, not by being deactivated, so its scale is
            // what tells the start state.
            Assert.Equal(System.Numerics.Vector3.Zero, popup.LocalScale);
            // The null-conditional makes a missing animation component fail in the same way as one
            // that has no view attached.
            Assert.NotNull(popup.GetComponent<EffTipsAnim>()?.View);
        }
    }

    [Fact]
    public void Panels_hold_the_children_their_features_look_up()
    {
        using var host = HeadlessHost.Create();
        var root = HudBuilder.Build(host.Scenes.Active);

        // Maps each panel's name to the function that binds a view to it.
        var binders = Game.Tests.Features.PanelViewTests.Binders;
        // Both name lists are sorted, so order does not matter, but a panel without a binder
        // fails, and so does a binder without a panel. A new panel must be added on both sides.
        Assert.Equal(binders.Keys.Order(), HudBuilder.Panels.Select(p => p.Name).Order());
        // Each binder is run on the panel as built, and the view it returns must be rooted at that
        // very object.
        foreach (var panel in HudBuilder.Panels)
            Assert.Same(root.FindChild(panel.Name), binders[panel.Name](root.FindChild(panel.Name)!).Root);
    }
}
