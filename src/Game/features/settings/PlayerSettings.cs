using System.Globalization;

/// <summary>
/// The player's own settings, each under a key of its own in the preferences: music and sound
/// volume (0 to 100), fullscreen and reduce motion (0 or 1). A value outside its range, or text
/// where a number belongs, reads as the default and is logged once by key, so a file edited by
/// hand never silences the game or makes it shake.
/// </summary>
public static class PlayerSettings
{
    public const int DefaultVolume = 100;

    /// <summary>Music volume, 0 to 100.</summary>
    public static int MusicVolume
    {
        get => Read(PrefKeys.SettingMusicVolume, 0, 100, DefaultVolume);
        set => Write(PrefKeys.SettingMusicVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>Sound effects volume, 0 to 100.</summary>
    public static int SoundVolume
    {
        get => Read(PrefKeys.SettingSoundVolume, 0, 100, DefaultVolume);
        set => Write(PrefKeys.SettingSoundVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>The window fills the monitor; the window applies it, and stores it when F11 changes it.</summary>
    public static bool Fullscreen
    {
        get => Read(PrefKeys.SettingFullscreen, 0, 1, 0) == 1;
        set => Write(PrefKeys.SettingFullscreen, value ? 1 : 0);
    }

    /// <summary>Fewer shakes, sparks and flashes.</summary>
    public static bool ReduceMotion
    {
        get => Read(PrefKeys.SettingReduceMotion, 0, 1, 0) == 1;
        set => Write(PrefKeys.SettingReduceMotion, value ? 1 : 0);
    }

    /// <summary>
    /// Reduce motion as the effects ask for it: false with no game host bound (a scene built
    /// outside the game, such as the style kit's sheet).
    /// </summary>
    public static bool ReduceMotionNow => Tavrin.TavrinHost.CurrentOrNull != null && ReduceMotion;

    private static int Read(string key, int min, int max, int fallback)
    {
        int value = GamePrefs.GetInt(key, fallback);
        if (value >= min && value <= max) return value;
        GameHostLink.Host.Log.Once("settings." + key, Platform.Core.LogLevel.Warning,
            $"settings: {key} holds {value.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)}-{max.ToString(CultureInfo.InvariantCulture)}; read as {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static void Write(string key, int value)
    {
        if (GamePrefs.HasKey(key) && GamePrefs.GetInt(key, -1) == value) return;
        GamePrefs.SetInt(key, value);
    }
}
