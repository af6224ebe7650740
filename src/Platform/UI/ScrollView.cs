using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by the wheel or a drag, kept within bounds. The
/// content's pivot should be at its top edge, so that position 0 is "scrolled to the top".
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiRect? Content { get; set; }

    /// <summary>The visible window; the child "Viewport" or this object's own rectangle.</summary>
    public UiRect? Viewport { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public event Action<Vector2>? ValueChanged;

    protected internal override void OnCreated()
    {
        Viewport ??= Owner.FindChild("Viewport")?.GetComponent<UiRect>() ?? Owner.GetComponent<UiRect>();
        Content ??= Owner.FindChild("Viewport/Content")?.GetComponent<UiRect>();
    }

    protected internal override void OnCopied(CopyContext context)
    {
        Content = context.Map(Content);
        Viewport = context.Map(Viewport);
        ValueChanged = null;
    }

    /// <summary>How far the content can move from its origin, canvas units.</summary>
    public Vector2 Range
    {
        get
        {
            if (Content == null || Viewport == null) return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, Content.Size - Viewport.Size);
        }
    }

    /// <summary>x: 0 left to 1 right; y: 1 at the top, 0 at the bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return new Vector2(0f, 1f);
            var range = Range;
            var p = Content.AnchoredPosition;
            return new Vector2(range.X > 0 ? -p.X / range.X : 0f, range.Y > 0 ? 1f - p.Y / range.Y : 1f);
        }
        set
        {
            var range = Range;
            MoveTo(new Vector2(-Math.Clamp(value.X, 0f, 1f) * range.X, (1f - Math.Clamp(value.Y, 0f, 1f)) * range.Y));
        }
    }

    public void ResetToTop() => MoveTo(Vector2.Zero);

    /// <summary>Moves the content by canvas units (y up moves it up, showing what is below).</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        MoveTo(Content.AnchoredPosition + delta);
    }

    public void OnScroll(PointerEvent e) => ScrollBy(new Vector2(0f, -e.WheelDelta * ScrollSensitivity));

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        // Window y grows downwards, canvas y upwards.
        float scale = ViewportScale();
        ScrollBy(new Vector2(e.Delta.X, -e.Delta.Y) / scale);
    }

    public void OnEndDrag(PointerEvent e) { }

    private float ViewportScale()
    {
        var m = Host.Ui.ToScreen(Owner);
        float s = new Vector2(m.M21, m.M22).Length();
        return s > 1e-6f ? s : 1f;
    }

    private void MoveTo(Vector2 target)
    {
        if (Content == null) return;
        var range = Range;
        var current = Content.AnchoredPosition;
        float x = Horizontal ? Math.Clamp(target.X, -range.X, 0f) : current.X;
        float y = Vertical ? Math.Clamp(target.Y, 0f, range.Y) : current.Y;
        var next = new Vector2(x, y);
        if (target == Vector2.Zero) next = Vector2.Zero;
        if (next == current) return;
        Content.AnchoredPosition = next;
        ValueChanged?.Invoke(NormalizedPosition);
    }
}
