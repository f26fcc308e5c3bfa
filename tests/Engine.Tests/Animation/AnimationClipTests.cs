/*
 * These tests pin down how a clip's JSON becomes an AnimationClipAsset and what its tracks return
 * at a given time. Most parse inline text through ClipJson, which passes animations/test.json as
 * the source name; that name turns up again in the default clip name and in the error messages.
 * The tests of real files write into a temporary folder and go through AnimationClipAsset.Load
 * instead. Tracks are evaluated directly, without an animator, so looping plays no part in the
 * sampled values.
 */
using System.Numerics;
using Engine.Tests.Storage;

namespace Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// Gives neither a name nor a duration, and writes scale both as one number and as three, so
    /// that the defaults and both forms are covered.
    /// </summary>
    private const string Pulse = """
        { "loop": true,
          "scale": [ { "time": 0, "value": 1 }, { "time": 0.3, "value": 1.12 }, { "time": 0.6, "value": [1, 1, 1] } ],
          "sprites": [ { "time": 0, "value": "a" }, { "time": 0.5, "value": "b" } ] }
        """;

    /// <summary>
    /// At 0.15, halfway to the key at 0.3, the scale is 1 + 0.5 * 0.12 = 1.06. Times before the
    /// first key and after the last give that key's value; at 2 the result is 1 although the clip
    /// loops, so a track does not wrap time itself.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.15f, 1.06f)]
    [InlineData(0.3f, 1.12f)]
    [InlineData(0.45f, 1.06f)]
    [InlineData(2f, 1f)]
    public void ScaleKeysInterpolateLinearlyAndHoldOutsideTheirRange(float time, float scale)
    {
        var clip = ClipJson.Parse(Pulse);
        Assert.Equal(scale, clip.Scale!.Evaluate(time).X, 4);
        // Y is checked as well because a single number in the JSON stands for every axis.
        Assert.Equal(scale, clip.Scale.Evaluate(time).Y, 4);
    }

    /// <summary>
    /// Sprite keys are not blended: "a" holds up to 0.49, and "b" applies from exactly 0.5 and on
    /// past the last key.
    /// </summary>
    [Theory]
    [InlineData(0.49f, "a")]
    [InlineData(0.5f, "b")]
    [InlineData(0.7f, "b")]
    public void SpriteFramesHoldUntilTheNextKey(float time, string key) =>
        Assert.Equal(key, ClipJson.Parse(Pulse).Sprites!.Evaluate(time));

    [Fact]
    public void NameAndDurationDefaultToTheFileAndTheLastKey()
    {
        var clip = ClipJson.Parse(Pulse);
        Assert.Equal("test", clip.Name);
        // The scale track's last key at 0.6 decides, not the sprite track's at 0.5, so the
        // duration is the latest key of the tracks.
        Assert.Equal(0.6f, clip.Duration, 5);
        Assert.True(clip.Loop);
        Assert.Null(clip.Color);
    }

    [Fact]
    public void AFileLoadsWithColourAndPositionTracks()
    {
        using var folder = new TempFolder();
        var path = folder.File("glow.json");
        File.WriteAllText(path, """
            // comments and trailing commas are fine
            { "duration": 2,
              "color": [ { "time": 0, "value": "#ff000080" }, { "time": 1, "value": [0, 0, 1] }, ],
              "position": [ { "time": 0, "value": [0, 0] }, { "time": 1, "value": [2, 4, 1] } ] }
            """);

        var clip = AnimationClipAsset.Load(path);

        Assert.Equal("glow", clip.Name);
        // The stated duration wins over the last key, which lies at 1.
        Assert.Equal(2f, clip.Duration);
        // The first key's alpha is 128 / 255, about 0.502, and the second has none and counts as
        // 1, so halfway it is about 0.751. That is why the comparison needs a tolerance.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.75f), clip.Color!.Evaluate(0.5f), ColorComparer.Instance);
        // The first position has only two numbers and its Z counts as 0, so halfway to 1 it is
        // 0.5.
        Assert.Equal(new Vector3(1, 2, 0.5f), clip.Position!.Evaluate(0.5f));
    }

    /// <summary>
    /// Each case breaks one rule and expects the JSON path of the offending element. The alpha case
    /// has a valid track, but its only key lies at 0, so the derived duration is 0 and the error
    /// points to $.duration.
    /// </summary>
    [Theory]
    [InlineData("[1]", "$: expected an object")]
    [InlineData("""{ "speed": 1 }""", "$.speed: unknown property")]
    [InlineData("""{ "scale": [] }""", "$.scale: expected a non-empty array")]
    [InlineData("""{ "scale": [ { "time": 0, "value": "big" } ] }""", "$.scale[0].value: expected a number or [x, y, z], found \"big\"")]
    [InlineData("""{ "scale": [ { "time": 1, "value": 1 }, { "time": 0.5, "value": 2 } ] }""", "$.scale[1].time: expected a time of at least 1")]
    [InlineData("""{ "rotation": [ { "value": 1 } ] }""", "$.rotation[0]: missing \"time\"")]
    [InlineData("""{ "color": [ { "time": 0, "value": "#12" } ] }""", "$.color[0].value: expected \"#rrggbb[aa]\"")]
    [InlineData("""{ "position": [ { "time": 0, "value": [1, "x"] } ] }""", "$.position[0].value[1]: expected a number")]
    [InlineData("""{ "sprites": [ { "time": 0, "value": "" } ] }""", "$.sprites[0].value: expected a non-empty string")]
    [InlineData("""{ "alpha": [ { "time": 0, "value": 1 } ] }""", "$.duration: expected a duration above zero")]
    [InlineData("""{ "duration": 1, "loop": "yes" }""", "$.loop: expected true or false")]
    [InlineData("""{ "duration": 1, "scale": [ { "time": 0, "value": 1, "ease": "in" } ] }""", "$.scale[0].ease: unknown property")]
    public void ABrokenClipNamesTheFileAndTheJsonPath(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => ClipJson.Parse(json));
        Assert.StartsWith("animations/test.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void InvalidJsonInAFileIsReportedWithItsLine()
    {
        using var folder = new TempFolder();
        var path = folder.File("bad.json");
        // The text ends with the scale array and its key still open, so it fails as JSON before
        // any rule for clips applies. The caller still gets an InvalidDataException, as for a
        // broken clip.
        File.WriteAllText(path, "{\n  \"duration\": 1,\n  \"scale\": [ { \"time\": 0 \n}");

        var error = Assert.Throws<InvalidDataException>(() => AnimationClipAsset.Load(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains("line", error.Message, StringComparison.Ordinal);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public static readonly ColorComparer Instance = new();

        /// <summary>
        /// The differences of the four channels are added up, so the tolerance of 0.01 is for the
        /// whole colour and not for each channel.
        /// </summary>
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;

        /// <summary>
        /// Colours that count as equal may differ slightly in their channels, so a hash made from
        /// the channels could break the rule that equal values share a hash. A constant keeps it.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
