/*
 * Checks what BuildDrawList emits, in which order and with which alpha, and how partial fills,
 * sliced grids and text contents are worked out. Tests of the draw list build a small tree in a
 * UiFixture and compare the items with their widgets. The fill theories call ImageFill.Compute on
 * a bare rect and need no fixture. Fills and grids asked from an image are kept between calls, so
 * they must be renewed when a property they depend on changes.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Draw_order_is_canvas_order_then_depth_first_hierarchy()
    {
        using var ui = new UiFixture();
        var a = ui.Image("a", null, Vector2.Zero, new Vector2(10, 10));
        var a1 = ui.Image("a1", a.Owner, Vector2.Zero, new Vector2(10, 10));
        var b = ui.Image("b", null, Vector2.Zero, new Vector2(10, 10));
        var overlay = ui.Host.CreateObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 5;
        var top = ui.Host.CreateObject("top", overlay.Owner).AddComponent<ImageWidget>();
        // This canvas is created last but drawn first, so SortOrder decides between canvases and
        // not the order of creation.
        var under = ui.Host.CreateObject("Under").AddComponent<Canvas>();
        under.SortOrder = -1;
        var bottom = ui.Host.CreateObject("bottom", under.Owner).AddComponent<ImageWidget>();

        var names = ui.Host.Ui.BuildDrawList().Select(i => i.Widget.Owner.Name).ToArray();
        // The child a1 comes right after its parent and before the parent's sibling b, so children
        // paint over their parent but under later siblings.
        Assert.Equal(new[] { "bottom", "a", "a1", "b", "top" }, names);

        // Moving b to the front of the sibling list draws it earlier, which puts it beneath a. The
        // child a1 moves along with a, and the other canvases keep their places.
        b.Owner.SetAsFirstSibling();
        names = ui.Host.Ui.BuildDrawList().Select(i => i.Widget.Owner.Name).ToArray();
        Assert.Equal(new[] { "bottom", "b", "a", "a1", "top" }, names);
        _ = (a1, top, bottom);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_with_the_widget_alpha()
    {
        using var ui = new UiFixture();
        var popup = ui.Rect("popup", null, Vector2.Zero, new Vector2(100, 100));
        popup.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Rect("inner", popup.Owner, Vector2.Zero, new Vector2(50, 50));
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var text = ui.Rect("text", inner.Owner, Vector2.Zero, new Vector2(50, 50)).Owner.AddComponent<TextWidget>();
        text.Color = new Color(1, 0, 0, 0.5f);
        var outside = ui.Image("outside", null, Vector2.Zero, new Vector2(10, 10));
        outside.Alpha = 0.25f;

        // ToDictionary throws on a repeated key, so this also requires a single item per widget.
        var items = ui.Host.Ui.BuildDrawList().ToDictionary(i => i.Widget, i => i.Color.A);
        Assert.Equal(0.5f * 0.4f * 0.5f, items[text], 5);
        Assert.Equal(0.25f, items[outside], 5);
        // EffectiveAlpha covers the groups alone, 0.5 * 0.4 = 0.2, so the text's own 0.5 is
        // multiplied in separately to reach 0.1.
        Assert.Equal(0.1f, CanvasGroup.EffectiveAlpha(text.Owner) * text.Alpha, 5);

        // A disabled group drops out of the product, leaving 0.5 from the popup times 0.5 from the
        // text.
        inner.Owner.GetComponent<CanvasGroup>()!.Enabled = false;
        items = ui.Host.Ui.BuildDrawList().ToDictionary(i => i.Widget, i => i.Color.A);
        Assert.Equal(0.25f, items[text], 5);
    }

    [Fact]
    public void Hidden_and_disabled_widgets_are_not_drawn()
    {
        using var ui = new UiFixture();
        var shown = ui.Image("shown", null, Vector2.Zero, new Vector2(10, 10));
        var hidden = ui.Image("hidden", null, Vector2.Zero, new Vector2(10, 10));
        var off = ui.Image("off", null, Vector2.Zero, new Vector2(10, 10));
        // Two separate ways to vanish: the whole object is inactive here, while on the next line
        // just the widget is disabled.
        hidden.Owner.SetActive(false);
        off.Enabled = false;
        Assert.Equal(new Widget[] { shown }, ui.Host.Ui.BuildDrawList().Select(i => i.Widget));
    }

    /// <summary>
    /// The test points are fractions of a 100x100 rect centred on the origin. Horizontal from the
    /// left with 0.3 covers x -50 to -20, so x -40 is inside and x -10 is outside. Radial from the
    /// bottom with 0.75 runs clockwise through bottom-left, top-left and top-right, leaving the
    /// bottom-right quarter empty.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, -0.4f, 0f, true)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, -0.1f, 0f, false)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.4f, 0f, true)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, -0.2f, true)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 0.2f, false)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0.4f, true)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, -0.3f, -0.3f, true)] // clockwise from the bottom: bottom-left first
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, 0.3f, -0.3f, false)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.75f, 0.3f, 0.3f, true)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.75f, 0.3f, -0.3f, false)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f, 0.3f, 0.3f, true)]
    public void Fill_covers_the_part_that_its_method_and_origin_say(FillMethod method, FillOrigin origin, float amount, float fx, float fy, bool inside)
    {
        var rect = new RectF(-50, -50, 100, 100);
        var shape = ImageFill.Compute(rect, method, origin, amount, clockwise: true);
        Assert.Equal(inside, shape.Contains(new Vector2(fx * 100, fy * 100)));
    }

    /// <summary>
    /// An eighth turn on the 200x100 rect must cover 2500, the triangle from the centre to the
    /// middle of the left edge and its corner (100 * 50 / 2). A true 45 degree angle would cover
    /// 3750, so the sweep is measured as if the rect were square. FillMethod.None ignores the
    /// amount and fills everything.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.None, 0.2f, 1f)]
    public void Filled_area_matches_the_amount(FillMethod method, float amount, float fraction)
    {
        var rect = new RectF(0, 0, 200, 100);
        var shape = ImageFill.Compute(rect, method, FillOrigin.Left, amount, clockwise: false);
        Assert.Equal(fraction * 200 * 100, shape.Area(), 1);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_radial_uvs_stay_in_the_texture()
    {
        using var ui = new UiFixture();
        var ring = ui.Image("ring", null, Vector2.Zero, new Vector2(100, 100));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 7f;
        Assert.Equal(1f, ring.FillAmount);
        // Comparisons with NaN are false, so a plain clamp would let it through; the setter has to
        // turn it into 0.
        ring.FillAmount = float.NaN;
        Assert.Equal(0f, ring.FillAmount);
        ring.FillAmount = 0.6f;
        var shape = ring.ComputeFill();
        Assert.All(shape.Uvs, uv => Assert.InRange(uv.X, 0f, 1f));
        Assert.All(shape.Uvs, uv => Assert.InRange(uv.Y, 0f, 1f));
        // The radial shape starts at the image centre, so its first uv is the middle of the
        // texture.
        Assert.Equal(new Vector2(0.5f, 0.5f), shape.Uvs[0]);
    }

    [Fact]
    public void A_kept_fill_and_slice_grid_follow_every_change_of_the_image()
    {
        using var ui = new UiFixture();
        var bar = ui.Image("bar", null, Vector2.Zero, new Vector2(200, 100));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        // With nothing changed, the second call must return the very same shape object.
        Assert.Same(bar.ComputeFill(), bar.ComputeFill());
        Assert.Equal(10000f, bar.ComputeFill().Area(), 1);

        // The changes build on each other and must run in this order: 200 * 100 * 0.25 = 5000,
        // then 400 * 100 * 0.25 = 10000, then the full 40000 once the method is None.
        var changes = new (string What, Action Change, float Area)[]
        {
            ("amount", () => bar.FillAmount = 0.25f, 5000f),
            ("size", () => bar.Rect.SizeDelta = new Vector2(400, 100), 10000f),
            ("method", () => bar.FillMethod = FillMethod.None, 40000f),
        };
        foreach (var (what, change, area) in changes)
        {
            change();
            // The name is passed as the message, so a failure tells which change left an outdated
            // shape behind.
            Assert.True(Math.Abs(area - bar.ComputeFill().Area()) < 1f, what);
        }

        var rect = new RectF(0, 0, 100, 60);
        var grid = bar.SliceGrid(rect);
        // The same Points array shows that the grid was kept. After the border changes, the points
        // must match a freshly computed grid value by value.
        Assert.Same(grid.Points, bar.SliceGrid(rect).Points);
        bar.SliceBorder = 10f;
        Assert.Equal(ImageSlice.Grid(rect, 10f, bar.SliceInset).Points, bar.SliceGrid(rect).Points);
    }

    [Fact]
    public void A_text_set_from_characters_reads_back_and_stays_its_own_in_a_copy()
    {
        using var ui = new UiFixture();
        var owner = ui.Rect("amount", null, Vector2.Zero, new Vector2(200, 60)).Owner;
        var text = owner.AddComponent<TextWidget>();
        text.SetText("12.50".AsSpan());
        Assert.Equal("12.50", text.Text);

        // The copy is made while the text still comes from characters. If both widgets shared one
        // character buffer, the next SetText would change the copy as well.
        var copy = ui.Host.Instantiate(owner).GetComponent<TextWidget>()!;
        text.SetText("99.99".AsSpan());
        Assert.Equal(("99.99", "12.50"), (text.Text, copy.Text));
        copy.SetText("7".AsSpan());
        // Assigning a string after SetText has to replace the characters set earlier, or the old
        // "99.99" would be read back.
        text.Text = "plain";
        Assert.Equal(("plain", "7"), (text.Text, copy.Text));
    }
}
