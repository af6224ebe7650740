using Platform.Core;
using Platform.UI;

/// <summary>
/// The settings popup "pop_settings", opened from the help popup and the gear on the HUD: music and
/// sound volume sliders (0 to 100, heard at once), fullscreen and reduce motion switches. Every
/// change is stored at once (<see cref="PlayerSettings"/>); fullscreen is asked of the window,
/// which applies it at its next frame.
/// </summary>
public sealed class PopSettings : EffTipsAnim
{
    public const string PopupName = SettingsView.Name;

    private readonly SettingsView mView;
    private bool mShownFullscreen;

    public PopSettings(SettingsView view) : base(view) => mView = view;

    public new SettingsView View => mView;

    public override void GetADbtnGameObejct()
    {
        mView.Music.ValueChanged += SetMusicVolume;
        mView.Sound.ValueChanged += SetSoundVolume;
        mView.Fullscreen.Button.Clicked += () => SetFullscreen(!PlayerSettings.Fullscreen);
        mView.ReduceMotion.Button.Clicked += () => SetReduceMotion(!PlayerSettings.ReduceMotion);
    }

    // F11 toggles fullscreen behind an open popup; the switch follows what is stored.
    protected override void OnFrame()
    {
        if (!ifClose && mShownFullscreen != PlayerSettings.Fullscreen) ShowFullscreen(PlayerSettings.Fullscreen);
    }

    public override void PlayInAnim()
    {
        Refresh();
        base.PlayInAnim();
    }

    /// <summary>Shows the stored settings.</summary>
    public void Refresh()
    {
        mView.Music.Value = PlayerSettings.MusicVolume;
        mView.Sound.Value = PlayerSettings.SoundVolume;
        ShowFullscreen(PlayerSettings.Fullscreen);
        ShowSwitch(mView.ReduceMotion, PlayerSettings.ReduceMotion);
    }

    public void SetMusicVolume(int value)
    {
        PlayerSettings.MusicVolume = value;
        AudioManager.Instance?.SetVolumes(PlayerSettings.MusicVolume, PlayerSettings.SoundVolume);
        mView.Music.Value = PlayerSettings.MusicVolume;
    }

    public void SetSoundVolume(int value)
    {
        PlayerSettings.SoundVolume = value;
        AudioManager.Instance?.SetVolumes(PlayerSettings.MusicVolume, PlayerSettings.SoundVolume);
        mView.Sound.Value = PlayerSettings.SoundVolume;
    }

    public void SetFullscreen(bool on)
    {
        PlayerSettings.Fullscreen = on;
        Host.Screen.FullscreenRequest = on;
        ShowFullscreen(on);
    }

    public void SetReduceMotion(bool on)
    {
        PlayerSettings.ReduceMotion = on;
        ShowSwitch(mView.ReduceMotion, on);
    }

    private void ShowFullscreen(bool on)
    {
        mShownFullscreen = on;
        ShowSwitch(mView.Fullscreen, on);
    }

    private static void ShowSwitch(SettingsView.Switch button, bool on)
    {
        var fill = on ? KitStyle.MainFill : KitStyle.DisabledFill;
        button.Look.Fill = fill;
        button.Face.Color = fill;
        button.Caption.Text = on ? "On" : "Off";
    }
}
