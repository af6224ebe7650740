/*
 * Drives buttons and scroll views with simulated pointer and wheel input and checks the clicks,
 * tints and offsets that result. Each test builds its own UiFixture, a headless 720 by 1280 host
 * with one canvas, through MakeButton or MakeScroll, so no state passes between tests. Input is
 * only fed to the host; widgets react when a frame runs. The fixture's Pointer and Tap run a frame
 * per step, while tests that call FeedPointer or FeedWheel directly must call Frame themselves
 * before asserting.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The button sits at the canvas centre and spans 100 units to each side and 50 up and down.
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture Ui, ButtonWidget Button, ImageWidget Image) MakeButton()
    {
        var ui = new UiFixture();
        var image = ui.Image("btn", null, Vector2.Zero, new Vector2(200, 100));
        var button = image.Owner.AddComponent<ButtonWidget>();
        return (ui, button, image);
    }

    [Fact]
    public void Press_and_release_on_the_button_clicks_once()
    {
        var (ui, button, _) = MakeButton();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the host when the test ends.
        using var _ui = ui;
        int clicks = 0;
        button.Clicked += () => clicks++;
        ui.Pointer(ui.Screen(0, 0), true);
        Assert.Equal(0, clicks);
        ui.Pointer(ui.Screen(10, 10), false);
        Assert.Equal(1, clicks);
        // The pointer is already up, so this repeated release has no press to complete and must
        // not count again.
        ui.Pointer(ui.Screen(10, 10), false);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("not interactable")]
    [InlineData("group refuses")]
    [InlineData("pressed elsewhere")]
    public void No_click_when(string situation)
    {
        var (ui, button, _) = MakeButton();
        using var _ui = ui;
        int clicks = 0;
        button.Clicked += () => clicks++;
        var on = ui.Screen(0, 0);
        // 300 units above the centre, well past the button's top edge at 50.
        var off = ui.Screen(0, 300);
        switch (situation)
        {
            // The middle step drags off while still held, so the press began on the button but its
            // release lands outside.
            case "released elsewhere": ui.Pointer(on, true); ui.Pointer(off, true); ui.Pointer(off, false); break;
            case "not interactable": button.Interactable = false; ui.Tap(on); break;
            case "group refuses": button.Owner.AddComponent<CanvasGroup>().Interactable = false; ui.Tap(on); break;
            // The reverse path: the release lands on the button, but the press began outside, so
            // sliding on is not enough.
            case "pressed elsewhere": ui.Pointer(off, true); ui.Pointer(on, true); ui.Pointer(on, false); break;
        }
        Assert.Equal(0, clicks);
    }

    public enum Between { Tap, TwoTaps, TapElsewhereFirst, Cancelled }

    // What came between two frames reaches the next one as events, in order.
    [Theory]
    [InlineData(Between.Tap, 1)]
    [InlineData(Between.TwoTaps, 2)]
    [InlineData(Between.TapElsewhereFirst, 1)]
    [InlineData(Between.Cancelled, 0)]
    public void Presses_and_releases_between_two_frames_are_each_taken(Between what, int expected)
    {
        var (ui, button, _) = MakeButton();
        using var _ui = ui;
        int clicks = 0;
        button.Clicked += () => clicks++;
        var on = ui.Screen(0, 0);
        var off = ui.Screen(0, 300);
        var input = ui.Host.Input;
        switch (what)
        {
            case Between.Tap: input.FeedPointer(on, true); input.FeedPointer(on, false); break;
            case Between.TwoTaps: for (int i = 0; i < 2; i++) { input.FeedPointer(on, true); input.FeedPointer(on, false); } break;
            case Between.TapElsewhereFirst:
                input.FeedPointer(off, true); input.FeedPointer(off, false);
                input.FeedPointer(on, true); input.FeedPointer(on, false);
                break;
            case Between.Cancelled: input.FeedPointer(on, true); input.CancelPointer(on); break;
        }
        // All the input fed above is handled in this one frame; feeding it ran none.
        ui.Host.Frame(GameHost.DefaultStep);
        Assert.Equal(expected, clicks);
        Assert.False(input.PointerHeld);
        // A whole tap inside one frame shows both edges at once although the pointer is no longer
        // held. A cancelled press must not show both.
        Assert.Equal(what != Between.Cancelled, input.PointerDown && input.PointerUp);
        // A frame without new input must clear both edges and must not replay the earlier clicks.
        ui.Host.Frame(GameHost.DefaultStep);
        Assert.Equal(expected, clicks);
        Assert.False(input.PointerDown || input.PointerUp);
    }

    [Fact]
    public void Pressed_and_disabled_looks_tint_the_image()
    {
        var (ui, button, image) = MakeButton();
        using var _ui = ui;
        ui.Pointer(ui.Screen(0, 0), true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(button.PressedColor.R, ui.Host.Ui.BuildDrawList()[0].Color.R, 4);
        ui.Pointer(ui.Screen(0, 0), false);
        Assert.Equal(button.NormalColor, image.Tint);
        // The disabled tint is expected at once, with no frame run between the change and the
        // check.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler()
    {
        var (ui, button, image) = MakeButton();
        using var _ui = ui;
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The icon covers the button's centre and has no click handler, so it is the hovered
        // object while the click goes to its parent.
        var icon = ui.Image("icon", image.Owner, Vector2.Zero, new Vector2(40, 40));
        ui.Tap(ui.Screen(0, 0));
        Assert.Same(icon.Owner, ui.Host.Ui.Hovered);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds a 400 by 300 view whose stretched viewport holds content 1000 high, pinned at the top
    /// centre. ScrollView is added last, once the tree beneath it is complete. The caller disposes
    /// the fixture.
    /// </summary>
    private static (UiFixture Ui, ScrollView View, UiRect Content) MakeScroll()
    {
        var ui = new UiFixture();
        var view = ui.Image("Scroll View", null, Vector2.Zero, new Vector2(400, 300));
        var viewport = ui.Rect("Viewport", view.Owner, Vector2.Zero, Vector2.Zero).Stretch();
        viewport.Owner.AddComponent<RectMask>();
        var content = ui.Rect("Content", viewport.Owner, Vector2.Zero, Vector2.Zero);
        content.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 1000));
        var scroll = view.Owner.AddComponent<ScrollView>();
        return (ui, scroll, content);
    }

    [Fact]
    public void Wheel_and_drag_move_the_content_within_bounds_and_reset_goes_to_the_top()
    {
        var (ui, scroll, content) = MakeScroll();
        using var _ui = ui;
        var changes = new List<Vector2>();
        scroll.ValueChanged += changes.Add;
        // Nothing here assigns Content; the scroll view has to find it among its descendants.
        Assert.Same(content, scroll.Content);
        // The vertical range is the content's height less the viewport's: 1000 - 300 = 700. The
        // widths are equal, so nothing scrolls sideways.
        Assert.Equal(new Vector2(0, 700), scroll.Range);

        // Puts the pointer over the view first, so that the wheel has a target.
        ui.Host.Input.FeedPointer(ui.Screen(0, 0), false);
        ui.Host.Input.FeedWheel(-2f); // two steps down
        ui.Host.Frame(GameHost.DefaultStep);
        // Two steps give 120, so one wheel step moves the content 60 units.
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);

        // Drag up by 100 window pixels = 100 canvas units at scale 1.
        ui.Pointer(ui.Screen(0, 0), true);
        ui.Pointer(ui.Screen(0, 50), true);
        ui.Pointer(ui.Screen(0, 100), true);
        ui.Pointer(ui.Screen(0, 100), false);
        Assert.Equal(220f, content.AnchoredPosition.Y, 3);

        // Fifty steps would add 3000 to the current 220, so the offset must stop at the range's
        // end, 700.
        ui.Host.Input.FeedWheel(-50f);
        ui.Host.Frame(GameHost.DefaultStep);
        Assert.Equal(700f, content.AnchoredPosition.Y, 3);
        // Normalized position runs from 1 at the top to 0 at the bottom, opposite to the content's
        // offset.
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 4);

        scroll.ResetToTop();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        // The press and the release move nothing, so neither raises a change.
        Assert.Equal(5, changes.Count); // wheel, two drag moves, wheel, reset
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_does_not_click_the_button_under_it()
    {
        var (ui, scroll, content) = MakeScroll();
        using var _ui = ui;
        var item = ui.Image("item", content.Owner, new Vector2(0, -50), new Vector2(300, 80));
        int clicks = 0;
        item.Owner.AddComponent<ButtonWidget>().Clicked += () => clicks++;
        ui.Pointer(ui.Screen(0, 100), true);
        // Moving 40 units while held makes this a drag: the content follows by 40 and the release
        // must not click.
        ui.Pointer(ui.Screen(0, 140), true);
        ui.Pointer(ui.Screen(0, 140), false);
        Assert.Equal(0, clicks);
        Assert.Equal(40f, content.AnchoredPosition.Y, 3);
        _ = scroll;
    }
}
