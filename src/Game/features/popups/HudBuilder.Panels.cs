using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    internal static readonly PopupLayout[] Panels =
    {
        new("MissionPanel", "Missions", new[] { "Board/message", "Progress/Mes", "Progress/Value", "Submit/normal", "Submit/gray", "Close" }),
        new("MissionPanel2", "Start Missions", new[] { "Board/message", "KeepGoing", "Close" }),
        new("MoreDollarPanel", "Daily Gift", new[] { "Message", "TimeLeft", "Claim/normal", "Claim/gray", "Close" }),
        new("ShopPanel", "Ball Shop", new[] { "Current", "Content", "BuyBall", "CostValue", "Close" }),
    };

    /// <summary>
    /// Full-screen panels, hidden until shown: a dim cover over the whole window (it catches the
    /// pointer, so the machine does not launch under a panel) and a framed window with the title.
    /// </summary>
    private static void BuildPanels(Scene scene, SceneObject root)
    {
        foreach (var layout in Panels)
        {
            var panel = Fill(scene, layout.Name, root);
            Image(panel, KitStyle.Dim);
            var window = Node(scene, "window", panel, 0f, -20f, 660f, 980f);
            UiKit.Frame(window).RaycastTarget = true;
            var ribbon = Node(scene, "title", window, Top, new System.Numerics.Vector2(0f, 40f), new System.Numerics.Vector2(520f, 100f));
            UiKit.Panel(ribbon, KitStyle.Violet, corner: 30f);
            KitStyle.Title(Text(Fill(scene, "text", ribbon, 8f), layout.Title, 46f, Color.White), 46f);
            // The named children stay the panel's own (the features find them there); they lie over the window.
            AddChildren(scene, panel, layout.Children.Where(c => c != "Close"), new System.Numerics.Vector2(60f, -TopBarHeight - 170f));
            var close = Node(scene, "Close", panel, Centre, new System.Numerics.Vector2(310f, 460f), UiKit.CloseButtonSize);
            UiKit.CloseButton(scene, close);
            panel.SetActive(false);
        }
    }
}
