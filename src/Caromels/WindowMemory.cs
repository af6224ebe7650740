using Platform.Desktop;
using Platform.Storage;

namespace Caromels;

/// <summary>
/// The window's size, position and fullscreen kept in the preferences between runs: read once
/// before the window opens (<see cref="WindowPlacement"/> decides what of it still fits the
/// monitors), written whenever the window changes.
/// </summary>
public sealed class WindowMemory
{
    private readonly Prefs mPrefs;
    private WindowState? mWritten;

    public WindowMemory(Prefs prefs) => mPrefs = prefs;

    /// <summary>What was stored, or null on a first start. The fullscreen flag is the player's setting of the same name.</summary>
    public WindowState? Stored()
    {
        if (!mPrefs.HasKey(PrefKeys.WindowWidth) || !mPrefs.HasKey(PrefKeys.WindowHeight)) return null;
        int? x = mPrefs.HasKey(PrefKeys.WindowX) && mPrefs.HasKey(PrefKeys.WindowY) ? mPrefs.GetInt(PrefKeys.WindowX) : null;
        int? y = x == null ? null : mPrefs.GetInt(PrefKeys.WindowY);
        return new WindowState(mPrefs.GetInt(PrefKeys.WindowWidth), mPrefs.GetInt(PrefKeys.WindowHeight), x, y, mPrefs.GetInt(PrefKeys.SettingFullscreen) == 1);
    }

    /// <summary>Where the window opens now, for <paramref name="monitors"/>.</summary>
    public WindowState Place(IReadOnlyList<MonitorArea> monitors, int defaultWidth, int defaultHeight) =>
        WindowPlacement.Resolve(Stored(), monitors, defaultWidth, defaultHeight, DesktopWindow.MinWidth, DesktopWindow.MinHeight);

    /// <summary>Stores the window's state when it differs from what was written last (the store writes it at the end of the frame).</summary>
    public void Keep(WindowState state)
    {
        if (state.Width <= 0 || state.Height <= 0 || mWritten == state) return;
        mWritten = state;
        Set(PrefKeys.WindowWidth, state.Width);
        Set(PrefKeys.WindowHeight, state.Height);
        if (state.X is int x && state.Y is int y)
        {
            Set(PrefKeys.WindowX, x);
            Set(PrefKeys.WindowY, y);
        }
        Set(PrefKeys.SettingFullscreen, state.Fullscreen ? 1 : 0);
    }

    private void Set(string key, int value)
    {
        if (!mPrefs.HasKey(key) || mPrefs.GetInt(key, value + 1) != value) mPrefs.SetInt(key, value);
    }
}
