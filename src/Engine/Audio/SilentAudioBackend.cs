namespace Engine;

/// <summary>
/// Plays nothing but keeps time as a device would: a voice plays for its clip's length of
/// advanced game time, and every start is written down so tests can ask what was heard.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentAudioPlay> plays = [];
    private readonly List<SilentAudioVoice> voices = [];

    /// <summary>Game time advanced so far, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Whether starts are written down; a benchmark leaves it off, so a sound costs nothing.</summary>
    public bool RecordsPlays { get; init; } = true;

    /// <summary>Every clip started, oldest first (none when <see cref="RecordsPlays"/> is off).</summary>
    public IReadOnlyList<SilentAudioPlay> Plays => plays;

    /// <summary>How many voices exist (made and not yet disposed), playing or not.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>How many voices are playing right now.</summary>
    public int ActiveVoices => voices.Count(v => v.IsPlaying);

    /// <inheritdoc />
    public IAudioVoice CreateVoice()
    {
        var voice = new SilentAudioVoice(this);
        voices.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Advance(float deltaSeconds)
    {
        Time += deltaSeconds;
        foreach (var voice in voices)
        {
            voice.Advance(deltaSeconds);
        }
    }

    internal void Record(SilentAudioPlay play) => plays.Add(play);

    internal void Release(SilentAudioVoice voice) => voices.Remove(voice);
}
