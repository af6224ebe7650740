namespace Platform.UI;

/// <summary>Measures text the way the drawing backend will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size, in the same units as the size.</summary>
    float Measure(string text, float fontSize);

    /// <summary>The same for the bold face; an estimate when the backend has none.</summary>
    float Measure(string text, float fontSize, bool bold) => Measure(text, fontSize) * (bold ? 1.1f : 1f);
}

/// <summary>
/// A backend-free estimate for headless runs: narrow glyphs half an em, wide (East Asian) glyphs a
/// full em. Layout decisions made with it are stable, which is what headless tests need.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Measure(string text, float fontSize)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            width += IsWide(cp) ? 1f : 0.5f;
        }
        return width * fontSize;
    }

    internal static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x1F300 and <= 0x1FAFF or >= 0x20000;
}
