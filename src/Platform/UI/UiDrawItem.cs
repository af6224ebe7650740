using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A widget ready to draw: its local rectangle, the local-to-window transform (window pixels,
/// y down), the final colour (group opacity and button tint applied) and the clip in window pixels.
/// </summary>
public readonly record struct UiDrawItem(Widget Widget, RectF LocalRect, Matrix3x2 ToScreen, Color Color, RectF? Clip, bool BlocksRaycasts)
{
    /// <summary>Multiplier from canvas units to window pixels along x (includes object scale).</summary>
    public float ScaleX => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    public float ScaleY => new Vector2(ToScreen.M21, ToScreen.M22).Length();

    /// <summary>Rotation on screen in degrees, clockwise (window y points down).</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    /// <summary>Whether a window pixel lies inside the drawn rectangle and its clip.</summary>
    public bool Contains(Vector2 screen)
    {
        if (Clip is RectF clip && !clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) return false;
        float det = ToScreen.GetDeterminant();
        if (MathF.Abs(det) < 1e-8f) return false;
        return LocalRect.Contains(Vector2.Transform(screen, inverse));
    }
}
