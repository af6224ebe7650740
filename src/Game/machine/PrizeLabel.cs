using System.Globalization;
using System.Numerics;
using Platform.Content;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// One hole's prize label: a rounded plate with the prize's mark and amount ("$0.30", or a ticket
/// and "100"), made of flat tiles that face the camera. The hole's three digit objects carry the
/// amount's digits; the label adds the mark, the decimal point and the leading zeros a dollar
/// amount needs, and lays them out in reading order whenever the prize changes. Every tile's
/// background is the plate's own colour, so no seam shows between them.
/// <see cref="UprightDigits"/> turns the label to the camera each frame.
/// </summary>
public sealed class PrizeLabel : Component
{
    /// <summary>Height of a glyph tile on the wheel; every other size follows from it.</summary>
    public const float TileHeight = 0.125f;
    public const float DigitWidth = TileHeight * 0.41f;
    public const float PointWidth = TileHeight * 0.18f;
    public const float DollarMarkWidth = TileHeight * 0.38f;
    public const float TicketMarkWidth = TileHeight * 0.72f;
    public const float Margin = TileHeight * 0.16f;
    public const float PlateHeight = TileHeight * 1.16f;
    public const float RimWidth = TileHeight * 0.05f;

    public const string MarkName = "label_mark";
    public const string PointName = "label_point";
    public const string RimName = "label_rim";
    public const string FillName = "label_fill";
    public static readonly string[] ZeroNames = { "label_zero0", "label_zero1" };

    /// <summary>The materials of one label colour: the glyphs' list and the extras that go with it.</summary>
    public sealed record Look(Material[] Digits, Material Mark, Material Point, Material Rim, Material Fill, bool Dollar);

    private SceneObject[] mDigits = Array.Empty<SceneObject>();
    private SceneObject mMark = null!, mPoint = null!, mRim = null!, mFill = null!;
    private SceneObject[] mZeros = Array.Empty<SceneObject>();

    // The tiles in reading order with their offsets along the label (plate first), for the upright pass.
    private readonly SceneObject[] mOrder = new SceneObject[8];
    private readonly float[] mAlong = new float[8];
    private readonly float[] mLayer = new float[8];
    private int mCount;
    private bool mDollar;

    // Every tile of the label, shown or not: hidden ones are turned too, so they read right when shown.
    private SceneObject[] mAll = Array.Empty<SceneObject>();
    internal SceneObject[] AllTiles => mAll;

    internal int TileCount => mCount;
    internal SceneObject Tile(int i) => mOrder[i];
    internal float Along(int i) => mAlong[i];
    internal float Layer(int i) => mLayer[i];

    /// <summary>The plate's width as laid out now.</summary>
    public float Width { get; private set; }

    /// <summary>Binds the hole's digits (D0, D1, D2) and the label's own tiles, children of this hole.</summary>
    public void Bind(IReadOnlyList<SceneObject> digits)
    {
        mDigits = digits.ToArray();
        mMark = Owner.RequireChild(MarkName);
        mPoint = Owner.RequireChild(PointName);
        mRim = Owner.RequireChild(RimName);
        mFill = Owner.RequireChild(FillName);
        mZeros = ZeroNames.Select(Owner.RequireChild).ToArray();
        mAll = mDigits.Concat(mZeros).Append(mMark).Append(mPoint).Append(mRim).Append(mFill).ToArray();
    }

    /// <summary>
    /// Lays the label out for the digits the hole shows now (set by the wheel beforehand):
    /// a dollar amount in cents reads "$d.dd", tickets read as the ticket mark and the number.
    /// </summary>
    public void Lay(Look look)
    {
        if (mDigits.Length < 3) return;
        mDollar = look.Dollar;
        // The shown digits in reading order: D1, D0, D2.
        Span<int> shown = stackalloc int[3];
        int n = 0;
        if (mDigits[1].ActiveSelf) shown[n++] = 1;
        if (mDigits[0].ActiveSelf) shown[n++] = 0;
        if (mDigits[2].ActiveSelf) shown[n++] = 2;

        mCount = 0;
        Put(mRim, 0f, 0f);
        Put(mFill, 0f, 0.004f);
        SetMaterial(mRim, look.Rim);
        SetMaterial(mFill, look.Fill);
        SetMaterial(mMark, look.Mark);
        int zeros = 0;
        if (look.Dollar)
        {
            // Three places: cents below 100 get leading zeros ("$0.30", "$0.05").
            int pad = 3 - n;
            Put(mMark, DollarMarkWidth, 0.008f);
            for (int place = 0; place < 3; place++)
            {
                if (place == 1) Put(mPoint, PointWidth, 0.008f);
                var glyph = place < pad ? mZeros[zeros++] : mDigits[shown[place - pad]];
                Put(glyph, DigitWidth, 0.008f);
            }
            SetMaterial(mPoint, look.Point);
            for (int z = 0; z < zeros; z++) SetMaterial(mZeros[z], look.Digits[0]);
        }
        else
        {
            Put(mMark, TicketMarkWidth, 0.008f);
            for (int i = 0; i < n; i++) Put(mDigits[shown[i]], DigitWidth, 0.008f);
        }
        mPoint.SetActive(look.Dollar);
        for (int z = 0; z < mZeros.Length; z++) mZeros[z].SetActive(z < zeros);

        // Centre the run of tiles; the plate spans it with a margin at each end.
        float run = 0f;
        for (int i = 2; i < mCount; i++) run += mAlong[i];
        float at = -run / 2f;
        for (int i = 2; i < mCount; i++)
        {
            float w = mAlong[i];
            mAlong[i] = at + w / 2f;
            at += w;
        }
        Width = run + 2f * Margin;
        var (rim, fill) = PrizeLabelArt.Plate(Width);
        SetMesh(mRim, rim);
        SetMesh(mFill, fill);
        SetMesh(mMark, PrizeLabelArt.Tile(look.Dollar ? DollarMarkWidth : TicketMarkWidth));
    }

    /// <summary>What the label reads, left to right: "$0.30" for dollars, "100" after a ticket mark.</summary>
    public string Reading
    {
        get
        {
            var text = new System.Text.StringBuilder();
            for (int i = 2; i < mCount; i++)
            {
                var tile = mOrder[i];
                if (tile == mMark) text.Append(mDollar ? "$" : "");
                else if (tile == mPoint) text.Append('.');
                else text.Append(DigitOf(tile));
            }
            return text.ToString();
        }
    }

    /// <summary>Whether the label shows the ticket mark (else the dollar sign).</summary>
    public bool ShowsTicket => !mDollar && mCount > 2;

    private static string DigitOf(SceneObject tile)
    {
        string name = tile.GetComponent<MeshRenderer>()?.Material?.Name ?? "";
        return name.Length > 0 && char.IsAsciiDigit(name[^1]) ? name[^1].ToString() : "?";
    }

    private void Put(SceneObject tile, float width, float layer)
    {
        mOrder[mCount] = tile;
        mAlong[mCount] = width;
        mLayer[mCount] = layer;
        mCount++;
    }

    private static void SetMaterial(SceneObject obj, Material material)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = material;
    }

    private static void SetMesh(SceneObject obj, Mesh mesh)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.Mesh != mesh) renderer.Mesh = mesh;
    }
}

/// <summary>
/// The labels' art: per colour ("Number/green2_", "Number/yellow2_", "Number/green_",
/// "Number/blue_") the ten digit faces, the mark ("$" or a drawn ticket), the decimal point and
/// the plate's rim; one plate fill shared by all. Tiles are opaque, on the fill's colour.
/// </summary>
public static class PrizeLabelArt
{
    public static readonly Color Fill = KitStyle.Labels.Fill;
    public const string FillPath = "Number/label_fill";

    // Drawn at this many pixels per tile height: sharp at the largest window.
    private const int kTilePixels = 96;

    public static void Register(Resources resources)
    {
        if (resources.IsRegistered(FillPath)) return;
        resources.Register(FillPath, () => new Material(FillPath, Fill) { Unlit = true });
        Colour(resources, "Number/green2_", KitStyle.Labels.DollarBright, dollar: true);
        Colour(resources, "Number/yellow2_", KitStyle.Labels.TicketBright, dollar: false);
        Colour(resources, "Number/green_", KitStyle.Labels.Dollar, dollar: true);
        Colour(resources, "Number/blue_", KitStyle.Labels.Ticket, dollar: false);
    }

    /// <summary>The label materials of one colour, as the wheel draws a hole with them.</summary>
    public static PrizeLabel.Look Look(Resources resources, string prefix, Material[] digits) => new(
        digits,
        Load(resources, prefix + "mark"), Load(resources, prefix + "point"), Load(resources, prefix + "rim"),
        Load(resources, FillPath), prefix.StartsWith("Number/green", StringComparison.Ordinal));

    private static Material Load(Resources resources, string path) =>
        resources.Load<Material>(path) ?? throw new InvalidOperationException("no material " + path);

    private static void Colour(Resources resources, string prefix, Color ink, bool dollar)
    {
        for (int d = 0; d <= 9; d++)
        {
            string path = prefix + d.ToString(CultureInfo.InvariantCulture);
            string text = d.ToString(CultureInfo.InvariantCulture);
            resources.Register(path, () => Glyph(path, text, ink, DigitPixels));
        }
        resources.Register(prefix + "point", () => Glyph(prefix + "point", ".", ink, (int)(kTilePixels * PrizeLabel.PointWidth / PrizeLabel.TileHeight)));
        string mark = prefix + "mark";
        resources.Register(mark, () => dollar
            ? Glyph(mark, "$", ink, (int)(kTilePixels * 0.6f))
            : new Material(mark, Color.White) { Texture = TicketTile(mark), Unlit = true });
        resources.Register(prefix + "rim", () => new Material(prefix + "rim", ink) { Unlit = true });
    }

    // The glyph is drawn wider than its tile, so the text reads condensed: more size in the same room.
    private static int DigitPixels => (int)(kTilePixels * 0.66f);

    private static Material Glyph(string path, string text, Color ink, int width)
    {
        var texture = Texture.FromText(path, width, kTilePixels, new TextFace(text, ink, Fill, kTilePixels * 0.92f) { Bold = true });
        // Labels at the back of a small window are drawn a tenth of this size.
        texture.Mipmapped = true;
        return new Material(path, Color.White) { Texture = texture, Unlit = true };
    }

    // A golden ticket with notched ends and a red star, on the plate's colour.
    private static Texture TicketTile(string name)
    {
        int w = (int)(kTilePixels * PrizeLabel.TicketMarkWidth / PrizeLabel.TileHeight), h = kTilePixels;
        var p = new PixelPainter(w, h);
        var c = new Vector2(w / 2f, h / 2f);
        p.Fill(_ => -1f, Fill);
        float Body(Vector2 q, float grow)
        {
            float box = Sdf.RoundBox(q, c, new Vector2(w * 0.46f + grow, h * 0.27f + grow), 5f + grow);
            float notch = MathF.Min(Sdf.Circle(q, new Vector2(c.X - w * 0.46f, c.Y), h * 0.09f - grow), Sdf.Circle(q, new Vector2(c.X + w * 0.46f, c.Y), h * 0.09f - grow));
            return MathF.Max(box, -notch);
        }
        p.Fill(q => Body(q, 2.5f), KitStyle.Labels.TicketRim);
        p.Fill(q => Body(q, 0f), q => Color.Lerp(KitStyle.Labels.TicketTop, KitStyle.Labels.TicketBottom, (q.Y - c.Y + h * 0.27f) / (h * 0.54f)));
        for (int i = 0; i < 4; i++)
        {
            float y = c.Y - h * 0.19f + i * h * 0.125f;
            p.Fill(q => Sdf.Capsule(q, new Vector2(c.X + w * 0.24f, y), new Vector2(c.X + w * 0.24f, y + h * 0.05f), 2f), KitStyle.Labels.TicketPerforation);
        }
        p.Fill(q => Sdf.Star(q, new Vector2(c.X - w * 0.1f, c.Y + 1f), h * 0.2f, h * 0.085f), KitStyle.Labels.TicketStar);
        var texture = p.ToTexture(name);
        texture.Mipmapped = true;
        return texture;
    }

    private static readonly Dictionary<int, Mesh> sTiles = new();
    private static readonly Dictionary<int, (Mesh Rim, Mesh Fill)> sPlates = new();
    private static readonly object sLock = new();

    /// <summary>Drops the shared meshes (a new game builds them again).</summary>
    internal static void Reset()
    {
        lock (sLock)
        {
            sTiles.Clear();
            sPlates.Clear();
        }
    }

    /// <summary>A flat tile of the label's height facing −z, shared by every label (one mesh per width).</summary>
    public static Mesh Tile(float width)
    {
        int key = (int)MathF.Round(width * 10000f);
        lock (sLock)
        {
            if (!sTiles.TryGetValue(key, out var mesh)) sTiles[key] = mesh = SignMesh.Create(width, PrizeLabel.TileHeight);
            return mesh;
        }
    }

    /// <summary>The plate for a label this wide: its coloured rim and the dark fill inside it.</summary>
    public static (Mesh Rim, Mesh Fill) Plate(float width)
    {
        int key = (int)MathF.Round(width * 10000f);
        lock (sLock)
        {
            if (!sPlates.TryGetValue(key, out var plate))
            {
                float h = PrizeLabel.PlateHeight, r = PrizeLabel.Margin;
                plate = (RoundedPlate("label rim", width, h, r),
                    RoundedPlate("label fill", width - 2f * PrizeLabel.RimWidth, h - 2f * PrizeLabel.RimWidth, r - PrizeLabel.RimWidth));
                sPlates[key] = plate;
            }
            return plate;
        }
    }

    // A rounded rectangle as a fan round its centre, facing −z (both windings, like the signs).
    private static Mesh RoundedPlate(string name, float width, float height, float radius)
    {
        const int perCorner = 5;
        float w = width / 2f - radius, h = height / 2f - radius;
        var positions = new List<Vector3> { Vector3.Zero };
        Vector2[] corners = { new(w, h), new(-w, h), new(-w, -h), new(w, -h) };
        for (int c = 0; c < 4; c++)
            for (int s = 0; s <= perCorner; s++)
            {
                float a = (c + s / (float)perCorner) * MathF.PI / 2f;
                positions.Add(new Vector3(corners[c].X + radius * MathF.Cos(a), corners[c].Y + radius * MathF.Sin(a), 0f));
            }
        int ring = positions.Count - 1;
        var indices = new List<ushort>();
        for (int i = 0; i < ring; i++)
        {
            ushort a = (ushort)(1 + i), b = (ushort)(1 + (i + 1) % ring);
            indices.AddRange(new ushort[] { 0, a, b, 0, b, a });
        }
        var normals = Enumerable.Repeat(new Vector3(0f, 0f, -1f), positions.Count).ToArray();
        var uvs = Enumerable.Repeat(new Vector2(0.5f, 0.5f), positions.Count).ToArray();
        string id = string.Create(CultureInfo.InvariantCulture, $"{name} {width:0.0000}");
        return Mesh.FromData(id, new MeshData(positions.ToArray(), normals, uvs, indices.ToArray()));
    }
}
