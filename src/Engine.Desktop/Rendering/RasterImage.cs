namespace Engine.Desktop;

/// <summary>
/// A picture as straight (not premultiplied) RGBA bytes, rows top to bottom; with
/// <see cref="MipLevels"/> above 1 the smaller levels follow the picture in <see cref="Rgba"/>.
/// </summary>
public sealed record RasterImage(int Width, int Height, byte[] Rgba, int MipLevels = 1);
