/*
 * Turns a recipe into one flat list of notes timed in seconds from the clip's start, which
 * SoundSynthesizer then renders and mixes. Layers go in first and the score's tracks after them,
 * so the list is not sorted by time. Each note's seed comes from the list's length when it is
 * added, so changing the order of adding changes which noise a note gets.
 */
namespace Engine;

/// <summary>Unrolls a recipe's repeated layers and sequences its score into single timed notes.</summary>
internal static class NoteScheduler
{
    public static List<ScheduledNote> Schedule(SoundRecipe recipe)
    {
        var notes = new List<ScheduledNote>();
        foreach (var layer in recipe.Layers)
        {
            AddLayer(notes, layer);
        }
        if (recipe.Music is { } music)
        {
            foreach (var track in music.Tracks)
            {
                AddTrack(notes, music, track);
            }
        }
        return notes;
    }

    private static void AddLayer(List<ScheduledNote> notes, SoundLayer layer)
    {
        var repeat = layer.Repeat ?? new LayerRepeat(1, 0);
        var instrument = layer.Instrument;
        for (var i = 0; i < repeat.Count; i++)
        {
            // Twelve semitones double the pitch: with Semitones = 12, copies 0, 1 and 2 get ratios
            // 1, 2 and 4. Gain compounds the same way, so 0.5 gives 1, 0.5 and 0.25.
            var ratio = MathF.Pow(2, i * repeat.Semitones / 12);
            notes.Add(new ScheduledNote(
                instrument,
                layer.Start + i * repeat.Interval,
                layer.Duration,
                instrument.Frequency * ratio,
                instrument.EndFrequency * ratio,
                MathF.Pow(repeat.Gain, i),
                NextSeed(notes)));
        }
    }

    private static void AddTrack(List<ScheduledNote> notes, MusicScore music, MusicTrack track)
    {
        var stepSeconds = music.SecondsPerBeat / track.StepsPerBeat;
        var totalSteps = music.Beats * track.StepsPerBeat;
        var instrument = track.Instrument;
        // PatternSteps must be above zero or this loop never ends; PatternParser refuses a pattern
        // without steps.
        for (var offset = 0; offset < totalSteps; offset += track.PatternSteps)
        {
            foreach (var note in track.Notes)
            {
                foreach (var frequency in note.Frequencies)
                {
                    // A pitch glide keeps its shape at every pitch the pattern plays.
                    var ratio = frequency / instrument.Frequency;
                    // At 0.5 seconds per beat and 2 steps per beat a step lasts 0.25 s, so step 3
                    // in the second pass of an 8-step pattern starts at 11 * 0.25 = 2.75 s. Gate
                    // shortens the note without moving the next one.
                    notes.Add(new ScheduledNote(
                        instrument,
                        (offset + note.Step) * stepSeconds,
                        note.Steps * stepSeconds * track.Gate,
                        frequency,
                        instrument.EndFrequency * ratio,
                        1,
                        NextSeed(notes)));
                }
            }
        }
    }

    /// <summary>
    /// The multiplier is odd, so different list lengths give different seeds even when the product
    /// wraps at 32 bits. That keeps two noise notes from sharing one rendering in SoundSynthesizer.
    /// </summary>
    private static uint NextSeed(List<ScheduledNote> notes) => (uint)(notes.Count + 1) * 2654435761u;
}
