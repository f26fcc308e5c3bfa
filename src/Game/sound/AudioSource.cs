namespace Quarn;

/// <summary>
/// Plays clips on one voice of the world's audio backend. The sound manager makes these at a
/// position for its music, loop and one-shot clips; a scene may place one too. The voice is made
/// on first use and released with the component; a source whose object goes inactive falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            voice?.Clip = value;
        }
    }

    /// <summary>Start the clip again when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            voice?.Loop = value;
        }
    }

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            voice?.Volume = volume;
        }
    }

    /// <summary>Play the clip as soon as the source comes to life.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip sounds.</summary>
    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Plays the clip from its start; without a clip nothing sounds.</summary>
    public void Play()
    {
        if (!IsAlive)
        {
            return;
        }
        voice ??= World.Audio.CreateVoice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Volume = volume;
        voice.Play();
    }

    /// <summary>Makes the source's voice ahead of its first play, so that play builds nothing.</summary>
    public void PrepareVoice()
    {
        if (IsAlive)
        {
            voice ??= World.Audio.CreateVoice();
        }
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => voice?.Stop();

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }
}
