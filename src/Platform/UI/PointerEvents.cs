using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>One pointer event as a handler sees it. Positions are window pixels, origin top-left.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public float WheelDelta { get; internal set; }
    /// <summary>The widget object the pointer is over now (null over the 3D view).</summary>
    public SceneObject? Target { get; internal set; }
    /// <summary>The widget object the pointer went down on.</summary>
    public SceneObject? PressTarget { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>0 is the mouse, the first touch.</summary>
    public int PointerId { get; internal set; }
}

// Components implement these to receive pointer events. Events go to the first object, from the hit
// widget up through its parents, that has an enabled component implementing the interface.
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IDropHandler { void OnDrop(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }
