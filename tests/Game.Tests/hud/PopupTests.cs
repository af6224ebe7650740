/*
 * Checks the life of a popup: opening, the 1.5 seconds in which it cannot be dismissed, closing by
 * button, X or Esc, and opening again. Most tests take a popup from PopManager, move the host's
 * time to just before or after a limit, and then read ifClose, alpha or scale. The rest cover the
 * redeem condition, the size of the mask layer and the easy slots countdown.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.UI;

namespace Game.Tests.hud;

[Collection(GameStateCollection.Name)]
public sealed class PopupTests : HudTestBase
{
    private void PressNoThanks(EffTipsAnim popup) => popup.noThanks!.GetComponent<ButtonWidget>()!.Click();

    /// <summary>
    /// The two times lie 0.1 seconds on either side of the limit. A press that comes too early is
    /// neither counted nor carried out later.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false, 0)]
    [InlineData(1.6f, true, 1)]
    public void No_thanks_is_inert_for_1_5_s_then_closes_and_counts(float after, bool closes, int counted)
    {
        var popup = Pops.popAddBall!;
        Pops.ShowAddBall();
        Host.RunFor(after);

        PressNoThanks(popup);
        Host.RunFor(0.5f);

        Assert.Equal(closes, popup.ifClose);
        Assert.Equal(counted, GameData.noThanksTime);
        Assert.Equal(closes ? Vector3.Zero : Vector3.One, popup.Owner.LocalScale);
    }

    /// <summary>
    /// Counts the callback, so a test can tell one dismissal from two.
    /// </summary>
    private sealed class CountingPopup : EffTipsAnim
    {
        public int NoThanks;
        public override void ClickNoThanksCallback() => NoThanks++;
    }

    public enum Way { NoThanks, X, Esc }

    [Theory]
    [InlineData(Way.NoThanks)]
    [InlineData(Way.X)]
    [InlineData(Way.Esc)]
    public void No_thanks_the_X_and_Esc_follow_one_rule(Way way)
    {
        var window = Pops.popAddBall!.Owner;
        // The window's own popup component has to go first; with two on one window both could
        // answer the same button or Esc.
        Host.DestroyNow(Pops.popAddBall);
        var popup = window.AddComponent<CountingPopup>();
        Host.RunFrames(1);
        void Press()
        {
            switch (way)
            {
                case Way.NoThanks: PressNoThanks(popup); break;
                case Way.X: window.FindChild("btn_close")!.GetComponent<ButtonWidget>()!.Click(); break;
                // HandleBack reports true even during the delay: the popup takes the key but stays
                // open.
                default: Assert.True(Host.Ui.HandleBack()); break;
            }
        }
        popup.PlayInAnim();
        Host.RunFor(1.4f);
        Press();
        // Moves to 1.9 seconds, past the limit, so an early press that had only been put off would
        // show up here.
        Host.RunFor(0.5f);
        Assert.False(popup.ifClose);
        Assert.Equal((0, 0), (popup.NoThanks, GameData.noThanksTime));

        // The second press comes 2.1 seconds after opening and must close the popup, with one
        // callback and one count.
        Host.RunFor(0.2f);
        Press();
        Host.RunFor(0.5f);
        Assert.True(popup.ifClose);
        Assert.Equal((1, 1), (popup.NoThanks, GameData.noThanksTime));
    }

    [Fact]
    public void A_reopened_popup_hides_its_no_thanks_label_until_its_own_fade()
    {
        var popup = Pops.popAddBall!;
        // The label may sit on the button itself or on a child; true includes inactive children in
        // the search.
        var label = popup.noThanks!.GetComponent<TextWidget>() ?? popup.noThanks.GetComponentInChildren<TextWidget>(true)!;
        popup.PlayInAnim();
        // The delay ended 0.2 seconds ago, so the fade of the label has begun but is not finished.
        Host.RunFor(1.7f);
        // Closed and opened again while the label was still fading in.
        popup.PlayOutAnim();
        Host.RunFor(0.4f);
        popup.PlayInAnim();
        // 1.2 seconds into the second opening the label must still be invisible; a fade left over
        // from the first opening would raise its alpha.
        Host.RunFor(1.2f);
        Assert.Equal(0f, label.Alpha);
        Host.RunFor(1.5f);
        Assert.True(label.Alpha > 0.9f);
    }

    [Fact]
    public void Opening_scales_in_and_fades_the_group_and_closing_hands_back_the_pointer()
    {
        var popup = Pops.popHelp!;
        bool opened = false, closed = false;
        popup.Init(() => opened = true, () => closed = true);
        Pops.ShowHelp();
        Host.RunFor(1.6f);

        Assert.True(opened);
        Assert.Equal(1f, popup.mGroup!.Alpha);
        // The backdrop stops at half alpha while the popup's contents reach full alpha.
        Assert.Equal(0.5f, popup.mImg!.Alpha);
        Assert.True(Host.Ui.HandleBack());
        Host.RunFor(0.4f);

        Assert.True(closed);
        Assert.True(popup.ifClose);
        Assert.Equal(0f, popup.mGroup.Alpha);
        // A backdrop that still took the pointer would block the buttons beneath the closed popup.
        Assert.False(popup.mImg.RaycastTarget);
        // With nothing open, Esc now asks before quitting instead of falling through to the window.
        Assert.True(Host.Ui.HandleBack());
        Assert.True(Hud.Owner.GetComponent<QuitConfirm>()!.IsOpen);
    }

    [Fact]
    public void Add_ball_while_open_is_ignored_and_a_reopen_restarts_the_delay()
    {
        var popup = Pops.popAddBall!;
        Pops.ShowAddBall();
        Host.RunFor(1.6f);
        Pops.ShowAddBall();
        Assert.False(popup.ifFadeInOver);

        // Calling PlayInAnim directly does restart the delay. The press comes 2.6 seconds after
        // the first opening but only 1 second after this one, so it does nothing.
        popup.PlayInAnim();
        Host.RunFor(1f);
        PressNoThanks(popup);
        Assert.False(popup.ifClose);
    }

    [Fact]
    public void Redeem_opens_only_while_not_natural()
    {
        GameData.ifNatural = true;
        Pops.ShowRedeem();
        Assert.True(Pops.popRedeem!.ifClose);
        // The same call now succeeds, so the flag is read each time and an earlier refusal leaves
        // nothing behind.
        GameData.ifNatural = false;
        Pops.ShowRedeem();
        Assert.False(Pops.popRedeem.ifClose);
    }

    /// <summary>
    /// The sizes fit a scale that is the smaller of width / 720 and height / 1280. For 1536 by 2048
    /// these are 2.13 and 1.6, and dividing by 1.6 gives 960 by 1280, so neither side falls below
    /// the reference.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(1080, 2340, 720, 1560)]
    [InlineData(1536, 2048, 960, 1280)]
    public void Mask_layer_covers_the_screen_at_reference_scale(int width, int height, float maskWidth, float maskHeight)
    {
        Assert.Equal(new Vector2(maskWidth, maskHeight), UIMaskLayer.MaskSize(width, height));
    }

    [Fact]
    public void Easy_slots_countdown_reads_30_to_0_and_ends_at_31_s()
    {
        var text = HudChild("easySlotTime/text_easyTime").GetComponent<TextWidget>()!;
        Caromel.EasySlotPlay("start");
        Assert.Equal("30", text.Text);
        Assert.True(HudChild("easySlotTime").ActiveSelf);

        // The count reaches 0 at 30 seconds and stays on view for one more, so at 30.5 the text
        // reads 0 and is still shown.
        Host.RunFor(30.5f);
        Assert.Equal("0", text.Text);
        Assert.True(HudChild("easySlotTime").ActiveSelf);

        Host.RunFor(1f);
        Assert.False(HudChild("easySlotTime").ActiveSelf);
        Assert.False(Pops.EasySlotsRunning);
        // The hole gets a further half second after the countdown has gone before its height is
        // checked.
        Host.RunFor(0.5f);
        Assert.Equal(-0.1f, Caromel.bighole!.LocalPosition.Y, 4);
    }
}
