using System.Text;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The window's font: a system TrueType font when one is installed (DejaVu or Liberation), else
/// raylib's built-in one. Glyphs are rasterised for the characters actually used; a text with new
/// characters (a name typed in another script) rebuilds the atlas once. The atlas keeps more room
/// round each glyph than a glyph's quad takes, so the overlay's one-pass outline can sample past a
/// glyph's edge without reaching its neighbour.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>Atlas texels per font unit of size: glyphs are rasterised at this size.</summary>
    public const int BaseSize = 64;

    /// <summary>Texels a glyph's quad takes round its glyph (as raylib's own loader does).</summary>
    public const int GlyphPadding = 4;

    /// <summary>Empty texels round each glyph in the atlas; two glyphs are at least twice this apart.</summary>
    public const int AtlasPadding = 8;

    /// <summary>
    /// The first path that exists wins, so the order is the preference.
    /// </summary>
    public static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    /// <summary>
    /// Searched separately from the regular list, so the two faces may come from different
    /// families.
    /// </summary>
    public static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    private readonly Face mRegular;
    private readonly Face mBold;

    public FontSet()
    {
        mRegular = new Face(Candidates.FirstOrDefault(File.Exists));
        // Without a bold file the regular face serves both.
        string? bold = BoldCandidates.FirstOrDefault(File.Exists);
        mBold = bold != null ? new Face(bold) : mRegular;
    }

    /// <summary>Path of the TrueType font in use, or null for raylib's own.</summary>
    public string? Path => mRegular.Path;

    /// <summary>
    /// The atlas as it stands, with no characters added; a later rebuild unloads its texture, so
    /// fetch it anew rather than keep it.
    /// </summary>
    public Font Font => mRegular.Font;

    /// <summary>Letter spacing used for drawing and measuring alike.</summary>
    public static float Spacing(float fontSize) => fontSize / 32f;

    /// <summary>Empty atlas texels round each glyph of the face: none for raylib's own font.</summary>
    public int AtlasRoom(bool bold = false) => (bold ? mBold : mRegular).Room;

    /// <summary>
    /// The face's outline copies, baked: a texture the size of the atlas whose four channels are the
    /// glyphs' coverage <paramref name="offset"/> texels away along the four diagonals, so one sample
    /// gives all four copies of a diagonal outline. Made once per offset and atlas; null without
    /// room for it (raylib's own font, or an offset the padding cannot hold).
    /// </summary>
    public Texture2D? Rim(bool bold, int offset) => (bold ? mBold : mRegular).Rim(offset);

    /// <summary>The rim baked as soon as a face loads: an outline of about a sixteenth to an eighteenth of the text's size.</summary>
    public const int UsualRim = 3;

    /// <summary>The font, with every character of <paramref name="text"/> rasterised.</summary>
    public Font For(string text, bool bold = false) => (bold ? mBold : mRegular).For(text);

    public float Measure(string text, float fontSize) => Measure(text, fontSize, bold: false);

    /// <summary>
    /// May rebuild the atlas, since For rasterises missing characters before they are measured.
    /// </summary>
    public float Measure(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        return Raylib.MeasureTextEx(For(text, bold), text, fontSize, Spacing(fontSize)).X;
    }

    /// <summary>
    /// RGBA texels whose channels are the coverage at (x - d, y - d), (x + d, y - d), (x - d, y + d)
    /// and (x + d, y + d); outside the atlas there is none.
    /// </summary>
    internal static byte[] BakeRim(byte[] coverage, int width, int height, int d)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = At(coverage, width, height, x - d, y - d);
                rgba[i + 1] = At(coverage, width, height, x + d, y - d);
                rgba[i + 2] = At(coverage, width, height, x - d, y + d);
                rgba[i + 3] = At(coverage, width, height, x + d, y + d);
            }
        return rgba;
    }

    private static byte At(byte[] coverage, int width, int height, int x, int y) =>
        x >= 0 && y >= 0 && x < width && y < height ? coverage[y * width + x] : (byte)0;

    public void Dispose()
    {
        mRegular.Dispose();
        // Without a bold file both fields hold the same Face, which is released only once.
        if (!ReferenceEquals(mBold, mRegular)) mBold.Dispose();
    }

    private sealed class Face : IDisposable
    {
        private readonly HashSet<int> mCodepoints = new();
        private readonly Dictionary<int, Texture2D> mRims = new();
        private readonly Dictionary<int, Task<byte[]>> mBaking = new();
        private byte[]? mCoverage;
        private int mAtlasWidth, mAtlasHeight;
        private Font mFont;
        private bool mOwnsFont;
        private bool mDirty;

        public Face(string? path)
        {
            Path = path;
            // Starts with printable ASCII (32 to 126), then 160 to 383 for accented Latin letters,
            // so common text causes no rebuild.
            for (int c = 32; c < 127; c++) mCodepoints.Add(c);
            for (int c = 160; c < 384; c++) mCodepoints.Add(c);
            foreach (var c in "€…–—‘’“”•✓×÷←→↑↓") mCodepoints.Add(c);
            Load();
        }

        public string? Path { get; }

        public Font Font => mFont;

        public int Room => mOwnsFont ? AtlasPadding : 0;

        public Font For(string text)
        {
            Require(text);
            if (mDirty) Load();
            return mFont;
        }

        private void Require(string text)
        {
            // raylib's built-in font has a fixed glyph set, so there is nothing to extend.
            if (Path == null) return;
            // Runes join surrogate pairs into one code point; control characters such as a newline
            // (10) get no glyph.
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32 && mCodepoints.Add(rune.Value)) mDirty = true;
        }

        public Texture2D? Rim(int offset)
        {
            if (mCoverage == null || offset < 1 || offset + 1 > Room) return null;
            if (mRims.TryGetValue(offset, out var known)) return known;
            // Baked off the main thread (some milliseconds for a full atlas); until then the copies are drawn.
            if (!mBaking.TryGetValue(offset, out var baking))
            {
                Bake(offset);
                return null;
            }
            // A bake that failed stays put: its copies are drawn from then on.
            if (!baking.IsCompletedSuccessfully) return null;
            mBaking.Remove(offset);
            var rgba = baking.Result;
            Texture2D texture;
            fixed (byte* p = rgba)
            {
                var image = new Image { Data = p, Width = mAtlasWidth, Height = mAtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            mRims[offset] = texture;
            return texture;
        }

        private void Bake(int offset)
        {
            var coverage = mCoverage!;
            int width = mAtlasWidth, height = mAtlasHeight;
            mBaking[offset] = Task.Run(() => BakeRim(coverage, width, height, offset));
        }

        private void Load()
        {
            mDirty = false;
            foreach (var rim in mRims.Values) Raylib.UnloadTexture(rim);
            mRims.Clear();
            // Bakes of the atlas before are let go: they finish on their own and are not used.
            mBaking.Clear();
            mCoverage = null;
            if (mOwnsFont) Raylib.UnloadFont(mFont);
            if (Path != null)
            {
                var codepoints = mCodepoints.ToArray();
                mFont = LoadPadded(Path, codepoints, out mCoverage);
                mAtlasWidth = mFont.Texture.Width;
                mAtlasHeight = mFont.Texture.Height;
                if (mFont.Texture.Id != 0)
                {
                    Raylib.SetTextureFilter(mFont.Texture, TextureFilter.Bilinear);
                    mOwnsFont = true;
                    // The game's usual outline (a sixteenth of the size) is baked at once, ready before it is drawn.
                    if (mCoverage != null) Bake(UsualRim);
                    return;
                }
            }
            mFont = Raylib.GetFontDefault();
            mOwnsFont = false;
        }

        // As raylib's loader, with the atlas's own padding wider than the quads'.
        private static Font LoadPadded(string path, int[] codepoints, out byte[]? coverage)
        {
            coverage = null;
            byte[] file;
            try { file = File.ReadAllBytes(path); }
            catch (IOException) { return default; }
            catch (UnauthorizedAccessException) { return default; }
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
                if (glyphs == null) return default;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, AtlasPadding, 0);
                var font = new Font
                {
                    BaseSize = BaseSize,
                    GlyphCount = codepoints.Length,
                    GlyphPadding = GlyphPadding,
                    Glyphs = glyphs,
                    Recs = recs,
                    Texture = Raylib.LoadTextureFromImage(atlas),
                };
                // Text painted into images takes the glyphs from the atlas (grey and alpha), as raylib's loader leaves them.
                for (int i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
                }
                // The atlas is grey and alpha: the alpha is the glyphs' coverage.
                coverage = new byte[atlas.Width * atlas.Height];
                var pixels = (byte*)atlas.Data;
                for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[i * 2 + 1];                Raylib.UnloadImage(atlas);
                if (font.Texture.Id == 0)
                {
                    coverage = null;
                    Raylib.UnloadFont(font);
                    return default;
                }
                return font;
            }
        }

        public void Dispose()
        {
            foreach (var rim in mRims.Values) Raylib.UnloadTexture(rim);
            mRims.Clear();
            if (mOwnsFont) Raylib.UnloadFont(mFont);
            mOwnsFont = false;
        }
    }
}
