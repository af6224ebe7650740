/*
 * Builds the settings popup's window and gives typed access to its controls. Build creates the
 * labels, sliders and switches under fixed names, and the private constructor then finds them
 * again by those names, so a window passed to Bind must hold the same tree. The view keeps no
 * settings itself: Attach adds a PopSettings to the root, which listens to the controls and writes
 * the stored values into them.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The settings popup "pop_settings": music and sound sliders, the fullscreen and reduce-motion switches.</summary>
public sealed class SettingsView : PopupView
{
    /// <summary>
    /// These names are both what Build creates and what the constructor looks up, so change them
    /// only through the constants.
    /// </summary>
    public const string Name = "pop_settings";
    public const string Title = "Settings";
    public const string MusicName = "slider_music";
    public const string SoundName = "slider_sound";
    public const string FullscreenName = "btn_fullscreen";
    public const string ReduceMotionName = "btn_reduceMotion";
    /// <summary>A switch's caption child (the kit button's).</summary>
    public const string SwitchLabelName = "label";

    private SettingsView(SceneObject window) : base(window)
    {
        Music = Require<KitSlider>(MusicName);
        Sound = Require<KitSlider>(SoundName);
        // Button, look and face are three components of one object; the caption is on its child,
        // at the path "btn_fullscreen/label".
        Fullscreen = new Switch(Require<ButtonWidget>(FullscreenName), Require<KitButton>(FullscreenName),
            Require<ImageWidget>(FullscreenName), Require<TextWidget>(FullscreenName + "/" + SwitchLabelName));
        ReduceMotion = new Switch(Require<ButtonWidget>(ReduceMotionName), Require<KitButton>(ReduceMotionName),
            Require<ImageWidget>(ReduceMotionName), Require<TextWidget>(ReduceMotionName + "/" + SwitchLabelName));
    }

    internal static SettingsView Bind(SceneObject window) => new(window);

    /// <summary>An on/off switch: its button, its look (the kit button's fill and face) and its caption.</summary>
    public sealed record Switch(ButtonWidget Button, KitButton Look, ImageWidget Face, TextWidget Caption);

    public KitSlider Music { get; }
    public KitSlider Sound { get; }
    public Switch Fullscreen { get; }
    public Switch ReduceMotion { get; }

    /// <summary>The popup under the HUD; its behaviour is added with the HUD's.</summary>
    public static SettingsView Build(Scene scene, SceneObject hud)
    {
        // Positions are set by hand: each slider lies 55 units below its label (200 and 145, 70
        // and 15), while a switch shares its label's height.
        var window = Window(scene, hud, Name, Title, new Vector2(620f, 660f));
        Label(scene, window, "label_music", 200f, "Music");
        KitSlider.Build(scene, MusicName, window, new Vector2(-40f, 145f), 380f, KitStyle.Violet);
        Label(scene, window, "label_sound", 70f, "Sound");
        KitSlider.Build(scene, SoundName, window, new Vector2(-40f, 15f), 380f, KitStyle.Sky);
        Label(scene, window, "label_fullscreen", -85f, "Fullscreen");
        BuildSwitch(scene, window, FullscreenName, -85f);
        Label(scene, window, "label_reduceMotion", -185f, "Reduce motion");
        BuildSwitch(scene, window, ReduceMotionName, -185f);
        // Uses the labels' x and width, so its left-aligned text starts in line with "Reduce
        // motion" above it.
        var hint = UiKit.BodyText(scene, "text_reduceMotion", window, new Vector2(-65f, -238f), new Vector2(390f, 40f), "Fewer shakes, sparks and flashes", 24f);
        hint.Alignment = TextAlign.MiddleLeft;
        hint.Wrap = false;
        // The close button says it; a "No, thanks" has nothing to decline here.
        window.FindChild(NoThanksName)?.SetActive(false);
        // Must come last, since the constructor requires every control to exist already.
        return new SettingsView(window);
    }

    private static void Label(Scene scene, SceneObject window, string name, float y, string text)
    {
        var label = UiKit.BodyText(scene, name, window, new Vector2(-65f, y), new Vector2(390f, 56f), text, 34f);
        label.Bold = true;
        label.Wrap = false;
        label.Alignment = TextAlign.MiddleLeft;
    }

    /// <summary>
    /// The grey "Off" look is only a starting state; PopSettings.Refresh sets fill and caption from
    /// the stored value before the popup plays in.
    /// </summary>
    private static void BuildSwitch(Scene scene, SceneObject window, string name, float y) =>
        UiKit.RaisedButton(scene, Node(scene, name, window, 175f, y, 170f, 80f), KitStyle.DisabledFill, "Off");

    /// <summary>
    /// Each call creates a new PopSettings, and the controls do nothing to the settings until its
    /// handlers are hooked up in GetADbtnGameObejct.
    /// </summary>
    public override EffTipsAnim Attach() => Root.AddComponent(new PopSettings(this));
}
