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

    private static void BuildTopBar(Scene scene, SceneObject root)
    {
        var bar = scene.CreateObject(TopBarName, root);
        var rect = bar.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, TopBarHeight);
        rect.AnchoredPosition = Vector2.Zero;
        Image(bar, BarColor);

        Balance(scene, bar, DollarBoxName, DollarTextName, "dollarBtn", DollarTargetName, 20f, 260f, DollarGreen, "$", "0.00");
        Balance(scene, bar, LotteryBoxName, LotteryTextName, "lotteryBtn", LotteryTargetName, 300f, 240f, TicketPink, "T", "0");

        var help = Node(scene, "btn_help", bar, Right, new Vector2(-20f, 0f), new Vector2(76f, 76f));
        Button(scene, help, Sky, "?", 48f, White);
    }

    /// <summary>A balance box: icon, amount text, a full-size button and the fly-in target marker on the icon.</summary>
    private static void Balance(Scene scene, SceneObject bar, string name, string textName, string buttonName, string markerName,
        float x, float width, Color iconColor, string glyph, string start)
    {
        var box = Node(scene, name, bar, Left, new Vector2(x, 0f), new Vector2(width, 76f));
        Image(box, BoxColor, raycast: false);

        var icon = Node(scene, "img_icon", box, Left, new Vector2(6f, 0f), new Vector2(64f, 64f));
        Image(icon, iconColor, raycast: false);
        Text(Fill(scene, "glyph", icon), glyph, 40f, Ink);
        var marker = Node(scene, markerName, icon, 0f, 0f, 64f, 64f);
        Image(marker, iconColor, raycast: false);

        Text(Node(scene, textName, box, Right, new Vector2(-14f, 0f), new Vector2(width - 84f, 70f)), start, 40f, White, TextAlign.MiddleRight);

        var button = Fill(scene, buttonName, box);
        Image(button, Transparent);
        button.AddComponent<ButtonWidget>();
    }
}
