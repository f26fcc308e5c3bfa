/*
 * Draws a session summary as a PNG line chart: one curve for each entry of
 * SessionSummary.Percentiles, minutes across and coins up. ToolChart supplies the canvas, margins
 * and plot size; the grid and axis labels go down first so the curves lie over them, and the file
 * is written last.
 */
using SkiaSharp;

namespace Slots.Tools;

/// <summary>The balance over the session at the 10th, 50th and 90th percentile of the players, as lines in a PNG file.</summary>
public static class SessionPlot
{
    private const float Left = 100;
    private const float Right = 30;
    private const float Top = 84;
    private const float Bottom = 70;

    /// <summary>
    /// Indexed together with SessionSummary.Percentiles, so it needs at least as many colours as
    /// there are percentiles.
    /// </summary>
    private static readonly SKColor[] Colours = [new(0xff, 0x8a, 0x65), new(0xff, 0xd5, 0x4f), new(0x81, 0xc7, 0x84)];

    public static void Save(SessionSummary summary, string file, string title)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var path = summary.BalancePath;
        // The highest balance on any curve sets the scale; the floor of 1 keeps the divisions by
        // it valid when every balance is zero.
        var top = Math.Max(1, path.Max(p => p.Max()));
        using var chart = new ToolChart(title, Left, Right, Top, Bottom);
        var (canvas, font, text) = (chart.Picture.Canvas, chart.Picture.Font, chart.Picture.Text);
        var plotW = chart.PlotWidth;
        var plotH = chart.PlotHeight;
        const int Steps = 5;
        for (var i = 0; i <= Steps; i++)
        {
            chart.Rule(Top + (plotH * i / Steps), $"{top * (Steps - i) / Steps:N0}");
            var x = Left + (plotW * i / Steps);
            canvas.DrawText($"{summary.Minutes * i / Steps} min", x, ToolChart.Height - Bottom + 24, SKTextAlign.Center, font, text);
        }
        for (var q = 0; q < SessionSummary.Percentiles.Length; q++)
        {
            using var line = new SKPaint { Color = Colours[q], StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
            using var curve = new SKPathBuilder();
            for (var t = 0; t < path.Length; t++)
            {
                // Canvas y grows downwards, so the height is subtracted from the bottom edge: with
                // a plot height of 406, a balance equal to top lands at y 84 and zero at 490. The
                // inner Math.Max avoids dividing by zero when the path has a single point.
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
            canvas.DrawText($"{SessionSummary.Percentiles[q] * 100:0}th percentile", ToolChart.Width - Right - 10, Top + 20 + (q * 20), SKTextAlign.Right, font, key);
        }
        chart.Caption("balance of the players over the minutes of play", ToolChart.Height - 20);
        chart.Picture.Save(file);
    }
}
