/*
 * Renders small recipes built in code and measures the samples instead of comparing them with
 * stored audio. Pitch is read from zero crossings, and loudness from Peak over a chosen stretch of
 * the clip, which shows where there is sound and where there is silence. The last two tests cover
 * NoteName, which turns note names into frequencies.
 */
namespace Engine.Tests.Audio;

public sealed class SoundSynthesizerTests
{
    private const int Rate = SoundSynthesizer.SampleRate;

    [Theory]
    [InlineData(440f, null, 440f)]
    [InlineData(440f, 880f, 634.8f)] // an even glide in pitch averages (880 - 440) / ln 2
    public void A_tone_sounds_at_its_frequency_and_glides_to_its_end_frequency(float frequency, float? endFrequency, float averageHz)
    {
        var clip = Render(new SoundLayer(new Instrument { Frequency = frequency, EndFrequency = endFrequency }, 0, 1));

        // Pairs each sample of the first second with the one after it and counts the changes of
        // sign. A wave crosses zero twice in each cycle, so half the count is the average
        // frequency in Hz.
        var crossings = clip.Samples.Take(Rate).Zip(clip.Samples.Skip(1)).Count(pair => pair.First < 0 != pair.Second < 0);

        Assert.InRange(crossings / 2f, averageHz * 0.98f, averageHz * 1.02f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_loop_folds_the_tail_that_spills_past_its_end_onto_its_start(bool loop, bool soundAtStart)
    {
        // The layer starts at 0.45 s and sounds for 0.1 s, so it runs past the end of the 0.5 s
        // clip even before its release.
        var late = new SoundLayer(new Instrument { Envelope = new Envelope(0.01f, 0, 1, 0.2f) }, 0.45f, 0.1f);

        var clip = SoundSynthesizer.Render(new SoundRecipe { Name = "late", Length = 0.5f, Loop = loop, Layers = [late] });

        Assert.Equal(Rate / 2, clip.Samples.Length);
        // Looks at the first 0.05 s, where the layer itself never plays: sound there can only be
        // the tail brought round from the end.
        Assert.Equal(soundAtStart, Peak(clip.Samples.AsSpan(0, Rate / 20)) > 0.1f);
    }

    [Fact]
    public void A_mix_far_too_loud_is_bent_below_full_scale()
    {
        // Eight full-volume square waves start one millisecond apart and so overlap almost
        // completely, and the recipe's gain of 4 raises them further.
        var loud = new SoundLayer(new Instrument { Wave = Waveform.Square, Volume = 1, Frequency = 220 }, 0, 0.2f, new LayerRepeat(8, 0.001f));

        var clip = SoundSynthesizer.Render(new SoundRecipe { Name = "loud", Gain = 4, Layers = [loud] });

        // The lower bound shows that the mix stays loud and is only held below full scale, not
        // turned down as a whole.
        Assert.InRange(Peak(clip.Samples), 0.95f, 1f);
    }

    [Fact]
    public void A_short_pattern_repeats_until_the_bars_are_filled()
    {
        // The pattern has four steps with its only note on the first, and has to be repeated to
        // fill the three bars.
        var drum = new MusicTrack("drum", new Instrument { Frequency = 200 }, 1, 4, [new PatternNote(0, 1, [200f])]);
        var score = new MusicScore(120, 4, 3, [drum]);

        var samples = SoundSynthesizer.Render(new SoundRecipe { Name = "drum", Loop = true, Music = score }).Samples;

        // A bar lasts two seconds: every bar's first beat sounds, its third does not.
        Assert.Equal(6 * Rate, samples.Length);
        // The window opens 0.1 s into the bar and lasts 0.1 s, which keeps it clear of the note's
        // very beginning.
        Assert.All([0, 2, 4], bar => Assert.True(Peak(samples.AsSpan((int)((bar + 0.1f) * Rate), Rate / 10)) > 0.1f, $"bar at {bar} s"));
        Assert.All([1, 3, 5], beat => Assert.Equal(0, Peak(samples.AsSpan(beat * Rate, Rate / 2)), 3));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("A0", 27.5f)]
    public void Note_names_read_as_equal_tempered_frequencies(string name, float hz)
    {
        Assert.True(NoteName.TryParse(name, out var frequency));
        Assert.Equal(hz, frequency, 0.01f);
    }

    /// <summary>
    /// H is not a note letter here, C and A# lack an octave, C10 has an octave of two digits, and
    /// c-1 has a small letter and a negative octave.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("A#")]
    [InlineData("c-1")]
    public void Anything_else_is_not_a_note(string name) => Assert.False(NoteName.TryParse(name, out _));

    private static AudioClip Render(SoundLayer layer) => SoundSynthesizer.Render(new SoundRecipe { Name = "tone", Layers = [layer] });

    private static float Peak(ReadOnlySpan<float> samples)
    {
        // Starting from zero makes the peak of an empty span 0.
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }
}
