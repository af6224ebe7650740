/*
 * Paints the icon into an RGBA byte array, using shapes described by signed distances: negative
 * inside, zero on the edge, positive outside. Paint lays the shapes down back to front on one
 * Canvas, and each Fill turns distance into edge coverage and blends over what is already there,
 * so the order of the calls decides what hides what. Coordinates are written for a 256-pixel
 * square and multiplied by a scale, which keeps the proportions the same at each size.
 */
using System.Numerics;

namespace IconPainter;

/// <summary>
/// The game's icon, painted from signed distances at any size: a violet rounded tile, the gold
/// prize wheel seen from above with its holes, and a pink ball dropping onto it.
/// </summary>
public static class AppIcon
{
    public static readonly int[] PngSizes = { 16, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] IcoSizes = { 16, 32, 48, 64, 128, 256 };

    /// <summary>RGBA bytes, rows top to bottom.</summary>
    public static byte[] Paint(int size)
    {
        var canvas = new Canvas(size);
        float s = size / 256f;
        var c = new Vector2(128f, 128f) * s;
        canvas.Fill(p => RoundBox(p, c, new Vector2(120f * s), 52f * s), p => Mix(Rgb(0.52f, 0.26f, 0.85f), Rgb(0.2f, 0.06f, 0.36f), p.Y / size));
        // The wheel: a gold ring with dark holes round it and a pink centre hole.
        var wheel = new Vector2(128f, 150f) * s;
        // The gradient runs over the ellipse's own height: in 256 units, y 86 gives 0, y 150 gives
        // 0.5 and y 214 gives 1.
        canvas.Fill(p => Ellipse(p, wheel, new Vector2(98f, 64f) * s), p => Mix(Rgb(1f, 0.9f, 0.45f), Rgb(0.85f, 0.5f, 0.08f), (p.Y - wheel.Y + 64f * s) / (128f * s)));
        canvas.Fill(p => Ellipse(p, wheel, new Vector2(80f, 50f) * s), Rgb(0.95f, 0.72f, 0.2f));
        for (int i = 0; i < 10; i++)
        {
            // Ten holes at steps of 36 degrees; their 64 by 39 orbit is flattened like the wheel,
            // so the first sits at (192, 150).
            float a = i * MathF.PI / 5f;
            var hole = wheel + new Vector2(MathF.Cos(a) * 64f, MathF.Sin(a) * 39f) * s;
            canvas.Fill(p => Ellipse(p, hole, new Vector2(10f, 6.5f) * s), Rgb(0.3f, 0.1f, 0.35f));
        }
        canvas.Fill(p => Ellipse(p, wheel, new Vector2(24f, 15f) * s), Rgb(0.95f, 0.3f, 0.55f));
        // The ball, with a highlight, above the wheel.
        var ball = new Vector2(140f, 78f) * s;
        canvas.Fill(p => Vector2.Distance(p, ball) - 34f * s, p => Mix(Rgb(1f, 0.55f, 0.75f), Rgb(0.8f, 0.15f, 0.4f), (p.Y - ball.Y + 34f * s) / (68f * s)));
        canvas.Fill(p => Vector2.Distance(p, ball - new Vector2(11f, 12f) * s) - 10f * s, Rgb(1f, 1f, 1f, 0.85f));
        return canvas.ToBytes();
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // Shrinks the box by the radius, measures to that inner box, then takes the radius off
        // again. At size 256 the point (128, 8) gives q = (-68, 52), so 52 + 0 - 52 = 0: on the
        // edge. The Min term only counts inside the inner box, where the length is zero.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Close enough to a true distance for a one-pixel soft edge.
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // Scaling by the radii turns the ellipse into a unit circle, so both radii must be
        // non-zero.
        var d = (p - centre) / radii;
        return (d.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private sealed class Canvas(int size)
    {
        private readonly Vector4[] mPixels = new Vector4[size * size];

        public void Fill(Func<Vector2, float> distance, Vector4 color) => Fill(distance, _ => color);

        public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> color)
        {
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Samples at the pixel centre: distance -0.5 or less covers fully, 0 covers
                    // half, 0.5 or more not at all.
                    float cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
                    if (cover <= 0f) continue;
                    var c = color(p);
                    ref var dst = ref mPixels[y * size + x];
                    float a = c.W * cover;
                    float outA = a + dst.W * (1f - a);
                    // Skips a fully transparent result, which would divide by zero below.
                    if (outA <= 0f) continue;
                    // Source-over blending with colours stored unmultiplied, hence the division by
                    // outA. Over an opaque pixel, a = 0.85 keeps 0.15 of the old colour.
                    var rgb = (new Vector3(c.X, c.Y, c.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
                    dst = new Vector4(rgb, outA);
                }
        }

        public byte[] ToBytes()
        {
            var bytes = new byte[mPixels.Length * 4];
            for (int i = 0; i < mPixels.Length; i++)
            {
                // The cast to byte truncates, so adding 0.5 rounds to nearest; clamping first
                // keeps the top value at 255.5, which becomes 255.
                var v = Vector4.Clamp(mPixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
                bytes[i * 4] = (byte)v.X;
                bytes[i * 4 + 1] = (byte)v.Y;
                bytes[i * 4 + 2] = (byte)v.Z;
                bytes[i * 4 + 3] = (byte)v.W;
            }
            return bytes;
        }
    }
}
