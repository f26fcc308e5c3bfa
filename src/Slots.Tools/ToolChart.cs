using SkiaSharp;

namespace Slots.Tools;

/// <summary>The frame of a tool's chart: its picture, the plot area inside the margins, rules across it and the caption below.</summary>
public sealed class ToolChart : IDisposable
{
    public const int Width = 1240;
    public const int Height = 560;

    private readonly float left;
    private readonly float right;
    private readonly SKPaint rule = new() { Color = new SKColor(255, 255, 255, 40), StrokeWidth = 1 };

    /// <summary>A chart titled <paramref name="title"/> whose plot area lies inside the margins.</summary>
    public ToolChart(string title, float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        Picture = new ToolPicture(Width, Height, title, new SKPoint(left, 40), 22);
        PlotWidth = Width - left - right;
        PlotHeight = Height - top - bottom;
    }

    public ToolPicture Picture { get; }

    public float PlotWidth { get; }

    public float PlotHeight { get; }

    /// <summary>A faint line across the plot area at <paramref name="y"/>, <paramref name="label"/> left of it.</summary>
    public void Rule(float y, string label)
    {
        Picture.Canvas.DrawLine(left, y, Width - right, y, rule);
        Picture.Canvas.DrawText(label, left - 10, y + 5, SKTextAlign.Right, Picture.Font, Picture.Text);
    }

    /// <summary>The caption of the chart, centred under the plot area at <paramref name="y"/>.</summary>
    public void Caption(string caption, float y) =>
        Picture.Canvas.DrawText(caption, left + (PlotWidth / 2), y, SKTextAlign.Center, Picture.Font, Picture.Text);

    public void Dispose()
    {
        rule.Dispose();
        Picture.Dispose();
    }
}
