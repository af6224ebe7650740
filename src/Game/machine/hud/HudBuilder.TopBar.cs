/*
 * Builds the strip across the top of the HUD canvas: two balance boxes on the left, the settings
 * and help buttons on the right. BuildTopBar makes the bar and its round buttons and calls Balance
 * once per currency. No click is handled here: UIManager looks the buttons up by path, such as
 * "topbar/dollar/dollarBtn", and adds their actions, so renaming or re-nesting an object leaves
 * its button unbound. HudBuilder.Steps runs this before AttachLogic, so the objects exist by then.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    public const float TopBarHeight = 120f;
    public const string TopBarName = "topbar";
    public const string DollarBoxName = "dollar";
    public const string DollarTextName = "text_dollar";
    public const string DollarTargetName = "img_targetDollar";
    public const string LotteryBoxName = "lottery";
    public const string LotteryTextName = "text_lottery";
    public const string LotteryTargetName = "img_targetLottery";
    public const string SettingsButtonName = "btn_settings";

    private static void BuildTopBar(Scene scene, SceneObject root)
    {
        var bar = scene.CreateObject(TopBarName, root);
        // The anchors span the parent's top edge, so a SizeDelta.X of 0 means full width and the
        // top pivot makes the height hang down. HudColumn later rewrites only the anchors' X on
        // wide canvases; the children follow because they are anchored to the bar.
        var rect = bar.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, TopBarHeight);
        rect.AnchoredPosition = Vector2.Zero;
        Image(bar, KitStyle.TopBarFill);
        // A gold seam under the bar, so the HUD reads as a frame around the machine.
        var seam = scene.CreateObject("seam", bar);
        var seamRect = seam.AddComponent<UiRect>();
        seamRect.AnchorMin = Vector2.Zero;
        seamRect.AnchorMax = new Vector2(1f, 0f);
        seamRect.Pivot = new Vector2(0.5f, 1f);
        seamRect.SizeDelta = new Vector2(0f, 6f);
        Image(seam, KitStyle.GoldDark, raycast: false);

        // Left edge and width: dollars cover 20 to 290 and tickets 310 to 544, a gap of 20.
        Balance(scene, bar, DollarBoxName, DollarTextName, "dollarBtn", DollarTargetName, 20f, 270f, KitIcon.Dollar, "0.00");
        Balance(scene, bar, LotteryBoxName, LotteryTextName, "lotteryBtn", LotteryTargetName, 310f, 234f, KitIcon.Ticket, "0");

        // Offsets run from the bar's right edge to the button's: help covers 20 to 100, the gear
        // 106 to 168.
        var help = Node(scene, "btn_help", bar, Right, new Vector2(-20f, 0f), new Vector2(80f, 80f));
        var face = Image(help, KitStyle.HudSky);
        face.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        help.AddComponent<ButtonWidget>();
        help.AddComponent<KitButton>().Fill = KitStyle.Sky;
        KitStyle.Caption(Text(Node(scene, "label", help, 0f, 3f, 70f, 70f), "?", 48f, Color.White), 48f);

        // The settings gear, between the tickets and the help button.
        var gear = Node(scene, SettingsButtonName, bar, Right, new Vector2(-106f, 0f), new Vector2(62f, 62f));
        var gearFace = Image(gear, KitStyle.VioletDark);
        gearFace.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        gear.AddComponent<ButtonWidget>();
        gear.AddComponent<KitButton>().Fill = KitStyle.VioletDark;
        UiKit.Icon(scene, "icon", gear, KitIcon.Gear, Vector2.Zero, 46f);
    }

    /// <summary>A balance box: icon, amount text, a full-size button and the fly-in target marker on the icon.</summary>
    private static void Balance(Scene scene, SceneObject bar, string name, string textName, string buttonName, string markerName,
        float x, float width, KitIcon kind, string start)
    {
        // Pivot in the middle, so the box punches about its centre.
        var box = scene.CreateObject(name, bar);
        // x is the box's left edge, hence the half width added: 20 + 135 puts the dollar box's
        // centre at 155.
        box.AddComponent<UiRect>().Place(Left, Centre, new Vector2(x + width / 2f, 0f), new Vector2(width, 72f));
        UiKit.Panel(box, KitStyle.BalanceBoxFill, corner: 36f);

        var icon = Node(scene, "img_icon", box, Left, new Vector2(-10f, 0f), new Vector2(84f, 84f));
        Image(icon, Color.White, raycast: false).Texture = KitArt.Get(scene.Host, UiKit.IconPath(kind));
        var marker = Node(scene, markerName, icon, 0f, 0f, 64f, 64f);
        Image(marker, Color.White, raycast: false).Texture = KitArt.Get(scene.Host, UiKit.IconPath(kind));

        // Right edge 18 inside the box, left edge at 78 whatever the width, which clears the icon
        // ending at 74.
        var amount = Text(Node(scene, textName, box, Right, new Vector2(-18f, 0f), new Vector2(width - 96f, 66f)), start, 40f, Color.White, TextAlign.MiddleRight);
        KitStyle.Amount(amount, Color.White, 40f);
        box.AddComponent<BalancePunch>().TextName = textName;

        // Made last, so it lies over the amount text and takes presses across the whole box.
        var button = Fill(scene, buttonName, box);
        button.AddComponent<UGraphic>();
        button.AddComponent<ButtonWidget>();
    }
}
