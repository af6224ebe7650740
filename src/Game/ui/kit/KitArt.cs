using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The style kit's pictures, painted in code on first use and kept by the host's resources under
/// "Kit/…". Shapes meant to be tinted are white with shading; icons carry their own colours.
/// </summary>
public static class KitArt
{
    public const string Box = "Kit/box";
    public const string Button = "Kit/button";
    public const string Frame = "Kit/frame";
    public const string Disc = "Kit/disc";
    public const string Dollar = "Kit/dollar";
    public const string Ticket = "Kit/ticket";
    public const string Ball = "Kit/ball";
    public const string Hand = "Kit/hand";
    public const string Play = "Kit/play";
    public const string Cross = "Kit/cross";
    public const string Glow = "Kit/glow";
    public const string Star = "Kit/star";
    public const string Gear = "Kit/gear";
    public const string Ring = "Kit/ring";

    /// <summary>Share of the box and button textures taken by one rounded corner.</summary>
    public const float CornerInset = 0.375f;

    private static readonly (string Path, Func<Texture> Paint)[] sAll =
    {
        (Box, PaintBox), (Button, PaintButton), (Frame, PaintFrame), (Disc, PaintDisc), (Dollar, PaintDollar),
        (Ticket, PaintTicket), (Ball, PaintBall), (Hand, PaintHand), (Play, PaintPlay), (Cross, PaintCross),
        (Glow, PaintGlow), (Star, PaintStar), (Gear, PaintGear), (Ring, PaintRing),
    };

    /// <summary>Registers every picture with the host (painted lazily, once per host).</summary>
    public static void Register(GameHost host)
    {
        // The check lets Get call this each time, and a path that is already registered keeps its
        // painter.
        foreach (var (path, paint) in sAll)
            if (!host.Resources.IsRegistered(path)) host.Resources.Register(path, paint);
    }

    public static Texture Get(GameHost host, string path)
    {
        Register(host);
        return host.Resources.Load<Texture>(path) ?? throw new InvalidOperationException($"no kit picture '{path}'");
    }

    /// <summary>
    /// The middle of the canvas, (32, 32) on a 64 by 64 one.
    /// </summary>
    private static Vector2 C(PixelPainter p) => new(p.Width / 2f, p.Height / 2f);

    // White rounded box, a touch darker at the bottom: panels and badges tinted by their colour.
    private static Texture PaintBox()
    {
        var p = new PixelPainter(64, 64);
        // Half a pixel stays free on each side. The corner ends 0.5 + 22 = 22.5 pixels in, within
        // the 24 that CornerInset gives (0.375 of 64).
        p.Fill(q => Sdf.RoundBox(q, C(p), new Vector2(31.5f), 22f), q => Shade(1f - 0.12f * q.Y / 64f));
        return p.ToTexture(Box);
    }

    // A raised button: light face with a gloss band on top, a darker lip below.
    private static Texture PaintButton()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        p.Fill(q => Sdf.RoundBox(q, c, new Vector2(31.5f), 22f), Shade(0.62f));
        // The face is 3 pixels shorter in half height and moved up by 3, so its top still meets
        // the base at 0.5 while its bottom ends at 57.5 instead of 63.5. The 6 pixels left over
        // are the lip.
        p.Fill(q => Sdf.RoundBox(q, c - new Vector2(0f, 3f), new Vector2(31.5f, 28.5f), 21f), q => Shade(1f - 0.16f * q.Y / 64f));
        p.Fill(q => Sdf.RoundBox(q, new Vector2(32f, 14f), new Vector2(24f, 6f), 6f), new Color(1f, 1f, 1f, 0.35f));
        return p.ToTexture(Button);
    }

    // Popup frame in its own colours: a dark outline, a gold rim and a cream body.
    private static Texture PaintFrame()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        // Each smaller box covers the middle of the one before, so only rings remain: 2 pixels of
        // outline, 2 of plain gold, 5.5 of lightened gold and a 1-pixel brown line round the
        // cream.
        p.Fill(q => Sdf.RoundBox(q, c, new Vector2(31.5f), 24f), KitStyle.Outline);
        p.Fill(q => Sdf.RoundBox(q, c, new Vector2(29.5f), 22f), q => Color.Lerp(KitStyle.GoldLight, KitStyle.GoldDark, q.Y / 64f));
        p.Fill(q => Sdf.RoundBox(q, c, new Vector2(27.5f), 20f), new Color(1f, 1f, 1f, 0.25f));
        p.Fill(q => Sdf.RoundBox(q, c, new Vector2(22f), 15f), new Color(0.7f, 0.42f, 0.1f));
        p.Fill(q => Sdf.RoundBox(q, c, new Vector2(21f), 14f), KitStyle.Cream);
        return p.ToTexture(Frame);
    }

    // A shaded disc (close buttons, round badges), white so it takes any tint.
    private static Texture PaintDisc()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        p.Fill(q => Sdf.Circle(q, c, 31f), Shade(0.62f));
        // Smaller and raised by 2, the face leaves 0.5 pixels of the dark disc at the top and 4.5
        // at the bottom, which reads as thickness.
        p.Fill(q => Sdf.Circle(q, c - new Vector2(0f, 2f), 28.5f), q => Shade(1f - 0.18f * q.Y / 64f));
        p.Fill(q => Sdf.Capsule(q, new Vector2(22f, 15f), new Vector2(42f, 15f), 5f), new Color(1f, 1f, 1f, 0.35f));
        return p.ToTexture(Disc);
    }

    // A green coin with a drawn dollar sign.
    private static Texture PaintDollar()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        p.Fill(q => Sdf.Circle(q, c, 31f), new Color(0.09f, 0.42f, 0.18f));
        p.Fill(q => Sdf.Circle(q, c, 28f), q => Color.Lerp(new Color(0.55f, 0.95f, 0.45f), new Color(0.16f, 0.66f, 0.28f), q.Y / 64f));
        // Adding 1.5 to the distance cuts the radius from 22 to 20.5.
        p.Fill(q => Sdf.Circle(q, c, 22f) + 1.5f, new Color(0.12f, 0.55f, 0.22f, 0.35f));
        var ink = new Color(0.05f, 0.3f, 0.1f);
        p.Fill(q => DollarSign(q, c, 1.0f), ink);
        p.Fill(q => Sdf.Capsule(q, new Vector2(20f, 14f), new Vector2(30f, 9f), 3f), new Color(1f, 1f, 1f, 0.45f));
        return p.ToTexture(Dollar);
    }

    /// <summary>
    /// Distance to a dollar sign centred on c. Two circles of radius r, one above and one below,
    /// touch at c; the lower arc's angles are the upper's less 180 degrees, so it is the upper one
    /// turned half round and together they form an S. At scale 1 the bar's end points lie 20.8
    /// pixels above and below c.
    /// </summary>
    internal static float DollarSign(Vector2 q, Vector2 c, float scale)
    {
        float r = 8f * scale, t = 2.8f * scale;
        float upper = Sdf.Arc(q, c - new Vector2(0f, r), r, t, 35f, 270f);
        float lower = Sdf.Arc(q, c + new Vector2(0f, r), r, t, -145f, 90f);
        float bar = Sdf.Capsule(q, c - new Vector2(0f, 2.6f * r), c + new Vector2(0f, 2.6f * r), t * 0.8f);
        return MathF.Min(bar, MathF.Min(upper, lower));
    }

    // A golden ticket with notched ends, a perforation and a star.
    private static Texture PaintTicket()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        // The ticket outline widened by grow pixels. Taking the maximum with the negated notch
        // cuts the notch out of the box. The notch radius shrinks as the box grows (7 to 5.5 for a
        // grow of 1.5), so the dark edge follows the notches too.
        float Body(Vector2 q, float grow)
        {
            float box = Sdf.RoundBox(q, c, new Vector2(30f + grow, 20f + grow), 5f + grow);
            float notch = MathF.Min(Sdf.Circle(q, new Vector2(1f, 32f), 7f - grow), Sdf.Circle(q, new Vector2(63f, 32f), 7f - grow));
            return MathF.Max(box, -notch);
        }
        p.Fill(q => Body(q, 1.5f), new Color(0.55f, 0.3f, 0.02f));
        // The body runs from y 12 to 52, so this maps its height onto 0 to 1.
        p.Fill(q => Body(q, 0f), q => Color.Lerp(new Color(1f, 0.9f, 0.35f), new Color(1f, 0.62f, 0.1f), (q.Y - 12f) / 40f));
        for (int i = 0; i < 5; i++)
        {
            // Dashes start at 17, 24.5, 32, 39.5 and 47; the last, with its round end, stops at
            // 51.2, just inside the body's lower edge at 52.
            float y = 17f + i * 7.5f;
            p.Fill(q => Sdf.Capsule(q, new Vector2(45f, y), new Vector2(45f, y + 3f), 1.2f), new Color(0.6f, 0.35f, 0.05f, 0.8f));
        }
        p.Fill(q => Sdf.Star(q, new Vector2(25f, 33f), 13f, 5.5f), new Color(0.85f, 0.25f, 0.15f));
        return p.ToTexture(Ticket);
    }

    // A glossy white ball; tinted by the skin colour it stands for.
    private static Texture PaintBall()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        var light = new Vector2(24f, 22f);
        // Brightness falls with distance from the light spot, not from the centre. The ball's
        // farthest edge is about 42.8 pixels away, so it darkens to about 0.51 and a tint stays
        // visible there.
        p.Fill(q => Sdf.Circle(q, c, 30f), q => Shade(1f - 0.5f * Math.Clamp(Vector2.Distance(q, light) / 44f, 0f, 1f)));
        p.Fill(q => Sdf.Circle(q, light, 7f), new Color(1f, 1f, 1f, 0.85f));
        return p.ToTexture(Ball);
    }

    // A white glove pointing up with a dark outline: the hint hand.
    private static Texture PaintHand()
    {
        var p = new PixelPainter(96, 96);
        // All parts of the hand joined into one shape, each widened by grow. Painting the widened
        // union first and the plain one over it gives a single outer outline, with no dark lines
        // where the parts overlap.
        float Shape(Vector2 q, float grow)
        {
            float finger = Sdf.Capsule(q, new Vector2(40f, 14f), new Vector2(40f, 50f), 8.5f + grow);
            float palm = Sdf.RoundBox(q, new Vector2(50f, 64f), new Vector2(20f + grow, 18f + grow), 12f + grow);
            float thumb = Sdf.Capsule(q, new Vector2(31f, 62f), new Vector2(20f, 48f), 7f + grow);
            float knuckles = MathF.Min(Sdf.Circle(q, new Vector2(56f, 46f), 8f + grow), Sdf.Circle(q, new Vector2(68f, 50f), 7.5f + grow));
            float cuff = Sdf.RoundBox(q, new Vector2(52f, 86f), new Vector2(17f + grow, 6f + grow), 3f + grow);
            return MathF.Min(MathF.Min(finger, palm), MathF.Min(MathF.Min(thumb, knuckles), cuff));
        }
        p.Fill(q => Shape(q, 3.5f), KitStyle.Outline);
        p.Fill(q => Shape(q, 0f), q => Shade(1f - 0.15f * q.X / 96f));
        // Recolours the cuff alone, using the same box as in Shape at a grow of 0; change the two
        // together or the colour slips off the cuff.
        p.Fill(q => Sdf.RoundBox(q, new Vector2(52f, 86f), new Vector2(17f, 6f), 3f), KitStyle.Sky);
        p.Fill(q => Sdf.Capsule(q, new Vector2(49f, 54f), new Vector2(49f, 62f), 1.2f), new Color(0.5f, 0.45f, 0.55f, 0.7f));
        p.Fill(q => Sdf.Capsule(q, new Vector2(62f, 56f), new Vector2(62f, 64f), 1.2f), new Color(0.5f, 0.45f, 0.55f, 0.7f));
        return p.ToTexture(Hand);
    }

    private static Texture PaintPlay()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        p.Fill(q => Sdf.Circle(q, c, 30f), Color.White);
        // The corners average to about (32.3, 32), so the triangle looks centred on the disc
        // although its box lies to the right. Subtracting 1 widens it by a pixel.
        p.Fill(q => Sdf.Triangle(q, new Vector2(25f, 18f), new Vector2(25f, 46f), new Vector2(47f, 32f)) - 1f, new Color(0.85f, 0.3f, 0.1f));
        return p.ToTexture(Play);
    }

    private static Texture PaintCross()
    {
        var p = new PixelPainter(64, 64);
        // With their radius of 6 the strokes reach from 12 to 52 both ways, leaving an even
        // 12-pixel margin.
        p.Fill(q => MathF.Min(Sdf.Capsule(q, new Vector2(18f, 18f), new Vector2(46f, 46f), 6f),
            Sdf.Capsule(q, new Vector2(46f, 18f), new Vector2(18f, 46f), 6f)), Color.White);
        return p.ToTexture(Cross);
    }

    private static Texture PaintGlow()
    {
        var p = new PixelPainter(64, 64);
        p.Glow(q => Sdf.Circle(q, C(p), 2f), Color.White, 30f);
        return p.ToTexture(Glow);
    }

    private static Texture PaintStar()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        // Both stars use the same lowered centre, (32, 34); moving only one would make the dark
        // rim uneven.
        p.Fill(q => Sdf.Star(q, c + new Vector2(0f, 2f), 30f, 13f), KitStyle.GoldDark);
        p.Fill(q => Sdf.Star(q, c + new Vector2(0f, 2f), 26f, 11f), q => Color.Lerp(KitStyle.GoldLight, KitStyle.Gold, q.Y / 64f));
        return p.ToTexture(Star);
    }

    // A white gear with eight teeth and a hole, a touch darker below: the settings mark.
    private static Texture PaintGear()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        p.Fill(q => GearShape(q, c), q => Shade(1f - 0.15f * q.Y / 64f));
        return p.ToTexture(Gear);
    }

    private static float GearShape(Vector2 q, Vector2 c)
    {
        var d = q - c;
        const float tooth = MathF.PI / 4f;
        float angle = MathF.Atan2(d.Y, d.X);
        float nearest = MathF.Round(angle / tooth) * tooth;
        // The point turned into the nearest tooth's frame, the tooth lying along +x.
        float cos = MathF.Cos(-nearest), sin = MathF.Sin(-nearest);
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        float teeth = Sdf.RoundBox(local, new Vector2(23f, 0f), new Vector2(7f, 5.5f), 2f);
        float body = Sdf.Circle(q, c, 21f);
        return MathF.Max(MathF.Min(body, teeth), -Sdf.Circle(q, c, 8.5f));
    }

    // The keyboard focus: a white rounded band (tinted by the kit) with a dark rim inside and out,
    // so it reads on the cream of a popup and on the dark machine alike.
    private static Texture PaintRing()
    {
        var p = new PixelPainter(64, 64);
        var c = C(p);
        float Band(Vector2 q, float half) => MathF.Abs(Sdf.RoundBox(q, c, new Vector2(26f), 20f)) - half;
        p.Fill(q => Band(q, 5f), KitStyle.Outline);
        p.Fill(q => Band(q, 3f), Color.White);
        return p.ToTexture(Ring);
    }

    /// <summary>
    /// Equal channels give a grey without a hue, so a tint changes only in brightness. Callers here
    /// stay between 0.5 and 1.
    /// </summary>
    private static Color Shade(float v) => new(v, v, v);
}
