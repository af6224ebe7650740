using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A pressable control. A click is a press and release on the button while it is interactable;
/// its target image shows the pressed and disabled looks as a tint.
/// </summary>
public sealed class ButtonWidget : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool mInteractable = true;
    private bool mHeld;

    public event Action? Clicked;

    public bool Interactable
    {
        get => mInteractable;
        set { mInteractable = value; RefreshLook(); }
    }

    /// <summary>Interactable itself and not inside a group that refuses interaction.</summary>
    public bool IsInteractable => mInteractable && CanvasGroup.AllowsInteraction(Owner);

    /// <summary>The image that shows the look; the image on the same object by default.</summary>
    public Widget? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down on this button with the pointer still over it.</summary>
    public bool IsPressed => mHeld && IsInteractable && PointerStillOver();

    /// <summary>Clicks from code (keyboard, bots) follow the same rules as a pointer click.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return false;
        Clicked?.Invoke();
        return true;
    }

    public void OnPointerDown(PointerEvent e)
    {
        mHeld = true;
        RefreshLook();
    }

    public void OnPointerUp(PointerEvent e)
    {
        mHeld = false;
        RefreshLook();
    }

    public void OnPointerClick(PointerEvent e) => Click();

    protected internal override void OnCreated() => TargetGraphic ??= Owner.GetComponent<ImageWidget>();

    protected internal override void OnLateFrame() => RefreshLook();

    protected internal override void OnDisabled()
    {
        mHeld = false;
        RefreshLook();
    }

    protected internal override void OnCopied(CopyContext context)
    {
        TargetGraphic = context.Map(TargetGraphic);
        Clicked = null;
    }

    private bool PointerStillOver()
    {
        for (var o = Host.Ui.Hovered; o != null; o = o.Parent)
            if (o == Owner) return true;
        return false;
    }

    private void RefreshLook()
    {
        if (TargetGraphic == null || mOwner == null) return;
        TargetGraphic.Tint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
