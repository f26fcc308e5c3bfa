namespace Engine;

/// <summary>Renders one note, attack to the end of its release, as samples.</summary>
internal static class NoteRenderer
{
    public static float[] Render(ScheduledNote note, int sampleRate)
    {
        var instrument = note.Instrument;
        var samples = new float[(int)Math.Ceiling((note.Duration + instrument.Envelope.Release) * sampleRate)];
        var filter = instrument.LowPass is { } cutoff ? new LowPassFilter(cutoff, sampleRate) : null;
        var noise = instrument.Wave == Waveform.Noise ? new NoiseSource(note.Seed) : null;
        noise?.Start();
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / (float)sampleRate;
            var step = Math.Min(FrequencyAt(note, time) / sampleRate, 1.0);
            var sample = noise is null
                ? Oscillator.Sample(instrument.Wave, phase, step)
                : noise.Sample(phase, phase + step >= 1);
            phase = (phase + step) % 1;
            if (filter is not null)
            {
                sample = filter.Process(sample);
            }
            samples[i] = sample * instrument.Volume * note.Gain * instrument.Envelope.Level(time, note.Duration) * TremoloAt(instrument, time);
        }
        return samples;
    }

    private static double FrequencyAt(ScheduledNote note, float time)
    {
        double frequency = note.Frequency;
        if (note.EndFrequency is { } end && note.Duration > 0)
        {
            // A glide in equal steps of pitch, which the ear hears as even.
            var t = Math.Min(time / note.Duration, 1f);
            frequency *= Math.Pow(end / note.Frequency, t);
        }
        if (note.Instrument.Vibrato is { } vibrato)
        {
            frequency *= Math.Pow(2, vibrato.Depth * Math.Sin(Math.Tau * vibrato.Rate * time) / 12);
        }
        return frequency;
    }

    // Starts at full volume so a tremolo never softens the attack.
    private static float TremoloAt(Instrument instrument, float time) =>
        instrument.Tremolo is { } tremolo ? 1 - tremolo.Depth * (0.5f - 0.5f * MathF.Cos(MathF.Tau * tremolo.Rate * time)) : 1;
}
