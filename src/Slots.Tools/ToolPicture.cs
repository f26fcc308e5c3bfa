using SkiaSharp;

namespace Slots.Tools;

/// <summary>A picture a tool draws and saves as a PNG file: the game's dark ground, a title and white text.</summary>
public sealed class ToolPicture : IDisposable
{
    private readonly SKSurface surface;

    /// <summary>A picture of <paramref name="width"/> by <paramref name="height"/> with <paramref name="title"/> at <paramref name="titleAt"/>, <paramref name="titleSize"/> pixels high.</summary>
    public ToolPicture(int width, int height, string title, SKPoint titleAt, float titleSize)
    {
        surface = SKSurface.Create(new SKImageInfo(width, height));
        Canvas.Clear(new SKColor(0x1b, 0x10, 0x35));
        using var titleFont = new SKFont(SKTypeface.Default, titleSize);
        Canvas.DrawText(title, titleAt.X, titleAt.Y, SKTextAlign.Left, titleFont, Text);
    }

    public SKCanvas Canvas => surface.Canvas;

    /// <summary>The font of labels and captions.</summary>
    public SKFont Font { get; } = new(SKTypeface.Default, 15);

    /// <summary>White text.</summary>
    public SKPaint Text { get; } = new() { Color = SKColors.White, IsAntialias = true };

    public void Save(string file)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    public void Dispose()
    {
        Text.Dispose();
        Font.Dispose();
        surface.Dispose();
    }
}
