namespace Engine;

/// <summary>A note placed in time, ready to render: what the recipe's layers and score turn into.</summary>
internal sealed record ScheduledNote(Instrument Instrument, float Start, float Duration, float Frequency, float? EndFrequency, float Gain, uint Seed)
{
    /// <summary>When the note's release has died away.</summary>
    public float End => Start + Duration + Instrument.Envelope.Release;
}
