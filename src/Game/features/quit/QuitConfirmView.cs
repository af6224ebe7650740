/*
 * Builds the quit popup's window and exposes its two answer buttons. Build creates the children
 * under fixed names and the constructor then looks those names up, so Bind can wrap a window that
 * already holds them. QuitConfirm supplies what the clicks do.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>The quit question "pop_quit": what quitting keeps, "Keep playing" and "Quit".</summary>
public sealed class QuitConfirmView : PopupView
{
    public const string Name = "pop_quit";
    public const string Title = "Leave the game?";
    public const string TextName = "text_quit";
    public const string StayName = "btn_stay";
    public const string QuitName = "btn_quit";

    private QuitConfirmView(SceneObject window) : base(window)
    {
        Stay = Require<ButtonWidget>(StayName);
        Quit = Require<ButtonWidget>(QuitName);
    }

    internal static QuitConfirmView Bind(SceneObject window) => new(window);

    public ButtonWidget Stay { get; }
    public ButtonWidget Quit { get; }

    public static QuitConfirmView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(600f, 460f));
        UiKit.BodyText(scene, TextName, window, new Vector2(0f, 40f), new Vector2(520f, 120f),
            "Your balls and prizes are saved. Come back soon for more!");
        // Both buttons are 250 wide and sit 270 apart (-135 to 135), which leaves a gap of 20.
        UiKit.SecondaryButton(scene, HudWidgets.Node(scene, StayName, window, -135f, -120f, 250f, 96f), "Keep playing");
        UiKit.MainButton(scene, HudWidgets.Node(scene, QuitName, window, 135f, -120f, 250f, 96f), "Quit");
        // No "No, thanks" here: the two buttons say it.
        window.FindChild(NoThanksName)?.SetActive(false);
        // The no-thanks line is only hidden, not removed, because the base constructor still looks
        // it up here.
        return new QuitConfirmView(window);
    }
}
