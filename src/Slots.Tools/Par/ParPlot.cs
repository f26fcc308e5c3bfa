/*
 * Draws one bar for each win bucket of a par sheet and saves the picture as a PNG. Save lays down
 * the background, the title and a grid line for each power of ten, then the bars with their
 * labels, and hands the finished surface to PngFile. Grid and bars turn a chance into a height by
 * the same formula, so a change to the scale or margins must reach both.
 */
using SkiaSharp;

namespace Slots.Tools;

/// <summary>The win distribution as a bar chart in a PNG file, on a logarithmic scale so the rare big wins show.</summary>
public static class ParPlot
{
    private const int Width = 1240;
    private const int Height = 560;
    private const float Left = 90;
    private const float Right = 30;
    private const float Top = 84;
    private const float Bottom = 90;

    public static void Save(ParSheet sheet, string file, string title)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var chances = sheet.BucketChances;
        var labels = ParReport.BucketLabels;
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1b, 0x10, 0x35));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var titleFont = new SKFont(SKTypeface.Default, 22);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 40), StrokeWidth = 1 };
        canvas.DrawText(title, Left, 40, SKTextAlign.Left, titleFont, text);
        // Decades from 1e-9 up to 1.
        const int Decades = 9;
        // With the margins above, the plot area is 1120 by 386 pixels.
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        for (var d = 0; d <= Decades; d++)
        {
            var y = Top + (plotH * d / Decades);
            canvas.DrawLine(Left, y, Width - Right, y, grid);
            canvas.DrawText(d == 0 ? "1" : $"1e-{d}", Left - 10, y + 5, SKTextAlign.Right, font, text);
        }
        var slot = plotW / chances.Length;
        using var zero = new SKPaint { Color = new SKColor(0x8a, 0x84, 0xa8), IsAntialias = true };
        using var bar = new SKPaint { IsAntialias = true };
        for (var i = 0; i < chances.Length; i++)
        {
            // The bar fills the middle 70 % of its slot, which leaves 15 % free on either side and
            // keeps it centred on cx.
            var x = Left + (slot * i) + (slot * 0.15f);
            var cx = Left + (slot * i) + (slot / 2);
            canvas.DrawText(labels[i], cx, Height - Bottom + 24, SKTextAlign.Center, font, text);
            // An empty bucket keeps its label but gets no bar; its infinite depth would otherwise
            // be clamped to the baseline and captioned 0 %.
            if (chances[i] <= 0)
            {
                continue;
            }
            // A chance of 0.001 has depth 3, a third of the way down, so y is about 212.7. Chances
            // under 1e-9 are clamped to a bar of no height.
            var depth = Math.Clamp(-Math.Log10(chances[i]), 0, Decades);
            var y = Top + (float)(plotH * depth / Decades);
            var rect = new SKRect(x, y, x + (slot * 0.7f), Top + plotH);
            // The gradient's points are canvas coordinates, so each bar needs its own shader to
            // run through both colours from its top to its foot.
            bar.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [new SKColor(0xff, 0xd5, 0x4f), new SKColor(0xf5, 0x7c, 0x00)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, 4, 4, i == 0 ? zero : bar);
            canvas.DrawText($"{chances[i] * 100:0.####} %", cx, y - 8, SKTextAlign.Center, font, text);
        }
        canvas.DrawText("win of a spin in total bets (chance on a log scale)", Left + (plotW / 2), Height - 30, SKTextAlign.Center, font, text);
        PngFile.Save(surface, file);
    }
}
