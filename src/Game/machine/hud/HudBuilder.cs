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

    internal static readonly Color Ink = new(0.16f, 0.08f, 0.22f);
    internal static readonly Color White = new(1f, 1f, 1f);
    internal static readonly Color Gold = new(1f, 0.84f, 0.25f);
    internal static readonly Color BarColor = new(0.29f, 0.13f, 0.5f, 0.96f);
    internal static readonly Color BoxColor = new(0.1f, 0.03f, 0.2f, 0.92f);
    internal static readonly Color DollarGreen = new(0.3f, 0.85f, 0.4f);
    internal static readonly Color TicketPink = new(1f, 0.42f, 0.62f);
    internal static readonly Color Orange = new(1f, 0.58f, 0.16f);
    internal static readonly Color Sky = new(0.25f, 0.62f, 1f);
    internal static readonly Color Violet = new(0.62f, 0.35f, 0.95f);
    internal static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    /// <summary>Creates the HUD in <paramref name="scene"/> and returns its canvas object.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;

        BuildTopBar(scene, root);
        BuildBottom(scene, root);
        BuildFeatureEntries(scene, root);
        BuildLuckySpinEntry(scene, root);
        BuildHints(scene, root);
        BuildTip(scene, root);
        BuildPanels(scene, root);
        var popups = BuildPopups(scene, root);
        var quit = QuitConfirmView.Build(scene, root);
        var settings = SettingsView.Build(scene, root);
        RegisterRewardTemplates(scene.Host);
        AttachLogic(root, popups, quit, settings);
        return root;
    }

    /// <summary>The HUD's components; kept apart so the layout above reads as layout.</summary>
    static partial void AttachLogic(SceneObject root, List<PopupView> popups, QuitConfirmView quit, SettingsView settings);

    private static void BuildTip(Scene scene, SceneObject root)
    {
        var tip = Node(scene, TipName, root, 0f, 180f, 620f, 96f);
        UiKit.Panel(tip, new Color(0.1f, 0.04f, 0.2f, 0.9f), corner: 40f);
        KitStyle.Caption(Text(Fill(scene, TipTextName, tip, 12f), "", 32f, White), 32f);
        tip.SetActive(false);
    }

    /// <summary>A hint hand of the kit pointing at what it hints (hidden until its feature shows it).</summary>
    internal static SceneObject Hand(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, string caption = "",
        bool captionAbove = false, int captionRoom = 0) =>
        UiKit.HintHand(scene, name, parent, anchor, position, caption, size: 96f, captionAbove: captionAbove, captionRoom: captionRoom);
}
