using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// The base of the full-screen panels: show with an optional scale-in, hide, and a rewarded-video
/// button kept in step with ad availability (checked at once and every second while shown).
/// </summary>
public abstract class UIPanelBase : Component
{
    /// <summary>Whether a rewarded video is ready.</summary>
    public static bool HasVideo() => Tavrin.TavrinAd.HasVideo();

    private Platform.Routines.DelayedCall? mAdCheck;
    private Action? mRemoveBackHandler;
    private bool mEnabledOnce;

    public abstract string PanelName { get; }
    public abstract GamePanel PanelType { get; }
    public virtual bool PlayShowEffect => true;
    public virtual bool IsADPanel => false;
    public virtual SceneObject? ADBtn { get; set; }

    protected sealed override void OnCreated()
    {
        mRemoveBackHandler = Host.Ui.AddBackHandler(Back);
        OnAwake();
    }

    protected override void OnDestroyed() => mRemoveBackHandler?.Invoke();

    // Esc on a shown panel closes it, as its "Close" does; a popup opened over the panel takes Esc first.
    private bool Back()
    {
        if (!Owner.ActiveInHierarchy || HudScreen.Of(this)?.AnyPopupOpen() == true) return false;
        Hide();
        return true;
    }

    /// <summary>
    /// OnStart runs before the first OnBaseEnabled, so listeners are attached once, however often
    /// the panel is shown again.
    /// </summary>
    protected sealed override void OnEnabled()
    {
        if (!mEnabledOnce)
        {
            mEnabledOnce = true;
            OnStart();
        }
        OnBaseEnabled();
    }

    protected sealed override void OnFrame() => OnUpdate();

    public virtual void Show()
    {
        Owner.SetActive(true);
        if (PlayShowEffect)
        {
            // Ends a scale-in left from an earlier Show, which would otherwise compete with the
            // new one.
            Owner.DoKill();
            Owner.LocalScale = System.Numerics.Vector3.Zero;
            Owner.DoScale(1f, 0.5f);
        }
        if (IsADPanel)
        {
            // A second Show without a Hide must not leave two checks running.
            mAdCheck?.Cancel();
            // Scheduled on the parent: a panel's own calls would stop with it.
            mAdCheck = Host.Routines.InvokeRepeating(Owner.Parent ?? Owner, CheckADState, 0f, 1f);
        }
    }

    public virtual void Show(string text) => Show();

    public virtual void Hide()
    {
        Owner.SetActive(false);
        if (IsADPanel) StopAdCheck();
    }

    public virtual void OnAwake() { }
    public virtual void OnStart() => InitEventListener();
    public virtual void OnUpdate() { }
    public virtual void OnBaseEnabled() { }

    public virtual void InitEventListener()
    {
        if (IsADPanel && ADBtn != null) SetEventListener(ADBtn, ClickADBtn);
    }

    public void CheckADState()
    {
        if (ADBtn == null) return;
        bool ready = HasVideo();
        ADBtn.FindChild("normal")?.SetActive(ready);
        ADBtn.FindChild("gray")?.SetActive(!ready);
        var button = ADBtn.GetComponent<ButtonWidget>();
        if (button != null) button.Interactable = ready;
    }

    /// <summary>
    /// Stops the check before disabling the button, as the next tick could enable it again.
    /// Checking resumes with the next Show. An override should call this base to keep that
    /// behaviour.
    /// </summary>
    public virtual void ClickADBtn()
    {
        if (!IsADPanel) return;
        StopAdCheck();
        var button = ADBtn?.GetComponent<ButtonWidget>();
        if (button != null) button.Interactable = false;
    }

    /// <summary>
    /// Adds the callback to those already there, so registering it twice makes one press run it
    /// twice.
    /// </summary>
    public static void SetEventListener(SceneObject btn, Action callback)
    {
        var button = btn.GetComponent<ButtonWidget>() ?? btn.AddComponent<ButtonWidget>();
        button.Clicked += callback;
    }

    private void StopAdCheck()
    {
        mAdCheck?.Cancel();
        mAdCheck = null;
    }
}
