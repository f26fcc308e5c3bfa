using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws text commands: laid out in their box, turned with it, with an optional outline.</summary>
public sealed class TextPainter(FontLibrary fonts)
{
    // Outline copies around the text, as unit directions.
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly List<TextLine> lines = [];

    /// <summary>Draws one text command with its alpha multiplied by <paramref name="alphaFactor"/>.</summary>
    public void Draw(in DrawCommand command, float alphaFactor)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0)
        {
            return;
        }
        var (face, across, box, size) = Layout(command);
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.TopLeft.X, command.TopLeft.Y, 0);
        Rlgl.Rotatef(MathF.Atan2(across.Y, across.X) * 180f / MathF.PI, 0, 0, 1);
        if (command.OutlineColor.A > 0)
        {
            var outline = ColorConversion.ToRaylib(command.OutlineColor, alphaFactor * command.Color.A);
            var width = OutlineWidth(size);
            foreach (var offset in OutlineOffsets)
            {
                DrawLines(face, command, box, size, offset * width, outline);
            }
        }
        DrawLines(face, command, box, size, Vector2.Zero, ColorConversion.ToRaylib(command.Color, alphaFactor));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The window rectangle the text's glyphs may touch, outline included: its box and wherever its
    /// laid-out lines reach past it (a wrapped text with more lines than its box holds).
    /// </summary>
    public Rect Reach(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0)
        {
            return TexturedQuad.Of(command).Bounds;
        }
        var (_, across, box, size) = Layout(command);
        float left = 0, top = 0, right = box.X, bottom = box.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            var origin = TextLayout.LineOrigin(command.Alignment, box, lines[i].Width, i, lines.Count, size);
            left = MathF.Min(left, origin.X);
            top = MathF.Min(top, origin.Y);
            right = MathF.Max(right, origin.X + lines[i].Width);
            bottom = MathF.Max(bottom, origin.Y + size * TextLayout.LineSpacing);
        }
        // Glyphs may stand a little past their line and advance; the outline adds its width.
        var pad = size * 0.5f + OutlineWidth(size) + 2f;
        var x = across / MathF.Max(across.Length(), 1e-6f);
        var y = new Vector2(-x.Y, x.X);
        var a = command.TopLeft + (x * (left - pad)) + (y * (top - pad));
        var b = command.TopLeft + (x * (right + pad)) + (y * (bottom + pad));
        var c = command.TopLeft + (x * (left - pad)) + (y * (bottom + pad));
        var d = command.TopLeft + (x * (right + pad)) + (y * (top - pad));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // The face, the box's direction across, its size in pixels, the text's size, and its lines in `lines`.
    private (FontFace Face, Vector2 Across, Vector2 Box, float Size) Layout(in DrawCommand command)
    {
        var face = fonts.Get(command.Font);
        var across = command.TopRight - command.TopLeft;
        var box = new Vector2(across.Length(), Vector2.Distance(command.TopLeft, command.BottomLeft));
        var size = command.Wrap ? command.FontSize : TextLayout.FitSize(command.Text!, command.FontSize, box.X, face.Measurer);
        TextLayout.Break(command.Text!, size, command.Wrap ? box.X : null, face.Measurer, lines);
        return (face, across, box, size);
    }

    private static float OutlineWidth(float size) => MathF.Max(1f, size * 0.05f);

    private void DrawLines(FontFace face, in DrawCommand command, Vector2 box, float size, Vector2 offset, Raylib_cs.Color color)
    {
        var text = command.Text.AsSpan();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = TextLayout.LineOrigin(command.Alignment, box, line.Width, i, lines.Count, size);
            face.Draw(text.Slice(line.Start, line.Length), origin + offset, size, color);
        }
    }
}
