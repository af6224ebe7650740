using Platform.Core;

namespace Platform.UI;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text in its rectangle: size in canvas units, alignment, optional word wrap.</summary>
public sealed class TextWidget : Widget
{
    public TextWidget() => RaycastTarget = false;

    // A text set from characters stays in mChars until something reads it: a number rolling on
    // every frame makes no string while nothing draws it (headless).
    private string? mText = "";
    private char[] mChars = Array.Empty<char>();
    private int mCharCount;

    public string Text
    {
        get => mText ??= new string(mChars, 0, mCharCount);
        set => mText = value;
    }

    /// <summary>The text as characters, without making a string of a text set by <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> TextSpan => mText != null ? mText.AsSpan() : mChars.AsSpan(0, mCharCount);

    /// <summary>Sets the text from characters; a string is made only when <see cref="Text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan)) return;
        if (mChars.Length < text.Length) mChars = new char[Math.Max(32, text.Length)];
        text.CopyTo(mChars);
        mCharCount = text.Length;
        mText = null;
    }

    protected internal override void OnCopied(CopyContext context)
    {
        // The character buffer is this widget's own: a copy starts from the text as a string.
        mText = Text;
        mChars = Array.Empty<char>();
        mCharCount = 0;
    }

    public float FontSize { get; set; } = 32f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; without it only line breaks in the text do.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Drawn with the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>A copy drawn behind the text, moved by <see cref="ShadowOffset"/> (canvas units, y up); clear: none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(0f, -3f);

    /// <summary>A rim around each glyph, <see cref="OutlineWidth"/> canvas units wide; clear: none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Extra room after each character, in canvas units (0: the font's own spacing).</summary>
    public float LetterSpacing { get; set; }

    /// <summary>Where an editing caret is drawn (index into <see cref="Text"/>), or -1 for none.</summary>
    public int CaretIndex { get; internal set; } = -1;

    // The last layout, kept while its text, size, width, weight and measurer stay the same:
    // a label is drawn every frame and changes rarely.
    private List<string>? mLines;
    private string? mLinesText;
    private float mLinesSize;
    private float? mLinesWidth;
    private bool mLinesBold;
    private ITextMeasurer? mLinesMeasurer;

    /// <summary>The lines as they are drawn, with the host's text measurer.</summary>
    public IReadOnlyList<string> LayoutLines()
    {
        float? width = Wrap ? Rect.Size.X : null;
        var measurer = Host.Ui.TextMeasurer;
        if (mLines != null && string.Equals(mLinesText, Text, StringComparison.Ordinal) && mLinesSize == FontSize && mLinesWidth == width
            && mLinesBold == Bold && ReferenceEquals(mLinesMeasurer, measurer)) return mLines;
        // One unwrapped line (a number that changes often): the kept list takes the new text, no new layout.
        if (width == null && mLines is { Count: 1 } && !Text.Contains('\n')) mLines[0] = Text;
        else mLines = TextLayout.Lines(Text, FontSize, width, Bold ? new BoldMeasurer(measurer) : measurer);
        mLinesText = Text;
        mLinesSize = FontSize;
        mLinesWidth = width;
        mLinesBold = Bold;
        mLinesMeasurer = measurer;
        return mLines;
    }

    private sealed class BoldMeasurer(ITextMeasurer inner) : ITextMeasurer
    {
        public float Measure(string text, float fontSize) => inner.Measure(text, fontSize, bold: true);
    }
}
