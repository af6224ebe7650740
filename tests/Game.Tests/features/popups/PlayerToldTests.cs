/*
 * Checks what reaches the player on the running HUD: tips drawn above popups, the caption on the
 * machine, no-thanks presses and the order in which Esc closes things. The tests start a returning
 * player with chosen prefs, run the host long enough for animations, then tap or press through the
 * UI. Draw order is judged by sibling index under the HUD, presses by hit testing, and overlap by
 * turning both the jackpot hole and the caption into screen rectangles.
 */
using System.Globalization;
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Features.Popups;

/// <summary>What the player is told and can press: tips over popups, the hint on the machine, the no-thanks line, Esc on a panel.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerToldTests : GameSceneTestBase
{
    private SceneObject Hud => Caromel.uiManager!.Owner;
    private FreeGiftController Gift => Caromel.uiManager!.freeGiftManager!;
    private SceneObject Tip => Hud.FindChild(HudBuilder.TipName)!;

    private void StartReturning(Action<Platform.Storage.Prefs>? more = null)
    {
        // Saved as the last login date, so the start does not count as the first login of a new
        // day.
        int today = int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        StartGame(SavedGame.Returning().Balls(100).DollarCents(2000).LastLogin(today).Then(more));
    }

    /// <summary>The HUD child (a popup's dim layer, a panel, the tip) that <paramref name="obj"/> is drawn with.</summary>
    private SceneObject TopLevel(SceneObject obj)
    {
        while (obj.Parent != Hud) obj = obj.Parent!;
        // Sibling indexes can be compared only under one parent, hence the climb to the ancestor
        // directly below the HUD. The object passed in must lie under the HUD, because the loop
        // has no other end.
        return obj;
    }

    [Theory]
    [InlineData("gift choice", "btn_grayConfirm", PopFreeGiftChoose.PickFirstTip)]
    [InlineData("shipping form", "btn_grayConfirm", PopAddress.FillAllTip)]
    [InlineData("energy track", "btn_collectGrayEnergy", PopFreeGiftAD.NoVideosTip)]
    public void A_tip_raised_inside_a_popup_is_drawn_over_it(string where, string button, string tip)
    {
        StartReturning(p =>
        {
            // With -1 no gift is chosen and the button opens the gift choice; with 1 it opens the
            // energy track.
            p.SetInt(PrefKeys.FreeGiftChooseItemId, where == "gift choice" ? -1 : 1);
            p.SetInt(PrefKeys.FreeGiftRemaining, 0);
        });
        TapOn(Hud.FindChild("uiFreeGift/btn_freeGift")!);
        Host.RunFor(1f);
        EffTipsAnim popup = where switch { "gift choice" => Gift.popFreeGiftChoose!, "energy track" => Gift.popFreeGiftAD!, _ => Gift.popAddress! };
        if (where == "shipping form")
        {
            // The shipping form has no direct way in here: it is reached through the energy
            // track's change-address button.
            TapOn(Gift.popFreeGiftAD!.Owner.FindChild("btn_changeAddress")!);
            Host.RunFor(1f);
        }
        Assert.False(popup.ifClose);

        TapOn(popup.Owner.FindChild(button)!);
        Assert.True(Tip.ActiveInHierarchy);
        Assert.Equal(tip, Tip.FindChild(HudBuilder.TipTextName)!.GetComponent<TextWidget>()!.Text);
        // Drawn in sibling order: the tip comes after the popup, its dim layer and everything else.
        Assert.True(Tip.SiblingIndex > TopLevel(popup.Owner).SiblingIndex);
        // The highest index among the HUD's children, so nothing is drawn after the tip.
        Assert.Equal(Hud.ChildCount - 1, Tip.SiblingIndex);
    }

    /// <summary>
    /// Balls left give the hold caption; no balls but videos left give the more caption; neither
    /// gives the wait caption. The last two rows repeat the second case in a landscape and a small
    /// portrait window, for the layout checks.
    /// </summary>
    [Theory]
    [InlineData(100, 60, TapHint.HoldCaption, 540, 960)]
    [InlineData(0, 60, TapHint.MoreCaption, 540, 960)]
    [InlineData(0, 0, TapHint.WaitCaption, 540, 960)]
    [InlineData(0, 60, TapHint.MoreCaption, 1280, 720)]
    [InlineData(0, 60, TapHint.MoreCaption, 360, 640)]
    public void The_hint_on_the_machine_says_what_a_press_does_and_leaves_the_jackpot_hole_in_sight(int balls, int adsLeft, string caption,
        int width, int height)
    {
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        StartReturning(p =>
        {
            p.SetInt(PrefKeys.NormalBallCount, balls);
            p.SetInt(PrefKeys.AdTimeLeft, adsLeft);
            p.SetInt(PrefKeys.DollarAmount, 0);
        });
        // Nothing is pressed during this time, and the hint must be up by the end of it.
        Host.RunFor(6.5f);
        var hand = Caromel.SpineHand!;
        Assert.True(hand.ActiveInHierarchy);
        var label = hand.FindChild("label")!;
        Assert.Equal(caption, label.FindChild("text")!.GetComponent<TextWidget>()!.Text);

        var hole = HoleOnScreen();
        var box = BoxOnScreen(label);
        // Two boxes are apart if one ends before the other begins on either axis. Edges that touch
        // count as apart.
        Assert.True(box.XMax <= hole.X || hole.XMax <= box.X || box.YMax <= hole.Y || hole.YMax <= box.Y,
            $"the caption at {box} covers the jackpot hole at {hole}");
        Assert.True(box.X >= 0f && box.XMax <= Host.Screen.Width, $"the caption at {box} leaves the window");
    }

    private RectF HoleOnScreen()
    {
        var cam = Host.Scenes.Active.Find("Main Camera")!.GetComponent<Camera>()!;
        var hole = Caromel.bighole!;
        // Samples the rim every 15 degrees and projects the points, since a circle seen by the
        // camera is no longer a circle on screen. The rectangle around the 24 points stands for
        // the hole.
        var points = Enumerable.Range(0, 24).Select(k =>
        {
            float a = k * MathF.Tau / 24f;
            var world = hole.TransformPoint(new Vector3(MachineLayout.CentreRadius * MathF.Cos(a), MachineLayout.BigHoleDepth, MachineLayout.CentreRadius * MathF.Sin(a)));
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }).ToList();
        return RectF.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    private RectF BoxOnScreen(SceneObject obj)
    {
        var size = obj.GetComponent<UiRect>()!.LocalRect.Size;
        var centre = ScreenOf(obj);
        // The rect is in canvas units and the canvas scale turns it into pixels: a width of 200 at
        // scale 0.5 reaches 50 pixels to either side of the centre. Scaling on the object itself
        // is not taken into account.
        var scale = Host.Scenes.Active.Find(HudBuilder.CanvasName)!.GetComponent<Canvas>()!.ScaleFactor;
        return RectF.FromMinMax(centre - size * scale / 2f, centre + size * scale / 2f);
    }

    [Fact]
    public void No_thanks_on_every_popup_takes_the_press_that_lands_on_it()
    {
        // No ads at all: a no-thanks that offers an interstitial must not cover the next popup.
        Host.Ads = new Platform.Ads.SimulatedAdNetwork(Host, new Platform.Ads.AdNetworkSettings { AutoClose = true, Fill = 0 });
        StartReturning();
        // The true includes inactive objects, so popups that have not been opened are found too.
        foreach (var popup in Hud.GetComponentsInChildren<EffTipsAnim>(true))
        {
            var noThanks = popup.Owner.FindChild("noThanks");
            if (noThanks == null || !noThanks.ActiveSelf) continue;
            popup.PlayInAnim();
            // Lets the opening animation finish and the no-thanks line become pressable.
            Host.RunFor(2.7f);
            int before = GameData.noThanksTime;
            // Checked before the tap, so that a failure points to something covering the line and
            // not to its handler.
            Assert.Same(noThanks, Host.Ui.HitTest(ScreenOf(noThanks))?.Owner);
            TapOn(noThanks);
            Assert.True(popup.ifClose, popup.Owner.Name + " stayed open");
            Assert.Equal(before + 1, GameData.noThanksTime);
            // Lets this popup finish closing, so it cannot catch the press meant for the next one.
            Host.RunFor(0.5f);
        }
    }

    [Theory]
    [InlineData(GamePanel.MissionPanel)]
    [InlineData(GamePanel.MissionPanel2)]
    [InlineData(GamePanel.MoreDollarPanel)]
    [InlineData(GamePanel.ShopPanel)]
    public void Esc_on_a_panel_closes_the_panel_and_a_popup_over_it_first(GamePanel which)
    {
        StartReturning(p => p.SetInt(PrefKeys.StartMission, 1));
        var ui = Caromel.uiManager!;
        var quit = Hud.GetComponent<QuitConfirm>()!;
        var panel = ui.GetPanelBase(which)!;
        ui.ShowUIPanel(which);
        Host.RunFor(1f);

        // A popup over the panel takes Esc first.
        var help = ui.popManager!.popHelp!;
        help.PlayInAnim();
        Host.RunFor(1.6f);
        // One Esc is used up by one layer: the first closes the popup and leaves the panel, the
        // second closes the panel without asking to quit, the third opens the quit question.
        Assert.True(Host.Ui.HandleBack());
        Host.RunFor(0.5f);
        Assert.True(help.ifClose);
        Assert.True(panel.Owner.ActiveSelf);

        Assert.True(Host.Ui.HandleBack());
        Host.RunFor(0.5f);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.False(quit.IsOpen);

        // With the panel gone, Esc asks about quitting again.
        Assert.True(Host.Ui.HandleBack());
        Host.RunFor(0.5f);
        Assert.True(quit.IsOpen);
    }
}
