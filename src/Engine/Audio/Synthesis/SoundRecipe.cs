namespace Engine;

/// <summary>
/// How to make a sound clip: effect layers and/or a music score. A looping recipe is exactly
/// <see cref="Length"/> (or the score's bars) long and wraps its tails round to the start.
/// </summary>
public sealed record SoundRecipe
{
    /// <summary>The clip's name, usually the recipe file's name.</summary>
    public required string Name { get; init; }

    /// <summary>Master gain applied after mixing, before the soft clip.</summary>
    public float Gain { get; init; } = 1;

    /// <summary>The clip's length in seconds; when null, the score's length or the end of the last layer.</summary>
    public float? Length { get; init; }

    /// <summary>The clip is meant to repeat seamlessly.</summary>
    public bool Loop { get; init; }

    /// <summary>Effect notes placed in time.</summary>
    public IReadOnlyList<SoundLayer> Layers { get; init; } = [];

    /// <summary>A tune sequenced from patterns, if any.</summary>
    public MusicScore? Music { get; init; }
}
