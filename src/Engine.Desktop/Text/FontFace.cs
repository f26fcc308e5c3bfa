using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A loaded font with its glyph advances at hand, so measuring text calls nothing native.</summary>
public sealed class FontFace
{
    private readonly Dictionary<int, float> advances = [];
    private readonly float fallbackAdvance;

    /// <summary>Wraps a loaded raylib font; <paramref name="spacing"/> base pixels go between glyphs (the built-in font has none of its own).</summary>
    public unsafe FontFace(Font font, float spacing = 0)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) + spacing;
        }
        fallbackAdvance = advances.TryGetValue('?', out var question) ? question : font.BaseSize / 2f;
        Measurer = Measure;
    }

    /// <summary><see cref="Measure"/> as a delegate made once, so laying out text every frame allocates nothing.</summary>
    public TextMeasure Measurer { get; }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>Width in pixels of a run at a size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value);
        }
        return width * size / Font.BaseSize;
    }

    /// <summary>Draws a run with its top-left at <paramref name="position"/> in the current transform.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        var scale = size / Font.BaseSize;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                Raylib.DrawTextCodepoint(Font, rune.Value, position, size, color);
            }
            position.X += Advance(rune.Value) * scale;
        }
    }

    private float Advance(int codepoint) => advances.TryGetValue(codepoint, out var advance) ? advance : fallbackAdvance;
}
