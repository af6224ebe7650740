namespace Platform.Desktop;

/// <summary>The parts of one <see cref="DesktopWindow.Render"/>, in the order they end.</summary>
public enum RenderSection
{
    /// <summary>
    /// The frame before shown: software GL waits here for whatever of its pixels its threads have
    /// not filled yet, then copies them to the window.
    /// </summary>
    Present,
    /// <summary>The 3D pass handed to GL (software GL shades vertices and sorts triangles into tiles here).</summary>
    Scene,
    /// <summary>The overlay and any ad drawn over it.</summary>
    Overlay,
}
