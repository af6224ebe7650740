/*
 * Turns a string into display lines for a given font size and optional width. Lines splits at line
 * breaks, WrapParagraph fills each line with tokens, and BreakWord cuts a token that is too wide
 * by itself. The two share one StringBuilder holding the open line, so text after a broken word
 * continues on its last piece. Widths are measured without trailing spaces, so these don't force a
 * wrap.
 */
using System.Globalization;
using System.Text;

namespace Platform.UI;

/// <summary>Breaks text into lines: at line breaks, then (with a width) greedily at spaces, and inside
/// words only when a word alone is too wide. Ideographic text may break between any two glyphs.</summary>
public static class TextLayout
{
    public static List<string> Lines(string text, float fontSize, float? maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            // Without a positive width the paragraph is kept as it is, trailing spaces included.
            if (maxWidth is not float width || width <= 0f) { lines.Add(paragraph); continue; }
            WrapParagraph(paragraph, fontSize, width, measurer, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float size, float width, ITextMeasurer m, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            string candidate = line.ToString() + token;
            // At 10 units per character and width 50, "ab cd ef" keeps "ab cd " because its
            // trimmed width is exactly 50, then "ef" starts a new line.
            if (line.Length == 0 || m.Measure(candidate.TrimEnd(), size) <= width)
            {
                if (line.Length == 0 && m.Measure(token.TrimEnd(), size) > width) { BreakWord(token, size, width, m, lines, line); continue; }
                line.Append(token);
                continue;
            }
            lines.Add(line.ToString().TrimEnd());
            line.Clear();
            // Whitespace at a wrap point is dropped rather than carried to the start of the next
            // line.
            if (token.Trim().Length == 0) continue;
            if (m.Measure(token.TrimEnd(), size) > width) BreakWord(token, size, width, m, lines, line);
            else line.Append(token);
        }
        // Added even when empty, so a blank paragraph still takes up a line.
        lines.Add(line.ToString().TrimEnd());
    }

    // Splits a word that is wider than the line on text-element boundaries; the rest stays open.
    private static void BreakWord(string word, float size, float width, ITextMeasurer m, List<string> lines, StringBuilder line)
    {
        var e = StringInfo.GetTextElementEnumerator(word);
        while (e.MoveNext())
        {
            string element = e.GetTextElement();
            // The length check lets an element wider than the whole line stand alone instead of
            // producing empty lines. With room for three characters, "abcdefg" adds "abc" and
            // "def" and leaves "g" open.
            if (line.Length > 0 && m.Measure(line + element.TrimEnd(), size) > width)
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
                if (element.Trim().Length == 0) continue;
            }
            line.Append(element);
        }
    }

    /// <summary>Words with their trailing spaces; each ideograph is a word of its own.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        // Joined together, the tokens give back the input exactly. For example, "ab 漢字 c" yields
        // "ab ", "漢", "字 " and "c".
        var current = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            string element = e.GetTextElement();
            bool space = element == " ";
            bool wide = ApproximateTextMeasurer.IsWide(char.ConvertToUtf32(element, 0));
            if (wide)
            {
                if (current.Length > 0) { yield return current.ToString(); current.Clear(); }
                // The ideograph is held back rather than returned at once, so that spaces after it
                // join its token.
                current.Append(element);
                continue;
            }
            if (!space && current.Length > 0 && current[^1] == ' ')
            {
                yield return current.ToString();
                current.Clear();
            }
            else if (!space && current.Length > 0 && IsWideAt(current))
            {
                yield return current.ToString();
                current.Clear();
            }
            current.Append(element);
        }
        if (current.Length > 0) yield return current.ToString();
    }

    private static bool IsWideAt(StringBuilder sb)
    {
        var s = sb.ToString();
        var info = StringInfo.ParseCombiningCharacters(s);
        // Needs a non-empty builder. Reading from the last element's start keeps surrogate pairs
        // whole.
        int last = info[^1];
        return ApproximateTextMeasurer.IsWide(char.ConvertToUtf32(s, last));
    }
}
