using System.Numerics;
using Platform.Core;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// The base of every popup: a springy scale-in with a fade, a no-thanks button that turns usable
/// 1.5 s after opening, and a scale-out. A closed popup stays active but is scale 0 and
/// transparent; it then lets the pointer through to the machine.
/// </summary>
public class EffTipsAnim : Component
{
    public float dealyShowNoThanks = 1.5f;
    public CanvasGroup? mGroup;
    public UiRect? mRt;
    public SceneObject? noThanks;
    public ImageWidget? mImg;
    public Action? mInCallback, mOutCallback;
    public bool ifFadeInOver;
    public bool ifClose = true;

    private TextWidget? mNoThanksText;
    private DelayedCall? mNoThanksTimer;
    private Action? mRemoveBackHandler;
    private bool mEnabledOnce;

    public EffTipsAnim() { }

    /// <summary>A popup built by its view: the base children come from it, not from a search by name.</summary>
    public EffTipsAnim(PopupView view) => View = view;

    /// <summary>The view the popup was built with (null for a popup put together by hand).</summary>
    public PopupView? View { get; }

    public void Init(Action? pInCall, Action? pOutCall)
    {
        mInCallback = pInCall;
        mOutCallback = pOutCall;
    }

    protected override void OnCreated()
    {
        mGroup = View?.Group ?? Owner.GetComponent<CanvasGroup>();
        mRt = Owner.GetComponent<UiRect>();
        noThanks = View?.NoThanks.Owner ?? Owner.FindChild(PopupView.NoThanksName);
        mNoThanksText = View?.NoThanksText ?? noThanks?.GetComponent<TextWidget>() ?? noThanks?.GetComponentInChildren<TextWidget>(true);
        if (mNoThanksText != null) mNoThanksText.Color = Color.Clear;
        var button = noThanks?.GetComponent<ButtonWidget>();
        if (button != null) button.Clicked += PressNoThanks;
        // The "X" is another way of saying no thanks, and follows the same rule.
        var close = View?.Close.Owner ?? Owner.FindChild(PopupView.CloseName);
        if (close != null) UIPanelBase.SetEventListener(close, PressClose);
        mRemoveBackHandler = Host.Ui.AddBackHandler(Back);
        GetADbtnGameObejct();
    }

    protected override void OnEnabled()
    {
        if (mEnabledOnce) return;
        mEnabledOnce = true;
        mImg = Owner.Parent?.GetComponent<ImageWidget>();
    }

    protected override void OnDestroyed() => mRemoveBackHandler?.Invoke();

    public virtual void ClickNoThanksCallback() { }

    public virtual void GetADbtnGameObejct() { }

    /// <summary>
    /// Opens the popup unless it is open already: a popup that opens itself, or is opened from
    /// another one, never opens again over itself (which would restart it under the player's hands).
    /// </summary>
    public void Open()
    {
        if (ifClose) PlayInAnim();
    }

    public virtual void PlayInAnim()
    {
        ifFadeInOver = true;
        ifClose = false;
        if (mNoThanksText != null)
        {
            // A fade left over from the last opening must not show the label before its delay.
            mNoThanksText.DoKill();
            mNoThanksText.Alpha = 0f;
        }
        Catch(true);
        Owner.DoKill();
        mGroup?.DoKill();
        if (mGroup != null) mGroup.Alpha = 0.2f;
        Owner.LocalScale = new Vector3(0.4f);

        Host.Tweens.Sequence(Owner)
            .Insert(0f, Owner.DoScale(1.15f, 0.2f))
            .Insert(0.2f, Owner.DoScale(0.97f, 0.2f))
            .Insert(0.4f, Owner.DoScale(1f, 0.2f));
        if (mImg != null)
        {
            mImg.DoKill();
            mImg.Alpha = 0.5f;
        }
        if (mGroup != null) mGroup.DoFade(1f, 0.2f).OnComplete(() => mInCallback?.Invoke());
        else Invoke(() => mInCallback?.Invoke(), 0.2f);

        mNoThanksTimer?.Cancel();
        mNoThanksTimer = Invoke(ShowNoThanks, dealyShowNoThanks);
    }

    public virtual void PlayOutAnim()
    {
        ifFadeInOver = false;
        ifClose = true;
        mNoThanksTimer?.Cancel();
        mNoThanksTimer = null;
        mNoThanksText?.DoKill();
        Owner.DoKill();
        mGroup?.DoKill();
        Owner.LocalScale = Vector3.One;
        Host.Tweens.Sequence(Owner)
            .Insert(0f, Owner.DoScale(1.15f, 0.1f))
            .Insert(0.1f, Owner.DoScale(0f, 0.2f));
        if (mImg != null)
        {
            mImg.DoKill();
            mImg.DoFade(0f, 0.2f).SetDelay(0.1f);
        }
        Action done = () =>
        {
            Catch(false);
            mOutCallback?.Invoke();
        };
        if (mGroup != null) mGroup.DoFade(0f, 0.2f).SetDelay(0.1f).OnComplete(done);
        else Invoke(done, 0.3f);
    }

    /// <summary>Asks the ad layer for an interstitial opportunity.</summary>
    public void FullVideoCall() => ConfigData.Instance.FullVideoCall();

    /// <summary>The no-thanks press: ignored until the delay has passed, then it closes and counts.</summary>
    public void PressNoThanks()
    {
        if (ifFadeInOver || ifClose) return;
        PlayOutAnim();
        GameData.noThanksTime += 1;
        ClickNoThanksCallback();
    }

    /// <summary>The "X" and Esc: the same as no thanks (inert at first, counted, the no-thanks callback).</summary>
    public void PressClose() => PressNoThanks();

    private void ShowNoThanks()
    {
        mNoThanksTimer = null;
        mNoThanksText?.DoFade(1f, 1f);
        ifFadeInOver = false;
    }

    /// <summary>Whether the popup and its dim layer take the pointer.</summary>
    private void Catch(bool on)
    {
        if (mGroup != null) mGroup.BlocksRaycasts = on;
        if (mImg != null) mImg.RaycastTarget = on;
    }

    // Esc while the popup is open is taken by it, even while it cannot close yet: it must not
    // fall through and quit the game.
    private bool Back()
    {
        if (ifClose || !IsActiveAndEnabled) return false;
        PressClose();
        return true;
    }
}
