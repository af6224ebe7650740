using Platform.Core;

namespace Tavrin;

/// <summary>
/// Press and hold: <see cref="onPress"/> first fires <c>mDelayTime</c> frames after the press, then
/// every <c>mGapFrame</c> frames while held, and once more on release; a release before the delay
/// is a plain <see cref="onClick"/>. Losing focus counts as a release.
/// </summary>
public sealed class UPressListener : Component
{
    public EventCallback<SceneObject, int>? onPress;
    public EventCallback<SceneObject, int>? onClick;
    public int mGapFrame = 10;
    public int mDelayTime = 30;
    public int mDelayVal;
    public int mExecFrame;
    public bool mIsDown;
    public int mData;

    private UDownUpListener? mDownUp;

    public static UPressListener Get(SceneObject pGo) =>
        pGo.GetComponent<UPressListener>() ?? pGo.AddComponent<UPressListener>();

    /// <summary>The frame counts are set only on a new listener.</summary>
    public static UPressListener Get(SceneObject pGo, int pGapFrame, int pDelayTime)
    {
        if (pGo.GetComponent<UPressListener>() is { } existing) return existing;
        var listener = pGo.AddComponent<UPressListener>();
        listener.mGapFrame = pGapFrame;
        listener.mDelayTime = pDelayTime;
        return listener;
    }

    protected override void OnStarted()
    {
        mData = 1;
        mDownUp = UDownUpListener.Get(Owner);
        mDownUp.onDown += OnDown;
        mDownUp.onUp += OnUp;
        Host.ApplicationPaused += OnFocusChange;
    }

    public void OnDown(SceneObject pGo, int pData)
    {
        mIsDown = true;
        mExecFrame = 0;
        mDelayVal = mDelayTime;
    }

    protected override void OnFrame()
    {
        if (!mIsDown) return;
        mDelayVal -= 1;
        if (mDelayVal > 0) return;
        if (mExecFrame <= 0)
        {
            onPress?.Invoke(Owner, mData);
            mExecFrame = mGapFrame;
        }
        mExecFrame -= 1;
    }

    public void OnUp(SceneObject pGo, int pData)
    {
        if (mIsDown)
        {
            if (mDelayVal <= 0) onPress?.Invoke(Owner, mData);
            else onClick?.Invoke(Owner, mData);
        }
        mIsDown = false;
    }

    private void OnFocusChange(bool pPaused)
    {
        if (pPaused) OnUp(Owner, mData);
    }

    protected override void OnDestroyed()
    {
        OnUp(Owner, mData);
        Host.ApplicationPaused -= OnFocusChange;
        if (mDownUp != null)
        {
            mDownUp.onDown -= OnDown;
            mDownUp.onUp -= OnUp;
        }
    }
}
