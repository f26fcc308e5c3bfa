/*
 * Draws a picture with one tile per pay line: a caption, a small reel grid with the line's cells
 * filled in its colour, and a pale stroke joining them. LinesOf gathers the lines and colours from
 * a machine in the shape Save takes; Save lays the tiles out row by row and writes the file.
 */
using SkiaSharp;

namespace Slots.Tools;

/// <summary>Every pay line of a machine drawn on its own small reel grid, with its number, in its colour.</summary>
public static class LinesPicture
{
    private const int Columns = 5;
    private const float Cell = 30;
    private const float Gap = 4;
    private const float Pad = 18;
    private const float Caption = 26;
    private const float Header = 56;

    /// <summary>
    /// Cells are counted from 0, reel from the left and cell from the top. An empty list still
    /// gives a picture, with the title and no tiles.
    /// </summary>
    public static void Save(string file, string title, int reels, IReadOnlyList<(int Number, (int Reel, int Cell)[] Cells, Engine.Color Color)> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        // The last cell has no gap after it, hence the minus: 5 reels give 5 * 34 - 4 + 36 = 202.
        var tileW = (reels * (Cell + Gap)) - Gap + (2 * Pad);
        var tileH = (RtpMachine.CellsPerReel * (Cell + Gap)) - Gap + Caption + Pad;
        // Integer division rounded up: 7 lines in 5 columns need (7 + 4) / 5 = 2 rows.
        var rows = (lines.Count + Columns - 1) / Columns;
        var width = (int)(Math.Min(Columns, Math.Max(1, lines.Count)) * tileW);
        using var picture = new ToolPicture(Math.Max(width, 360), (int)(Header + (rows * tileH) + Pad), title, new SKPoint(Pad, 34), 20);
        var (canvas, font, text) = (picture.Canvas, picture.Font, picture.Text);
        using var empty = new SKPaint { Color = new SKColor(0x2a, 0x16, 0x50), IsAntialias = true };
        using var fill = new SKPaint { IsAntialias = true };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        for (var i = 0; i < lines.Count; i++)
        {
            var (number, cells, color) = lines[i];
            // Tiles fill left to right, then down: index 7 lands in column 2 of row 1, so with 5
            // reels x0 is 2 * 202 + 18 = 422. The division for the row must stay an integer one.
            var x0 = (i % Columns * tileW) + Pad;
            var y0 = Header + (i / Columns * tileH);
            var paint = new SKColor(Byte(color.R), Byte(color.G), Byte(color.B));
            fill.Color = paint;
            stroke.Color = SKColors.White.WithAlpha(220);
            canvas.DrawText($"line {number}", x0, y0 + 16, SKTextAlign.Left, font, text);
            var top = y0 + Caption;
            for (var r = 0; r < reels; r++)
            {
                for (var k = 0; k < RtpMachine.CellsPerReel; k++)
                {
                    var rect = SKRect.Create(x0 + (r * (Cell + Gap)), top + (k * (Cell + Gap)), Cell, Cell);
                    canvas.DrawRoundRect(rect, 5, 5, Array.Exists(cells, c => c.Reel == r && c.Cell == k) ? fill : empty);
                }
            }
            // Starts at 1 because each stroke joins a cell to the one before it, in the order
            // given; a line of one cell gets none. Strokes come after the grid so they lie on top.
            for (var j = 1; j < cells.Length; j++)
            {
                canvas.DrawLine(Centre(x0, top, cells[j - 1]), Centre(x0, top, cells[j]), stroke);
            }
        }
        picture.Save(file);
    }

    private static SKPoint Centre(float x0, float top, (int Reel, int Cell) c) =>
        new(x0 + (c.Reel * (Cell + Gap)) + (Cell / 2), top + (c.Cell * (Cell + Gap)) + (Cell / 2));

    /// <summary>
    /// Clamps after scaling, so a channel above 1 becomes 255 instead of wrapping round in the
    /// cast.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);

    /// <summary>The machine's played lines with their colours, by number.</summary>
    public static List<(int Number, (int Reel, int Cell)[] Cells, Engine.Color Color)> LinesOf(RtpMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        // Keyed by line number, so two lines sharing a number make ToDictionary throw. A played
        // line with no entry here is drawn white.
        var colors = machine.Controller.winController!.lineBehL.ToDictionary(l => l.number, l => l.lineInfoColor);
        return [.. machine.Lines.OrderBy(l => l.Number).Select(l => (l.Number, l.Cells, colors.GetValueOrDefault(l.Number, new Engine.Color(1f, 1f, 1f))))];
    }
}
