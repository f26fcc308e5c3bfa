namespace Engine;

/// <summary>A tune as tempo, bars and tracks the synthesizer sequences.</summary>
public sealed record MusicScore(float Tempo, int BeatsPerBar, int Bars, IReadOnlyList<MusicTrack> Tracks)
{
    /// <summary>The beat's length from the tempo in beats per minute.</summary>
    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Beats in the whole score.</summary>
    public int Beats => BeatsPerBar * Bars;

    /// <summary>The score's length in seconds: one round of a looping tune.</summary>
    public float Length => Beats * SecondsPerBeat;
}
