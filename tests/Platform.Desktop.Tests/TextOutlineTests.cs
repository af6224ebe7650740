using System.Numerics;

namespace Platform.Desktop.Tests;

public class TextOutlineTests
{
    private const float kScale = 0.6f;
    private const int kRoom = FontSet.AtlasPadding;

    // A popup's look: 52 canvas units tall with a 4-unit outline, drawn at 0.6 pixels a unit;
    // the canvas is y up, so a unit down the canvas goes up the screen.
    private static Vector4? Upright(float size = 52f, float width = 4f, float scaleX = kScale) =>
        UiRenderer.OutlineTexels(new Vector2(scaleX, 0f), new Vector2(0f, -kScale), 0f, size * kScale / FontSet.BaseSize, width, kRoom);

    [Fact]
    public void An_upright_outline_lies_on_the_four_diagonals_and_bakes_at_the_nearest_whole_texel()
    {
        var texels = Upright()!.Value;
        float expected = 4f * MathF.Sqrt(0.5f) * FontSet.BaseSize / 52f; // 3.48 texels
        foreach (float c in new[] { texels.X, texels.Y, texels.Z, texels.W })
            Assert.Equal(expected, MathF.Abs(c), 3);
        Assert.Equal(3, UiRenderer.RimOffset(texels));
    }

    [Fact]
    public void A_turned_text_keeps_its_outline_in_its_own_frame()
    {
        float r = 30f * MathF.PI / 180f;
        var turn = Matrix3x2.CreateRotation(r);
        var texels = UiRenderer.OutlineTexels(Vector2.TransformNormal(new Vector2(kScale, 0f), turn),
            Vector2.TransformNormal(new Vector2(0f, -kScale), turn), 30f, 52f * kScale / FontSet.BaseSize, 4f, kRoom)!.Value;
        var upright = Upright()!.Value;
        Assert.Equal(upright.X, texels.X, 3);
        Assert.Equal(upright.Y, texels.Y, 3);
        Assert.Equal(upright.Z, texels.Z, 3);
        Assert.Equal(upright.W, texels.W, 3);
        Assert.Equal(3, UiRenderer.RimOffset(texels));
    }

    [Fact]
    public void A_text_stretched_one_way_has_no_baked_rim_but_still_draws_its_outline()
    {
        var texels = Upright(scaleX: 2f * kScale)!.Value;
        Assert.Equal(0, UiRenderer.RimOffset(texels));
    }

    [Theory]
    [InlineData(10f, 2f, 0.6f)] // 9 texels: more than the atlas keeps clear round a glyph
    [InlineData(52f, 4f, 0f)] // no size on the screen
    [InlineData(52f, 4f, float.NaN)]
    public void An_outline_the_atlas_cannot_hold_is_drawn_as_copies(float size, float width, float pixelsPerUnit)
    {
        var texels = UiRenderer.OutlineTexels(new Vector2(kScale, 0f), new Vector2(0f, -kScale), 0f, size * pixelsPerUnit / FontSet.BaseSize, width, kRoom);
        Assert.Null(texels);
    }

    [Fact]
    public void One_copy_and_its_opposite_is_not_a_diagonal_outline()
    {
        Assert.Equal(0, UiRenderer.RimOffset(new Vector4(3f, -3f, -3f, 3f)));
        Assert.Equal(0, UiRenderer.RimOffset(Vector4.Zero));
    }

    // One covered texel shows up one diagonal step away in each channel, and nothing comes in from past the edge.
    [Fact]
    public void The_baked_rim_holds_the_coverage_a_diagonal_step_away_per_channel()
    {
        const int n = 5;
        var coverage = new byte[n * n];
        coverage[2 * n + 2] = 200;
        coverage[0] = 90; // a corner: its copies up and left fall outside
        var rim = FontSet.BakeRim(coverage, n, n, 1);
        byte Channel(int x, int y, int c) => rim[(y * n + x) * 4 + c];
        Assert.Equal(200, Channel(3, 3, 0)); // coverage at (x - 1, y - 1)
        Assert.Equal(200, Channel(1, 3, 1)); // (x + 1, y - 1)
        Assert.Equal(200, Channel(3, 1, 2)); // (x - 1, y + 1)
        Assert.Equal(200, Channel(1, 1, 3)); // (x + 1, y + 1)
        Assert.Equal(90, Channel(1, 1, 0));
        int lit = 0;
        for (int i = 0; i < rim.Length; i++) if (rim[i] != 0) lit++;
        Assert.Equal(5, lit);
    }
}
