namespace Engine;

/// <summary>Turns sound recipes into mono clips at 44100 Hz.</summary>
public static class SoundSynthesizer
{
    /// <summary>Samples per second of every rendered clip.</summary>
    public const int SampleRate = 44100;

    // Long enough to hide a cut-off tail, short enough not to be heard as a fade.
    private const float EndFadeSeconds = 0.003f;

    /// <summary>Renders every note of the recipe, mixes them and keeps the result within ±1.</summary>
    public static AudioClip Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var notes = NoteScheduler.Schedule(recipe);
        var mix = new float[(int)Math.Round(LengthOf(recipe, notes) * SampleRate)];
        // Tunes repeat the same notes over and over; each distinct one is rendered once.
        var rendered = new Dictionary<ScheduledNote, float[]>();
        foreach (var note in notes)
        {
            var sound = note.Sound;
            if (!rendered.TryGetValue(sound, out var samples))
            {
                samples = NoteRenderer.Render(sound, SampleRate);
                rendered.Add(sound, samples);
            }
            MixIn(mix, samples, (int)Math.Round(note.Start * SampleRate), note.Gain, recipe.Loop);
        }
        if (recipe.Loop)
        {
            RemoveOffset(mix);
        }
        else
        {
            DcBlocker.Apply(mix, SampleRate);
            FadeEnd(mix);
        }
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = SoftClipper.Apply(mix[i] * recipe.Gain);
        }
        return new AudioClip(recipe.Name, mix, SampleRate);
    }

    private static float LengthOf(SoundRecipe recipe, List<ScheduledNote> notes)
    {
        if (recipe.Length is { } length)
        {
            return length;
        }
        if (recipe.Loop && recipe.Music is null)
        {
            throw new ArgumentException($"Sound recipe '{recipe.Name}' loops but has no length or music to take one from.", nameof(recipe));
        }
        var lastEnd = notes.Count == 0 ? 0 : notes.Max(n => n.End);
        if (recipe.Music is { } music)
        {
            return recipe.Loop ? music.Length : Math.Max(music.Length, lastEnd);
        }
        return lastEnd;
    }

    // A looping clip folds what spills past its end back onto its start, so the join is seamless.
    private static void MixIn(float[] mix, float[] note, int start, float gain, bool wrap)
    {
        if (mix.Length == 0)
        {
            return;
        }
        for (var i = 0; i < note.Length; i++)
        {
            var at = start + i;
            if (at >= mix.Length)
            {
                if (!wrap)
                {
                    return;
                }
                at %= mix.Length;
            }
            mix[at] += note[i] * gain;
        }
    }

    // A loop has no ends to pin, so shifting it by its mean removes any offset without a click.
    private static void RemoveOffset(float[] mix)
    {
        if (mix.Length == 0)
        {
            return;
        }
        var mean = mix.Average();
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] -= mean;
        }
    }

    private static void FadeEnd(float[] mix)
    {
        var fade = Math.Min(mix.Length, (int)(EndFadeSeconds * SampleRate));
        for (var i = 0; i < fade; i++)
        {
            mix[mix.Length - 1 - i] *= i / (float)fade;
        }
    }
}
