using SkiaSharp;

namespace Slots.Tools;

/// <summary>The balance over the session at the 10th, 50th and 90th percentile of the players, as lines in a PNG file.</summary>
public static class SessionPlot
{
    private const int Width = 1240;
    private const int Height = 560;
    private const float Left = 100;
    private const float Right = 30;
    private const float Top = 84;
    private const float Bottom = 70;

    private static readonly SKColor[] Colours = [new(0xff, 0x8a, 0x65), new(0xff, 0xd5, 0x4f), new(0x81, 0xc7, 0x84)];

    public static void Save(SessionSummary summary, string file, string title)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var path = summary.BalancePath;
        var top = Math.Max(1, path.Max(p => p.Max()));
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1b, 0x10, 0x35));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var titleFont = new SKFont(SKTypeface.Default, 22);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 40), StrokeWidth = 1 };
        canvas.DrawText(title, Left, 40, SKTextAlign.Left, titleFont, text);
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        const int Steps = 5;
        for (var i = 0; i <= Steps; i++)
        {
            var y = Top + (plotH * i / Steps);
            canvas.DrawLine(Left, y, Width - Right, y, grid);
            canvas.DrawText($"{top * (Steps - i) / Steps:N0}", Left - 10, y + 5, SKTextAlign.Right, font, text);
            var x = Left + (plotW * i / Steps);
            canvas.DrawText($"{summary.Minutes * i / Steps} min", x, Height - Bottom + 24, SKTextAlign.Center, font, text);
        }
        for (var q = 0; q < SessionSummary.Percentiles.Length; q++)
        {
            using var line = new SKPaint { Color = Colours[q], StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
            using var curve = new SKPathBuilder();
            for (var t = 0; t < path.Length; t++)
            {
                var point = new SKPoint(Left + (plotW * t / Math.Max(1, path.Length - 1)), Top + plotH - (float)(plotH * path[t][q] / top));
                if (t == 0)
                {
                    curve.MoveTo(point);
                }
                else
                {
                    curve.LineTo(point);
                }
            }
            using var drawn = curve.Detach();
            canvas.DrawPath(drawn, line);
            using var key = new SKPaint { Color = Colours[q], IsAntialias = true };
            canvas.DrawText($"{SessionSummary.Percentiles[q] * 100:0}th percentile", Width - Right - 10, Top + 20 + (q * 20), SKTextAlign.Right, font, key);
        }
        canvas.DrawText("balance of the players over the minutes of play", Left + (plotW / 2), Height - 20, SKTextAlign.Center, font, text);
        PngFile.Save(surface, file);
    }
}
