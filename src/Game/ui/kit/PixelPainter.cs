using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Paints small RGBA pictures from signed distances (negative inside, in pixels): each shape is
/// blended over what is there with a one-pixel soft edge, so generated art has smooth outlines.
/// </summary>
internal sealed class PixelPainter
{
    private readonly float[] mR, mG, mB, mA;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        mR = new float[width * height];
        mG = new float[width * height];
        mB = new float[width * height];
        mA = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends <paramref name="color"/> where <paramref name="distance"/> (pixel centre, y down) is inside.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (cover <= 0f) continue;
                Blend(y * Width + x, color(p), cover);
            }
    }

    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>A soft glow: alpha falls from the shape's edge to zero over <paramref name="spread"/> pixels.</summary>
    public void Glow(Func<Vector2, float> distance, Color color, float spread)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float t = d <= 0f ? 1f : Math.Clamp(1f - d / spread, 0f, 1f);
                if (t > 0f) Blend(y * Width + x, color, t * t);
            }
    }

    private void Blend(int i, Color c, float cover)
    {
        float a = c.A * cover;
        float outA = a + mA[i] * (1f - a);
        if (outA <= 0f) return;
        mR[i] = (c.R * a + mR[i] * mA[i] * (1f - a)) / outA;
        mG[i] = (c.G * a + mG[i] * mA[i] * (1f - a)) / outA;
        mB[i] = (c.B * a + mB[i] * mA[i] * (1f - a)) / outA;
        mA[i] = outA;
    }

    public Texture ToTexture(string name)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < mA.Length; i++)
        {
            var (r, g, b, a) = new Color(mR[i], mG[i], mB[i], mA[i]).ToBytes();
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = a;
        }
        return Texture.FromPixels(name, Width, Height, rgba);
    }
}

/// <summary>Signed distance functions in pixels (negative inside).</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A ring arc from <paramref name="fromDeg"/> counter-clockwise to <paramref name="toDeg"/> (y up, degrees).</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, float fromDeg, float toDeg)
    {
        var d = p - centre;
        float angle = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        float span = ((toDeg - fromDeg) % 360f + 360f) % 360f;
        float rel = ((angle - fromDeg) % 360f + 360f) % 360f;
        if (rel <= span) return MathF.Abs(d.Length() - radius) - thickness;
        // Outside the sweep: distance to the nearer end cap.
        Vector2 End(float deg) => centre + new Vector2(MathF.Cos(deg * MathF.PI / 180f), -MathF.Sin(deg * MathF.PI / 180f)) * radius;
        return MathF.Min(Vector2.Distance(p, End(fromDeg)), Vector2.Distance(p, End(toDeg))) - thickness;
    }

    /// <summary>A five-pointed star, point up.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner)
    {
        var d = p - centre;
        float angle = MathF.Atan2(d.X, -d.Y);
        float sector = MathF.PI / 5f;
        float a = MathF.Abs(((angle % (2f * sector)) + 2f * sector) % (2f * sector) - sector);
        // Edge from the point (angle 0, outer) to the notch (angle sector, inner), in the sector's frame.
        var tip = new Vector2(0f, outer);
        var notch = new Vector2(MathF.Sin(sector) * inner, MathF.Cos(sector) * inner);
        var q = new Vector2(MathF.Sin(a) * d.Length(), MathF.Cos(a) * d.Length());
        var e = notch - tip;
        var w = q - tip;
        float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
        float dist = (w - e * h).Length();
        float side = e.X * w.Y - e.Y * w.X;
        return side > 0f ? dist : -dist;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float Edge(Vector2 u, Vector2 v)
        {
            var e = v - u;
            var w = p - u;
            float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            return (w - e * h).Length();
        }
        float d = MathF.Min(Edge(a, b), MathF.Min(Edge(b, c), Edge(c, a)));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
