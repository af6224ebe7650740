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
        SceneObject? built = null;
        foreach (var _ in Steps(scene, root => built = root)) { }
        return built!;
    }

    /// <summary>
    /// The HUD's build in steps (each yield ends one, a few milliseconds of work: the panels and
    /// popups are built a few at a time); <paramref name="done"/> gets the canvas object at the end.
    /// </summary>
    public static IEnumerable<int> Steps(Scene scene, Action<SceneObject> done)
    {
        var root = scene.CreateObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;

        BuildTopBar(scene, root);
        BuildBottom(scene, root);
        yield return 0;
        BuildFeatureEntries(scene, root);
        LuckySpinHud.BuildEntry(scene, root);
        BuildHints(scene, root);
        BuildTip(scene, root);
        yield return 0;
        RewardFx.Build(scene, root);
        yield return 0;
        var panels = new List<PanelView>();
        foreach (var entry in Panels)
        {
            panels.Add(entry.Build(scene, root));
            yield return 0;
        }
        // The gift pictures several popups show, painted two a frame before them (the first to
        // use them would paint them all in one frame).
        for (int g = 0; g < FreeGiftWidgets.Gifts; g++)
        {
            GiftArt.Get(scene.Host, GiftArt.Gift(g));
            if (g % 2 == 1) yield return 0;
        }
        var popups = new List<PopupView>();
        foreach (var entry in Popups)
        {
            popups.Add(entry.Build(scene, root));
            yield return 0;
        }
        var quit = QuitConfirmView.Build(scene, root);
        var settings = SettingsView.Build(scene, root);
        yield return 0;
        RewardTemplates.Register(scene.Host);
        yield return 0;
        AttachLogic(root, popups, panels, quit, settings);
        done(root);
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
