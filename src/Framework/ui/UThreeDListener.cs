using Platform.Core;
using Platform.Physics;

namespace Tavrin;

/// <summary>
/// Pointer down and up on a 3D object's collider, not reported when the pointer is over the HUD
/// (now, or when it went down). The platform has no 3D pointer picking yet, so whoever picks the
/// object calls <see cref="PointerDown"/> and <see cref="PointerUp"/>.
/// </summary>
public sealed class UThreeDListener : Component
{
    public EventCallback<SceneObject, int>? onDown;
    public EventCallback<SceneObject, int>? onUp;
    public int mData = -1;
    public bool mIsTouchUI;

    public static UThreeDListener Get(SceneObject pGo)
    {
        if (pGo.GetComponent<Collider>() == null) TLogger.Error("Can Not Found Collier");
        return pGo.GetComponent<UThreeDListener>() ?? pGo.AddComponent<UThreeDListener>();
    }

    public static UThreeDListener Get(SceneObject pGo, int pData)
    {
        var listener = Get(pGo);
        listener.mData = pData;
        return listener;
    }

    public void PointerDown()
    {
        mIsTouchUI = Host.Ui.IsPointerOverUi();
        if (mIsTouchUI) return;
        onDown?.Invoke(Owner, mData);
    }

    public void PointerUp()
    {
        if (Host.Ui.IsPointerOverUi() || mIsTouchUI) return;
        onUp?.Invoke(Owner, mData);
    }
}
