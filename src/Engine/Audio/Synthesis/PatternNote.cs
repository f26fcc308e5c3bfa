namespace Engine;

/// <summary>
/// A note of a track's pattern: it starts at step <see cref="Step"/>, lasts <see cref="Steps"/>
/// steps and sounds every pitch of <see cref="Frequencies"/> at once (one for a melody, several
/// for a chord, the instrument's own pitch for a drum hit).
/// </summary>
public sealed record PatternNote(int Step, int Steps, IReadOnlyList<float> Frequencies);
