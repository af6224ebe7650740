using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Esc with nothing open asks before quitting: the lowest of the back handlers opens "pop_quit";
/// while it is open Esc (its own handler) or "Keep playing" closes it and "Quit" leaves the game.
/// Progress is saved as it changes, so quitting loses nothing.
/// </summary>
public sealed class QuitConfirm : Component
{
    public const string PopupName = "pop_quit";

    private Action? mRemove;
    private EffTipsAnim? mPopup;

    /// <summary>Builds the popup under the HUD; its logic is added by <see cref="Attach"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject hud)
    {
        var window = UiKit.Popup(scene, hud, PopupName, "Leave the game?", new Vector2(600f, 460f));
        UiKit.BodyText(scene, "text_quit", window, new Vector2(0f, 40f), new Vector2(520f, 120f),
            "Your balls and prizes are saved. Come back soon for more!");
        UiKit.SecondaryButton(scene, HudWidgets.Node(scene, "btn_stay", window, -135f, -120f, 250f, 96f), "Keep playing");
        UiKit.MainButton(scene, HudWidgets.Node(scene, "btn_quit", window, 135f, -120f, 250f, 96f), "Quit");
        // No "No, thanks" here: the two buttons say it.
        window.FindChild("noThanks")?.SetActive(false);
        return window;
    }

    /// <summary>Adds the handler first, so every popup and panel gets Esc before it.</summary>
    public static QuitConfirm Attach(SceneObject hud) => hud.AddComponent<QuitConfirm>();

    public bool IsOpen => mPopup is { ifClose: false };

    protected override void OnCreated() => mRemove = Host.Ui.AddBackHandler(AskFirst);

    protected override void OnStarted()
    {
        var window = Owner.FindDescendant(PopupName);
        mPopup = window?.GetComponent<EffTipsAnim>();
        if (window == null) return;
        if (window.FindChild("btn_stay")?.GetComponent<ButtonWidget>() is { } stay) stay.Clicked += () => mPopup?.PlayOutAnim();
        if (window.FindChild("btn_close")?.GetComponent<ButtonWidget>() is { } close) close.Clicked += () => { if (IsOpen) mPopup!.PlayOutAnim(); };
        if (window.FindChild("btn_quit")?.GetComponent<ButtonWidget>() is { } quit) quit.Clicked += Host.RequestQuit;
    }

    protected override void OnDestroyed() => mRemove?.Invoke();

    private bool AskFirst()
    {
        if (mPopup == null || IsOpen) return false;
        mPopup.PlayInAnim();
        return true;
    }
}
