using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// A kit popup's own children (<see cref="UiKit.Popup"/>: the framed window with its title, close
/// button and no-thanks line); each feature's view adds its own. <see cref="Attach"/> puts the
/// feature's behaviour on the window, handing it this view.
/// </summary>
public class PopupView : FeatureView
{
    public const string CloseName = UiKit.PopupCloseName;
    public const string NoThanksName = UiKit.PopupNoThanksName;

    public PopupView(SceneObject window) : base(window)
    {
        Close = Require<ButtonWidget>(CloseName);
        NoThanks = Require<ButtonWidget>(NoThanksName);
        NoThanksText = Require<TextWidget>(NoThanksName);
        Group = RequireOnRoot<CanvasGroup>();
    }

    public ButtonWidget Close { get; }
    public ButtonWidget NoThanks { get; }
    public TextWidget NoThanksText { get; }
    public CanvasGroup Group { get; }

    /// <summary>A kit popup window named <paramref name="name"/> under the HUD.</summary>
    protected static SceneObject Window(Scene scene, SceneObject hud, string name, string title, Vector2 size) =>
        UiKit.Popup(scene, hud, name, title, size);

    /// <summary>Adds the popup's behaviour; a popup with no behaviour of its own gets the base one.</summary>
    public virtual EffTipsAnim Attach() => Root.AddComponent(new EffTipsAnim(this));
}

/// <summary>One popup of the HUD: its object name and how its view is built.</summary>
internal sealed record PopupEntry(string Name, Func<Scene, SceneObject, PopupView> Build);
