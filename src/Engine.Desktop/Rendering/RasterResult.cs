namespace Engine.Desktop;

/// <summary>
/// A rasterized picture with its largest fully opaque and fully clear parts (picture
/// coordinates), or why there is none.
/// </summary>
internal readonly record struct RasterResult(RasterImage? Image, string? Error, Rect? Opaque = null, Rect? Clear = null);
