/*
 * Checks which widget a window point reaches, and in which order back handlers are asked. Points
 * are written in canvas units and turned into window pixels by ui.Screen, so the expected rects
 * can be worked out by hand. HitTest returns the topmost widget in draw order that accepts the
 * pointer, or null, and here it is called directly after changes to the tree. The hover test feeds
 * the pointer and runs a frame before it asks.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void Nested_rectangles_under_a_scaled_canvas_hit_where_they_are_drawn()
    {
        using var ui = new UiFixture(540, 960); // scale 0.75
        var panel = ui.Image("panel", null, new Vector2(0, 200), new Vector2(400, 200));
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(400, 200));
        var button = ui.Image("button", panel.Owner, Vector2.Zero, new Vector2(100, 50));
        // With anchor and pivot both at (1, 1), the button's top-right corner sits on the panel's
        // corner at (200, 300).
        button.Rect.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(100, 50)); // top-right inside the panel

        // Panel spans canvas x -200..200, y 100..300; the button x 100..200, y 250..300.
        var hits = new (float X, float Y, Widget? Expected)[]
        {
            (150, 275, button),  // inside the button
            (90, 275, panel),    // just left of the button, inside the panel
            (150, 240, panel),   // just below the button
            (-199, 101, panel),  // panel's bottom-left corner
            (-210, 200, null),   // left of the panel
            (0, 310, null),      // above everything
        };
        foreach (var (x, y, expected) in hits)
            Assert.Same(expected, ui.Host.Ui.HitTest(ui.Screen(x, y)));
    }

    [Fact]
    public void Scaled_and_rotated_objects_hit_by_their_drawn_shape()
    {
        using var ui = new UiFixture();
        var img = ui.Image("img", null, Vector2.Zero, new Vector2(200, 20));
        // The 200x20 image now spans x -10 to 10 and y -100 to 100. Point (0, 90) hits, while (90,
        // 0) misses although it lies in the unrotated rect.
        img.Owner.LocalEulerAngles = new Vector3(0, 0, 90); // now tall and thin
        Assert.Same(img, ui.Host.Ui.HitTest(ui.Screen(0, 90)));
        Assert.Null(ui.Host.Ui.HitTest(ui.Screen(90, 0)));

        // A zero scale has no inverse, so a window point cannot be mapped back into the image;
        // even its centre must miss.
        img.Owner.LocalScale = Vector3.Zero; // a closed popup is scaled to 0
        Assert.Null(ui.Host.Ui.HitTest(ui.Screen(0, 0)));
    }

    [Fact]
    public void Topmost_in_draw_order_wins_and_non_targets_let_the_pointer_through()
    {
        using var ui = new UiFixture();
        var back = ui.Image("back", null, Vector2.Zero, new Vector2(300, 300));
        var front = ui.Image("front", null, Vector2.Zero, new Vector2(100, 100));
        // The label is drawn last, on top of front, but a TextWidget is not a raycast target by
        // default, so the pointer reaches the image below.
        var label = ui.Rect("label", null, Vector2.Zero, new Vector2(100, 100)).Owner.AddComponent<TextWidget>();
        var centre = ui.Screen(0, 0);

        Assert.False(label.RaycastTarget);
        Assert.Same(front, ui.Host.Ui.HitTest(centre));
        // Now back is drawn over front and takes the hit. Once back stops being a target, the same
        // point falls through to front again.
        front.Owner.SetAsFirstSibling();
        Assert.Same(back, ui.Host.Ui.HitTest(centre));
        back.RaycastTarget = false;
        Assert.Same(front, ui.Host.Ui.HitTest(centre));
        front.Owner.SetActive(false);
        Assert.Null(ui.Host.Ui.HitTest(centre));
    }

    [Fact]
    public void Groups_that_do_not_block_and_masks_exclude_hits()
    {
        using var ui = new UiFixture();
        var viewport = ui.Rect("viewport", null, Vector2.Zero, new Vector2(100, 100));
        // The mask spans y -50 to 50, so just y 30 to 50 of the item can be hit. Point y 40 is in
        // that strip; y 70 is inside the item but cut off.
        viewport.Owner.AddComponent<RectMask>();
        var inside = ui.Image("item", viewport.Owner, new Vector2(0, 80), new Vector2(50, 100)); // y 30..130, half clipped
        Assert.Same(inside, ui.Host.Ui.HitTest(ui.Screen(0, 40)));
        Assert.Null(ui.Host.Ui.HitTest(ui.Screen(0, 70)));

        // The group sits on the viewport, yet it also takes the item below it out of hit testing,
        // though the item is still a target itself.
        var group = viewport.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Null(ui.Host.Ui.HitTest(ui.Screen(0, 40)));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_mouse_position()
    {
        using var ui = new UiFixture();
        ui.Image("hud", null, new Vector2(0, 600), new Vector2(720, 80));
        // The pointer hovers without a press. The bar covers y 560 to 640, and the frame is what
        // brings Hovered up to date.
        ui.Host.Input.FeedPointer(ui.Screen(0, 600), false);
        ui.Host.Frame(GameHost.DefaultStep);
        Assert.True(ui.Host.Ui.IsPointerOverUi());
        Assert.NotNull(ui.Host.Ui.Hovered);

        ui.Host.Input.FeedPointer(ui.Screen(0, 0), false);
        ui.Host.Frame(GameHost.DefaultStep);
        Assert.False(ui.Host.Ui.IsPointerOverUi());
    }

    [Fact]
    public void Back_key_goes_to_the_newest_handler_that_takes_it()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        // With no handler registered the result is false, which tells the caller that nobody took
        // the key.
        Assert.False(ui.Host.Ui.HandleBack());
        ui.Host.Ui.AddBackHandler(() => { calls.Add("game"); return true; });
        // The newest handler is asked first, and its false passes the key on to the older one.
        // AddBackHandler returns the action that unregisters the handler, so after removePopup the
        // second call reaches "game" directly.
        var removePopup = ui.Host.Ui.AddBackHandler(() => { calls.Add("popup"); return false; });
        Assert.True(ui.Host.Ui.HandleBack());
        removePopup();
        Assert.True(ui.Host.Ui.HandleBack());
        Assert.Equal(new[] { "popup", "game", "game" }, calls);
    }
}
