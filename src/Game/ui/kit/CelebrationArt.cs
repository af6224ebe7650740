using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Pictures of the big moments, painted in code once per host like the kit's: the mission's
/// rubber stamp, the light rays behind the fever's title and the fever band's shading.
/// </summary>
public static class CelebrationArt
{
    public const string Stamp = "Kit/stamp";
    public const string Rays = "Kit/rays";
    public const string Band = "Kit/band";

    private static readonly (string Path, Func<Texture> Paint)[] sAll = { (Stamp, PaintStamp), (Rays, PaintRays), (Band, PaintBand) };

    public static Texture Get(GameHost host, string path)
    {
        foreach (var (p, paint) in sAll)
            if (!host.Resources.IsRegistered(p)) host.Resources.Register(p, paint);
        return host.Resources.Load<Texture>(path) ?? throw new InvalidOperationException($"no picture '{path}'");
    }

    // A red seal: a double ring with a star at the top and bottom; the word is laid over it as text.
    private static Texture PaintStamp()
    {
        var p = new PixelPainter(160, 160);
        var c = new Vector2(80f, 80f);
        var red = KitStyle.Celebrations.StampRed;
        p.Fill(q => MathF.Abs(Sdf.Circle(q, c, 72f)) - 5f, red);
        p.Fill(q => MathF.Abs(Sdf.Circle(q, c, 58f)) - 2f, red);
        p.Fill(q => Sdf.Star(q, new Vector2(80f, 35f), 11f, 4.5f), red);
        p.Fill(q => Sdf.Star(q, new Vector2(80f, 127f), 11f, 4.5f), red);
        p.Fill(q => Sdf.RoundBox(q, c, new Vector2(78f, 20f), 4f), red);
        return p.ToTexture(Stamp);
    }

    // Sixteen soft rays from the centre, white so the kit tints them.
    private static Texture PaintRays()
    {
        var p = new PixelPainter(256, 256);
        var c = new Vector2(128f, 128f);
        p.Fill(q =>
        {
            var d = q - c;
            float r = d.Length();
            float a = MathF.Atan2(d.Y, d.X);
            float sector = MathF.PI / 8f;
            float rel = MathF.Abs(((a % sector) + sector) % sector - sector / 2f);
            // Narrow wedges: distance in pixels from the wedge's edge at this radius.
            return (rel - sector * 0.22f) * r + MathF.Max(0f, r - 126f) * 4f;
        }, q => Color.White.WithAlpha(Math.Clamp(1.15f - Vector2.Distance(q, c) / 128f, 0f, 1f)));
        p.Glow(q => Sdf.Circle(q, c, 10f), Color.White, 60f);
        return p.ToTexture(Rays);
    }

    // The band's face: a vertical sheen, white so the kit tints it, brightest a third of the way down.
    private static Texture PaintBand()
    {
        var p = new PixelPainter(8, 64);
        p.Fill(_ => -1f, q =>
        {
            float y = q.Y / 64f;
            float v = 0.72f + 0.28f * MathF.Exp(-MathF.Pow((y - 0.32f) / 0.18f, 2f));
            return new Color(v, v, v);
        });
        return p.ToTexture(Band);
    }
}
