namespace Platform.Core;

/// <summary>Size of the drawing surface in pixels; headless hosts keep the start size.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }
}
