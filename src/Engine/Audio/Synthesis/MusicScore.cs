namespace Engine;

/// <summary>A tune as tempo, bars and tracks the synthesizer sequences.</summary>
public sealed record MusicScore(float Tempo, int BeatsPerBar, int Bars, IReadOnlyList<MusicTrack> Tracks)
{
    public float SecondsPerBeat => 60f / Tempo;

    public int Beats => BeatsPerBar * Bars;

    public float Length => Beats * SecondsPerBeat;
}
