/*
 * Checks what the back action does, depending on what is open: with nothing open it brings up the
 * quit question, over the question it closes it, and over another popup it closes that one. Only
 * the question's own quit button sets the host's quit request. Waits between steps let popups open
 * and close.
 */
using Game.Tests.Support;
using Platform.UI;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class QuitConfirmTests : HudTestBase
{
    private QuitConfirm Quit => Hud.Owner.GetComponent<QuitConfirm>()!;

    [Fact]
    public void Esc_with_nothing_open_asks_first_and_a_second_Esc_keeps_playing()
    {
        Assert.True(Host.Ui.HandleBack());
        // Past the 1.5 s in which a fresh popup's Esc, like its no-thanks, does nothing.
        Host.RunFor(1.6f);
        Assert.True(Quit.IsOpen);
        Assert.False(Host.QuitRequested);

        Assert.True(Host.Ui.HandleBack());
        Host.RunFor(0.5f);
        Assert.False(Quit.IsOpen);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void Quit_in_the_question_leaves_and_Keep_playing_does_not()
    {
        // The window is nested in a parent named after it with "Mask" added, so the path needs
        // both names.
        var window = HudChild(QuitConfirm.PopupName + "Mask/" + QuitConfirm.PopupName);
        Host.Ui.HandleBack();
        // One second is enough for the question's own buttons; the 1.5 s hold applies to Esc.
        Host.RunFor(1f);
        Assert.True(window.FindChild("btn_stay")!.GetComponent<ButtonWidget>()!.Click());
        Host.RunFor(0.5f);
        Assert.False(Quit.IsOpen);
        Assert.False(Host.QuitRequested);

        // Keep playing closed the question, so it must be asked again before the quit button can
        // be tried.
        Host.Ui.HandleBack();
        Host.RunFor(1f);
        Assert.True(window.FindChild("btn_quit")!.GetComponent<ButtonWidget>()!.Click());
        // The request is set by the click itself, with no further frame needed.
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void Esc_over_an_open_popup_closes_that_popup_and_does_not_ask()
    {
        Host.RunFrames(1);
        Pops.ShowHelp();
        // Waits out the 1.5 s in which a fresh popup ignores Esc, or the help popup would stay
        // open.
        Host.RunFor(1.6f);
        Assert.True(Host.Ui.HandleBack());
        Host.RunFor(0.5f);
        Assert.False(Quit.IsOpen);
        Assert.True(HudChild("pop_helpMask/pop_help").GetComponent<EffTipsAnim>()!.ifClose);
    }
}
