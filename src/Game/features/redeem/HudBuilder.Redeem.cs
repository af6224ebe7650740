/*
 * Fills a given daily gift panel with its glow, icon, amount, texts and claim button. Both the
 * claimable and the waiting look are created together, stacked in the same places, so switching
 * between them only needs nodes turned on or off. The node names equal those MoreDollarPanelView
 * looks up.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    /// <summary>The daily gift: the amount, the claim looks, and while it is not claimable the wait until midnight.</summary>
    private static void BuildDailyGiftContent(Scene scene, SceneObject panel)
    {
        var glow = Node(scene, "glow", panel, 0f, 230f, 330f, 330f);
        Image(glow, new Color(1f, 0.9f, 0.4f, 0.8f), raycast: false).Texture = KitArt.Get(scene.Host, KitArt.Glow);
        UiKit.Icon(scene, "icon", panel, KitIcon.Dollar, new Vector2(0f, 230f), 190f);
        UiKit.AmountText(scene, "text_amount", panel, new Vector2(0f, 60f), new Vector2(400f, 90f), "", KitStyle.DollarGreen, 76f);
        UiKit.BodyText(scene, "text_ready", panel, new Vector2(0f, -60f), new Vector2(560f, 100f), "A one-time gift for reaching $10.00. Claim it now!", 32f).Alignment = TextAlign.MiddleCenter;
        // Same position and size as "text_ready": the two are alternatives, not meant to show
        // together.
        UiKit.BodyText(scene, "Message", panel, new Vector2(0f, -60f), new Vector2(560f, 100f), "Your daily gift is on its way. Come back tomorrow to claim it!", 32f).Alignment = TextAlign.MiddleCenter;
        var left = UiKit.AmountText(scene, "TimeLeft", panel, new Vector2(0f, -150f), new Vector2(520f, 60f), "", KitStyle.GoldLight, 40f);
        _ = left;
        // An empty holder that gives both claim looks one place and size, as each fills it.
        var claim = Node(scene, "Claim", panel, 0f, -300f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, Fill(scene, "normal", claim), "Claim", KitIcon.Dollar);
        var gray = Fill(scene, "gray", claim);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, "Claim");
        // The gray look is built as a real button, so it has to be made unclickable explicitly.
        gray.GetComponent<ButtonWidget>()!.Interactable = false;
    }
}
