using System.Numerics;
using Platform.Core;

namespace Platform.UI;

// Pointer and keyboard dispatch, run once per frame before any component's frame hook.
public sealed partial class UiSystem
{
    /// <summary>Window pixels the pointer must travel while held before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>
    /// One instance reused for each event: a handler that keeps it will see later frames' values.
    /// The press fields hold until the next press.
    /// </summary>
    private readonly PointerEvent mEvent = new();
    private SceneObject? mDownObject;
    private SceneObject? mClickObject;
    private SceneObject? mDragObject;
    private bool mDragging;
    private Vector2 mLastPosition;

    /// <summary>The widget object under the pointer at the start of this frame.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The widget object the held pointer went down on.</summary>
    public SceneObject? Pressed { get; private set; }

    /// <summary>Whether the last press went down on a widget (kept after its release: a tap is judged where it began).</summary>
    public bool PressBeganOnUi { get; private set; }

    public void ProcessInput()
    {
        var input = mHost.Input;
        mEvent.WheelDelta = input.WheelDelta;
        // Each press and release where it happened, in order: a tap that came and went between two
        // frames is still a click, and what it opened is there for the next one.
        var changes = input.PointerChanges;
        for (int i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            var at = HitTestFrame(change.Position)?.Owner;
            Point(change.Position, at);
            if (change.Down) PointerWentDown(at, change.Position);
            else
            {
                if (mDragObject != null) TrackDrag(change.Position);
                PointerWentUp(at);
            }
        }

        var pos = input.PointerPosition;
        var hit = HitTestFrame(pos)?.Owner;
        Point(pos, hit);
        if (input.PointerHeld && mDragObject != null) TrackDrag(pos);
        if (input.WheelDelta != 0f) Send<IScrollHandler>(hit, h => h.OnScroll(mEvent));

        if (Focused != null)
        {
            if (!Focused.IsActiveAndEnabled) SetFocus(null);
            else Focused.TakeKeyboard(input.TypedText, input.KeysPressed);
        }
    }

    private void Point(Vector2 pos, SceneObject? hit)
    {
        Hovered = hit;
        mEvent.Position = pos;
        mEvent.Delta = pos - mLastPosition;
        mEvent.Target = hit;
        mLastPosition = pos;
    }

    private void PointerWentDown(SceneObject? hit, Vector2 pos)
    {
        mEvent.PressPosition = pos;
        mEvent.PressTarget = hit;
        mEvent.Dragging = false;
        Pressed = hit;
        PressBeganOnUi = hit != null;
        var field = FindUp<InputField>(hit);
        SetFocus(field != null && field.IsInteractable ? field : null);
        mDownObject = Send<IPointerDownHandler>(hit, h => h.OnPointerDown(mEvent));
        mClickObject = FindHandlerObject<IPointerClickHandler>(hit);
        mDragObject = FindHandlerObject<IDragHandler>(hit);
        mDragging = false;
    }

    private void TrackDrag(Vector2 pos)
    {
        // mDragging stays set here, so releasing after the dragged object is destroyed still
        // counts as a drop, not a click.
        if (mDragObject!.IsDestroyed) { mDragObject = null; return; }
        if (!mDragging)
        {
            // With the default 8, moving (5, 5) from the press is about 7.1 and stays a press; (6,
            // 6) is about 8.5 and starts the drag.
            if (Vector2.Distance(pos, mEvent.PressPosition) < DragThreshold) return;
            mDragging = true;
            mEvent.Dragging = true;
            SendTo<IBeginDragHandler>(mDragObject, h => h.OnBeginDrag(mEvent));
        }
        if (mEvent.Delta != Vector2.Zero) SendTo<IDragHandler>(mDragObject, h => h.OnDrag(mEvent));
    }

    private void PointerWentUp(SceneObject? hit)
    {
        // Goes to the object that took the down, wherever the pointer is now.
        if (mDownObject != null) SendTo<IPointerUpHandler>(mDownObject, h => h.OnPointerUp(mEvent));
        if (mDragging)
        {
            Send<IDropHandler>(hit, h => h.OnDrop(mEvent));
            if (mDragObject != null) SendTo<IEndDragHandler>(mDragObject, h => h.OnEndDrag(mEvent));
        }
        else if (mClickObject != null && FindHandlerObject<IPointerClickHandler>(hit) == mClickObject)
        {
            SendTo<IPointerClickHandler>(mClickObject, h => h.OnPointerClick(mEvent));
        }
        mDownObject = mClickObject = mDragObject = null;
        mDragging = false;
        mEvent.Dragging = false;
        Pressed = null;
    }

    /// <summary>Sends to the first object from <paramref name="start"/> up that handles the event.</summary>
    private SceneObject? Send<T>(SceneObject? start, Action<T> call) where T : class
    {
        var target = FindHandlerObject<T>(start);
        if (target != null) SendTo(target, call);
        return target;
    }

    private void SendTo<T>(SceneObject target, Action<T> call) where T : class
    {
        if (target.IsDestroyed) return;
        // Iterates a copy, so handlers may add or remove components; the active check is made at
        // each one's turn.
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled) mHost.SafeCall(c, () => call(handler), typeof(T).Name);
    }

    private static SceneObject? FindHandlerObject<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    private static T? FindUp<T>(SceneObject? start) where T : Component
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            // A disabled match doesn't end the search; it goes on with the parent.
            if (c != null && c.IsActiveAndEnabled) return c;
        }
        return null;
    }
}

/// <summary>Runs the overlay's input dispatch first in every frame.</summary>
internal sealed class UiEventPump : Component
{
    public override int ExecutionOrder => int.MinValue;

    protected internal override void OnFrame() => Host.Ui.ProcessInput();
}
