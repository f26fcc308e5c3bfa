namespace Engine;

/// <summary>A voice of the <see cref="SilentAudioBackend"/>: it counts the time its clip would take.</summary>
public sealed class SilentAudioVoice : IAudioVoice
{
    private readonly SilentAudioBackend backend;
    private double elapsed;
    private float volume = 1;
    private bool playing;
    private bool disposed;

    internal SilentAudioVoice(SilentAudioBackend backend) => this.backend = backend;

    /// <inheritdoc />
    public AudioClip? Clip { get; set; }

    /// <inheritdoc />
    public bool Loop { get; set; }

    /// <inheritdoc />
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc />
    public bool IsPlaying => playing;

    /// <inheritdoc />
    public void Play()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Clip is null)
        {
            playing = false;
            return;
        }
        elapsed = 0;
        playing = true;
        if (backend.RecordsPlays)
        {
            backend.Record(new SilentAudioPlay(backend.Time, Clip.Name, Volume, Loop));
        }
    }

    /// <inheritdoc />
    public void Stop() => playing = false;

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        playing = false;
        backend.Release(this);
    }

    internal void Advance(float deltaSeconds)
    {
        if (!playing)
        {
            return;
        }
        if (Clip is not { Length: > 0 } clip)
        {
            playing = Loop && Clip is not null;
            return;
        }
        elapsed += deltaSeconds;
        if (Loop)
        {
            // Keeps the place within the round, so turning looping off lets the round finish.
            elapsed %= clip.Length;
        }
        // Frame times summed in floating point land a hair short of the length; half a sample counts as done.
        else if (elapsed >= clip.Length - 0.5 / clip.SampleRate)
        {
            playing = false;
        }
    }
}
