/*
 * Builds the row of three buttons along the HUD's bottom edge and the round entries at its sides:
 * daily gift, free gift and the easy-slots countdown. The methods only create objects, looks and
 * starting texts; other code finds the objects by the names declared here and switches them on, so
 * a changed name or parent breaks those lookups. GiftEntry gives both gift entries the same disc,
 * icon and caption. The entries start hidden, while the bottom row is visible from the start.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    // Names the game's controllers look up.
    public const string BottomName = "bottom";
    /// <summary>The missions button; its object keeps the name "btn_luckSpin".</summary>
    public const string MissionsButtonName = "btn_luckSpin";
    public const string LuckyDrawHandName = "spine_hand_luckyDraw";
    public const string DailyGiftButtonName = "btn_dailyGift";
    /// <summary>
    /// HintArbiter's priority list uses the hand names too, and decides by them which hand is seen
    /// when several are active.
    /// </summary>
    public const string DailyGiftHandName = "spine_hand_dailyGift";
    public const string FreeGiftHandName = "spine_hand_freeGift";
    public const string FreeGiftButtonName = "uiFreeGift";
    public const string FreeGiftEntryName = "btn_freeGift";
    /// <summary>
    /// The button is a child of the holder, so a lookup from the HUD's root needs both names,
    /// "uiFreeGift/btn_freeGift".
    /// </summary>
    public const string FreeGiftEntryPath = FreeGiftButtonName + "/" + FreeGiftEntryName;
    public const string EasySlotsButtonName = "btn_easySlots";
    public const string EasySlotTimeName = "easySlotTime";
    public const string EasySlotTimeTextName = "text_easyTime";
    public const string EasySlotLabelName = "label";
    public const string EasySlotUnitName = "unit";
    /// <summary>What the countdown is of, under its ring.</summary>
    public const string EasySlotLabel = "Easy Slots";

    private static void BuildBottom(Scene scene, SceneObject root)
    {
        var bottom = scene.CreateObject(BottomName, root);
        var rect = bottom.AddComponent<UiRect>();
        // Anchored to both bottom corners with a width delta of 0, the strip spans the window at
        // any width and stays 150 high.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 150f);
        rect.AnchoredPosition = Vector2.Zero;

        // The three buttons are 220 wide with centres 235 apart, which leaves a gap of 15 between
        // neighbours. A wider button needs a wider step.
        var missions = Node(scene, MissionsButtonName, bottom, -235f, 0f, 220f, 110f);
        UiKit.RaisedButton(scene, missions, KitStyle.HudViolet, "Missions", KitIcon.Star);
        // On the star, clear of the caption.
        Hand(scene, LuckyDrawHandName, missions, Left, new Vector2(18f, -30f));

        var addBall = Node(scene, "btn_addBall", bottom, 0f, 0f, 220f, 110f);
        UiKit.RaisedButton(scene, addBall, KitStyle.VideoFill, "Balls", KitIcon.Ball);

        var easy = Node(scene, EasySlotsButtonName, bottom, 235f, 0f, 220f, 110f);
        UiKit.RaisedButton(scene, easy, KitStyle.MainFill, "Easy Slots");
    }

    private static void BuildFeatureEntries(Scene scene, SceneObject root)
    {
        // The offset is built on TopBarHeight, so the entry stays 24 below the top bar if the
        // bar's height changes.
        var daily = Node(scene, DailyGiftButtonName, root, TopLeft, new Vector2(20f, -TopBarHeight - 24f), new Vector2(128f, 128f));
        GiftEntry(scene, daily, KitStyle.Gold, KitIcon.Dollar, "Daily Gift");
        // As a child of the entry, this hand disappears with it.
        Hand(scene, DailyGiftHandName, daily, Right, new Vector2(96f, -10f));
        daily.SetActive(false);

        var freeGift = Node(scene, FreeGiftButtonName, root, TopRight, new Vector2(-20f, -TopBarHeight - 24f), new Vector2(128f, 128f));
        // The holder carries place and visibility, the child filling it carries the looks and the
        // click.
        var freeGiftButton = Fill(scene, FreeGiftEntryName, freeGift);
        GiftEntry(scene, freeGiftButton, KitStyle.TicketPink, KitIcon.Star, "Free Gift");
        freeGift.SetActive(false);
        // Unlike the daily gift's hand, this one hangs on the root, so hiding the free gift's
        // holder doesn't hide it. It has its own offset from the corner and must be moved along
        // with the entry.
        Hand(scene, FreeGiftHandName, root, TopRight, new Vector2(-150f, -TopBarHeight - 50f));

        // The easy-slots countdown stands on the right as the lucky spin's entry does on the left: a
        // ring that drains round the seconds left, named underneath like every entry there.
        var easyTime = Node(scene, EasySlotTimeName, root, Right, new Vector2(-20f, 90f), new Vector2(128f, 128f));
        // The ring is a full disc whose middle is covered by the darker disc "back", inset by 12,
        // so only a rim is seen. Lowering the fill amount drains that rim round from the top.
        var ring = Image(easyTime, EasySlotsGlow.Tint, raycast: false);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        var back = Image(Fill(scene, "back", easyTime, 12f), KitStyle.VioletDark, raycast: false);
        back.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        // Number and unit are made after both discs, because later siblings are drawn on top.
        var count = Node(scene, EasySlotTimeTextName, easyTime, Centre, new Vector2(0f, 8f), new Vector2(100f, 60f));
        // Starts on the full time from ConstData, so the first showing has a sensible number
        // before anything updates it.
        KitStyle.Amount(Text(count, ConstData.EasySlotsTime.ToString(System.Globalization.CultureInfo.InvariantCulture), 48f, Color.White), Color.White, 48f);
        var unit = Node(scene, EasySlotUnitName, easyTime, Centre, new Vector2(0f, -28f), new Vector2(100f, 26f));
        KitStyle.Caption(unit.AddComponent<TextWidget>(), 20f).Text = "SEC";
        var label = Node(scene, EasySlotLabelName, easyTime, Bottom, new Vector2(0f, -14f), new Vector2(170f, 40f));
        KitStyle.Caption(label.AddComponent<TextWidget>(), 26f).Text = EasySlotLabel;
        easyTime.SetActive(false);
    }

    /// <summary>A round feature entry: a tinted disc with its icon and a bold name underneath.</summary>
    internal static void GiftEntry(Scene scene, SceneObject obj, Color fill, KitIcon icon, string caption)
    {
        var face = Image(obj, fill);
        face.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        obj.AddComponent<ButtonWidget>();
        // The button component gets the same fill as the image, so the two must be changed
        // together.
        obj.AddComponent<KitButton>().Fill = fill;
        UiKit.Icon(scene, "icon", obj, icon, new Vector2(0f, 8f), 78f);
        // The caption is 170 wide on an entry of 128, so longer names may stick out at both sides.
        var label = Node(scene, "label", obj, Bottom, new Vector2(0f, -14f), new Vector2(170f, 40f));
        KitStyle.Caption(label.AddComponent<TextWidget>(), 26f).Text = caption;
    }
}
