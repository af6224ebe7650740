using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The reel symbols, painted in code once per process: a seven, a bar, a dollar coin, a ticket,
/// cherries and the jackpot star, each on the strip's cream with the drum's shading top and
/// bottom. The pictures match a face's shape (about 2.4 : 1), so nothing is stretched. A smeared
/// copy of each stands in while the reel turns fast.
/// </summary>
internal static class SymbolArt
{
    public const int Width = 192;
    public const int Height = 80;

    private static readonly Vector2 sCentre = new(Width / 2f, Height / 2f);

    /// <summary>Skin 1 to 6 of the regular set.</summary>
    public static Texture Paint(string name, int skin)
    {
        var p = new PixelPainter(Width, Height);
        Strip(p);
        switch (skin)
        {
            case 1: Seven(p); break;
            case 2: Bar(p); break;
            case 3: Coin(p); break;
            case 4: Ticket(p); break;
            case 5: Cherries(p); break;
            default: JackpotStar(p); break;
        }
        return p.ToTexture(name);
    }

    /// <summary>The picture smeared along the strip (vertically), as a fast turn shows it.</summary>
    public static Texture Blur(string name, Texture sharp)
    {
        var src = sharp.Pixels ?? throw new ArgumentException("the symbol has no pixels to smear", nameof(sharp));
        int w = sharp.Width, h = sharp.Height, reach = h / 3, n = 2 * reach + 1;
        var dst = new byte[src.Length];
        // A running sum down each column; past the edges the strip's paper continues.
        int At(int x, int y, int c) => src[(Math.Clamp(y, 0, h - 1) * w + x) * 4 + c];
        for (int x = 0; x < w; x++)
            for (int c = 0; c < 3; c++)
            {
                int sum = 0;
                for (int k = -reach; k <= reach; k++) sum += At(x, k, c);
                for (int y = 0; y < h; y++)
                {
                    dst[(y * w + x) * 4 + c] = (byte)(sum / n);
                    sum += At(x, y + reach + 1, c) - At(x, y - reach, c);
                }
            }
        for (int i = 3; i < dst.Length; i += 4) dst[i] = 255;
        return Texture.FromPixels(name, w, h, dst);
    }

    // Cream paper, darker toward the top and bottom edges where the drum curves away.
    private static void Strip(PixelPainter p) =>
        p.Fill(_ => -1000f, q =>
        {
            float edge = MathF.Abs(q.Y - Height / 2f) / (Height / 2f);
            return Color.Lerp(KitStyle.Symbols.Paper, KitStyle.Symbols.PaperEdge, edge * edge * 0.8f);
        });

    private static void Seven(PixelPainter p)
    {
        var top0 = new Vector2(74f, 17f);
        var top1 = new Vector2(118f, 17f);
        var foot = new Vector2(90f, 66f);
        float Shape(Vector2 q, float grow) =>
            MathF.Min(Sdf.Capsule(q, top0, top1, 7f + grow), Sdf.Capsule(q, top1, foot, 8f + grow));
        p.Fill(q => Shape(q, 3.5f), KitStyle.Symbols.Outline);
        p.Fill(q => Shape(q, 0f), q => Color.Lerp(KitStyle.Symbols.SevenTop, KitStyle.Symbols.SevenBottom, q.Y / Height));
        p.Fill(q => Sdf.Capsule(q, top0 + new Vector2(2f, -2f), top1 - new Vector2(6f, 2f), 1.8f), KitStyle.Symbols.Shine60);
    }

    // A dark bar plate with a gold edge and "BAR" drawn in strokes.
    private static void Bar(PixelPainter p)
    {
        p.Fill(q => Sdf.RoundBox(q, sCentre, new Vector2(50f, 22f), 8f), KitStyle.Symbols.Outline);
        p.Fill(q => Sdf.RoundBox(q, sCentre, new Vector2(47f, 19f), 6f), KitStyle.GoldDark);
        p.Fill(q => Sdf.RoundBox(q, sCentre, new Vector2(44f, 16f), 5f), q => Color.Lerp(KitStyle.Symbols.BarTop, KitStyle.Symbols.BarBottom, q.Y / Height));
        const float t = 2.6f, top = 29f, bottom = 51f, mid = 40f;
        var white = Color.White;
        // B
        p.Fill(q => MathF.Min(Sdf.Capsule(q, new(62f, top), new(62f, bottom), t),
            MathF.Min(Sdf.Arc(q, new(67f, (top + mid) / 2f), 5.5f, t, -90f, 90f), Sdf.Arc(q, new(68f, (mid + bottom) / 2f), 5.5f, t, -90f, 90f))), white);
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Capsule(q, new(62f, top), new(67f, top), t), Sdf.Capsule(q, new(62f, mid), new(68f, mid), t)),
            Sdf.Capsule(q, new(62f, bottom), new(68f, bottom), t)), white);
        // A
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Capsule(q, new(88f, bottom), new(96f, top), t), Sdf.Capsule(q, new(96f, top), new(104f, bottom), t)),
            Sdf.Capsule(q, new(91f, 44f), new(101f, 44f), t)), white);
        // R
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Capsule(q, new(120f, top), new(120f, bottom), t), Sdf.Arc(q, new(126f, (top + mid) / 2f), 5.5f, t, -90f, 90f)),
            MathF.Min(MathF.Min(Sdf.Capsule(q, new(120f, top), new(126f, top), t), Sdf.Capsule(q, new(120f, mid), new(126f, mid), t)),
                Sdf.Capsule(q, new(125f, mid), new(132f, bottom), t))), white);
    }

    // The kit's green coin, larger, with its dollar sign.
    private static void Coin(PixelPainter p)
    {
        var c = sCentre;
        p.Fill(q => Sdf.Circle(q, c, 33f), KitStyle.Symbols.Outline);
        p.Fill(q => Sdf.Circle(q, c, 30f), KitStyle.Symbols.CoinRim);
        p.Fill(q => Sdf.Circle(q, c, 27f), q => Color.Lerp(KitStyle.Symbols.CoinTop, KitStyle.Symbols.CoinBottom, (q.Y - 10f) / 60f));
        p.Fill(q => Sdf.Circle(q, c, 21f) + 1.5f, KitStyle.Symbols.CoinRing);
        p.Fill(q => KitArt.DollarSign(q, c, 1.05f), KitStyle.Symbols.CoinSign);
        p.Fill(q => Sdf.Capsule(q, c + new Vector2(-14f, -18f), c + new Vector2(-3f, -23f), 3f), KitStyle.Symbols.Shine50);
    }

    // A golden ticket with notched ends, a perforation and a red star.
    private static void Ticket(PixelPainter p)
    {
        var c = sCentre;
        float Body(Vector2 q, float grow)
        {
            float box = Sdf.RoundBox(q, c, new Vector2(46f + grow, 25f + grow), 6f + grow);
            float notch = MathF.Min(Sdf.Circle(q, c - new Vector2(46f, 0f), 9f - grow), Sdf.Circle(q, c + new Vector2(46f, 0f), 9f - grow));
            return MathF.Max(box, -notch);
        }
        p.Fill(q => Body(q, 3f), KitStyle.Symbols.Outline);
        p.Fill(q => Body(q, 0f), q => Color.Lerp(KitStyle.Symbols.TicketTop, KitStyle.Symbols.TicketBottom, (q.Y - 15f) / 50f));
        p.Fill(q => Body(q, -4f) + 1.2f, KitStyle.Symbols.TicketShade);
        p.Fill(q => Body(q, -5.5f), q => Color.Lerp(KitStyle.Symbols.TicketInnerTop, KitStyle.Symbols.TicketInnerBottom, (q.Y - 15f) / 50f));
        for (int i = 0; i < 6; i++)
        {
            float y = 20f + i * 7.6f;
            p.Fill(q => Sdf.Capsule(q, new Vector2(118f, y), new Vector2(118f, y + 3f), 1.4f), KitStyle.Symbols.TicketPerforation);
        }
        p.Fill(q => Sdf.Star(q, new Vector2(88f, 42f), 17f, 7.5f) - 1.5f, KitStyle.Symbols.TicketStarRim);
        p.Fill(q => Sdf.Star(q, new Vector2(88f, 42f), 17f, 7.5f), KitStyle.Symbols.TicketStar);
    }

    // Two cherries on stems that meet under a leaf.
    private static void Cherries(PixelPainter p)
    {
        var left = new Vector2(80f, 52f);
        var right = new Vector2(110f, 54f);
        var join = new Vector2(100f, 12f);
        var stem = KitStyle.Symbols.CherryStem;
        p.Fill(q => MathF.Min(Sdf.Capsule(q, left - new Vector2(0f, 12f), join, 2.6f), Sdf.Capsule(q, right - new Vector2(0f, 12f), join, 2.6f)), stem);
        p.Fill(q => LeafShape(q, new Vector2(111f, 13f)), KitStyle.Symbols.CherryLeaf);
        foreach (var at in new[] { left, right })
        {
            p.Fill(q => Sdf.Circle(q, at, 16f), KitStyle.Symbols.Outline);
            p.Fill(q => Sdf.Circle(q, at, 13.5f), q => Color.Lerp(KitStyle.Symbols.CherryTop, KitStyle.Symbols.CherryBottom, (q.Y - at.Y + 13f) / 26f));
            p.Fill(q => Sdf.Circle(q, at + new Vector2(-5f, -5f), 3.5f), KitStyle.Symbols.Shine75);
        }
    }

    private static float LeafShape(Vector2 q, Vector2 at) =>
        MathF.Max(Sdf.Circle(q, at + new Vector2(0f, 7f), 10f), Sdf.Circle(q, at + new Vector2(0f, -7f), 10f));

    // The jackpot: a gold star with a dark rim over pink rays.
    private static void JackpotStar(PixelPainter p)
    {
        var c = sCentre + new Vector2(0f, 3f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f + 0.13f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Fill(q => Sdf.Capsule(q, c, c + dir * new Vector2(46f, 33f), 3.2f), KitStyle.Symbols.JackpotRay);
        }
        p.Fill(q => Sdf.Star(q, c, 32f, 14f) - 3f, KitStyle.Symbols.Outline);
        p.Fill(q => Sdf.Star(q, c, 32f, 14f), q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, (q.Y - 8f) / 62f));
        p.Fill(q => Sdf.Star(q, c, 17f, 7.5f), KitStyle.Symbols.JackpotStarShine);
    }
}
