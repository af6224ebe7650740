using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The lucky spin's pictures, painted in code once per process (they never change) and shared by
/// every host: the wheel with its lamp rim, its eight tokens and its hub; each prize as a drawn
/// object (the wheel, the cards) and as a round chip (the tips, the flying chip); the highlight ring.
/// </summary>
public static class LuckySpinArt
{
    public const int WheelPixels = 512;
    public const int IconPixels = 128;
    public const int ChipPixels = 192;
    /// <summary>Lamps round the rim.</summary>
    public const int Lamps = 24;

    private static readonly Lazy<Texture> sWheel = new(PaintWheel);
    private static readonly Lazy<Texture> sHighlight = new(PaintHighlight);
    private static readonly Lazy<Texture>[] sIcons = Enumerable.Range(-1, LuckySpin.Prizes + 1)
        .Select(prize => new Lazy<Texture>(() => PaintIcon(prize))).ToArray();
    private static readonly Lazy<Texture>[] sChips = Enumerable.Range(-1, LuckySpin.Prizes + 1)
        .Select(prize => new Lazy<Texture>(() => PaintChip(prize))).ToArray();

    /// <summary>
    /// Paints the wheel and its highlight now, or with <paramref name="pieces"/> the prizes' icons
    /// and chips (plain pixels from constants, so any thread may; a picture asked for while it is
    /// being painted waits for it and gets the same one).
    /// </summary>
    public static void PaintAhead(bool pieces)
    {
        if (!pieces)
        {
            _ = sWheel.Value;
            _ = sHighlight.Value;
            return;
        }
        foreach (var icon in sIcons) _ = icon.Value;
        foreach (var chip in sChips) _ = chip.Value;
    }

    /// <summary>The whole wheel, rim to hub, in one picture (the positions' tokens are part of it).</summary>
    public static Texture Wheel => sWheel.Value;

    /// <summary>The glowing ring laid over the token the highlight is on.</summary>
    public static Texture Highlight => sHighlight.Value;

    /// <summary>Prize <paramref name="prize"/> drawn on its own (−1: the "try again" arrow).</summary>
    public static Texture Icon(int prize) => sIcons[Math.Clamp(prize, -1, LuckySpin.Prizes - 1) + 1].Value;

    /// <summary>Prize <paramref name="prize"/> on a round chip of its colour with a gold ring (−1: the "try again" chip).</summary>
    public static Texture Chip(int prize) => sChips[Math.Clamp(prize, -1, LuckySpin.Prizes - 1) + 1].Value;

    /// <summary>A prize's colour (−1: the no-prize grey).</summary>
    public static Color PrizeColor(int prize) => prize >= 0 ? KitStyle.Prizes[prize] : KitStyle.NoPrize;

    // The pictures' own paints; where one is a kit colour, it is the kit's.
    private static readonly Color Ink = KitStyle.Outline;
    private static readonly Color FaceLight = new(0.55f, 0.28f, 0.85f);
    private static readonly Color FaceDark = new(0.36f, 0.14f, 0.6f);
    private static readonly Color LampOn = new(1f, 0.98f, 0.8f);
    private static readonly Color LampGlow = new(1f, 0.9f, 0.45f, 0.8f);
    private static readonly Color LabelBand = new(0.16f, 0.05f, 0.26f, 0.78f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.45f);
    private static readonly Color Charcoal = new(0.16f, 0.16f, 0.22f);
    private static readonly Color Screen = new(0.12f, 0.2f, 0.35f);
    private static readonly Color NeonBlue = new(0.1f, 0.75f, 0.95f);
    private static readonly Color NeonRed = new(1f, 0.3f, 0.3f);
    private static readonly Color Sky = new(0.45f, 0.8f, 1f);
    private static readonly Color Dusk = new(0.75f, 0.4f, 0.95f);
    private static readonly Color Hill = new(0.3f, 0.75f, 0.4f);
    private static readonly Color Sun = new(1f, 0.85f, 0.3f);
    private static readonly Color Steel = new(0.82f, 0.84f, 0.9f);
    private static readonly Color SteelDark = new(0.55f, 0.58f, 0.66f);
    private static readonly Color KeyLight = new(0.7f, 0.95f, 1f);
    private static readonly Color Led = new(0.3f, 1f, 0.45f);
    private static readonly Color Wood = new(0.72f, 0.45f, 0.22f);
    private static readonly Color WoodDark = new(0.52f, 0.3f, 0.14f);
    private static readonly Color Handle = new(0.12f, 0.1f, 0.12f);
    private static readonly Color Appliance = new(0.95f, 0.96f, 1f);
    private static readonly Color Water = new(0.4f, 0.75f, 1f);
    private static readonly Color Plate = new(1f, 1f, 1f);
    private static readonly Color SeatShell = new(0.25f, 0.25f, 0.32f);
    private static readonly Color SeatPad = new(0.95f, 0.45f, 0.6f);
    private static readonly Color Buckle = new(0.95f, 0.8f, 0.3f);
    private static readonly Color Arrow = KitStyle.Cream;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Draws a 128-unit design into a part of a painter: offset and scale from design units to pixels.</summary>
    private sealed class Pen(PixelPainter painter, Vector2 origin, float scale)
    {
        public void Fill(Func<Vector2, float> d, Color c) => painter.Fill(q => d((q - origin) / scale) * scale, c);

        public void Fill(Func<Vector2, float> d, Func<Vector2, Color> c) => painter.Fill(q => d((q - origin) / scale) * scale, q => c((q - origin) / scale));

        // A dark rim 3 units larger, then the colour: the objects read on any token.
        public void Shape(Func<Vector2, float> d, Color c)
        {
            Fill(q => d(q) - 3f, Ink);
            Fill(d, c);
        }
    }

    private static Texture PaintIcon(int prize)
    {
        var p = new PixelPainter(IconPixels, IconPixels);
        DrawObject(new Pen(p, Vector2.Zero, IconPixels / 128f), prize);
        return p.ToTexture("LuckySpin/icon" + prize);
    }

    // The chip: a rim of ink, a gold ring, the prize's colour lit from the top, the object over it.
    private static Texture PaintChip(int prize)
    {
        var p = new PixelPainter(ChipPixels, ChipPixels);
        var pen = new Pen(p, Vector2.Zero, ChipPixels / 128f);
        var c = V(64f, 64f);
        var colour = PrizeColor(prize);
        pen.Fill(q => Sdf.Circle(q, c, 63f), Ink);
        pen.Fill(q => Sdf.Circle(q, c, 60f), q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, q.Y / 128f));
        pen.Fill(q => Sdf.Circle(q, c, 52f), Ink);
        pen.Fill(q => Sdf.Circle(q, c, 50f), q => Color.Lerp(Lighten(colour, 0.35f), Darken(colour, 0.25f), q.Y / 128f));
        pen.Fill(q => Sdf.Arc(q, c, 43f, 3f, 100f, 160f), Shine);
        DrawObject(new Pen(p, V(ChipPixels * 0.17f, ChipPixels * 0.17f), ChipPixels * 0.66f / 128f), prize);
        return p.ToTexture("LuckySpin/chip" + prize);
    }

    private static void DrawObject(Pen pen, int prize)
    {
        switch (prize)
        {
            case 0: Console(pen); break;
            case 1: Television(pen); break;
            case 2: SmartLock(pen); break;
            case 3: KnifeBlock(pen); break;
            case 4: Dishwasher(pen); break;
            case 5: CarSeat(pen); break;
            default: TryAgain(pen); break;
        }
    }

    // A handheld console: the dark tablet with its screen between a neon blue and a neon red controller.
    private static void Console(Pen p)
    {
        p.Shape(q => Sdf.RoundBox(q, V(22f, 64f), V(16f, 30f), 14f), NeonBlue);
        p.Shape(q => Sdf.RoundBox(q, V(106f, 64f), V(16f, 30f), 14f), NeonRed);
        p.Shape(q => Sdf.RoundBox(q, V(64f, 64f), V(30f, 28f), 5f), Charcoal);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 64f), V(24f, 21f), 3f), q => Color.Lerp(Sky, Screen, q.Y / 100f));
        p.Fill(q => Sdf.Capsule(q, V(48f, 52f), V(56f, 46f), 2.5f), Shine);
        p.Fill(q => Sdf.Circle(q, V(22f, 52f), 6f), Charcoal);
        p.Fill(q => Sdf.Circle(q, V(106f, 74f), 6f), Charcoal);
        foreach (var b in new[] { V(106f, 46f), V(100f, 52f), V(112f, 52f) }) p.Fill(q => Sdf.Circle(q, b, 3f), Charcoal);
        foreach (var b in new[] { V(22f, 72f), V(22f, 82f), V(16f, 77f), V(28f, 77f) }) p.Fill(q => Sdf.Circle(q, b, 2.5f), Charcoal);
    }

    // A flat television: a black bezel round a sunny landscape, on a stand.
    private static void Television(Pen p)
    {
        p.Shape(q => Sdf.RoundBox(q, V(64f, 104f), V(26f, 4f), 3f), Charcoal);
        p.Shape(q => Sdf.RoundBox(q, V(64f, 94f), V(6f, 10f), 2f), Charcoal);
        p.Shape(q => Sdf.RoundBox(q, V(64f, 56f), V(56f, 36f), 6f), Charcoal);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 56f), V(50f, 30f), 3f), q => Color.Lerp(Sky, Dusk, (q.Y - 26f) / 60f));
        p.Fill(q => MathF.Max(Sdf.Circle(q, V(88f, 44f), 9f), Sdf.RoundBox(q, V(64f, 56f), V(50f, 30f), 3f)), Sun);
        p.Fill(q => MathF.Max(Sdf.Circle(q, V(44f, 110f), 44f), Sdf.RoundBox(q, V(64f, 56f), V(50f, 30f), 3f)), Hill);
        p.Fill(q => MathF.Max(Sdf.Circle(q, V(98f, 118f), 44f), Sdf.RoundBox(q, V(64f, 56f), V(50f, 30f), 3f)), Darken(Hill, 0.2f));
        p.Fill(q => Sdf.Capsule(q, V(20f, 34f), V(36f, 28f), 2.5f), Shine);
    }

    // A keypad door lock: the steel plate, its glowing keys, a green light and the handle.
    private static void SmartLock(Pen p)
    {
        p.Shape(q => Sdf.RoundBox(q, V(52f, 64f), V(28f, 52f), 14f), Steel);
        p.Fill(q => Sdf.RoundBox(q, V(52f, 56f), V(20f, 30f), 6f), Charcoal);
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
            {
                var k = V(40f + col * 12f, 36f + row * 13f);
                p.Fill(q => Sdf.Circle(q, k, 3.6f), KeyLight);
            }
        p.Fill(q => Sdf.Circle(q, V(52f, 100f), 6f), Led);
        p.Shape(q => Sdf.Capsule(q, V(74f, 78f), V(116f, 78f), 7f), SteelDark);
        p.Fill(q => Sdf.Capsule(q, V(80f, 75f), V(110f, 75f), 2f), Shine);
    }

    // A wooden knife block, leaning back, with three handles, and a chef's knife in front of it.
    private static void KnifeBlock(Pen p)
    {
        float Block(Vector2 q) => Sdf.RoundBox(Turn(q, V(58f, 74f), 0.35f), V(58f, 74f), V(20f, 34f), 6f);
        foreach (var (from, to) in new[] { (V(34f, 44f), V(24f, 16f)), (V(46f, 40f), V(40f, 12f)), (V(58f, 36f), V(56f, 8f)) })
            p.Shape(q => Sdf.Capsule(q, from, to, 6f), Handle);
        p.Shape(Block, Wood);
        p.Fill(q => Sdf.RoundBox(Turn(q, V(58f, 74f), 0.35f), V(66f, 74f), V(6f, 30f), 3f), WoodDark);
        p.Shape(q => MathF.Max(Sdf.Capsule(q, V(22f, 112f), V(84f, 92f), 8f), Sdf.Capsule(q, V(22f, 120f), V(84f, 100f), 10f)), Steel);
        p.Fill(q => Sdf.Capsule(q, V(30f, 108f), V(80f, 92f), 1.5f), Color.White);
        p.Shape(q => Sdf.Capsule(q, V(88f, 90f), V(114f, 82f), 6.5f), Handle);
        foreach (var r in new[] { V(96f, 87.5f), V(106f, 84.5f) }) p.Fill(q => Sdf.Circle(q, r, 1.8f), Steel);
    }

    // A point turned by <paramref name="angle"/> radians round <paramref name="centre"/>: for shapes that lean.
    private static Vector2 Turn(Vector2 q, Vector2 centre, float angle)
    {
        var d = q - centre;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return centre + V(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    // A dishwasher: the white cabinet, a control strip with lights, a window onto plates in the water.
    private static void Dishwasher(Pen p)
    {
        p.Shape(q => Sdf.RoundBox(q, V(64f, 66f), V(44f, 52f), 8f), Appliance);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 26f), V(40f, 8f), 3f), SteelDark);
        p.Fill(q => Sdf.Circle(q, V(36f, 26f), 4f), Led);
        foreach (float x in new[] { 60f, 72f, 84f }) p.Fill(q => Sdf.Circle(q, V(x, 26f), 2.6f), KeyLight);
        p.Fill(q => Sdf.Capsule(q, V(44f, 42f), V(84f, 42f), 3f), SteelDark);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 78f), V(32f, 28f), 8f), Ink);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 78f), V(29f, 25f), 6f), Water);
        foreach (float x in new[] { 48f, 64f, 80f })
        {
            p.Fill(q => Sdf.Circle(q, V(x, 80f), 11f), SteelDark);
            p.Fill(q => Sdf.Circle(q, V(x, 80f), 9f), Plate);
        }
        foreach (var b in new[] { V(42f, 62f), V(86f, 98f), V(72f, 60f) }) p.Fill(q => Sdf.Arc(q, b, 3.5f, 1f, 0f, 359f), Plate);
    }

    // A child's car seat from the front: the shell with its wings, the cushion, the harness and the buckle.
    private static void CarSeat(Pen p)
    {
        p.Shape(q => Sdf.RoundBox(q, V(64f, 108f), V(42f, 8f), 6f), Charcoal);
        p.Shape(q => MathF.Min(Sdf.RoundBox(q, V(64f, 62f), V(34f, 46f), 22f), Sdf.RoundBox(q, V(64f, 30f), V(42f, 14f), 12f)), SeatShell);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 66f), V(22f, 36f), 14f), SeatPad);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 30f), V(26f, 8f), 7f), Lighten(SeatPad, 0.3f));
        p.Fill(q => Sdf.Capsule(q, V(54f, 44f), V(60f, 86f), 3f), Charcoal);
        p.Fill(q => Sdf.Capsule(q, V(74f, 44f), V(68f, 86f), 3f), Charcoal);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 86f), V(7f, 6f), 2f), Buckle);
    }

    // Try again: a round arrow going back on itself.
    private static void TryAgain(Pen p)
    {
        p.Fill(q => Sdf.Arc(q, V(64f, 66f), 34f, 12f, 120f, 40f), Ink);
        p.Fill(q => Sdf.Triangle(q, V(96f, 22f), V(112f, 62f), V(74f, 52f)) - 3f, Ink);
        p.Fill(q => Sdf.Arc(q, V(64f, 66f), 34f, 8f, 120f, 40f), Arrow);
        p.Fill(q => Sdf.Triangle(q, V(96f, 22f), V(112f, 62f), V(74f, 52f)), Arrow);
    }

    /// <summary>Where position <paramref name="position"/>'s token sits in the wheel's picture (y down).</summary>
    public static Vector2 TokenCentre(int position)
    {
        var at = LuckySpinView.WheelItemPosition(position) - LuckySpinView.WheelCentre;
        return V(WheelPixels / 2f + at.X * PixelsPerUnit, WheelPixels / 2f - at.Y * PixelsPerUnit);
    }

    /// <summary>Wheel picture pixels per canvas unit.</summary>
    public static float PixelsPerUnit => WheelPixels / LuckySpinView.WheelSpan;

    // Every shape is measured to its nearest lamp or token only, so the big picture paints in a few passes.
    private static Texture PaintWheel()
    {
        float s = PixelsPerUnit;
        var c = V(WheelPixels / 2f, WheelPixels / 2f);
        float outer = WheelPixels / 2f - 1.5f, rimIn = outer - 18f * s, faceR = rimIn - 2f * s;
        float lampRing = (outer + rimIn) / 2f, lampR = 4.5f * s, hubR = 75f * s;
        float tokenR = LuckySpinView.WheelItemSize / 2f * s;
        var tokens = Enumerable.Range(0, LuckySpin.Positions).Select(j => (At: TokenCentre(j), Colour: PrizeColor(LuckySpin.PrizeOfPosition(j)))).ToArray();
        var p = new PixelPainter(WheelPixels, WheelPixels);
        p.Fill(q => Sdf.Circle(q, c, outer), Ink);
        p.Fill(q => Sdf.Circle(q, c, outer - 3f * s), q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, q.Y / WheelPixels));
        p.Fill(q => Sdf.Circle(q, c, rimIn), Ink);
        // The face: eight wedges, light and dark by turns, with a thin gold line between them.
        p.Fill(q => Sdf.Circle(q, c, faceR), q =>
        {
            var d = q - c;
            float a = (MathF.Atan2(d.X, -d.Y) + MathF.PI / 8f + 2f * MathF.PI) % (2f * MathF.PI);
            float t = a / (MathF.PI / 4f);
            float edge = MathF.Abs(t - MathF.Round(t)) * (MathF.PI / 4f) * d.Length();
            if (edge < 1.2f * s && d.Length() > hubR) return KitStyle.Gold;
            return ((int)t & 1) == 0 ? FaceLight : FaceDark;
        });
        // Lamps round the rim, each pixel measured to its nearest lamp only.
        Vector2 Lamp(Vector2 q)
        {
            var d = q - c;
            float step = 2f * MathF.PI / Lamps;
            float a = MathF.Round(MathF.Atan2(d.X, -d.Y) / step) * step;
            return c + V(MathF.Sin(a), -MathF.Cos(a)) * lampRing;
        }
        p.Glow(q => Sdf.Circle(q, Lamp(q), lampR), LampGlow, 4f * s);
        p.Fill(q => Sdf.Circle(q, Lamp(q), lampR), LampOn);
        p.Fill(q => Sdf.Circle(q, Lamp(q) - V(1.2f, 1.2f) * s, lampR * 0.4f), Color.White);
        // The tokens: ink, a gold ring, the prize's colour lit from the top, a dark band for the name.
        int Token(Vector2 q)
        {
            var d = q - c;
            float a = (MathF.Atan2(d.X, d.Y * -1f) + 2f * MathF.PI) % (2f * MathF.PI);
            return (int)MathF.Round(a / (MathF.PI / 4f)) % LuckySpin.Positions;
        }
        float Shade(Vector2 q) => (q.Y - tokens[Token(q)].At.Y + tokenR) / (2f * tokenR);
        p.Fill(q => Sdf.Circle(q, tokens[Token(q)].At, tokenR + 1f * s), Ink);
        p.Fill(q => Sdf.Circle(q, tokens[Token(q)].At, tokenR - 1f * s), q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, Shade(q)));
        p.Fill(q => Sdf.Circle(q, tokens[Token(q)].At, tokenR - 7f * s), q =>
        {
            var colour = tokens[Token(q)].Colour;
            return Color.Lerp(Lighten(colour, 0.35f), Darken(colour, 0.2f), Shade(q));
        });
        p.Fill(q => MathF.Max(Sdf.Circle(q, tokens[Token(q)].At, tokenR - 7f * s), tokens[Token(q)].At.Y + tokenR * 0.42f - q.Y), LabelBand);
        // The hub: a gold boss with a bright ring.
        p.Fill(q => Sdf.Circle(q, c, hubR + 2f * s), Ink);
        p.Fill(q => Sdf.Circle(q, c, hubR - 1f * s), q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, (q.Y - c.Y + hubR) / (2f * hubR)));
        p.Fill(q => Sdf.Arc(q, c, hubR - 9f * s, 1.5f * s, 0f, 359.9f), new Color(1f, 1f, 1f, 0.5f));
        return p.ToTexture("LuckySpin/wheel");
    }

    // A bright gold ring with a soft glow both ways; its middle stays clear so the token shows.
    private static Texture PaintHighlight()
    {
        const int n = 160;
        var p = new PixelPainter(n, n);
        var c = V(n / 2f, n / 2f);
        float r = n / 2f - 14f;
        p.Glow(q => MathF.Abs(Sdf.Circle(q, c, r)) - 5f, new Color(1f, 0.92f, 0.5f, 0.9f), 12f);
        p.Fill(q => MathF.Abs(Sdf.Circle(q, c, r)) - 5f, KitStyle.GoldLight);
        p.Fill(q => MathF.Abs(Sdf.Circle(q, c, r)) - 2f, Color.White);
        p.Fill(q => Sdf.Circle(q, c, r - 5f), new Color(1f, 1f, 0.85f, 0.22f));
        return p.ToTexture("LuckySpin/highlight");
    }

    private static Color Lighten(Color c, float t) => Color.Lerp(c, Color.White, t);
    private static Color Darken(Color c, float t) => Color.Lerp(c, Color.Black, t);
}
