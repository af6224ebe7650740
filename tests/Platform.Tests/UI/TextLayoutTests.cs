/*
 * Checks where TextLayout.Lines splits text, using approximate glyph widths so the expected breaks
 * can be worked out by hand.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer sMeasure = new(); // 0.5 em per narrow glyph

    /// <summary>
    /// A line may fill the width exactly: at 20 units four 5-unit letters fit and the fifth wraps.
    /// The space at a break is dropped.
    /// </summary>
    [Theory]
    [InlineData("hello world", 100f, new[] { "hello world" })]
    [InlineData("hello world", 50f, new[] { "hello", "world" })]
    [InlineData("one two three", 40f, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb c", 100f, new[] { "a", "b c" })]
    [InlineData("你好世界", 15f, new[] { "你", "好", "世", "界" })]
    [InlineData("", 50f, new[] { "" })]
    public void Lines_break_at_spaces_then_inside_too_long_words(string text, float width, string[] expected)
    {
        // Font size 10: a narrow glyph is 5 units wide, an ideograph 10.
        Assert.Equal(expected, TextLayout.Lines(text, 10f, width, sMeasure));
    }

    [Fact]
    public void Without_a_width_only_line_breaks_split()
    {
        // The null width turns wrapping off, and "\r\n" counts as one break.
        Assert.Equal(new[] { "a very long line", "x" }, TextLayout.Lines("a very long line\r\nx", 10f, null, sMeasure));
    }
}
