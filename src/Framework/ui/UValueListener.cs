/*
 * Contains two listeners that pass control and drag events on to callbacks, and the base class for
 * UI controls. UValueListener subscribes to a control on its own object at start and unsubscribes
 * when destroyed, while UDragListener keeps no state besides its callbacks. UControl turns
 * showing, hiding and destruction into overridable hooks.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Tavrin;

/// <summary>Reports value changes of the first control the object has: a text input, else a scroll view.</summary>
public sealed class UValueListener : Component
{
    public EventCallback<string>? strChanged;
    public EventCallback<float>? floatChanged;
    public EventCallback<bool>? boolChanged;
    public EventCallback<Vector2>? vec2Changed;

    private InputField? mInput;
    private ScrollView? mScroll;

    public static UValueListener Get(SceneObject pGo) =>
        pGo.GetComponent<UValueListener>() ?? pGo.AddComponent<UValueListener>();

    protected override void OnStarted()
    {
        mInput = Owner.GetComponent<InputField>();
        // The text input wins: with both controls present, the return leaves mScroll null and
        // scrolling is not reported. The lookup happens only here, so a control added after the
        // start is not picked up.
        if (mInput != null)
        {
            mInput.ValueChanged += OnText;
            return;
        }
        mScroll = Owner.GetComponent<ScrollView>();
        if (mScroll != null) mScroll.ValueChanged += OnScroll;
    }

    private void OnText(string pValue) => strChanged?.Invoke(pValue);

    private void OnScroll(Vector2 pValue) => vec2Changed?.Invoke(pValue);

    protected override void OnDestroyed()
    {
        // Only the control found at start is set, so this undoes exactly the subscription made
        // there; without it the control's event would keep a reference to this destroyed listener.
        if (mInput != null) mInput.ValueChanged -= OnText;
        if (mScroll != null) mScroll.ValueChanged -= OnScroll;
    }
}

/// <summary>Drag events of a widget, passed on with the pointer data.</summary>
public sealed class UDragListener : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public EventCallback<PointerEvent>? onBegine;
    public EventCallback<PointerEvent>? onDrag;
    public EventCallback<PointerEvent>? onEnd;
    public EventCallback<PointerEvent>? onDrop;

    public static UDragListener Get(SceneObject pGo) =>
        pGo.GetComponent<UDragListener>() ?? pGo.AddComponent<UDragListener>();

    public void OnBeginDrag(PointerEvent e) => onBegine?.Invoke(e);
    public void OnDrag(PointerEvent e) => onDrag?.Invoke(e);
    public void OnEndDrag(PointerEvent e) => onEnd?.Invoke(e);
    public void OnDrop(PointerEvent e) => onDrop?.Invoke(e);
}

/// <summary>Base of the framework's UI controls.</summary>
public class UControl : Component
{
    public virtual void Init() { }
    public virtual void OnDispose() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }

    public void SetActive(bool pShow)
    {
        // The object's state changes before the hook runs. There is no check for an actual change,
        // so calling SetActive(true) twice runs OnShow twice, and activating the Owner directly
        // runs neither hook.
        Owner.SetActive(pShow);
        if (pShow) OnShow();
        else OnHide();
    }

    /// <summary>
    /// A subclass that overrides OnDestroyed must call the base version, or its OnDispose is
    /// skipped.
    /// </summary>
    protected override void OnDestroyed() => OnDispose();
}
