using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// The settings popup "pop_settings", opened from the help popup and the gear on the HUD: music and
/// sound volume sliders (0 to 100, heard at once), fullscreen and reduce motion switches. Every
/// change is stored at once (<see cref="PlayerSettings"/>); fullscreen is asked of the window,
/// which applies it at its next frame.
/// </summary>
public sealed class PopSettings : EffTipsAnim
{
    public const string PopupName = "pop_settings";

    private KitSlider? mMusic, mSound;
    private SceneObject? mFullscreen, mReduceMotion;

    /// <summary>The popup under the HUD; its logic is this component, added with the HUD's logic.</summary>
    public static SceneObject Build(Scene scene, SceneObject hud)
    {
        var window = UiKit.Popup(scene, hud, PopupName, "Settings", new Vector2(620f, 660f));
        Label(scene, window, "label_music", 200f, "Music");
        KitSlider.Build(scene, "slider_music", window, new Vector2(-40f, 145f), 380f, KitStyle.Violet);
        Label(scene, window, "label_sound", 70f, "Sound");
        KitSlider.Build(scene, "slider_sound", window, new Vector2(-40f, 15f), 380f, KitStyle.Sky);
        Label(scene, window, "label_fullscreen", -85f, "Fullscreen");
        Switch(scene, window, "btn_fullscreen", -85f);
        Label(scene, window, "label_reduceMotion", -185f, "Reduce motion");
        Switch(scene, window, "btn_reduceMotion", -185f);
        var hint = UiKit.BodyText(scene, "text_reduceMotion", window, new Vector2(-65f, -238f), new Vector2(390f, 40f), "Fewer shakes, sparks and flashes", 24f);
        hint.Alignment = TextAlign.MiddleLeft;
        hint.Wrap = false;
        // The close button says it; a "No, thanks" has nothing to decline here.
        window.FindChild("noThanks")?.SetActive(false);
        return window;
    }

    private static void Label(Scene scene, SceneObject window, string name, float y, string text)
    {
        var label = UiKit.BodyText(scene, name, window, new Vector2(-65f, y), new Vector2(390f, 56f), text, 34f);
        label.Bold = true;
        label.Wrap = false;
        label.Alignment = TextAlign.MiddleLeft;
    }

    private static void Switch(Scene scene, SceneObject window, string name, float y) =>
        UiKit.RaisedButton(scene, Node(scene, name, window, 175f, y, 170f, 80f), KitStyle.DisabledFill, "Off");

    public override void GetADbtnGameObejct()
    {
        mMusic = Owner.FindChild("slider_music")?.GetComponent<KitSlider>();
        mSound = Owner.FindChild("slider_sound")?.GetComponent<KitSlider>();
        mFullscreen = Owner.FindChild("btn_fullscreen");
        mReduceMotion = Owner.FindChild("btn_reduceMotion");
        if (mMusic != null) mMusic.ValueChanged += SetMusicVolume;
        if (mSound != null) mSound.ValueChanged += SetSoundVolume;
        if (mFullscreen != null) UIPanelBase.SetEventListener(mFullscreen, () => SetFullscreen(!PlayerSettings.Fullscreen));
        if (mReduceMotion != null) UIPanelBase.SetEventListener(mReduceMotion, () => SetReduceMotion(!PlayerSettings.ReduceMotion));
    }

    public override void PlayInAnim()
    {
        Refresh();
        base.PlayInAnim();
    }

    /// <summary>Shows the stored settings.</summary>
    public void Refresh()
    {
        if (mMusic != null) mMusic.Value = PlayerSettings.MusicVolume;
        if (mSound != null) mSound.Value = PlayerSettings.SoundVolume;
        ShowSwitch(mFullscreen, PlayerSettings.Fullscreen);
        ShowSwitch(mReduceMotion, PlayerSettings.ReduceMotion);
    }

    public void SetMusicVolume(int value)
    {
        PlayerSettings.MusicVolume = value;
        AudioManager.Instance?.SetVolumes(PlayerSettings.MusicVolume, PlayerSettings.SoundVolume);
        if (mMusic != null) mMusic.Value = PlayerSettings.MusicVolume;
    }

    public void SetSoundVolume(int value)
    {
        PlayerSettings.SoundVolume = value;
        AudioManager.Instance?.SetVolumes(PlayerSettings.MusicVolume, PlayerSettings.SoundVolume);
        if (mSound != null) mSound.Value = PlayerSettings.SoundVolume;
    }

    public void SetFullscreen(bool on)
    {
        PlayerSettings.Fullscreen = on;
        Host.Screen.FullscreenRequest = on;
        ShowSwitch(mFullscreen, on);
    }

    public void SetReduceMotion(bool on)
    {
        PlayerSettings.ReduceMotion = on;
        ShowSwitch(mReduceMotion, on);
    }

    private static void ShowSwitch(SceneObject? button, bool on)
    {
        if (button == null) return;
        var fill = on ? KitStyle.MainFill : KitStyle.DisabledFill;
        if (button.GetComponent<KitButton>() is { } look) look.Fill = fill;
        if (button.GetComponent<ImageWidget>() is { } face) face.Color = fill;
        if (button.FindChild("label")?.GetComponent<TextWidget>() is { } caption) caption.Text = on ? "On" : "Off";
    }
}
