namespace Platform.Core;

/// <summary>Size of the drawing surface in pixels; headless hosts keep the start size.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }

    /// <summary>Fullscreen as the game asks for it (the settings); the window applies it at its next frame and clears it.</summary>
    public bool? FullscreenRequest { get; set; }
}
