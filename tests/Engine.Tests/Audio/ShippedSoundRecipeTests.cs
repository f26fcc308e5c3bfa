/*
 * Renders the shipped sound recipes and measures the samples, so a changed recipe that comes out
 * too long, silent, clipped or off centre fails here. The Recipes table drives the general test,
 * and a separate test holds that table to the files in the folder. Loops get a further check on
 * their exact length and on the seam where the end meets the start.
 */
namespace Engine.Tests.Audio;

public sealed class ShippedSoundRecipeTests
{
    private static readonly string Sounds = Path.Combine(ContentLocator.Find(), "sounds");

    // Name, shortest and longest acceptable length in seconds.
    public static TheoryData<string, float, float> Recipes => new()
    {
        { "reel_stop", 0.08f, 0.3f },
        { "coins", 1.0f, 1.5f },
        { "reel_rotation", 0.8f, 1.2f },
        { "lose", 0.3f, 0.9f },
        { "free_spins", 1.2f, 2.0f },
        { "bonus", 1.7f, 2.5f },
        { "click", 0.04f, 0.08f },
        { "wheel_tick", 0.01f, 0.08f },
        { "wheel_spin", 0.8f, 1.2f },
        { "wheel_hit", 0.8f, 1.4f },
        { "big_win", 2.2f, 3.0f },
        { "huge_win", 4.7f, 5.8f },
        { "mega_win", 7.2f, 8.3f },
        { "count_up", 6.0f, 6.4f },
        { "music", 7.5f, 16.5f },
        { "coins_big", 1.6f, 2.4f },
        { "collect", 0.6f, 1.2f },
        { "level_up", 1.5f, 2.3f },
        { "shop_pack", 0.9f, 1.5f },
        { "free_spins_music", 7f, 8f },
        { "anticipation", 1.3f, 1.7f },
    };

    [Fact]
    public void Every_recipe_file_is_checked_here()
    {
        // Both sides are sorted because the folder's listing order is not guaranteed. A file
        // without a row fails, and so does a row without a file.
        var files = Directory.GetFiles(Sounds, "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(Recipes.Select(row => (string)row[0]).Order(), files);
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Renders_within_its_length_audible_without_clipping_or_offset(string name, float shortest, float longest)
    {
        var clip = Render(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundSynthesizer.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The lower bound catches a clip that is nearly silent, the upper one a clip that is loud
        // throughout although no sample leaves the range.
        Assert.InRange(Rms(clip.Samples), 0.03f, 0.5f);
        Assert.InRange(clip.Samples.Average(), -0.002f, 0.002f);
    }

    [Theory]
    [InlineData("reel_rotation")]
    [InlineData("wheel_spin")]
    [InlineData("music")]
    [InlineData("free_spins_music")]
    public void A_loop_lasts_exactly_one_round_and_joins_smoothly(string name)
    {
        var recipe = SoundRecipeLoader.Load(Path.Combine(Sounds, name + ".json"));
        var samples = SoundSynthesizer.Render(recipe).Samples;

        Assert.True(recipe.Loop);
        // A recipe without a length of its own takes that of its music.
        var round = recipe.Length ?? recipe.Music!.Length;
        Assert.Equal((int)Math.Round(round * SoundSynthesizer.SampleRate), samples.Length);
        // When the loop repeats, the last sample is followed by the first, so a jump much larger
        // than the clip's usual step would be heard as a click.
        Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0, 2 * TypicalStep(samples));
    }

    private static AudioClip Render(string name) =>
        SoundSynthesizer.Render(SoundRecipeLoader.Load(Path.Combine(Sounds, name + ".json")));

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Average(s => s * s));

    /// <summary>
    /// The mean change between neighbours: 0, 0.2, 0.1 has steps of 0.2 and 0.1, so 0.15.
    /// </summary>
    private static float TypicalStep(float[] samples) => samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Average();
}
