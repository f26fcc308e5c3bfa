namespace Engine;

/// <summary>One note of a sound effect: an instrument played from <see cref="Start"/> for <see cref="Duration"/> seconds (plus its release).</summary>
public sealed record SoundLayer(Instrument Instrument, float Start, float Duration, LayerRepeat? Repeat = null);
