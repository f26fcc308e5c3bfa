namespace Engine.Desktop;

/// <summary>A picture as straight (not premultiplied) RGBA bytes, rows top to bottom.</summary>
public sealed record RasterImage(int Width, int Height, byte[] Rgba);
