/*
 * Supplies the regular and bold fonts for drawing and measuring text, and grows their glyph
 * atlases on demand. Each Face holds one font file and the set of code points in its atlas; For
 * adds the characters of a text to that set and reloads the font if any were new. Measuring goes
 * through the same For and Spacing as drawing, so widths match what is drawn. Loading creates a
 * GPU texture, so the window must be open before a FontSet is made and until it is disposed.
 */
using System.Text;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The window's font: a system TrueType font when one is installed (DejaVu or Liberation), else
/// raylib's built-in one. Glyphs are rasterised for the characters actually used; a text with new
/// characters (a name typed in another script) rebuilds the atlas once.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>
    /// Glyphs are rasterised at this one pixel height and scaled to the size asked for when drawn.
    /// </summary>
    private const int kBaseSize = 64;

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

    public void Dispose()
    {
        mRegular.Dispose();
        // Without a bold file both fields hold the same Face, which is released only once.
        if (!ReferenceEquals(mBold, mRegular)) mBold.Dispose();
    }

    private sealed class Face : IDisposable
    {
        private readonly HashSet<int> mCodepoints = new();
        private Font mFont;
        private bool mOwnsFont;
        /// <summary>
        /// Set when a code point was added that the loaded atlas lacks; Load clears it.
        /// </summary>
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

        private void Load()
        {
            mDirty = false;
            // The old atlas goes first, which makes every Font copy handed out earlier stale.
            if (mOwnsFont) Raylib.UnloadFont(mFont);
            if (Path != null)
            {
                var codepoints = mCodepoints.ToArray();
                mFont = Raylib.LoadFontEx(Path, kBaseSize, codepoints, codepoints.Length);
                if (mFont.Texture.Id != 0)
                {
                    Raylib.SetTextureFilter(mFont.Texture, TextureFilter.Bilinear);
                    mOwnsFont = true;
                    return;
                }
            }
            mFont = Raylib.GetFontDefault();
            // The default font belongs to raylib and must not be unloaded here.
            mOwnsFont = false;
        }

        public void Dispose()
        {
            if (mOwnsFont) Raylib.UnloadFont(mFont);
            mOwnsFont = false;
        }
    }
}
