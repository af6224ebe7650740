/*
 * Checks how a canvas turns window pixels into canvas units and where anchored rects land in the
 * window. Each test opens a UiFixture with a given window size, places rects and compares exact
 * numbers. Tests that read world positions or hit-test call UpdateLayout first, while rect sizes
 * and a local position are read straight after the change.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, so the reference still fits. For
    /// 1080x2340 that is min(1.5, 1.83) = 1.5, and the spare height gives 2340 / 1.5 = 1560 units.
    /// For 1280x720 the width is 2275.56 units, expected with the fraction dropped.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.75f, 720f, 1280f)]
    [InlineData(1080, 1920, 1.5f, 720f, 1280f)]
    [InlineData(1080, 2340, 1.5f, 720f, 1560f)]
    [InlineData(1536, 2048, 1.6f, 960f, 1280f)]
    [InlineData(1280, 720, 0.5625f, 2275f, 1280f)]
    public void Expanding_canvas_fits_the_reference_and_grows_along_the_longer_side(int w, int h, float scale, float width, float height)
    {
        using var ui = new UiFixture(w, h);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width, height), ui.Canvas.Size);
    }

    [Fact]
    public void Letterboxed_canvas_keeps_the_reference_size_centred()
    {
        using var ui = new UiFixture(1536, 2048);
        ui.Canvas.Scaling = CanvasScaling.Letterbox;
        var corner = ui.Image("corner", null, Vector2.Zero, new Vector2(10, 10)).Rect;
        corner.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(10, 10));
        ui.Host.Ui.UpdateLayout();
        Assert.Equal(new Vector2(720, 1280), ui.Canvas.Size);
        // 720 units at 1.6 = 1152 px, centred in 1536: the band is 192 px wide.
        Assert.Same(corner.Owner.GetComponent<ImageWidget>(), ui.Host.Ui.HitTest(new Vector2(195, 3)));
        // The same height at x 150 is left of the 192 px band edge, so it is outside the canvas.
        Assert.Null(ui.Host.Ui.HitTest(new Vector2(150, 3)));
    }

    [Fact]
    public void Children_world_positions_are_window_pixels_with_y_up()
    {
        using var ui = new UiFixture(540, 960);
        var r = ui.Rect("a", null, new Vector2(100, 200), new Vector2(10, 10));
        ui.Host.Ui.UpdateLayout();
        // Canvas centre (270, 480); 100 units right and 200 up at scale 0.75.
        Assert.Equal(new Vector3(345, 630, 0), r.Owner.Position);
        // Screen y runs down from the top, so 630 px up in a 960 px window is 960 - 630 = 330.
        Assert.Equal(new Vector2(345, 330), ui.Canvas.CanvasToScreen(new Vector2(100, 200)));
        Assert.Equal(new Vector2(100, 200), ui.Canvas.ScreenToCanvas(new Vector2(345, 330)));
    }

    [Fact]
    public void Corner_anchored_rect_stays_in_its_corner_when_the_window_changes_shape()
    {
        using var ui = new UiFixture(720, 1280);
        var bar = ui.Rect("topbar", null, Vector2.Zero, Vector2.Zero);
        bar.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 80));
        ui.Host.Ui.UpdateLayout();
        Assert.Equal(new Vector3(20, 1250, 0), bar.Owner.Position);

        // The scale stays 1 because the height still limits it. The left edge remains at window x
        // 0, so the bar must not move; a centre-anchored rect would shift by 360.
        ui.Host.Screen.Width = 1440; // twice as wide, same height: canvas 1440 units wide
        ui.Host.Ui.UpdateLayout();
        Assert.Equal(new Vector2(20, -30), bar.AnchoredPosition);
        Assert.Equal(new Vector3(20, 1250, 0), bar.Owner.Position);
    }

    [Fact]
    public void Stretched_rect_follows_its_parent_and_set_size_honours_the_anchors()
    {
        using var ui = new UiFixture(720, 1280);
        var panel = ui.Rect("panel", null, Vector2.Zero, new Vector2(400, 300));
        // Stretch(10) keeps 10 units free on each side: 400 - 20 = 380 and 300 - 20 = 280.
        var fill = ui.Rect("fill", panel.Owner, Vector2.Zero, Vector2.Zero).Stretch(10);
        Assert.Equal(new Vector2(380, 280), fill.Size);

        panel.SizeDelta = new Vector2(600, 500);
        Assert.Equal(new Vector2(580, 480), fill.Size);

        // The anchors still span the panel, yet SetSize gives the final size, not an amount added
        // to the parent's 600x500.
        fill.SetSize(100, 50);
        Assert.Equal(new Vector2(100, 50), fill.Size);
    }

    [Fact]
    public void Pivot_and_anchor_changes_keep_the_anchored_position()
    {
        using var ui = new UiFixture(720, 1280);
        var r = ui.Rect("r", null, new Vector2(5, 5), new Vector2(100, 100));
        r.AnchorMin = r.AnchorMax = new Vector2(1, 0);
        // The offset is kept and the rect itself moves: the corner lies at (360, -640), so adding
        // 5 on both axes gives (365, -635).
        Assert.Equal(new Vector2(5, 5), r.AnchoredPosition);
        // Bottom-right anchor of a 720x1280 canvas centred on the origin.
        Assert.Equal(new Vector3(365, -635, 0), r.Owner.LocalPosition);
    }
}
