/*
 * Walks the bars token by token with one running step count, so a bar break has no effect on
 * timing and only shows up in error messages. A note is opened with a length of one step and
 * lengthened by the holds that follow it. Chord turns note names into frequencies through
 * NoteName, and failures are built by the track's node so they carry the file and JSON path.
 */
namespace Engine;

/// <summary>
/// Reads a track's pattern: one token per step, separated by spaces ("|" may mark bars).
/// A note name or a chord ("C4+E4+G4") starts a note, "x" strikes the instrument's own pitch,
/// "-" holds the note before it and "." rests.
/// </summary>
internal static class PatternParser
{
    private const string Expected = "expected a note such as C4, F#5 or Bb3, notes joined by '+' for a chord, 'x' for a hit, '-' to hold or '.' to rest";

    public static (int Steps, List<PatternNote> Notes) Parse(IReadOnlyList<string> bars, float hitFrequency, RecipeNode track)
    {
        var notes = new List<PatternNote>();
        var step = 0;
        // True only while the last entry of notes is still sounding, which is what lets '-' use
        // notes[^1]. It survives a bar break, so a note can be held into the next bar.
        var holding = false;
        for (var bar = 0; bar < bars.Count; bar++)
        {
            foreach (var token in bars[bar].Split([' ', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
            {
                var field = $"pattern[{bar}]";
                switch (token)
                {
                    case ".":
                        holding = false;
                        break;
                    case "-":
                        if (!holding)
                        {
                            throw track.Failure($"'-' at step {step} has no note to hold", field);
                        }
                        // "C4 - - ." ends as one note of 3 steps in a pattern of 4.
                        notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                        break;
                    default:
                        notes.Add(new PatternNote(step, 1, token == "x" ? [hitFrequency] : Chord(token, step, track, field)));
                        holding = true;
                        break;
                }
                step++;
            }
        }
        // Bars holding only spaces or '|' also end up here. The caller takes a remainder by the
        // step count, so zero must not get out.
        if (step == 0)
        {
            throw track.Failure("the pattern is empty; " + Expected, "pattern");
        }
        return (step, notes);
    }

    /// <summary>
    /// An empty part fails as well, so "C4+" is refused. ToArray runs the parsing here, while the
    /// step and field still match the token.
    /// </summary>
    private static float[] Chord(string token, int step, RecipeNode track, string field) =>
        token.Split('+').Select(name => NoteName.TryParse(name, out var frequency)
            ? frequency
            : throw track.Failure($"'{token}' at step {step} is not a note; {Expected}", field)).ToArray();
}
