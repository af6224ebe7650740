using Platform.Core;
using Platform.UI;

namespace Tavrin;

/// <summary>
/// Turns clicks on a widget into callbacks with the object and an int tag. Single-click mode
/// accepts one click per 0.3 s of real time; with a double-click callback two clicks within 0.2 s
/// make a double click and single clicks are not reported.
/// </summary>
public sealed class UClickListener : Component, IPointerClickHandler
{
    public const float kGapime = 0.3f;
    public const float kDuobleClickTime = 0.2f;

    /// <summary>Called after every accepted single click of any click listener.</summary>
    public static EventCallback? callback;

    public EventCallback<SceneObject, int>? clickCallback;
    public EventCallback<SceneObject, int>? doubleCallback;
    public int mData = -1;
    public float mLastClickTime = float.NegativeInfinity;
    public int mClickCount;

    public static UClickListener Get(SceneObject pGo)
    {
        if (pGo.GetComponent<Widget>() is { } graphic) graphic.RaycastTarget = true;
        return pGo.GetComponent<UClickListener>() ?? pGo.AddComponent<UClickListener>();
    }

    public static UClickListener Get(SceneObject pGo, int pData)
    {
        var listener = Get(pGo);
        listener.mData = pData;
        return listener;
    }

    public static UClickListener Get(Component pComp) => Get(pComp.Owner);

    public static UClickListener Get(Component pComp, int pData) => Get(pComp.Owner, pData);

    public void OnPointerClick(PointerEvent e) => OnClick();

    /// <summary>One click, from the pointer or from code.</summary>
    public void OnClick()
    {
        float now = (float)Host.Time.RealTimeSinceStartup;
        if (doubleCallback == null)
        {
            if (now - mLastClickTime <= kGapime) return;
            mLastClickTime = now;
            clickCallback?.Invoke(Owner, mData);
            callback?.Invoke();
            return;
        }
        mClickCount += 1;
        float gap = now - mLastClickTime;
        if (gap > kDuobleClickTime && mClickCount == 2)
        {
            mClickCount = 1;
        }
        else if (mClickCount > 1)
        {
            if (gap <= kDuobleClickTime) doubleCallback(Owner, mData);
            mClickCount = 0;
        }
        mLastClickTime = now;
    }

    protected override void OnDestroyed() => clickCallback = null;

    internal static void ResetStatics() => callback = null;
}
