namespace Engine;

/// <summary>
/// A slow sine wobble: <see cref="Rate"/> in Hz. For vibrato the depth is in semitones, for
/// tremolo it is the fraction of the volume taken away at the wobble's lowest point.
/// </summary>
public sealed record Modulation(float Rate, float Depth);
