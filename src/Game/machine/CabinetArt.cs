using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The cabinet's painted pictures: the crown over the machine and the side panels a wide window
/// shows beside it. They are painted once per process (they never change) and shared by every host.
/// </summary>
public static class CabinetArt
{
    public const int CrownWidth = 256, CrownHeight = 150;
    public const int SideWidth = 512, SideHeight = 552;

    private static readonly Lazy<Texture> sCrown = new(PaintCrown);
    private static readonly Lazy<Texture> sSide = new(PaintSide);

    /// <summary>Paints both pictures now (plain pixels from constants, so any thread may; one asked for meanwhile waits for it).</summary>
    public static void PaintAll()
    {
        _ = sSide.Value;
        _ = sCrown.Value;
    }

    /// <summary>The crown's arched board: a gold rim round a deep red field with a sunburst under the dome.</summary>
    public static Texture Crown => sCrown.Value;

    /// <summary>A side panel, its inner edge (x 0) toward the machine: a gold lamp pillar, a framed star poster, soft lights.</summary>
    public static Texture Side => sSide.Value;

    /// <summary>The crown's outline in its picture's pixels (negative inside): a wide board with a dome in the middle.</summary>
    public static float CrownShape(Vector2 q) =>
        MathF.Min(Sdf.RoundBox(q, new Vector2(128f, 100f), new Vector2(124f, 46f), 14f), Sdf.Circle(q, DomeCentre, 88f));

    public static readonly Vector2 DomeCentre = new(128f, 92f);

    private static Texture PaintCrown()
    {
        var p = new PixelPainter(CrownWidth, CrownHeight);
        p.Fill(CrownShape, KitStyle.Outline);
        p.Fill(q => CrownShape(q) + 3f, q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, q.Y / CrownHeight));
        p.Fill(q => CrownShape(q) + 8f, KitStyle.Cabinet.RimShade);
        p.Fill(q => CrownShape(q) + 10f, q => Color.Lerp(KitStyle.Cabinet.CrownTop, KitStyle.Cabinet.CrownBottom, q.Y / CrownHeight));
        // Rays from the dome's centre, every other one lighter.
        p.Fill(q =>
        {
            float inside = CrownShape(q) + 10f;
            var d = q - DomeCentre;
            float a = MathF.Atan2(d.Y, d.X);
            bool lit = ((int)MathF.Floor((a + MathF.PI) / (MathF.PI / 12f)) & 1) == 0;
            return lit && d.Y < 0f ? inside : 1f;
        }, KitStyle.Cabinet.CrownRay);
        p.Glow(q => Sdf.Circle(q, new Vector2(128f, 34f), 10f), KitStyle.Cabinet.CrownStarGlow, 18f);
        p.Fill(q => Sdf.Star(q, new Vector2(128f, 36f), 17f, 7.5f), KitStyle.Outline);
        p.Fill(q => Sdf.Star(q, new Vector2(128f, 36f), 14f, 6f), q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, (q.Y - 22f) / 28f));
        return p.ToTexture("Cabinet/crown");
    }

    // One pass over the pixels with cheap shapes: a large picture, painted in a few milliseconds.
    private static Texture PaintSide()
    {
        var rgba = new byte[SideWidth * SideHeight * 4];
        var glows = new (Vector2 At, float Radius, Color Tint)[]
        {
            (new(150f, 90f), 46f, KitStyle.Cabinet.SidePink), (new(110f, 470f), 56f, KitStyle.Cabinet.SideAmber),
            (new(300f, 230f), 70f, KitStyle.Cabinet.SideLilac), (new(420f, 470f), 60f, KitStyle.Cabinet.SidePink),
            (new(470f, 90f), 50f, KitStyle.Cabinet.SideAmber),
        };
        var sparkles = new Vector2[] { new(210f, 60f), new(260f, 430f), new(360f, 130f), new(330f, 360f), new(450f, 290f), new(90f, 40f), new(230f, 520f) };
        for (int y = 0; y < SideHeight; y++)
            for (int x = 0; x < SideWidth; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                var c = SidePixel(q, glows, sparkles);
                int i = (y * SideWidth + x) * 4;
                rgba[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f);
                rgba[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f);
                rgba[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f);
                rgba[i + 3] = 255;
            }
        return Texture.FromPixels("Cabinet/side", SideWidth, SideHeight, rgba);
    }

    /// <summary>Where the lamp pillar runs, in the side picture's x.</summary>
    public const float PillarFrom = 44f, PillarTo = 66f;

    private static readonly Vector2 sPosterCentre = new(150f, 276f);
    private static readonly Vector2 sPosterHalf = new(54f, 150f);
    private static readonly Vector2[] sBalls = { new(126f, 350f), new(174f, 362f) };

    private static Color SidePixel(Vector2 q, (Vector2 At, float Radius, Color Tint)[] glows, Vector2[] sparkles)
    {
        float v = q.Y / SideHeight;
        // The cabinet's violet with the backboard's diagonal stripes, darker toward the floor and the far edge.
        float stripe = (((int)(q.X + q.Y) / 20) & 1) == 0 ? 1f : 0.9f;
        float far = 1f - 0.4f * Math.Clamp((q.X - 80f) / 420f, 0f, 1f);
        float shade = stripe * far * (1f - 0.4f * v);
        var c = new Color(0.36f * shade, 0.15f * shade, 0.5f * shade);
        foreach (var (at, radius, tint) in glows)
        {
            float t = 1f - Vector2.Distance(q, at) / radius;
            if (t > 0f) c = Color.Lerp(c, tint, 0.35f * t * t);
        }
        foreach (var s in sparkles)
        {
            var d = Vector2.Abs(q - s);
            float arm = MathF.Min(d.X * 4f + d.Y, d.Y * 4f + d.X);
            if (arm < 14f) c = Color.Lerp(c, KitStyle.Cabinet.Sparkle, 1f - arm / 14f);
        }

        // The framed poster: gold frame, magenta field with rays, a big star and two balls.
        float frame = Sdf.RoundBox(q, sPosterCentre, sPosterHalf, 16f);
        if (frame < 0f)
        {
            if (frame > -3f) return KitStyle.Outline;
            if (frame > -9f) return Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, Math.Clamp((q.Y - 126f) / 300f, 0f, 1f));
            if (frame > -11f) return KitStyle.Cabinet.RimShade;
            var d = q - sPosterCentre;
            float ray = ((int)MathF.Floor((MathF.Atan2(d.Y, d.X) + MathF.PI) / (MathF.PI / 10f)) & 1) == 0 ? 1f : 0.82f;
            var field = Color.Lerp(KitStyle.Cabinet.PosterCentre, KitStyle.Cabinet.PosterEdge, Math.Clamp(d.Length() / 130f, 0f, 1f)) * new Color(ray, ray, ray);
            float star = Sdf.Star(q, sPosterCentre - new Vector2(0f, 20f), 40f, 17f);
            if (star < -3f) return Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, Math.Clamp((q.Y - 216f) / 70f, 0f, 1f));
            if (star < 0f) return KitStyle.Outline;
            foreach (var ball in sBalls)
            {
                float r = Vector2.Distance(q, ball);
                if (r < 16f)
                {
                    float light = 1f - Vector2.Distance(q, ball - new Vector2(5f, 6f)) / 22f;
                    return Color.Lerp(KitStyle.Cabinet.PosterBall, Color.White, Math.Clamp(light * 1.4f, 0f, 1f));
                }
            }
            float glow = 1f - Vector2.Distance(q, sPosterCentre - new Vector2(0f, 20f)) / 70f;
            return glow > 0f ? Color.Lerp(field, KitStyle.Cabinet.PosterGlow, 0.5f * glow * glow) : field;
        }

        // The lamp pillar beside the machine: a rounded gold column with bulbs up its length.
        if (q.X >= PillarFrom && q.X < PillarTo)
        {
            float across = (q.X - PillarFrom) / (PillarTo - PillarFrom);
            float round = 0.55f + 0.45f * MathF.Sin(across * MathF.PI);
            var gold = new Color(0.95f * round, 0.62f * round, 0.15f * round);
            float bulb = Vector2.Distance(q, new Vector2((PillarFrom + PillarTo) / 2f, MathF.Floor(q.Y / 24f) * 24f + 12f));
            if (bulb < 7f) return Color.Lerp(KitStyle.Cabinet.BulbCentre, KitStyle.Cabinet.BulbEdge, bulb / 7f);
            if (bulb < 10f) return Color.Lerp(KitStyle.Cabinet.BulbRing, gold, (bulb - 7f) / 3f);
            return gold;
        }
        if ((q.X >= PillarFrom - 3f && q.X < PillarFrom) || (q.X >= PillarTo && q.X < PillarTo + 3f)) return KitStyle.Outline;
        return c;
    }
}
