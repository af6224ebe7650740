using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// A full-screen panel's own children: a dim cover over the whole window (it catches the pointer,
/// so the machine does not launch under a panel), a framed window with the title and the close
/// button; each panel's view adds its own, which lie on the panel over the window.
/// <see cref="Attach"/> puts the panel's behaviour on the panel, handing it this view.
/// </summary>
public abstract class PanelView : FeatureView
{
    public const string WindowName = "window";
    public const string TitleName = "title";
    public const string CloseName = "Close";

    protected PanelView(SceneObject panel) : base(panel) => Close = Require<ButtonWidget>(CloseName);

    public ButtonWidget Close { get; }

    /// <summary>Adds the panel's behaviour.</summary>
    public abstract UIPanelBase Attach();

    /// <summary>The panel <paramref name="name"/> under the HUD with its cover and titled window; the view's children follow.</summary>
    protected static SceneObject Open(Scene scene, SceneObject hud, string name, string title)
    {
        var panel = Fill(scene, name, hud);
        Image(panel, KitStyle.Dim);
        var window = Node(scene, WindowName, panel, 0f, -20f, 660f, 980f);
        UiKit.Frame(window).RaycastTarget = true;
        var ribbon = Node(scene, TitleName, window, Top, new Vector2(0f, 40f), new Vector2(520f, 100f));
        UiKit.Panel(ribbon, KitStyle.Violet, corner: 30f);
        KitStyle.Title(Text(Fill(scene, "text", ribbon, 8f), title, 46f, Color.White), 46f);
        return panel;
    }

    /// <summary>The close button over the view's children; the panel starts hidden.</summary>
    protected static void Finish(Scene scene, SceneObject panel)
    {
        var close = Node(scene, CloseName, panel, Centre, new Vector2(310f, 460f), UiKit.CloseButtonSize);
        UiKit.CloseButton(scene, close);
        panel.SetActive(false);
    }
}

/// <summary>One full-screen panel of the HUD: its object name, its kind and how its view is built.</summary>
internal sealed record PanelEntry(string Name, GamePanel Type, Func<Scene, SceneObject, PanelView> Build);
