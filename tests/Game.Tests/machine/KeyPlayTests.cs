/*
 * Feeds keys, pad buttons and pointer presses into the host's input and checks what the game makes
 * of them: launches, taps, focus moving through popups and the HUD, pausing and muting. Key feeds
 * one key and runs one frame, so its effect is in place before the next line reads it. Navigator
 * supplies the focused control, the surface that owns the keys and the order of its targets. The
 * popup test takes its names and expected order from Kinds and brings each one up through Open.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Machine;

/// <summary>Keyboard and controller play, and taps shorter than a frame, through the host's input as the window feeds it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KeyPlayTests : GameSceneTestBase
{
    private Vector2 MachinePoint => new(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);
    /// <summary>
    /// Looked up at each use, so it follows the current scene after StartFresh.
    /// </summary>
    private FocusNavigator Navigator => Host.Find(HudBuilder.CanvasName)!.GetComponent<FocusNavigator>()!;
    private SceneObject Hud => Host.Find(HudBuilder.CanvasName)!;

    private void Start(int balls = 100) =>
        StartGame(SavedGame.Returning().Balls(balls).DollarCents(5000));

    private void Key(Key key)
    {
        Host.Input.FeedKey(key);
        // Without a frame after each key, several presses in a row would all reach the same frame.
        Host.Frame(GameHost.DefaultStep);
    }

    /// <summary>Where a HUD object is drawn, in window pixels.</summary>
    private Vector2 CentreOf(SceneObject obj)
    {
        // Works only for an object that is being drawn; First throws when it has no item in the
        // draw list.
        var item = Host.Ui.DrawList.First(i => i.Widget.Owner == obj);
        return item.LocalRect.Transform(item.ToScreen).Center;
    }

    // What the machine holds after a launch: the balls launched, the count left, where each ball is.
    private (int Launched, int Left, string Balls) PlayFor(int frames, Action<bool> hold)
    {
        // The hold is fed again before each frame. After the release, 60 more frames run so that
        // late effects of the hold are included in the result.
        for (int i = 0; i < frames; i++)
        {
            hold(true);
            Host.Frame(GameHost.DefaultStep);
        }
        hold(false);
        Host.RunFrames(60);
        // Sorting the positions as text makes the result independent of the order in which the
        // balls hang in the scene.
        var balls = Host.Find(BallController.BallsRootName)!.GetComponentsInChildren<Ball>()
            .Select(b => $"{b.Owner.Position.X:F4},{b.Owner.Position.Y:F4},{b.Owner.Position.Z:F4}").OrderBy(s => s, StringComparer.Ordinal);
        return (Caromel.ballController!.Launched, GameData.SurlusNormalBall, string.Join(" ", balls));
    }

    [Theory]
    [InlineData(Platform.Core.Key.Space)]
    [InlineData(Platform.Core.Key.Enter)]
    [InlineData(Platform.Core.Key.PadA)]
    public void A_held_launch_key_launches_the_same_balls_a_held_pointer_does(Key key)
    {
        Start();
        var byPointer = PlayFor(150, held => Host.Input.FeedPointer(MachinePoint, held));
        // The second run needs a fresh game, or it would begin with the first run's balls and
        // counts.
        StartFresh();
        Start();
        var byKey = PlayFor(150, held => Host.Input.FeedKeyHeld(key, held));

        // The exact number is left open here; the last assertion then demands the same launches,
        // balls left and positions from both runs.
        Assert.InRange(byPointer.Launched, 5, 6);
        Assert.Equal(100 - byPointer.Launched, byPointer.Left);
        Assert.NotEmpty(byPointer.Balls);
        Assert.Equal(byPointer, byKey);
    }

    public enum Tap { HelpButton, Machine, PanelClose }

    // A press and release that both come between two frames: the frame after them has the tap.
    [Theory]
    [InlineData(Tap.HelpButton)]
    [InlineData(Tap.Machine)]
    [InlineData(Tap.PanelClose)]
    public void A_press_and_release_within_one_frame_taps(Tap what)
    {
        Start();
        var help = Caromel.uiManager!.popManager!.popHelp!;
        var shop = Caromel.uiManager.GetPanelBase(GamePanel.ShopPanel)!;
        // The shop must be open and past its entrance before its Close button can be located and
        // tapped.
        if (what == Tap.PanelClose)
        {
            shop.Show();
            Host.RunFor(1);
        }
        var at = what switch
        {
            Tap.HelpButton => CentreOf(Hud.FindChild("topbar/btn_help")!),
            Tap.Machine => MachinePoint,
            _ => CentreOf(shop.Owner.FindChild("Close")!),
        };
        int launched = Caromel.ballController!.Launched;
        Host.Input.FeedPointer(at, true);
        // Press and release are both fed before the frame, so by the time it runs the pointer is
        // already up.
        Host.Input.FeedPointer(at, false);
        Host.Frame(GameHost.DefaultStep);
        Host.RunFrames(30);

        Assert.Equal(what == Tap.HelpButton, !help.ifClose);
        Assert.Equal(what == Tap.Machine ? 1 : 0, Caromel.ballController.Launched - launched);
        // Holds in all three cases: the shop was never opened in two of them, and the tap closed
        // it in the third.
        Assert.False(shop.Owner.ActiveSelf);
    }

    public sealed record Kind(string Name, string[] Order)
    {
        /// <summary>
        /// The name alone labels the test case, instead of the record's full contents.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each entry lists a popup's controls in the order Tab should visit them. Repeated names, such
    /// as the two "gray" or three "InputField", are separate controls, which is why the visits are
    /// later compared by control and not by name.
    /// </summary>
    public static TheoryData<Kind> Kinds() => new()
    {
        new Kind("pop_redeem", new[] { "btn_close", "btn_dollar", "gray", "btn_lottery", "gray", "noThanks" }),
        new Kind("pop_help", new[] { "btn_close", "music_open", "btn_contactUs", "btn_settings", "noThanks" }),
        new Kind(PopSettings.PopupName, new[] { "btn_close", "slider_music", "slider_sound", "btn_fullscreen", "btn_reduceMotion" }),
        new Kind("pop_score", new[] { "btn_close", "btn_stardark0", "btn_stardark1", "btn_stardark2", "btn_stardark3", "btn_stardark4", "InputField", "btn_submit", "noThanks" }),
        new Kind("pop_addBall", new[] { "btn_close", "button", "noThanks" }),
        new Kind("pop_slotAgain", new[] { "btn_close", "button", "noThanks" }),
        new Kind("pop_GetLottery", new[] { "btn_close", "button", "noThanks" }),
        new Kind("luckDraw", new[] { "btn_close", "button" }.Concat(Enumerable.Range(0, 6).Select(i => "LuckDrawCollectItem" + i)).ToArray()),
        new Kind("pop_LuckySpinTips", new[] { "btn_close", "btn_ok" }),
        new Kind("pop_easySlots", new[] { "btn_close", "button", "noThanks" }),
        new Kind("pop_freeGiftChoose", new[] { "btn_close", "gift0", "gift1", "gift2", "gift3", "btn_grayConfirm", "noThanks" }),
        new Kind("pop_freeGiftAD", new[] { "btn_close", "btn_collectEnergy", "btn_changeAddress", "btn_contactUs", "noThanks" }),
        new Kind("pop_moreEnergy", new[] { "btn_close", "button", "noThanks" }),
        new Kind("pop_freeGiftAddress", new[] { "btn_close", "InputField", "InputField", "InputField", "btn_grayConfirm", "noThanks" }),
        new Kind("pop_freeGiftCollectSuccess", new[] { "btn_close", "btn_confirm", "btn_changeAddress", "btn_contactUs", "noThanks" }),
        new Kind(QuitConfirm.PopupName, new[] { "btn_close", "btn_stay", "btn_quit" }),
        new Kind("MissionPanel2", new[] { "Close", "KeepGoing" }),
        new Kind("MoreDollarPanel", new[] { "Close", "normal" }),
        new Kind("ShopPanel", new[] { "Close" }.Concat(Enumerable.Range(0, 15).Select(i => "ball" + i)).Append("normal").ToArray()),
        new Kind(KeyControls.PauseCardName, new[] { "btn_resume" }),
    };

    private SceneObject Open(string name)
    {
        // The pause card has no opening call here; the pause key brings it up, which also counts
        // as a first key for the focus ring.
        if (name == KeyControls.PauseCardName)
        {
            Key(Platform.Core.Key.P);
            Host.RunFrames(1);
            return Host.Find(name)!;
        }
        var obj = Host.Find(name)!;
        // Panels built on UIPanelBase open with Show; the other popups play their entrance through
        // EffTipsAnim.
        if (obj.GetComponent<UIPanelBase>() is { } panel) panel.Show();
        else obj.GetComponent<EffTipsAnim>()!.PlayInAnim();
        // In, and past the no-thanks delay and its fade.
        Host.RunFor(2.7);
        return obj;
    }

    // Tab visits every control of the popup once in reading order, from its first one that is not a
    // way out, and comes round; Shift+Tab and the arrows move too; Enter presses the focused one.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_popup_kind_is_worked_by_keys(Kind kind)
    {
        Start();
        var surface = Open(kind.Name);
        Assert.Equal(surface, Navigator.Surface);
        // Opened by a key (P), the card shows its ring at once; a popup opened otherwise waits for the first key.
        bool byKey = kind.Name == KeyControls.PauseCardName;
        Assert.Equal(byKey, Navigator.RingShown);
        Assert.Equal(kind.Order, Navigator.Targets(surface).Select(t => t.Name));

        if (!byKey) Key(Platform.Core.Key.Tab);
        Assert.True(Navigator.RingShown);
        var targets = Navigator.Targets(surface).Select(t => t.Control).ToList();
        // The starting focus is the first control that is not a way out: index 1 for "pop_redeem",
        // its "btn_dollar", but 0 for the pause card, which has only "btn_resume".
        int first = kind.Order.ToList().FindIndex(n => n is not ("btn_close" or "Close" or "noThanks"));
        Assert.Same(targets[first], Navigator.Focused);
        // The ring is a child of the focused control's object, so its parent shows where it is
        // drawn.
        Assert.Same(targets[first].Owner, Host.Find(UiKit.FocusRingName)!.Parent);

        var visited = new List<Component>();
        for (int i = 0; i < targets.Count; i++)
        {
            Key(Platform.Core.Key.Tab);
            visited.Add(Navigator.Focused!);
        }
        // As many Tabs as there are targets make one full round. With three targets and first at
        // 1, the visits are 2, 0, 1, ending where they began.
        Assert.Equal(targets.Skip(first + 1).Concat(targets.Take(first + 1)), visited);
        Key(Platform.Core.Key.BackTab);
        // Adding the count before the remainder keeps the index from going negative: with one
        // target and first at 0, (0 - 1 + 1) % 1 is 0.
        Assert.Same(targets[(first - 1 + targets.Count) % targets.Count], Navigator.Focused);
        Key(Platform.Core.Key.Tab);
        // A popup with one control gives the arrows nowhere to go.
        if (targets.Count > 1)
        {
            Key(Platform.Core.Key.PadDown);
            Assert.NotSame(targets[first], Navigator.Focused);
            Key(Platform.Core.Key.PadUp);
            Key(Platform.Core.Key.Tab);
            Key(Platform.Core.Key.BackTab);
        }

        // Taken afresh, since the arrows need not have ended on the first target; what Enter
        // should do depends on this control's type.
        var focused = Navigator.Focused!;
        int clicks = 0;
        if (focused is ButtonWidget button) button.Clicked += () => clicks++;
        int launched = Caromel.ballController!.Launched;
        Host.Input.FeedKeyHeld(Platform.Core.Key.Enter, true);
        // Holding a launch key for 150 frames launches 5 or 6 balls, so 40 frames are enough to
        // reveal an Enter that leaks through to the machine.
        Host.RunFrames(40);
        Host.Input.FeedKeyHeld(Platform.Core.Key.Enter, false);
        Host.Frame(GameHost.DefaultStep);
        if (focused is InputField field)
        {
            // Enter gives the field the typing; Tab moves on and ends it.
            Assert.Same(field, Host.Ui.Focused);
            Host.Input.FeedText("Ann");
            Key(Platform.Core.Key.Tab);
            Assert.Equal("Ann", field.Text);
            // Moving on must also end the typing, or later keys would still go to the field.
            Assert.Null(Host.Ui.Focused);
            Assert.NotSame(field, Navigator.Focused);
        }
        else if (focused is KitSlider slider)
        {
            // Enter leaves a slider as it is; left and right turn it and keep the focus on it.
            Assert.Equal(100, slider.Value);
            // One press moves the slider by 5, so left and then right bring it from 100 to 95 and
            // back.
            Key(Platform.Core.Key.Left);
            Assert.Equal(95, slider.Value);
            Key(Platform.Core.Key.PadRight);
            Assert.Equal(100, slider.Value);
            Assert.Same(slider, Navigator.Focused);
        }
        else Assert.Equal(1, clicks);
        // The Enter that pressed a button never goes on to launch, even when what it pressed closed the popup.
        Assert.Equal(launched, Caromel.ballController.Launched);
    }

    [Fact]
    public void Keys_are_not_the_popups_while_a_video_plays_over_them()
    {
        Start();
        var popup = Caromel.uiManager!.popManager!.popAddBall!;
        popup.PlayInAnim();
        Host.RunFor(2.7);
        Key(Platform.Core.Key.Tab);
        var focused = (ButtonWidget)Navigator.Focused!;
        int clicks = 0;
        focused.Clicked += () => clicks++;
        // The pause is given a reason, "video", and the same reason has to be passed to end it.
        Host.SetApplicationPaused(true, "video");
        Key(Platform.Core.Key.Enter);
        Key(Platform.Core.Key.PadB);
        Assert.Equal(0, clicks);
        // Neither Enter nor the pad's B may reach the popup: no click, and it stays open.
        Assert.False(popup.ifClose);
        Host.SetApplicationPaused(false, "video");
        Key(Platform.Core.Key.Enter);
        // One click and not two: the Enter pressed during the video was dropped, not saved up, and
        // the focus stayed on its button.
        Assert.Equal(1, clicks);
    }

    public enum Refusal { EnterOnNoThanks, PadB }

    [Theory]
    [InlineData(Refusal.EnterOnNoThanks)]
    [InlineData(Refusal.PadB)]
    public void Keys_say_no_thanks_only_after_its_delay(Refusal how)
    {
        Start();
        var popup = Caromel.uiManager!.popManager!.popAddBall!;
        // Tab round the popup until the ring rests on "No, thanks" and press it; false when it never gets there.
        bool Refuse()
        {
            // B needs no focus, so it can be pressed at any time; whether it had an effect is
            // checked afterwards.
            if (how == Refusal.PadB) { Key(Platform.Core.Key.PadB); return true; }
            // The popup has three controls, so six Tabs go round it twice before giving up.
            for (int i = 0; i < 6 && Navigator.Focused?.Owner.Name != "noThanks"; i++) Key(Platform.Core.Key.Tab);
            if (Navigator.Focused?.Owner.Name != "noThanks") return false;
            Key(Platform.Core.Key.Enter);
            return true;
        }
        popup.PlayInAnim();
        Host.RunFor(1.2);
        // At 1.2 seconds "noThanks" cannot be reached by Tab, so Refuse fails for Enter. B is
        // pressed all the same, and the checks below show that it was ignored.
        Assert.Equal(how == Refusal.PadB, Refuse());
        Host.RunFor(0.5);
        Assert.False(popup.ifClose);
        Assert.Equal(0, GameData.noThanksTime);

        Host.RunFor(1.2);
        // By now 2.9 seconds have passed since the popup opened, and both ways of refusing must
        // work.
        Assert.True(Refuse());
        Host.RunFor(0.5);
        Assert.True(popup.ifClose);
        // Only the refusal that closed the popup is counted; the early attempt left the count at
        // 0.
        Assert.Equal(1, GameData.noThanksTime);
    }

    [Theory]
    [InlineData(Platform.Core.Key.P)]
    [InlineData(Platform.Core.Key.PadStart)]
    public void The_pause_key_stops_game_time_until_pressed_again(Key key)
    {
        Start();
        var card = Host.Find(KeyControls.PauseCardName)!;
        Host.RunFor(0.5);
        Key(key);
        Assert.True(Host.PlayerPaused);
        Assert.True(card.ActiveInHierarchy);
        // The card names the P key even when the pad's Start button opened it.
        Assert.Contains("Press P", card.GetComponentsInChildren<TextWidget>().Select(t => t.Text).First(t => t.Contains("Press")));
        double time = Host.Time.GameTime;
        long steps = Host.PhysicsStepCount;
        int launched = Caromel.ballController!.Launched;
        // Held on the machine below the card: the card takes it, and nothing plays anyway.
        var below = new Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.85f);
        Host.Input.FeedPointer(below, true);
        Host.RunFrames(120);
        Host.Input.FeedPointer(below, false);
        // Time, physics steps and launches must match exactly after 120 frames with the pointer
        // held.
        Assert.Equal((time, steps, launched), (Host.Time.GameTime, Host.PhysicsStepCount, Caromel.ballController.Launched));

        // The window's own pause is another reason: its end does not end the player's.
        Host.SetApplicationPaused(true, "window");
        Host.SetApplicationPaused(false, "window");
        Host.RunFrames(10);
        // One reason for the pause has come and gone, but the player's own still holds.
        Assert.True(Host.IsPaused);

        Key(key);
        Host.RunFrames(30);
        Assert.False(Host.IsPaused);
        Assert.False(card.ActiveInHierarchy);
        Assert.True(Host.Time.GameTime > time + 0.4);
    }

    [Fact]
    public void Resume_on_the_card_and_Esc_play_on()
    {
        Start();
        Key(Platform.Core.Key.P);
        // Resume is the card's only control and has the focus at once, so Enter presses it without
        // a Tab.
        Key(Platform.Core.Key.Enter);
        Assert.False(Host.PlayerPaused);
        Key(Platform.Core.Key.P);
        // Back must report that it was used, and use itself up on the card: the next checks show
        // that it opened neither the help nor the quit question.
        Assert.True(Host.Ui.HandleBack());
        Assert.False(Host.PlayerPaused);
        Assert.True(Caromel.uiManager!.popManager!.popHelp!.ifClose);
        Assert.True(Host.Find(QuitConfirm.PopupName)!.GetComponent<EffTipsAnim>()!.ifClose);
    }

    [Fact]
    public void M_switches_the_sound_and_the_help_switch_shows_it()
    {
        Start();
        var help = (PopHelp)Caromel.uiManager!.popManager!.popHelp!;
        Key(Platform.Core.Key.M);
        Assert.True(AudioManager.Instance!.stopPlayAllSound);
        // The help popup was never opened here, so its switch has to follow the key even while
        // hidden.
        Assert.True(help.musicClose!.ActiveSelf);
        Assert.False(help.musicOpen!.ActiveSelf);
        Key(Platform.Core.Key.M);
        Assert.False(AudioManager.Instance.stopPlayAllSound);
        Assert.True(help.musicOpen.ActiveSelf);
    }

    // With nothing open, Tab brings the HUD's buttons into focus: Enter presses them instead of launching.
    [Fact]
    public void The_hud_is_worked_by_keys_too()
    {
        Start();
        // The first Tab only hands the keys to the HUD; the loop below then steps on until the
        // help button has the focus.
        Key(Platform.Core.Key.Tab);
        Assert.True(Navigator.HudActive);
        while (Navigator.Focused?.Owner.Name != "btn_help") Key(Platform.Core.Key.Tab);
        int launched = Caromel.ballController!.Launched;
        Key(Platform.Core.Key.Enter);
        // A second is long enough for a launch to show up, had Enter also reached the machine.
        Host.RunFor(1);
        Assert.False(Caromel.uiManager!.popManager!.popHelp!.ifClose);
        Assert.Equal(launched, Caromel.ballController.Launched);
        // The keys now belong to the popup that was just opened and no longer to the HUD.
        Assert.Same(Caromel.uiManager.popManager.popHelp.Owner, Navigator.Surface);
    }
}
