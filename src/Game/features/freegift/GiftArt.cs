/*
 * Paints the free-gift pictures and the little car in code, from signed distance shapes, and hands
 * them out as textures by path. Get registers a painter for each path on the first request, then
 * loads through the host's resources. Each painter lays its shapes down back to front, since later
 * fills cover earlier ones, and names its texture with the path it is registered under. A gift's
 * number is its place in sGifts and is repeated in its painter, so the two have to agree.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using static KitStyle.Gifts;

/// <summary>
/// Pictures of the eight free gifts and the track's little car, painted in code on first use
/// (128 × 128, y down) and kept by the host's resources under "Gift/…".
/// </summary>
public static class GiftArt
{
    public const string Car = "Gift/car";
    private const int N = 128;

    /// <summary>
    /// The order is the gift number: entry i is registered under Gift(i), so moving an entry gives
    /// its picture to another gift.
    /// </summary>
    private static readonly Func<Texture>[] sGifts =
    {
        Handbag, Watch, Headphones, Sunglasses, SportsWatch, Drone, Perfume, Keyboard,
    };

    /// <summary>
    /// Out-of-range numbers are clamped, not refused: -1 gives "Gift/0" and 12 gives "Gift/7".
    /// </summary>
    public static string Gift(int index) => "Gift/" + Math.Clamp(index, 0, sGifts.Length - 1).ToString(CultureInfo.InvariantCulture);

    public static Texture Get(GameHost host, string path)
    {
        // The car's path stands for the whole set: once it is registered the gifts are taken to be
        // registered too, so all of them are added in this one block.
        if (!host.Resources.IsRegistered(Car))
        {
            host.Resources.Register(Car, PaintCar);
            for (int i = 0; i < sGifts.Length; i++) host.Resources.Register(Gift(i), sGifts[i]);
        }
        return host.Resources.Load<Texture>(path) ?? throw new InvalidOperationException($"no gift picture '{path}'");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    // Each shape is painted twice: a dark rim 3 px larger, then the colour, so gifts read on any card.
    private static void Shape(PixelPainter p, Func<Vector2, float> d, Color c)
    {
        // A signed distance is negative inside a shape, so taking 3 off moves the edge outwards: a
        // point 2 px outside has 2 - 3 = -1 and falls in the rim. The colour comes second or the
        // rim would hide it.
        p.Fill(q => d(q) - 3f, Rim);
        p.Fill(d, c);
    }

    private static Texture Handbag()
    {
        var p = new PixelPainter(N, N);
        // The strap goes first so that the body, whose top edge is at y 52 (82 - 30), covers the
        // strap's ends at y 54.
        Shape(p, q => Sdf.Arc(q, V(64f, 54f), 24f, 5f, 0f, 180f), HandbagStrap);
        Shape(p, q => Sdf.RoundBox(q, V(64f, 82f), V(44f, 30f), 12f), HandbagBody);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 66f), V(44f, 4f), 3f), HandbagFlap);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 72f), V(9f, 7f), 3f), KitStyle.Gold);
        return p.ToTexture(Gift(0));
    }

    /// <summary>
    /// Shared by both watches. The gold disc of radius 34 under a dial of 27 leaves a 7 px ring as
    /// the case; index must be the caller's place in sGifts.
    /// </summary>
    private static Texture WatchFace(int index, Color strap, Color face)
    {
        var p = new PixelPainter(N, N);
        Shape(p, q => Sdf.RoundBox(q, V(64f, 64f), V(20f, 56f), 10f), strap);
        Shape(p, q => Sdf.Circle(q, V(64f, 64f), 34f), KitStyle.Gold);
        p.Fill(q => Sdf.Circle(q, V(64f, 64f), 27f), face);
        p.Fill(q => Sdf.Capsule(q, V(64f, 64f), V(64f, 44f), 3f), Rim);
        p.Fill(q => Sdf.Capsule(q, V(64f, 64f), V(78f, 70f), 3f), Rim);
        p.Fill(q => Sdf.Circle(q, V(64f, 64f), 4f), KitStyle.CloseFill);
        return p.ToTexture(Gift(index));
    }

    private static Texture Watch() => WatchFace(1, LeatherStrap, WatchDial);

    private static Texture SportsWatch() => WatchFace(4, SportStrap, SportDial);

    private static Texture Headphones()
    {
        var p = new PixelPainter(N, N);
        Shape(p, q => Sdf.Arc(q, V(64f, 68f), 40f, 7f, 0f, 180f), Graphite);
        foreach (float x in new[] { 26f, 102f })
        {
            Shape(p, q => Sdf.RoundBox(q, V(x, 84f), V(15f, 24f), 10f), EarCup);
            p.Fill(q => Sdf.RoundBox(q, V(x, 84f), V(7f, 16f), 6f), EarPad);
        }
        return p.ToTexture(Gift(2));
    }

    private static Texture Sunglasses()
    {
        var p = new PixelPainter(N, N);
        Shape(p, q => Sdf.Capsule(q, V(14f, 56f), V(114f, 56f), 4f), Charcoal);
        foreach (float x in new[] { 38f, 90f })
        {
            // The lenses end at x 61 and start at x 67, so their 3 px rims meet at 64.
            Shape(p, q => Sdf.RoundBox(q, V(x, 70f), V(23f, 18f), 12f), Lens);
            p.Fill(q => Sdf.Capsule(q, V(x - 12f, 64f), V(x - 2f, 58f), 3f), Shine);
        }
        return p.ToTexture(Gift(3));
    }

    private static Texture Drone()
    {
        var p = new PixelPainter(N, N);
        var arms = new[] { V(24f, 30f), V(104f, 30f), V(24f, 98f), V(104f, 98f) };
        foreach (var end in arms) Shape(p, q => Sdf.Capsule(q, V(64f, 64f), end, 5f), DroneArm);
        // Rotors wait until the arms are done, so each covers its arm's end; the body then hides
        // the crossing in the middle.
        foreach (var end in arms)
        {
            Shape(p, q => Sdf.Circle(q, end, 16f), Rotor);
            p.Fill(q => Sdf.Circle(q, end, 4f), Rim);
        }
        Shape(p, q => Sdf.RoundBox(q, V(64f, 64f), V(22f, 16f), 8f), KitStyle.Sky);
        p.Fill(q => Sdf.Circle(q, V(64f, 66f), 6f), Rim);
        return p.ToTexture(Gift(5));
    }

    private static Texture Perfume()
    {
        var p = new PixelPainter(N, N);
        Shape(p, q => Sdf.RoundBox(q, V(64f, 24f), V(12f, 12f), 4f), KitStyle.Gold);
        Shape(p, q => Sdf.RoundBox(q, V(64f, 40f), V(8f, 6f), 2f), Silver);
        Shape(p, q => Sdf.RoundBox(q, V(64f, 82f), V(36f, 36f), 16f), PerfumeGlass);
        p.Fill(q => Sdf.RoundBox(q, V(64f, 86f), V(22f, 14f), 5f), Label);
        p.Fill(q => Sdf.Capsule(q, V(40f, 60f), V(40f, 78f), 4f), GlassShine);
        return p.ToTexture(Gift(6));
    }

    private static Texture Keyboard()
    {
        var p = new PixelPainter(N, N);
        Shape(p, q => Sdf.RoundBox(q, V(64f, 70f), V(56f, 30f), 8f), Graphite);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 6; col++)
            {
                // Caps are 12 × 10 px on a 16 × 14 px grid, which leaves 4 px between them. The
                // last column is centred at 24 + 5 × 16 = 104.
                var c = V(24f + col * 16f, 54f + row * 14f);
                p.Fill(q => Sdf.RoundBox(q, c, V(6f, 5f), 2f), KeyCap);
            }
        p.Fill(q => Sdf.RoundBox(q, V(64f, 92f), V(30f, 5f), 2f), KeyCap);
        return p.ToTexture(Gift(7));
    }

    // A round little car, facing right, that drives along the energy bar.
    private static Texture PaintCar()
    {
        var p = new PixelPainter(N, N);
        // The cabin reaches down to y 76 and the body starts at y 62, so the body painted next
        // hides the cabin's lower part.
        Shape(p, q => Sdf.RoundBox(q, V(60f, 56f), V(26f, 20f), 14f), CarWindow);
        Shape(p, q => Sdf.RoundBox(q, V(64f, 80f), V(50f, 18f), 12f), KitStyle.CloseFill);
        foreach (float x in new[] { 36f, 92f })
        {
            Shape(p, q => Sdf.Circle(q, V(x, 98f), 14f), Charcoal);
            p.Fill(q => Sdf.Circle(q, V(x, 98f), 5f), Hubcap);
        }
        p.Fill(q => Sdf.Circle(q, V(110f, 76f), 5f), KitStyle.GoldLight);
        return p.ToTexture(Car);
    }
}
