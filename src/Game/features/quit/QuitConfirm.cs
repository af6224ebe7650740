using Platform.Core;

/// <summary>
/// Esc with nothing open asks before quitting: the lowest of the back handlers opens "pop_quit";
/// while it is open Esc (its own handler) or "Keep playing" closes it and "Quit" leaves the game.
/// Progress is saved as it changes, so quitting loses nothing.
/// </summary>
public sealed class QuitConfirm : Component
{
    public const string PopupName = QuitConfirmView.Name;

    private readonly QuitConfirmView mView;
    private Action? mRemove;
    private EffTipsAnim? mPopup;

    private QuitConfirm(QuitConfirmView view) => mView = view;

    /// <summary>
    /// Adds the handler to the HUD first, so every popup and panel gets Esc before it; the popup
    /// itself gets the plain popup base.
    /// </summary>
    public static QuitConfirm Attach(SceneObject hud, QuitConfirmView view)
    {
        var quit = hud.AddComponent(new QuitConfirm(view));
        view.Attach();
        return quit;
    }

    public bool IsOpen => mPopup is { ifClose: false };

    protected override void OnCreated() => mRemove = Host.Ui.AddBackHandler(AskFirst);

    protected override void OnStarted()
    {
        mPopup = mView.Root.GetComponent<EffTipsAnim>();
        mView.Stay.Clicked += () => mPopup?.PlayOutAnim();
        mView.Close.Clicked += () => { if (IsOpen) mPopup!.PlayOutAnim(); };
        mView.Quit.Clicked += Host.RequestQuit;
    }

    protected override void OnDestroyed() => mRemove?.Invoke();

    private bool AskFirst()
    {
        if (mPopup == null || IsOpen) return false;
        mPopup.PlayInAnim();
        return true;
    }
}
