namespace Engine;

/// <summary>A note placed in time, ready to render: what the recipe's layers and score turn into.</summary>
internal sealed record ScheduledNote(Instrument Instrument, float Start, float Duration, float Frequency, float? EndFrequency, float Gain, uint Seed)
{
    /// <summary>When the note's release has died away.</summary>
    public float End => Start + Duration + Instrument.Envelope.Release;

    /// <summary>The note without its place and loudness: equal sounds render to equal samples. Noise stays apart by its seed.</summary>
    public ScheduledNote Sound => this with { Start = 0, Gain = 1, Seed = Instrument.Wave == Waveform.Noise ? Seed : 0 };
}
