namespace Engine;

/// <summary>
/// Plays a layer <see cref="Count"/> times, <see cref="Interval"/> seconds apart, each time
/// shifted by <see cref="Semitones"/> and scaled by <see cref="Gain"/>: cascades and ticks in one line.
/// </summary>
public sealed record LayerRepeat(int Count, float Interval, float Semitones = 0, float Gain = 1);
