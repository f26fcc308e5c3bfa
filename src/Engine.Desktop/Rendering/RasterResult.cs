namespace Engine.Desktop;

/// <summary>A rasterized picture, or why there is none.</summary>
internal readonly record struct RasterResult(RasterImage? Image, string? Error);
