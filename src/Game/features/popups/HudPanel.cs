using Platform.Core;

/// <summary>
/// A panel of the main screen until its feature brings its own class: it shows, hides, and its
/// "Close" child closes it.
/// </summary>
public sealed class HudPanel : UIPanelBase
{
    private string mName = "";
    private GamePanel mType;

    public override string PanelName => mName;
    public override GamePanel PanelType => mType;

    public HudPanel Setup(GamePanel type)
    {
        mType = type;
        mName = type.ToString();
        return this;
    }

    public override void OnAwake()
    {
        var close = Owner.FindChild("Close");
        if (close != null) SetEventListener(close, Hide);
    }
}
