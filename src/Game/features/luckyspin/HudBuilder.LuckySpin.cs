/*
 * Builds the lucky spin's node trees and leaves the changing parts hidden or at zero for other
 * code to fill. BuildLuckySpin makes the popup window and hands it to four helpers, which hang the
 * wheel, the collection cards, the flying chips and the watch button on it. Two kinds of index run
 * through all of this: a wheel position (0 to 7), which LuckySpin.PrizeOfPosition turns into a
 * prize or a negative number for none, and a prize (0 to 5), which picks name, colour and card.
 * Node names end in one of these indexes, so renumbering either one changes the names too.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using Tavrin.Kit;
using static HudWidgets;

/// <summary>
/// The lucky spin's screens, made from the style kit: the wheel popup "luckDraw" (eight positions
/// round a hub, the six prize collections under it, the watch button and its "noSpinTime" cover),
/// the prize tips "pop_LuckySpinTips", the first-spin celebration and the HUD entry that opens it.
/// </summary>
public static partial class HudBuilder
{
    public const string LuckySpinEntryName = "btn_luckyDraw";

    /// <summary>
    /// Positions in the window count from its centre, so the edges lie at 340 and 530. The lower
    /// cards end at -345 - 78 - 74 = -497, which leaves 33 below them.
    /// </summary>
    internal static readonly Vector2 LuckySpinSize = new(680f, 1060f);
    internal static readonly Vector2 WheelCentre = new(0f, 175f);
    /// <summary>
    /// Measured from the wheel's centre to an item's centre, not to the disc's edge. Neighbouring
    /// items are about 126 apart, so at size 108 some 18 stays free between them; a smaller radius
    /// or a larger item soon makes them overlap.
    /// </summary>
    internal const float WheelRadius = 165f;
    internal const float WheelItemSize = 108f;

    /// <summary>Short names on the wheel and the collections, by prize.</summary>
    internal static readonly string[] PrizeShortNames = { "Switch", "4K TV", "Smart Lock", "Knife Set", "Dishwasher", "Car Seat" };

    /// <summary>
    /// Indexed by prize in the same order as PrizeShortNames; a prize added to one needs an entry
    /// in the other.
    /// </summary>
    internal static readonly Color[] PrizeColors =
    {
        new(0.9f, 0.25f, 0.3f), new(0.3f, 0.55f, 1f), new(0.95f, 0.65f, 0.15f),
        new(0.55f, 0.6f, 0.7f), new(0.3f, 0.75f, 0.7f), new(0.7f, 0.4f, 0.9f),
    };

    /// <summary>
    /// Used for wheel positions and chips whose prize index is negative, where PrizeColors has no
    /// entry.
    /// </summary>
    private static readonly Color NoPrizeColor = new(0.55f, 0.5f, 0.62f);

    /// <summary>Where collection item <paramref name="prize"/> sits in the window.</summary>
    internal static Vector2 CollectItemPosition(int prize) =>
        new Vector2(0f, -345f) + new Vector2((prize % 3 - 1) * 212f, prize < 3 ? 78f : -78f);

    /// <summary>
    /// Window coordinates of a wheel position. Position 0 is at the top and each step goes 45
    /// degrees clockwise: 0 gives (0, 340), 2 gives (165, 175) and 4 gives (0, 10).
    /// </summary>
    internal static Vector2 WheelItemPosition(int position)
    {
        float angle = MathF.PI / 2f - position * MathF.PI / 4f;
        return WheelCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * WheelRadius;
    }

    /// <summary>
    /// The helpers add siblings to one window, and the order matters where they overlap: the chips
    /// come after the wheel and the cards they cross, the cover after the button it hides.
    /// </summary>
    private static SceneObject BuildLuckySpin(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, LuckySpinSize);
        // The close button says it all; a "No, thanks" under this tall window would sit on the HUD's buttons.
        window.FindChild("noThanks")!.SetActive(false);

        var remain = Node(scene, "remain", window, 0f, 425f, 460f, 56f);
        var remainLabel = UiKit.BodyText(scene, "label", remain, new Vector2(-50f, 0f), new Vector2(340f, 56f), "Spins left today", 32f);
        // The label's box ends at x = 120, where the number's box begins, so right alignment keeps
        // the words next to the number.
        remainLabel.Alignment = TextAlign.MiddleRight;
        remainLabel.Wrap = false;
        UiKit.AmountText(scene, "text_remain", remain, new Vector2(170f, 0f), new Vector2(100f, 56f), "0", KitStyle.Violet, 44f);

        BuildWheel(scene, window);
        BuildCollections(scene, window);
        BuildFlyIcons(scene, window);
        BuildSpinButton(scene, window);
        return window;
    }

    private static void BuildWheel(Scene scene, SceneObject window)
    {
        // Wide enough for a lit item: 165 + 54 + 14 = 233 from the centre, 466 across. The 14 is
        // the same margin by which "bg_choose" sticks out of its item; change both together.
        float span = 2f * (WheelRadius + WheelItemSize / 2f + 14f);
        var node = Node(scene, "LuckDrawItemNode", window, WheelCentre.X, WheelCentre.Y, span, span);
        UiKit.Panel(node, KitStyle.VioletDark, corner: span / 2f);
        var rim = Fill(scene, "rim", node, 10f);
        UiKit.Panel(rim, KitStyle.Violet, corner: span / 2f - 10f);

        for (int j = 0; j < 8; j++)
        {
            // The node already sits at WheelCentre, so the centre is taken off again; otherwise it
            // would count twice.
            var offset = WheelItemPosition(j) - WheelCentre;
            var item = Node(scene, "LuckDrawItem" + N(j), node, offset.X, offset.Y, WheelItemSize, WheelItemSize);
            var glow = Fill(scene, "bg_choose", item, -14f);
            UiKit.Panel(glow, KitStyle.GoldLight, corner: WheelItemSize / 2f + 14f);
            glow.SetActive(false);
            var face = Fill(scene, "face", item);
            int prize = LuckySpin.PrizeOfPosition(j);
            UiKit.Panel(face, prize >= 0 ? PrizeColors[prize] : NoPrizeColor, corner: WheelItemSize / 2f);
            var text = KitStyle.Caption(Fill(scene, "label", face, 8f).AddComponent<TextWidget>(), 22f);
            text.Text = prize >= 0 ? PrizeShortNames[prize] : "Try again";
            // Two words take two lines; a single long word shrinks to one line instead of breaking.
            text.Wrap = text.Text.Contains(' ');
            // 92 is the label's real width: the item's 108 less the inset of 8 on both sides.
            if (!text.Wrap) UiKit.FitText(text, WheelItemSize - 16f);
        }

        var hub = Node(scene, "hub", node, 0f, 0f, 150f, 150f);
        UiKit.Panel(hub, KitStyle.Gold, corner: 75f);
        UiKit.Icon(scene, "icon", hub, KitIcon.Star, new Vector2(0f, 18f), 70f);
        UiKit.TitleText(scene, "text", hub, new Vector2(0f, -38f), new Vector2(140f, 40f), "LUCKY", 30f);
    }

    private static void BuildCollections(Scene scene, SceneObject window)
    {
        var node = Node(scene, "LuckDrawCollectNode", window, 0f, -345f, 650f, 320f);
        for (int i = 0; i < 6; i++)
        {
            // Back from window to node coordinates. The -345 stands here, in the node's position
            // and in CollectItemPosition; all three must move together.
            var at = CollectItemPosition(i) - new Vector2(0f, -345f);
            var item = Node(scene, "LuckDrawCollectItem" + N(i), node, at.X, at.Y, 200f, 148f);
            UiKit.Panel(item, new Color(0.93f, 0.88f, 1f), corner: 20f, raycast: true);
            item.AddComponent<ButtonWidget>();
            var badge = Node(scene, "icon", item, 0f, 36f, 180f, 52f);
            UiKit.Panel(badge, PrizeColors[i], corner: 26f);
            var name = KitStyle.Caption(Fill(scene, "text", badge, 4f).AddComponent<TextWidget>(), 24f);
            name.Text = PrizeShortNames[i];
            name.Wrap = false;

            var back = Node(scene, "barBack", item, 0f, -18f, 176f, 26f);
            UiKit.Panel(back, KitStyle.VioletDark, corner: 13f);
            // Three units smaller than "barBack" on each side, which leaves a dark border round
            // the fill.
            var bar = Node(scene, "progressBar", item, 0f, -18f, 170f, 20f);
            var fill = Image(bar, KitStyle.DollarGreen, raycast: false);
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            var number = UiKit.BodyText(scene, "text_number", item, new Vector2(0f, -52f), new Vector2(190f, 36f), "0/0", 26f);
            number.Alignment = TextAlign.MiddleCenter;
            number.Wrap = false;
            number.Bold = true;
        }
    }

    private static void BuildFlyIcons(Scene scene, SceneObject window)
    {
        for (int j = 0; j < 8; j++)
        {
            int prize = LuckySpin.PrizeOfPosition(j);
            // The 36 is the badge's height within its card, so the chip lands on the badge: prize
            // 4 gives (0, -345 - 78 + 36) = (0, -387). A position without a prize has no card and
            // ends at the hub.
            var end = prize >= 0 ? CollectItemPosition(prize) + new Vector2(0f, 36f) : WheelCentre;
            Node(scene, "flyTargetEnd" + N(j), window, end.X, end.Y, 10f, 10f);
            // Chips hang on the window, not on the wheel node, so the position is used as it is.
            // Chip and target share the wheel position as suffix, not the prize.
            var start = WheelItemPosition(j);
            var chip = Node(scene, "flyAnim" + N(j), window, start.X, start.Y, 84f, 84f);
            UiKit.Panel(chip, KitStyle.Gold, corner: 42f);
            var inner = Fill(scene, "face", chip, 8f);
            UiKit.Panel(inner, prize >= 0 ? PrizeColors[prize] : NoPrizeColor, corner: 34f);
            var text = KitStyle.Caption(Fill(scene, "label", inner, 2f).AddComponent<TextWidget>(), 26f);
            text.Text = "+1";
            chip.SetActive(false);
        }
    }

    // The watch button, and over it the cover that says why no spin is allowed now.
    private static void BuildSpinButton(Scene scene, SceneObject window)
    {
        var size = UiKit.MainButtonSize + new Vector2(60f, 0f);
        var adBtn = Node(scene, "adBtn", window, 0f, -100f, size.X, size.Y);
        var show = Fill(scene, "Show", adBtn);
        UiKit.VideoButton(scene, Fill(scene, "button", show), "Watch to spin");
        var loading = Fill(scene, "Loading", adBtn);
        UiKit.RaisedButton(scene, loading, KitStyle.DisabledFill, "  Loading video");
        var spinner = Node(scene, "spinner", loading, Left, new Vector2(28f, 4f), new Vector2(44f, 44f));
        var star = spinner.AddComponent<ImageWidget>();
        star.Texture = KitArt.Get(scene.Host, KitArt.Star);
        star.RaycastTarget = false;
        spinner.AddComponent<AdRotate>();
        // "Loading" stays active, so a new window starts with the loading face; the two faces fill
        // the same place and are meant to alternate.
        show.SetActive(false);

        // A little larger than the button, so nothing of it shows round the cover's corners.
        var cover = Node(scene, "noSpinTime", window, 0f, -100f, size.X + 16f, size.Y + 12f);
        UiKit.Panel(cover, KitStyle.DisabledFill, corner: 30f, raycast: true);
        var label = KitStyle.Caption(Node(scene, "label", cover, -40f, 3f, size.X - 120f, size.Y - 16f).AddComponent<TextWidget>(), 32f);
        label.Text = "Next spin in";
        label.Wrap = false;
        cover.SetActive(false);

        // A child of the window, not of the cover: hiding the cover leaves the countdown visible,
        // so both must be switched together. It sits in the space the cover's label leaves free on
        // the right.
        var nextIn = Node(scene, "nextIn", window, 135f, -97f, 120f, 80f);
        var seconds = KitStyle.Amount(Node(scene, "text_nextIn", nextIn, -10f, 0f, 80f, 80f).AddComponent<TextWidget>(), Color.White, 40f);
        seconds.Text = "0";
        seconds.Wrap = false;
        var unit = KitStyle.Caption(Node(scene, "unit", nextIn, 42f, -6f, 30f, 50f).AddComponent<TextWidget>(), 26f);
        unit.Text = "s";
        nextIn.SetActive(false);
    }

    /// <summary>The first-spin celebration inside "spine_firstLuckySpinNode": a big button a press hides.</summary>
    internal static void DressFirstAward(Scene scene, SceneObject first)
    {
        // The frame itself must take the press for the button on the same node; the glow is kept
        // out of raycasts.
        UiKit.Frame(first).RaycastTarget = true;
        first.AddComponent<ButtonWidget>();
        var glow = Node(scene, "glow", first, 0f, 95f, 220f, 220f);
        var glowImage = glow.AddComponent<ImageWidget>();
        glowImage.Texture = KitArt.Get(scene.Host, KitArt.Glow);
        glowImage.RaycastTarget = false;
        UiKit.Icon(scene, "icon", first, KitIcon.Star, new Vector2(0f, 95f), 150f);
        UiKit.TitleText(scene, "title", first, new Vector2(0f, -40f), new Vector2(520f, 70f), "Lucky first spin!", 46f);
        var body = UiKit.BodyText(scene, "text", first, new Vector2(0f, -120f), new Vector2(500f, 90f),
            string.Create(CultureInfo.InvariantCulture, $"You won {LuckySpin.FirstAwardChips} Nintendo Switch chips"), 32f);
        body.Alignment = TextAlign.MiddleCenter;
        var tap = KitStyle.Caption(Node(scene, "tap", first, 0f, -200f, 400f, 44f).AddComponent<TextWidget>(), 26f);
        tap.Text = "Tap to continue";
        tap.Color = KitStyle.Violet;
        tap.OutlineWidth = 0f;
    }

    /// <summary>The round HUD entry that opens the lucky spin: on the left, between the ball display and the wheel.</summary>
    private static void BuildLuckySpinEntry(Scene scene, SceneObject root)
    {
        var entry = Node(scene, LuckySpinEntryName, root, Left, new Vector2(20f, 90f), new Vector2(128f, 128f));
        GiftEntry(scene, entry, PrizeColors[5], KitIcon.Star, "Lucky Spin");
        // Hidden when built; the entry appears only once other code activates it.
        entry.SetActive(false);
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
