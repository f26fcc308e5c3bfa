using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Uploads pictures as mipmapped, trilinear-filtered textures, so they stay smooth when drawn
/// smaller; a picture that brings its mipmaps has them uploaded, others get them made by the device.
/// </summary>
public sealed class RaylibTextureUploader : ITextureUploader
{
    /// <inheritdoc />
    public unsafe Texture2D Upload(RasterImage image)
    {
        fixed (byte* p = image.Rgba)
        {
            var source = new Raylib_cs.Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = image.MipLevels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(source);
            if (image.MipLevels == 1)
            {
                Raylib.GenTextureMipmaps(ref texture);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <inheritdoc />
    public void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
}
