/*
 * Turns a table of skins into ball materials and shop pictures. Register gives the resource store
 * one factory for each, and both factories take their colours from ColorAt, which picks base or
 * accent for a point (u, v) on the sphere. WrapTexture uses texture coordinates as u and v
 * directly, while Picture first projects each pixel back onto the sphere's front half. PictureOf
 * registers before it loads, so it needs no earlier setup.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The fifteen ball skins, made in code: a base colour, an accent and a pattern. The same pattern
/// paints the 3D ball's texture (wrapped round the sphere) and the shop's picture of the ball, so
/// what the player buys is what rolls.
/// </summary>
public static class BallSkins
{
    /// <summary>
    /// Must equal the length of All: Register indexes the table up to Count - 1, and FaceManager
    /// builds its list of existing skins from it.
    /// </summary>
    public const int Count = 15;
    public const string MaterialPrefix = "Material/ball_";
    public const string PicturePrefix = "Shop/ball_";

    public enum Pattern { Solid, Band, Stripes, Rings, Dots, Halves }

    public sealed record Skin(string Name, Color Base, Color Accent, Pattern Pattern);

    /// <summary>
    /// A skin's position is its identity: it ends the resource names and is what FaceManager stores
    /// as owned or worn. Reordering would change the skins players already have.
    /// </summary>
    public static readonly Skin[] All =
    {
        new("Pearl", new(0.96f, 0.96f, 0.98f), new(0.96f, 0.96f, 0.98f), Pattern.Solid),
        new("Cherry", new(0.95f, 0.25f, 0.3f), new(1f, 0.85f, 0.85f), Pattern.Band),
        new("Lagoon", new(0.25f, 0.8f, 0.95f), new(1f, 1f, 1f), Pattern.Stripes),
        new("Honey", new(1f, 0.8f, 0.2f), new(0.85f, 0.45f, 0.05f), Pattern.Rings),
        new("Lime", new(0.55f, 0.95f, 0.4f), new(0.15f, 0.5f, 0.15f), Pattern.Dots),
        new("Orchid", new(0.8f, 0.45f, 1f), new(1f, 0.9f, 1f), Pattern.Halves),
        new("Candy", new(1f, 0.55f, 0.8f), new(1f, 1f, 1f), Pattern.Stripes),
        new("Cobalt", new(0.3f, 0.4f, 1f), new(1f, 0.85f, 0.25f), Pattern.Band),
        new("Tangerine", new(1f, 0.55f, 0.15f), new(1f, 0.95f, 0.8f), Pattern.Dots),
        new("Onyx", new(0.18f, 0.18f, 0.24f), new(0.95f, 0.8f, 0.3f), Pattern.Rings),
        new("Mint", new(0.6f, 1f, 0.85f), new(0.2f, 0.6f, 0.5f), Pattern.Halves),
        new("Ruby", new(0.7f, 0.05f, 0.2f), new(1f, 0.4f, 0.5f), Pattern.Stripes),
        new("Sky", new(0.65f, 0.85f, 1f), new(1f, 1f, 1f), Pattern.Dots),
        new("Gold", new(1f, 0.78f, 0.25f), new(1f, 0.95f, 0.6f), Pattern.Band),
        new("Galaxy", new(0.2f, 0.1f, 0.45f), new(0.95f, 0.9f, 1f), Pattern.Dots),
    };

    /// <summary>Registers each skin's ball material and shop picture (made on first use).</summary>
    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        for (int i = 0; i < Count; i++)
        {
            var skin = All[i];
            string material = MaterialPrefix + Index(i);
            if (!resources.IsRegistered(material))
                resources.Register(material, () => new Material(material, Color.White) { Texture = WrapTexture(material, skin), Shininess = 0.9f });
            string picture = PicturePrefix + Index(i);
            if (!resources.IsRegistered(picture)) resources.Register(picture, () => Picture(picture, skin));
        }
    }

    public static Texture PictureOf(GameHost host, int index)
    {
        Register(host);
        // Out-of-range indices are clamped: -3 gives skin 0, 20 gives skin 14.
        return host.Resources.Load<Texture>(PicturePrefix + Index(Math.Clamp(index, 0, Count - 1)))!;
    }

    /// <summary>The skin's colour at a point of the sphere: <paramref name="u"/> around (0..1), <paramref name="v"/> from pole to pole (0..1).</summary>
    public static Color ColorAt(Skin skin, float u, float v)
    {
        // Stripes cuts u into eight sectors with the even ones in accent, so colours still
        // alternate across the seam; u = 0.3 gives 2.4, sector 2, accent. Rings cuts v into seven
        // with the odd ones in accent, leaving both poles in the base colour.
        bool accent = skin.Pattern switch
        {
            Pattern.Band => MathF.Abs(v - 0.5f) < 0.12f,
            Pattern.Stripes => ((int)MathF.Floor(u * 8f) & 1) == 0,
            Pattern.Rings => ((int)MathF.Floor(v * 7f) & 1) == 1,
            Pattern.Dots => Dot(u, v),
            Pattern.Halves => v > 0.5f,
            _ => false,
        };
        return accent ? skin.Accent : skin.Base;
    }

    private static bool Dot(float u, float v)
    {
        // An 8 by 5 grid with one dot per cell; du and dv are offsets from the cell's centre, and
        // 0.09 is a radius of 0.3 cells squared.
        float cu = u * 8f, cv = v * 5f;
        float du = cu - MathF.Floor(cu) - 0.5f, dv = cv - MathF.Floor(cv) - 0.5f;
        return du * du + dv * dv < 0.09f;
    }

    /// <summary>
    /// The added 0.5 samples each texel at its centre.
    /// </summary>
    private static Texture WrapTexture(string name, Skin skin) =>
        Texture.Generate(name + "_tex", 64, 32, (x, y) => ColorAt(skin, (x + 0.5f) / 64f, (y + 0.5f) / 32f));

    // The ball as seen from the front, lit from the top left, with a soft highlight.
    private static Texture Picture(string name, Skin skin)
    {
        const int size = 96;
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.65f));
        return Texture.Generate(name, size, size, (x, y) =>
        {
            // Maps pixel centres to -1..1, with py flipped so that row 0 is the top.
            float px = (x + 0.5f) / size * 2f - 1f, py = 1f - (y + 0.5f) / size * 2f;
            float r2 = px * px + py * py;
            // Outside the ball's disc; returning here also keeps the square root below from a
            // negative argument.
            if (r2 >= 1f) return Color.Clear;
            float pz = MathF.Sqrt(1f - r2);
            // With pz positive, u stays between 0.25 and 0.75, the half facing the viewer; the
            // middle of the picture is u = 0.5, v = 0.5.
            float u = MathF.Atan2(px, pz) / (2f * MathF.PI) + 0.5f;
            float v = MathF.Acos(Math.Clamp(py, -1f, 1f)) / MathF.PI;
            var c = ColorAt(skin, u, v);
            // The side turned from the light keeps 45% of its colour.
            float diffuse = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(new Vector3(px, py, pz), light));
            float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(new Vector3(px, py, pz), light)), 24f) * 0.6f;
            // Distance to the rim in pixels, used as alpha: half a pixel inside gives 0.5, which
            // smooths the outline.
            float edge = Math.Clamp((1f - MathF.Sqrt(r2)) * size / 2f, 0f, 1f);
            return new Color(MathF.Min(1f, c.R * diffuse + shine), MathF.Min(1f, c.G * diffuse + shine), MathF.Min(1f, c.B * diffuse + shine), edge);
        });
    }

    private static string Index(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
