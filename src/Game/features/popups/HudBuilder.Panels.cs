/*
 * Builds the full-screen panels under the HUD root from a table of names and titles. BuildPanels
 * makes the shared shell for each row (dim cover, framed window, title ribbon, close button), has
 * BuildPanelContent add the part that differs, and leaves the panel inactive. AddPanelLogic
 * matches a panel to its component by the object's name. That name ties the steps together, so a
 * new panel needs a row in the table and a case in both switches.
 */
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    /// <summary>
    /// BuildPanels reads just the name and title of a row. The content builders are not handed the
    /// child paths, so a renamed child must be changed both here and in its builder.
    /// </summary>
    internal static readonly PopupLayout[] Panels =
    {
        new("MissionPanel", "Missions", new[] { "Board/message", "Value", "Value2", "mes1", "mes2", "Progress/Mes", "Progress/Value",
            "Submit/normal", "Submit/gray", "Close" }),
        new("MissionPanel2", "Start Missions", new[] { "Board/message", "KeepGoing", "Close" }),
        new("MoreDollarPanel", "Daily Gift", new[] { "Message", "TimeLeft", "Claim/normal", "Claim/gray", "Close" }),
        new("ShopPanel", "Ball Shop", new[] { "Current/Face", "Current/CostValue", "Current/Buy/normal", "Current/Buy/gray", "Current/Buy/use",
            "Current/Buy/using", "Content", "BuyBall/Value", "BuyBall/CostValue", "BuyBall/Buy/normal", "Close" }),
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
            BuildPanelContent(scene, panel, layout.Name);
            var close = Node(scene, "Close", panel, Centre, new System.Numerics.Vector2(310f, 460f), UiKit.CloseButtonSize);
            UiKit.CloseButton(scene, close);
            // Deactivated last, once the shell and content are complete; UIPanelBase.Show switches
            // the panel on.
            panel.SetActive(false);
        }
    }

    /// <summary>
    /// A name without a case is passed over silently and leaves a bare shell, whereas AddPanelLogic
    /// throws for it.
    /// </summary>
    private static void BuildPanelContent(Scene scene, SceneObject panel, string name)
    {
        switch (name)
        {
            case "MissionPanel": BuildMissionContent(scene, panel); break;
            case "MissionPanel2": BuildMissionStartContent(scene, panel); break;
            case "MoreDollarPanel": BuildDailyGiftContent(scene, panel); break;
            case "ShopPanel": BuildShopContent(scene, panel); break;
        }
    }

    /// <summary>Each panel's own component.</summary>
    private static UIPanelBase AddPanelLogic(SceneObject panel) => panel.Name switch
    {
        "MissionPanel" => panel.AddComponent<MissionPanel>(),
        "MissionPanel2" => panel.AddComponent<MissionPanel2>(),
        "MoreDollarPanel" => panel.AddComponent<MoreDollarPanel>(),
        "ShopPanel" => panel.AddComponent<ShopPanel>(),
        _ => throw new ArgumentException("no panel " + panel.Name, nameof(panel)),
    };
}
