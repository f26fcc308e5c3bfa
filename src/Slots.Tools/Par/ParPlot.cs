/*
 * Draws the chance of each win bucket as one bar and saves the picture to a file. `ToolChart`
 * supplies the canvas, rules and captions, and the labels come from `ParReport`, matched to the
 * chances by index. Height follows the logarithm of the chance, with 1 at the top of the plot and
 * 1e-9 at its foot.
 */
using SkiaSharp;

namespace Slots.Tools;

/// <summary>The win distribution as a bar chart in a PNG file, on a logarithmic scale so the rare big wins show.</summary>
public static class ParPlot
{
    private const float Left = 90;
    private const float Right = 30;
    private const float Top = 84;
    private const float Bottom = 90;

    public static void Save(ParSheet sheet, string file, string title)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var chances = sheet.BucketChances;
        var labels = ParReport.BucketLabels;
        using var chart = new ToolChart(title, Left, Right, Top, Bottom);
        var (canvas, font, text) = (chart.Picture.Canvas, chart.Picture.Font, chart.Picture.Text);
        // Decades from 1e-9 up to 1.
        const int Decades = 9;
        var plotW = chart.PlotWidth;
        var plotH = chart.PlotHeight;
        for (var d = 0; d <= Decades; d++)
        {
            chart.Rule(Top + (plotH * d / Decades), d == 0 ? "1" : $"1e-{d}");
        }
        var slot = plotW / chances.Length;
        using var zero = new SKPaint { Color = new SKColor(0x8a, 0x84, 0xa8), IsAntialias = true };
        using var bar = new SKPaint { IsAntialias = true };
        for (var i = 0; i < chances.Length; i++)
        {
            // The bar takes 70 % of its slot, leaving 15 % free on either side; `cx` centres the
            // texts on the same slot.
            var x = Left + (slot * i) + (slot * 0.15f);
            var cx = Left + (slot * i) + (slot / 2);
            canvas.DrawText(labels[i], cx, ToolChart.Height - Bottom + 24, SKTextAlign.Center, font, text);
            // A zero chance has no logarithm to place, so the bucket keeps its label but gets no
            // bar.
            if (chances[i] <= 0)
            {
                continue;
            }
            // Depth counts decades down from 1: a chance of 0.001 gives 3, so the bar starts a
            // third of the way down and fills the lower two thirds. Chances under 1e-9 clamp to 9,
            // which leaves a bar of no height with its percentage still written.
            var depth = Math.Clamp(-Math.Log10(chances[i]), 0, Decades);
            var y = Top + (float)(plotH * depth / Decades);
            var rect = new SKRect(x, y, x + (slot * 0.7f), Top + plotH);
            // The gradient is rebuilt for each bar so that it spans that bar's own height.
            bar.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [new SKColor(0xff, 0xd5, 0x4f), new SKColor(0xf5, 0x7c, 0x00)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, 4, 4, i == 0 ? zero : bar);
            canvas.DrawText($"{chances[i] * 100:0.####} %", cx, y - 8, SKTextAlign.Center, font, text);
        }
        chart.Caption("win of a spin in total bets (chance on a log scale)", ToolChart.Height - 30);
        chart.Picture.Save(file);
    }
}
