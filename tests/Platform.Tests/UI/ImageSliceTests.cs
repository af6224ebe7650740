using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ImageSliceTests
{
    [Theory]
    // rect width, height, border asked, border drawn
    [InlineData(400f, 100f, 24f, 24f)]
    [InlineData(400f, 30f, 24f, 15f)]   // a thin bar: corners meet in the middle instead of crossing
    [InlineData(20f, 400f, 24f, 10f)]
    public void Corners_keep_their_size_and_never_cross(float width, float height, float border, float drawn)
    {
        var rect = new RectF(-width / 2f, -height / 2f, width, height);
        var (points, uvs) = ImageSlice.Grid(rect, border, 0.375f);

        Assert.Equal(16, points.Length);
        Assert.Equal(drawn, points[1].X - points[0].X, 3);
        Assert.Equal(drawn, points[4].Y - points[0].Y, 3);
        Assert.Equal(drawn, points[15].X - points[14].X, 3);
        for (int i = 0; i < 3; i++) Assert.True(points[i + 1].X >= points[i].X && points[(i + 1) * 4].Y >= points[i * 4].Y);
        // Outer corners map to the texture's corners (v down), inner ones to the inset.
        Assert.Equal(new Vector2(0f, 1f), uvs[0]);
        Assert.Equal(new Vector2(1f, 0f), uvs[15]);
        Assert.Equal(new Vector2(0.375f, 0.625f), uvs[5]);
    }
}
