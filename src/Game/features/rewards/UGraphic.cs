using Platform.Core;
using Platform.UI;

/// <summary>
/// An invisible hit area over its whole rectangle: see-through white, so nothing is drawn, and
/// every pointer position inside it is taken.
/// </summary>
public sealed class UGraphic : Widget
{
    public UGraphic()
    {
        Color = KitStyle.ClearWhite;
        RaycastTarget = true;
    }
}
