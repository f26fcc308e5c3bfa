namespace Engine;

/// <summary>
/// The timbre of a note: wave, envelope and effects. <see cref="Frequency"/> and
/// <see cref="EndFrequency"/> are the pitch a drum hit or a fixed-pitch layer plays.
/// </summary>
public sealed record Instrument
{
    /// <summary>The tone's shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>How the note swells and fades.</summary>
    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>Gain 0..1 before mixing.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Pitch in Hz; for noise, how often a new random value is drawn (lower sounds duller).</summary>
    public float Frequency { get; init; } = 440;

    /// <summary>When set, the pitch glides to this frequency over the note's duration.</summary>
    public float? EndFrequency { get; init; }

    /// <summary>Cut-off of a gentle low-pass in Hz, or null for none.</summary>
    public float? LowPass { get; init; }

    /// <summary>A pitch wobble, depth in semitones.</summary>
    public Modulation? Vibrato { get; init; }

    /// <summary>A volume wobble, depth as the fraction taken away.</summary>
    public Modulation? Tremolo { get; init; }
}
