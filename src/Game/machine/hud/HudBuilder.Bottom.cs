using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    // Names the game's controllers look up.
    public const string BottomName = "bottom";
    public const string LuckySpinButtonName = "btn_luckSpin";
    public const string LuckyDrawHandName = "spine_hand_luckyDraw";
    public const string DailyGiftButtonName = "btn_dailyGift";
    public const string DailyGiftHandName = "spine_hand_dailyGift";
    public const string FreeGiftHandName = "spine_hand_freeGift";
    public const string FreeGiftButtonName = "uiFreeGift";
    public const string EasySlotsButtonName = "btn_easySlots";
    public const string EasySlotTimeName = "easySlotTime";
    public const string EasySlotTimeTextName = "text_easyTime";

    private static void BuildBottom(Scene scene, SceneObject root)
    {
        var bottom = scene.CreateObject(BottomName, root);
        var rect = bottom.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 150f);
        rect.AnchoredPosition = Vector2.Zero;

        var missions = Node(scene, LuckySpinButtonName, bottom, -235f, 0f, 220f, 110f);
        UiKit.RaisedButton(scene, missions, Violet, "Missions", KitIcon.Star);
        // On the star, clear of the caption.
        Hand(scene, LuckyDrawHandName, missions, Left, new Vector2(18f, -30f));

        var addBall = Node(scene, "btn_addBall", bottom, 0f, 0f, 220f, 110f);
        UiKit.RaisedButton(scene, addBall, KitStyle.VideoFill, "Balls", KitIcon.Ball);

        var easy = Node(scene, EasySlotsButtonName, bottom, 235f, 0f, 220f, 110f);
        UiKit.RaisedButton(scene, easy, KitStyle.MainFill, "Easy Slots");
    }

    private static void BuildFeatureEntries(Scene scene, SceneObject root)
    {
        var daily = Node(scene, DailyGiftButtonName, root, TopLeft, new Vector2(20f, -TopBarHeight - 24f), new Vector2(128f, 128f));
        GiftEntry(scene, daily, KitStyle.Gold, KitIcon.Dollar, "Daily Gift");
        Hand(scene, DailyGiftHandName, daily, Right, new Vector2(96f, -10f));
        daily.SetActive(false);

        var freeGift = Node(scene, FreeGiftButtonName, root, TopRight, new Vector2(-20f, -TopBarHeight - 24f), new Vector2(128f, 128f));
        var freeGiftButton = Fill(scene, "btn_freeGift", freeGift);
        GiftEntry(scene, freeGiftButton, TicketPink, KitIcon.Star, "Free Gift");
        freeGift.SetActive(false);
        Hand(scene, FreeGiftHandName, root, TopRight, new Vector2(-150f, -TopBarHeight - 50f));

        var easyTime = Node(scene, EasySlotTimeName, root, Bottom, new Vector2(235f, 170f), new Vector2(96f, 96f));
        var back = Image(Fill(scene, "back", easyTime), KitStyle.VioletDark, raycast: false);
        back.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        var ring = Image(easyTime, DollarGreen, raycast: false);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        KitStyle.Amount(Text(Fill(scene, EasySlotTimeTextName, easyTime), ConstData.EasySlotsTime.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, White), White, 40f);
        easyTime.SetActive(false);
    }

    /// <summary>A round feature entry: a tinted disc with its icon and a bold name underneath.</summary>
    private static void GiftEntry(Scene scene, SceneObject obj, Color fill, KitIcon icon, string caption)
    {
        var face = Image(obj, fill);
        face.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        obj.AddComponent<ButtonWidget>();
        obj.AddComponent<KitButton>().Fill = fill;
        UiKit.Icon(scene, "icon", obj, icon, new Vector2(0f, 8f), 78f);
        var label = Node(scene, "label", obj, Bottom, new Vector2(0f, -14f), new Vector2(170f, 40f));
        KitStyle.Caption(label.AddComponent<TextWidget>(), 26f).Text = caption;
    }
}
