using System.Numerics;

namespace Engine.Desktop;

/// <summary>Breaks text into lines (at newlines, and at spaces to fit a width) and places them in a box.</summary>
public static class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the text size (DejaVu's ascent plus descent).</summary>
    public const float LineSpacing = 1.17f;

    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/>. With
    /// <paramref name="wrapWidth"/> set, a line breaks at the last space that keeps it within the
    /// width; a single word wider than that stays whole on its own line.
    /// </summary>
    public static void Break(string text, float size, float? wrapWidth, TextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            if (wrapWidth is { } width)
            {
                Wrap(text, start, paragraphEnd, size, width, measure, lines);
            }
            else
            {
                lines.Add(Line(text, start, paragraphEnd, size, measure));
            }
            if (end < 0)
            {
                return;
            }
            start = end + 1;
        }
    }

    /// <summary>
    /// The size at which text that does not wrap keeps within <paramref name="boxWidth"/>: the
    /// given size when it fits (or the box has no width), else smaller by the overflow, so a long
    /// number shrinks inside its box instead of running over its neighbours.
    /// </summary>
    public static float FitSize(string text, float size, float boxWidth, TextMeasure measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        if (boxWidth <= 0f)
        {
            return size;
        }
        var widest = 0f;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            widest = MathF.Max(widest, measure(end < 0 ? rest : rest[..end], size));
            if (end < 0)
            {
                break;
            }
            rest = rest[(end + 1)..];
        }
        return widest > boxWidth ? size * boxWidth / widest : size;
    }

    /// <summary>
    /// The top-left of a line inside a box of <paramref name="box"/> pixels (y down), for the
    /// alignment, the line's width, its index and the number of lines.
    /// </summary>
    public static Vector2 LineOrigin(TextAlignment alignment, Vector2 box, float lineWidth, int index, int count, float size)
    {
        var (horizontal, vertical) = Fractions(alignment);
        var lineHeight = size * LineSpacing;
        var blockTop = (box.Y - lineHeight * count) * vertical;
        return new Vector2((box.X - lineWidth) * horizontal, blockTop + lineHeight * index);
    }

    private static (float Horizontal, float Vertical) Fractions(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        TextAlignment.LowerRight => (1f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(alignment), alignment, "Unknown text alignment."),
    };

    private static void Wrap(string text, int start, int end, float size, float width, TextMeasure measure, List<TextLine> lines)
    {
        var lineStart = start;
        var fitEnd = -1;
        var i = start;
        while (i <= end)
        {
            if (i == end || text[i] == ' ')
            {
                if (fitEnd >= 0 && measure(text.AsSpan(lineStart, i - lineStart), size) > width)
                {
                    lines.Add(Line(text, lineStart, fitEnd, size, measure));
                    lineStart = SkipSpaces(text, fitEnd, end);
                    fitEnd = -1;
                    i = lineStart;
                    continue;
                }
                fitEnd = i;
            }
            i++;
        }
        lines.Add(Line(text, lineStart, end, size, measure));
    }

    private static int SkipSpaces(string text, int index, int end)
    {
        while (index < end && text[index] == ' ')
        {
            index++;
        }
        return index;
    }

    private static TextLine Line(string text, int start, int end, float size, TextMeasure measure) =>
        new(start, end - start, measure(text.AsSpan(start, end - start), size));
}
