namespace Engine;

/// <summary>Renders one note, attack to the end of its release, as samples at the instrument's volume (the note's own gain is the mixer's).</summary>
internal static class NoteRenderer
{
    private static readonly double SemitoneLog = Math.Log(2) / 12;

    public static float[] Render(ScheduledNote note, int sampleRate)
    {
        var instrument = note.Instrument;
        var samples = new float[(int)Math.Ceiling((note.Duration + instrument.Envelope.Release) * sampleRate)];
        var filter = instrument.LowPass is { } cutoff ? new LowPassFilter(cutoff, sampleRate) : null;
        var noise = instrument.Wave == Waveform.Noise ? new NoiseSource(note.Seed) : null;
        noise?.Start();
        // A glide in equal steps of pitch, which the ear hears as even: the exponent grows linearly.
        var glide = note.EndFrequency is { } end && note.Duration > 0 ? Math.Log(end / note.Frequency) / note.Duration : 0;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / (float)sampleRate;
            var step = Math.Min(FrequencyAt(note, glide, time) / sampleRate, 1.0);
            var sample = noise is null
                ? Oscillator.Sample(instrument.Wave, phase, step)
                : noise.Sample(phase, phase + step >= 1);
            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
            }
            if (filter is not null)
            {
                sample = filter.Process(sample);
            }
            samples[i] = sample * instrument.Volume * instrument.Envelope.Level(time, note.Duration) * TremoloAt(instrument, time);
        }
        return samples;
    }

    private static double FrequencyAt(ScheduledNote note, double glide, float time)
    {
        var exponent = glide * Math.Min(time, note.Duration);
        if (note.Instrument.Vibrato is { } vibrato)
        {
            exponent += vibrato.Depth * Math.Sin(Math.Tau * vibrato.Rate * time) * SemitoneLog;
        }
        return exponent == 0 ? note.Frequency : note.Frequency * Math.Exp(exponent);
    }

    // Starts at full volume so a tremolo never softens the attack.
    private static float TremoloAt(Instrument instrument, float time) =>
        instrument.Tremolo is { } tremolo ? 1 - tremolo.Depth * (0.5f - 0.5f * MathF.Cos(MathF.Tau * tremolo.Rate * time)) : 1;
}
