namespace Engine;

/// <summary>
/// One part of a tune. The pattern covers <see cref="PatternSteps"/> steps and repeats until the
/// score's bars are filled, so a one-bar drum groove can accompany a four-bar melody.
/// </summary>
public sealed record MusicTrack(string Name, Instrument Instrument, int StepsPerBeat, int PatternSteps, IReadOnlyList<PatternNote> Notes)
{
    /// <summary>How much of a step a note sounds before its release; a little gap keeps notes distinct.</summary>
    public float Gate { get; init; } = 0.9f;
}
