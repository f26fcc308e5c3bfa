/*
 * Checks line breaking, shrink-to-fit sizing and block placement in TextLayout without loading a
 * font. Measure stands in for the font, so expected widths and positions can be worked out by
 * counting characters. The three theories are independent and share no state but that function.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class TextLayoutTests
{
    // Every character is 10 px wide at size 10, so widths read as character counts.
    private static float Measure(ReadOnlySpan<char> text, float size) => text.Length * size;

    /// <summary>
    /// A width equal to the limit still fits: "one two" is 7 characters, 70 px, so it stays whole
    /// at 70 and splits at 69. A word wider than the limit is kept whole, and a run of spaces at a
    /// break vanishes.
    /// </summary>
    [Theory]
    [InlineData("one two three", null, new[] { "one two three" })]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 69f, new[] { "one", "two", "three" })]
    [InlineData("unbreakable word", 50f, new[] { "unbreakable", "word" })]
    [InlineData("a  b", 10f, new[] { "a", "b" })]
    [InlineData("first\nsecond line", null, new[] { "first", "second line" })]
    [InlineData("first\nsecond line", 60f, new[] { "first", "second", "line" })]
    [InlineData("", null, new[] { "" })]
    public void Breaks_at_newlines_and_at_spaces_to_fit(string text, float? width, string[] expected)
    {
        var lines = new List<TextLine>();

        TextLayout.Break(text, 10, width, Measure, lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        // The width must leave out the space at the break, just as the length does.
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
    }

    /// <summary>
    /// The widest line decides: 10 characters take 100 px at size 10, so a box of 80 gives size 8.
    /// A zero box width leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData("1234567890", 100f, 10f)]
    [InlineData("1234567890", 50f, 5f)]
    [InlineData("12345\n1234567890", 80f, 8f)]
    [InlineData("1234567890", 0f, 10f)]
    public void Text_that_does_not_wrap_shrinks_to_its_box(string text, float boxWidth, float expected)
    {
        Assert.Equal(expected, TextLayout.FitSize(text, 10, boxWidth, Measure), 3);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperCenter, 50f, 0f)]
    [InlineData(TextAlignment.MiddleRight, 100f, 38.3f)]
    [InlineData(TextAlignment.MiddleCenter, 50f, 38.3f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 76.6f)]
    public void Places_a_block_of_two_lines_in_its_box(TextAlignment alignment, float x, float firstLineY)
    {
        // Box 200 × 100, lines 100 px wide at size 10: the block is 23.4 px high.
        var first = TextLayout.LineOrigin(alignment, new Vector2(200, 100), 100, 0, 2, 10);
        var second = TextLayout.LineOrigin(alignment, new Vector2(200, 100), 100, 1, 2, 10);

        Assert.Equal(x, first.X, 3);
        Assert.Equal(firstLineY, first.Y, 3);
        Assert.Equal(firstLineY + 11.7f, second.Y, 3);
    }
}
