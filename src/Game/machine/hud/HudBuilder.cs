using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// Builds the game scene's HUD: the canvas "Canvas" with the top bar, the bottom buttons, the
/// feature entries, the hint hands, the tip, the four panels and every popup, each with the named
/// children the game's code looks up. Hidden objects start hidden here so the first frame is right.
/// </summary>
public static partial class HudBuilder
{
    public const string CanvasName = "Canvas";
    public const string TipName = "Tip";
    public const string TipTextName = "message";

    /// <summary>Creates the HUD in <paramref name="scene"/> and returns its canvas object.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;

        BuildTopBar(scene, root);
        BuildBottom(scene, root);
        BuildFeatureEntries(scene, root);
        LuckySpinHud.BuildEntry(scene, root);
        BuildHints(scene, root);
        BuildTip(scene, root);
        RewardFx.Build(scene, root);
        var panels = BuildPanels(scene, root);
        var popups = BuildPopups(scene, root);
        var quit = QuitConfirmView.Build(scene, root);
        var settings = SettingsView.Build(scene, root);
        RewardTemplates.Register(scene.Host);
        AttachLogic(root, popups, panels, quit, settings);
        return root;
    }

    /// <summary>The HUD's components; kept apart so the layout above reads as layout.</summary>
    static partial void AttachLogic(SceneObject root, List<PopupView> popups, List<PanelView> panels, QuitConfirmView quit, SettingsView settings);

    private static void BuildTip(Scene scene, SceneObject root)
    {
        var tip = Node(scene, TipName, root, 0f, 180f, 620f, 96f);
        UiKit.Panel(tip, KitStyle.TipFill, corner: 40f);
        KitStyle.Caption(Text(Fill(scene, TipTextName, tip, 12f), "", 32f, Color.White), 32f);
        tip.SetActive(false);
    }

    /// <summary>A hint hand of the kit pointing at what it hints (hidden until its feature shows it).</summary>
    internal static SceneObject Hand(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, string caption = "",
        bool captionAbove = false, int captionRoom = 0) =>
        UiKit.HintHand(scene, name, parent, anchor, position, caption, size: 96f, captionAbove: captionAbove, captionRoom: captionRoom);
}
