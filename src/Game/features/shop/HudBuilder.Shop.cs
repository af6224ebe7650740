/*
 * Builds the scene objects of the ball shop: a preview of one skin with its buy button, a
 * five-column grid of skins and the ball pack. Texts that depend on the player are created empty.
 * ShopPanel later finds these objects by name and shows, hides or fills them, so names and nesting
 * are an agreement between the two classes. A renamed node raises no error there: its lookup gives
 * null, and that button or text is passed over.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    /// <summary>
    /// The ball shop inside its panel: the skin being looked at ("Current": picture, name, price,
    /// the four button looks), the grid of fifteen skins ("Content", each with its looks
    /// "unlock", "unlock2", "select", "choose") and the ball pack ("BuyBall").
    /// </summary>
    private static void BuildShopContent(Scene scene, SceneObject panel)
    {
        var current = Node(scene, "Current", panel, 0f, 250f, 600f, 220f);
        UiKit.Panel(current, new Color(0.93f, 0.88f, 1f), corner: 28f);
        var face = Node(scene, "Face", current, -190f, 0f, 170f, 170f);
        face.AddComponent<ImageWidget>().RaycastTarget = false;
        UiKit.TitleText(scene, "SkinName", current, new Vector2(100f, 62f), new Vector2(320f, 60f), "", 40f);
        // Holds only the ticket icon. The number is a sibling named "CostValue", so
        // ShopPanel.ShowPrice has to hide this node and blank that text separately.
        var cost = Node(scene, "Cost", current, 100f, 8f, 320f, 50f);
        UiKit.Icon(scene, "icon", cost, KitIcon.Ticket, new Vector2(-100f, 0f), 44f);
        UiKit.AmountText(scene, "CostValue", current, new Vector2(120f, 8f), new Vector2(240f, 50f), "", KitStyle.TicketYellow, 36f);
        var buy = Node(scene, "Buy", current, 100f, -60f, 300f, 84f);
        UiKit.MainButton(scene, Fill(scene, "normal", buy), "Buy", KitIcon.Ticket);
        var gray = Fill(scene, "gray", buy);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, "Buy");
        UiKit.SecondaryButton(scene, Fill(scene, "use", buy), "Wear");
        var usingLook = Fill(scene, "using", buy);
        UiKit.RaisedButton(scene, usingLook, KitStyle.DisabledFill, "Wearing", KitIcon.Star);
        usingLook.GetComponent<ButtonWidget>()!.Interactable = false;
        // The four looks fill the same rectangle, so only one should be active at a time. "using"
        // stays on, the look ShopPanel.InitPanel also starts from.
        foreach (var look in new[] { "normal", "gray", "use" }) buy.FindChild(look)!.SetActive(false);

        var content = Node(scene, "Content", panel, 0f, -60f, 600f, 370f);
        UiKit.Panel(content, new Color(0.86f, 0.78f, 0.98f), corner: 28f);
        // ShopPanel reaches a skin by its child position under Content, not by its name, so the
        // cells must be added in skin order and stay the only children.
        for (int i = 0; i < BallSkins.Count; i++)
        {
            // Cells are 108 wide and 118 apart, which leaves gaps of 10. Skin 7 is column 2, row 1
            // and lands at (0, 0); skin 14 is column 4, row 2, at (236, -118).
            int column = i % 5, row = i / 5;
            var cell = Node(scene, "ball" + i.ToString(CultureInfo.InvariantCulture), content, -236f + column * 118f, 118f - row * 118f, 108f, 108f);
            // A clear hit area; the gold "choose" ring is drawn first, a little larger than the cream cell.
            Image(cell, new Color(1f, 1f, 1f, 0f));
            cell.AddComponent<ButtonWidget>();
            UiKit.Panel(Fill(scene, "choose", cell, -5f), KitStyle.Gold, corner: 26f);
            UiKit.Panel(Fill(scene, "bg", cell), new Color(0.96f, 0.93f, 1f), corner: 22f);
            var picture = Node(scene, "img", cell, 0f, 0f, 84f, 84f);
            var image = picture.AddComponent<ImageWidget>();
            image.Texture = BallSkins.PictureOf(scene.Host, i);
            image.RaycastTarget = false;
            var locked = Fill(scene, "unlock", cell);
            UiKit.Panel(locked, new Color(0.35f, 0.2f, 0.5f, 0.2f), corner: 22f);
            UiKit.Icon(scene, "icon", locked, KitIcon.Ticket, new Vector2(0f, -26f), 40f);
            // Draws nothing, but the node must exist: the loop below looks it up without a null
            // check, and ShopPanel switches it on as the opposite of "unlock".
            var owned = Node(scene, "unlock2", cell, Bottom, new Vector2(0f, 4f), new Vector2(0f, 0f));
            _ = owned;
            var worn = Node(scene, "select", cell, TopRight, new Vector2(10f, 10f), new Vector2(40f, 40f));
            UiKit.Panel(worn, KitStyle.MainFill, corner: 20f);
            UiKit.Icon(scene, "icon", worn, KitIcon.Star, Vector2.Zero, 30f);
            foreach (var look in new[] { "unlock2", "select", "choose" }) cell.FindChild(look)!.SetActive(false);
        }

        var pack = Node(scene, "BuyBall", panel, 0f, -330f, 600f, 150f);
        UiKit.Panel(pack, new Color(0.93f, 0.88f, 1f), corner: 28f);
        UiKit.Icon(scene, "icon", pack, KitIcon.Ball, new Vector2(-240f, 0f), 90f);
        UiKit.BodyText(scene, "title", pack, new Vector2(-90f, 34f), new Vector2(200f, 44f), "Ball pack", 30f).Alignment = TextAlign.MiddleLeft;
        UiKit.AmountText(scene, "Value", pack, new Vector2(-120f, -20f), new Vector2(140f, 56f), "", KitStyle.Sky, 44f);
        UiKit.Icon(scene, "costIcon", pack, KitIcon.Ticket, new Vector2(-45f, -20f), 40f);
        UiKit.AmountText(scene, "CostValue", pack, new Vector2(30f, -20f), new Vector2(110f, 50f), "", KitStyle.TicketYellow, 30f);
        var packBuy = Node(scene, "Buy", pack, 195f, 0f, 170f, 90f);
        UiKit.MainButton(scene, Fill(scene, "normal", packBuy), "Buy");
    }
}
