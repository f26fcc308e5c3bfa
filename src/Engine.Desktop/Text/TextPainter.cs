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
        var face = fonts.Get(command.Font);
        var across = command.TopRight - command.TopLeft;
        var box = new Vector2(across.Length(), Vector2.Distance(command.TopLeft, command.BottomLeft));
        var size = command.Wrap ? command.FontSize : TextLayout.FitSize(command.Text, command.FontSize, box.X, face.Measurer);
        TextLayout.Break(command.Text, size, command.Wrap ? box.X : null, face.Measurer, lines);

        Rlgl.PushMatrix();
        Rlgl.Translatef(command.TopLeft.X, command.TopLeft.Y, 0);
        Rlgl.Rotatef(MathF.Atan2(across.Y, across.X) * 180f / MathF.PI, 0, 0, 1);
        if (command.OutlineColor.A > 0)
        {
            var outline = ColorConversion.ToRaylib(command.OutlineColor, alphaFactor * command.Color.A);
            var width = MathF.Max(1f, size * 0.05f);
            foreach (var offset in OutlineOffsets)
            {
                DrawLines(face, command, box, size, offset * width, outline);
            }
        }
        DrawLines(face, command, box, size, Vector2.Zero, ColorConversion.ToRaylib(command.Color, alphaFactor));
        Rlgl.PopMatrix();
    }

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
