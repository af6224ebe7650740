using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The drawn part of an image in its local space. <see cref="Points"/> is a convex fan: for radial
/// fills the centre comes first; <see cref="Uvs"/> are the matching texture coordinates (v down).
/// </summary>
public sealed record FillShape(IReadOnlyList<Vector2> Points, IReadOnlyList<Vector2> Uvs)
{
    public bool IsEmpty => Points.Count < 3;

    /// <summary>Area of the fan (shoelace formula).</summary>
    public float Area()
    {
        float twice = 0f;
        for (int i = 0; i < Points.Count; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Count];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }

    /// <summary>Whether a local point lies in the fan (fans are convex or star-shaped from point 0).</summary>
    public bool Contains(Vector2 p)
    {
        for (int i = 1; i + 1 < Points.Count; i++)
            if (InTriangle(p, Points[0], Points[i], Points[i + 1])) return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

public static class ImageFill
{
    public static FillShape Compute(RectF rect, FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * amount;
                var part = origin == FillOrigin.Right ? new RectF(rect.XMax - w, rect.Y, w, rect.Height) : new RectF(rect.X, rect.Y, w, rect.Height);
                return Quad(rect, part);
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount;
                var part = origin == FillOrigin.Top ? new RectF(rect.X, rect.YMax - h, rect.Width, h) : new RectF(rect.X, rect.Y, rect.Width, h);
                return Quad(rect, part);
            }
            case FillMethod.Radial360:
                return Radial(rect, origin, amount, clockwise);
            default:
                return Quad(rect, rect);
        }
    }

    private static FillShape Quad(RectF whole, RectF part)
    {
        if (part.Width <= 0f || part.Height <= 0f) return new FillShape(Array.Empty<Vector2>(), Array.Empty<Vector2>());
        var pts = new[] { part.Min, new Vector2(part.XMax, part.Y), part.Max, new Vector2(part.X, part.YMax) };
        return new FillShape(pts, pts.Select(p => Uv(whole, p)).ToArray());
    }

    // Sweeps from the origin side's midpoint around the centre; every rectangle corner inside the
    // sweep becomes a fan point, so the area is exact for any amount.
    private static FillShape Radial(RectF rect, FillOrigin origin, float amount, bool clockwise)
    {
        if (amount <= 0f) return new FillShape(Array.Empty<Vector2>(), Array.Empty<Vector2>());
        var c = rect.Center;
        float start = origin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            _ => MathF.PI,
        };
        float sweep = 2f * MathF.PI * amount * (clockwise ? -1f : 1f);
        var pts = new List<Vector2> { c, Edge(rect, start) };
        // Corners in the square's angle space lie at odd multiples of 45 degrees from the axes.
        const int kSteps = 4;
        for (int k = 0; k < 4 * kSteps; k++)
        {
            float cornerOffset = MathF.PI / 4f + k * MathF.PI / 2f;
            if (cornerOffset >= MathF.Abs(sweep)) break;
            pts.Add(Edge(rect, start + MathF.Sign(sweep) * cornerOffset));
        }
        pts.Add(Edge(rect, start + sweep));
        return new FillShape(pts, pts.Select(p => Uv(rect, p)).ToArray());
    }

    /// <summary>Where a ray from the centre at an angle (measured on the unit square) meets the border.</summary>
    private static Vector2 Edge(RectF rect, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var unit = d * t; // on the square [-1, 1]^2
        var c = rect.Center;
        return new Vector2(c.X + unit.X * rect.Width / 2f, c.Y + unit.Y * rect.Height / 2f);
    }

    private static Vector2 Uv(RectF rect, Vector2 p) =>
        new(rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0f, rect.Height > 0 ? 1f - (p.Y - rect.Y) / rect.Height : 0f);
}
