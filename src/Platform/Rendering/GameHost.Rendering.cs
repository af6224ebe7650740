using Platform.Rendering;

namespace Platform.Core;

public sealed partial class GameHost
{
    private RenderWorld? mRendering;

    /// <summary>Cameras, light and renderers for the window backend; kept headless too, for tests and tools.</summary>
    public RenderWorld Rendering => mRendering ??= new RenderWorld();
}
