/*
 * Plays a clip through a raylib handle that is made on the first Play and kept for later ones.
 * After a Play at most one of alias and loop is set, and IsPlaying, Stop and ApplyVolume go by
 * which one that is. The backend owns the uploaded clip data, calls Update each frame to feed
 * streams, and disposes voices before the clips they use.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One channel on the sound device. One-shots play an alias of the clip's sound, so several
/// voices can play one clip at once; looping voices stream the clip so the loop has no gap.
/// </summary>
public sealed class RaylibVoice(RaylibAudioBackend backend) : IAudioVoice
{
    private AudioClip? clip;
    private float volume = 1f;
    private Sound? alias;
    private Music? loop;

    /// <inheritdoc />
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }
            // Both handles were made from the old clip, and Play would reuse them if they stayed
            // set.
            Release();
            clip = value;
        }
    }

    /// <inheritdoc />
    public bool Loop { get; set; }

    /// <inheritdoc />
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <inheritdoc />
    public bool IsPlaying =>
        loop is { } music ? Raylib.IsMusicStreamPlaying(music) : alias is { } sound && Raylib.IsSoundPlaying(sound);

    /// <inheritdoc />
    public void Play()
    {
        // Stopping first makes a repeated Play restart, and leaves the voice silent when there is
        // nothing to play.
        Stop();
        if (clip is null || clip.Samples.Length == 0)
        {
            return;
        }
        if (Loop)
        {
            // Loop is read only here, so changing it takes effect at the next Play, which drops
            // the other kind of handle.
            alias = ReleaseAlias();
            loop ??= backend.Upload(clip).OpenLoop();
            // A new handle knows nothing of a volume set earlier, so it is applied before the
            // sound starts.
            ApplyVolume();
            Raylib.PlayMusicStream(loop.Value);
        }
        else
        {
            loop = ReleaseLoop();
            alias ??= Raylib.LoadSoundAlias(backend.Upload(clip).Sound);
            ApplyVolume();
            Raylib.PlaySound(alias.Value);
        }
    }

    /// <inheritdoc />
    public void Stop()
    {
        if (loop is { } music)
        {
            Raylib.StopMusicStream(music);
        }
        if (alias is { } sound)
        {
            Raylib.StopSound(sound);
        }
    }

    /// <summary>Keeps a looping stream fed; called once per frame.</summary>
    public void Update()
    {
        if (loop is { } music)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Release();
        backend.Forget(this);
    }

    private void ApplyVolume()
    {
        if (loop is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
        }
        if (alias is { } sound)
        {
            Raylib.SetSoundVolume(sound, volume);
        }
    }

    private void Release()
    {
        Stop();
        alias = ReleaseAlias();
        loop = ReleaseLoop();
    }

    /// <summary>
    /// Returns null so that the caller's assignment clears the field; a handle left there would be
    /// used or unloaded again after being freed.
    /// </summary>
    private Sound? ReleaseAlias()
    {
        if (alias is { } sound)
        {
            Raylib.UnloadSoundAlias(sound);
        }
        return null;
    }

    private Music? ReleaseLoop()
    {
        if (loop is { } music)
        {
            Raylib.UnloadMusicStream(music);
        }
        return null;
    }
}
