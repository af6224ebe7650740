using Platform.UI;

namespace Platform.Core;

public sealed partial class GameHost
{
    /// <summary>The screen overlay: canvases, hit test, pointer and keyboard dispatch.</summary>
    public UiSystem Ui { get; private set; } = null!;

    partial void InitUi()
    {
        Ui = new UiSystem(this);
        var pump = Scenes.Persistent.CreateObject("EventSystem");
        pump.AddComponent<UiEventPump>();
    }
}
