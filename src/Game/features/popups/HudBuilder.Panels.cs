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

    /// <summary>Full-screen panels, hidden until shown; they sit above the popups' dim layers of the main screen.</summary>
    private static void BuildPanels(Scene scene, SceneObject root)
    {
        foreach (var layout in Panels)
        {
            var panel = Fill(scene, layout.Name, root);
            Image(panel, new Color(0.12f, 0.05f, 0.24f, 0.94f));
            var header = Node(scene, "title", panel, Top, new System.Numerics.Vector2(0f, -TopBarHeight), new System.Numerics.Vector2(700f, 110f));
            Text(header, layout.Title, 56f, Gold);
            AddChildren(scene, panel, layout.Children, new System.Numerics.Vector2(70f, -TopBarHeight - 160f));
            panel.SetActive(false);
        }
    }
}
