using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Nine-slice layout of an image: the corners keep their size on screen and the edges and middle
/// stretch, so one small rounded texture frames a box of any size. Local space is y up; uvs are v down.
/// </summary>
public static class ImageSlice
{
    /// <summary>
    /// The 4 × 4 grid of corner points, row by row from the bottom, and their uvs. <paramref name="border"/>
    /// is the corner's size in local units (shrunk to fit a small rectangle), <paramref name="inset"/>
    /// the corner's share of the texture (0 … 0.5).
    /// </summary>
    public static (Vector2[] Points, Vector2[] Uvs) Grid(RectF rect, float border, float inset)
    {
        var points = new Vector2[16];
        var uvs = new Vector2[16];
        Grid(rect, border, inset, points, uvs);
        return (points, uvs);
    }

    /// <summary>The same grid written into spans of 16 each, so a renderer can keep it on the stack.</summary>
    public static void Grid(RectF rect, float border, float inset, Span<Vector2> points, Span<Vector2> uvs)
    {
        float b = MathF.Max(0f, MathF.Min(border, MathF.Min(rect.Width, rect.Height) / 2f));
        float u = Math.Clamp(inset, 0f, 0.5f);
        ReadOnlySpan<float> xs = [rect.X, rect.X + b, rect.XMax - b, rect.XMax];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + b, rect.YMax - b, rect.YMax];
        ReadOnlySpan<float> us = [0f, u, 1f - u, 1f];
        ReadOnlySpan<float> vs = [1f, 1f - u, u, 0f];
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                points[row * 4 + col] = new Vector2(xs[col], ys[row]);
                uvs[row * 4 + col] = new Vector2(us[col], vs[row]);
            }
    }
}
