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
    public const string EasySlotTimeName = "easySlotTime";
    public const string EasySlotTimeTextName = "text_easyTime";
    public const string EasySlotsButtonName = "btn_easySlots";
    public const string FreeGiftButtonName = "uiFreeGift";

    private static void BuildBottom(Scene scene, SceneObject root)
    {
        var bottom = scene.CreateObject(BottomName, root);
        var rect = bottom.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 150f);
        rect.AnchoredPosition = Vector2.Zero;

        var missions = Node(scene, LuckySpinButtonName, bottom, -235f, 0f, 200f, 104f);
        Button(scene, missions, Violet, "Missions", 34f, White);
        Hand(scene, LuckyDrawHandName, missions, TopRight, new Vector2(10f, 20f));

        var addBall = Node(scene, "btn_addBall", bottom, 0f, 0f, 220f, 104f);
        Button(scene, addBall, Orange, "+ Balls", 40f, Ink);

        var easy = Node(scene, EasySlotsButtonName, bottom, 235f, 0f, 200f, 104f);
        Button(scene, easy, DollarGreen, "Easy Slots", 32f, Ink);
    }

    private static void BuildFeatureEntries(Scene scene, SceneObject root)
    {
        var daily = Node(scene, DailyGiftButtonName, root, TopLeft, new Vector2(20f, -TopBarHeight - 24f), new Vector2(124f, 124f));
        Button(scene, daily, Gold, "Daily Gift", 24f, Ink);
        Hand(scene, DailyGiftHandName, daily, Bottom, new Vector2(30f, -40f));
        daily.SetActive(false);

        var freeGift = Node(scene, FreeGiftButtonName, root, TopRight, new Vector2(-20f, -TopBarHeight - 24f), new Vector2(124f, 124f));
        var freeGiftButton = Fill(scene, "btn_freeGift", freeGift);
        Button(scene, freeGiftButton, TicketPink, "Free Gift", 24f, White);
        freeGift.SetActive(false);
        Hand(scene, FreeGiftHandName, root, TopRight, new Vector2(-60f, -TopBarHeight - 136f));

        var easyTime = Node(scene, EasySlotTimeName, root, Bottom, new Vector2(235f, 160f), new Vector2(96f, 96f));
        var ring = Image(easyTime, DollarGreen, raycast: false);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        Text(Fill(scene, EasySlotTimeTextName, easyTime), "31", 40f, Ink);
        easyTime.SetActive(false);
    }
}
