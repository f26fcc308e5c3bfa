using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Plays voices on the machine's sound device through raylib.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSound> clips = [];
    private readonly List<RaylibVoice> voices = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the sound device; when none opens, the engine's silent backend keeps time instead
    /// and the log (and <paramref name="console"/>, when given) says so in one line, in place of
    /// the sound libraries' own complaints.
    /// </summary>
    public static IAudioBackend Open(Action<string> log, TextWriter? console = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        AlsaErrors.Quiet();
        // raylib's warning about a missing device is the line below; the host's level comes back after.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }
        const string silent = "No sound device could be opened; the game runs silent.";
        log(silent);
        console?.WriteLine(silent);
        return new SilentAudioBackend();
    }

    /// <inheritdoc />
    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        voices.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Advance(float deltaSeconds)
    {
        foreach (var voice in voices)
        {
            voice.Update();
        }
    }

    /// <summary>Stops every voice, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voice in voices.ToArray())
        {
            voice.Dispose();
        }
        foreach (var clip in clips.Values)
        {
            clip.Dispose();
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    internal ClipSound Upload(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(clip);
            clips[clip] = sound;
        }
        return sound;
    }

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);
}
