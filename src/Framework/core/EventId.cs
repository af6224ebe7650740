namespace Tavrin;

/// <summary>The framework's event ids.</summary>
public static class EventId
{
    /// <summary>Application paused (center <see cref="GameElement.Default"/>, no arguments).</summary>
    public const int kAppPause = 1;
    public const int kAppResume = 2;
    public const int kAppQuit = 3;
    /// <summary>Drop framework state; <see cref="MonoCenter"/> stops all its routines.</summary>
    public const int kClearData = 10;
    /// <summary>A native plugin message (center <see cref="GameElement.SDK"/>: command, string value).</summary>
    public const int kMobileMsg = 11;
    public const int kUIOpen = 21;
    public const int kUIHide = 22;
    /// <summary>Attribution conversion data arrived.</summary>
    public const int kAppsflyer = 25;
    /// <summary>Base of the per-view ids handed out by <see cref="UEvent"/>.</summary>
    public const int kUIBase = 2000;
}
