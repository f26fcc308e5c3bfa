using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Moves pictures to and from the graphics device (a fake one in tests).</summary>
public interface ITextureUploader
{
    /// <summary>A texture holding the picture.</summary>
    Texture2D Upload(RasterImage image);

    /// <summary>Frees a texture made by <see cref="Upload"/>.</summary>
    void Release(Texture2D texture);
}
