/*
 * Forwards pointer down and up to callbacks that receive the owning object and an int tag, in a
 * throttled and an unthrottled variant. Get reuses the listener already on the object, so its
 * callers share one set of callbacks and one tag. UPressListener builds its press-and-hold on the
 * throttled variant.
 */
using Platform.Core;
using Platform.UI;

namespace Tavrin;

/// <summary>Pointer down and up on a widget; a down within 0.3 s of real time of the last accepted one is ignored.</summary>
public sealed class UDownUpListener : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Subscribe with += as UPressListener does; a plain assignment would drop the handlers of
    /// others sharing this listener.
    /// </summary>
    public EventCallback<SceneObject, int>? onDown;
    public EventCallback<SceneObject, int>? onUp;
    public int data = -1;
    /// <summary>
    /// Negative infinity makes the first gap infinite, so the first down is accepted even at time
    /// zero.
    /// </summary>
    public float mLastClickTime = float.NegativeInfinity;

    public static UDownUpListener Get(SceneObject pGo) =>
        pGo.GetComponent<UDownUpListener>() ?? pGo.AddComponent<UDownUpListener>();

    public static UDownUpListener Get(SceneObject pGo, int pData)
    {
        var listener = Get(pGo);
        // Replaces the tag for all subscribers of a reused listener.
        listener.data = pData;
        return listener;
    }

    public static UDownUpListener Get(Component pComp) => Get(pComp.Owner);
    public static UDownUpListener Get(Component pComp, int pData) => Get(pComp.Owner, pData);

    public void OnPointerDown(PointerEvent e) => Down();
    public void OnPointerUp(PointerEvent e) => Up();

    public void Down()
    {
        float now = (float)Host.Time.RealTimeSinceStartup;
        // An ignored down leaves the stored time alone, so repeated tapping can't extend the
        // block: of downs at 1.0, 1.2 and 1.4 s, the first and third are reported.
        if (now - mLastClickTime <= UClickListener.kGapime) return;
        mLastClickTime = now;
        onDown?.Invoke(Owner, data);
    }

    /// <summary>
    /// Not throttled, so an up can arrive whose down was ignored; a subscriber that needs pairs
    /// must keep its own flag, as UPressListener does with mIsDown.
    /// </summary>
    public void Up() => onUp?.Invoke(Owner, data);

    protected override void OnDestroyed()
    {
        onDown = null;
        onUp = null;
    }
}

/// <summary>Pointer down and up on a widget, every one of them.</summary>
public sealed class UDownUp2Listener : Component, IPointerDownHandler, IPointerUpHandler
{
    public EventCallback<SceneObject, int>? onDown;
    public EventCallback<SceneObject, int>? onUp;
    public int data = -1;

    public static UDownUp2Listener Get(SceneObject pGo) =>
        pGo.GetComponent<UDownUp2Listener>() ?? pGo.AddComponent<UDownUp2Listener>();

    public static UDownUp2Listener Get(SceneObject pGo, int pData)
    {
        var listener = Get(pGo);
        listener.data = pData;
        return listener;
    }

    public void OnPointerDown(PointerEvent e) => onDown?.Invoke(Owner, data);
    public void OnPointerUp(PointerEvent e) => onUp?.Invoke(Owner, data);

    protected override void OnDestroyed()
    {
        onDown = null;
        onUp = null;
    }
}
