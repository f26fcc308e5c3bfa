/*
 * Checks both sides of SoundRecipeLoader: the messages it gives for bad recipes and the recipe it
 * builds from a good file. Bad recipes are short JSON texts, many made by Fill from the Layer or
 * Track template, and go straight to Parse with a made-up file name. The good one is written to a
 * temporary folder and read with Load, so that the naming after the file is covered too.
 */
namespace Engine.Tests.Audio;

public sealed class SoundRecipeLoaderTests
{
    /// <summary>
    /// FIELD is replaced by Fill. The layer already has its required duration, so the inserted
    /// field is the only thing wrong with it, and inserting a second duration tests the duplicate
    /// check.
    /// </summary>
    private const string Layer = """{ "layers": [ { "duration": 0.1, FIELD } ] }""";
    /// <summary>
    /// One bar at this tempo has 8 steps, the number that the message about a pattern of 3 steps
    /// refers to.
    /// </summary>
    private const string Track = """{ "music": { "tempo": 120, "bars": 1, "tracks": [ { "pattern": [PATTERN] } ] } }""";

    /// <summary>
    /// Each row holds the recipe, the place the message must name and a part of its explanation.
    /// Steps count from 0 and run on across the strings of a pattern: in "C4 .", "- C4" the dash is
    /// step 2 although it comes first in pattern[1], and the rest before it leaves no note to hold.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ """, "line 1", "expected valid JSON")]
    [InlineData("[1]", "$:", "expected an object, found a list")]
    [InlineData("{ }", "$:", "expected 'layers' with at least one layer, or 'music'")]
    [InlineData("""{ "layers": { } }""", "$.layers:", "expected a list, found an object")]
    [InlineData("""{ "layers": [ { "frequency": 440 } ] }""", "$.layers[0]:", "missing field 'duration', expected a number from 0 to 600")]
    [InlineData("""{ "loop": true, "layers": [ { "duration": 0.1 } ] }""", "$:", "needs a 'length' or 'music'")]
    [InlineData(Layer + "|\"wave\": \"sinus\"", "$.layers[0].wave:", "expected one of sine, square, triangle, saw, noise, found \"sinus\"")]
    [InlineData(Layer + "|\"frequency\": \"high\"", "$.layers[0].frequency:", "expected a number from 1 to 22050, found \"high\"")]
    [InlineData(Layer + "|\"frequency\": 30000", "$.layers[0].frequency:", "expected a number from 1 to 22050, found 30000")]
    [InlineData(Layer + "|\"frequncy\": 440", "$.layers[0].frequncy:", "unknown field; expected one of")]
    [InlineData(Layer + "|\"duration\": 0.2", "$.layers[0].duration:", "the field is given twice")]
    [InlineData(Layer + "|\"envelope\": { \"sustain\": 2 }", "$.layers[0].envelope.sustain:", "expected a number from 0 to 1, found 2")]
    [InlineData(Layer + "|\"repeat\": { \"count\": 2.5, \"interval\": 0.1 }", "$.layers[0].repeat.count:", "expected a whole number from 1 to 100, found 2.5")]
    [InlineData(Track + "|\"C4 H4 . .\"", "$.music.tracks[0].pattern[0]:", "'H4' at step 1 is not a note; expected a note such as C4")]
    [InlineData(Track + "|\"C4 . .\"", "$.music.tracks[0].pattern:", "the pattern has 3 steps, which do not fit a whole number of times into the score's 8")]
    [InlineData(Track + "|\"C4 .\", \"- C4\"", "$.music.tracks[0].pattern[1]:", "'-' at step 2 has no note to hold")]
    [InlineData(Track + "|", "$.music.tracks[0].pattern:", "the pattern is empty")]
    public void A_bad_recipe_names_the_file_the_path_and_what_was_expected(string template, string path, string expected)
    {
        var json = Fill(template);

        var error = Assert.Throws<InvalidDataException>(() => SoundRecipeLoader.Parse(json, "sounds/bad.json", "bad"));

        // The file name and the path must come first in the message, in this order; the
        // explanation may stand anywhere in it.
        Assert.StartsWith($"sounds/bad.json: {path}", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_file_with_comments_and_trailing_commas_loads_under_its_own_name()
    {
        // A fresh folder for each run lets the file have the fixed name chime.json, from which the
        // recipe gets its name.
        var path = Path.Combine(Directory.CreateTempSubdirectory("slots-sound-").FullName, "chime.json");
        File.WriteAllText(path, """
            // A test chime.
            {
              "loop": true,
              "music": {
                "tempo": 120, "bars": 1,
                "tracks": [
                  { "instrument": { "wave": "noise", "frequency": 8000 }, "pattern": ["C4+E4+G4 - . x"], },
                ],
              },
            }
            """);
        try
        {
            var recipe = SoundRecipeLoader.Load(path);

            Assert.Equal("chime", recipe.Name);
            var track = Assert.Single(recipe.Music!.Tracks);
            Assert.Equal(Waveform.Noise, track.Instrument.Wave);
            Assert.Equal(4, track.PatternSteps);
            // The dash lengthens the chord at step 0 to two steps, the dot is a rest, and the x at
            // step 3 plays the instrument's own 8000 Hz.
            Assert.Equal(["0+2: 261.6 329.6 392", "3+1: 8000"], track.Notes.Select(Describe));
        }
        finally
        {
            // Runs in finally so that a failed assertion does not leave the folder behind.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    // "TEMPLATE|INSERT" puts the insert where the template says FIELD or PATTERN.
    private static string Fill(string template)
    {
        // Splits at the first bar only, so an insert may itself contain one. A template without a
        // bar is used as it is, and a bar with nothing after it gives a pattern list without
        // entries.
        var parts = template.Split('|', 2);
        return parts.Length == 1 ? template : parts[0].Replace("FIELD", parts[1]).Replace("PATTERN", parts[1]);
    }

    /// <summary>
    /// Writes a note as start+length: frequencies, such as "0+2: 261.6 329.6 392". Rounding to one
    /// decimal and the invariant culture keep the text the same on every machine.
    /// </summary>
    private static string Describe(PatternNote note) =>
        $"{note.Step}+{note.Steps}: {string.Join(' ', note.Frequencies.Select(f => MathF.Round(f, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)))}";
}
