namespace Quarn;

public partial class SoundMaster
{
    private const float MusicFadeTime = 1f;

    public void SetMusicAndPlay(AudioClip? newMusic)
    {
        if (newMusic is not null)
        {
            currentMusic = newMusic;
            PlayCurrentMusic();
        }
    }

    /// <summary>
    /// Brings the music to its target loudness with a fade; a fade-out still running is finished
    /// first, so a stopped tune starts again from its beginning.
    /// </summary>
    public void PlayCurrentMusic()
    {
        if (musicSource is not { IsAlive: true } source || currentMusic is null)
        {
            return;
        }
        SimpleTween.Cancel(musicVolumeTween, true);
        var target = Volume * musicVolumeMult;
        if (!MusicOn)
        {
            StopMusic();
            return;
        }
        if (source.IsPlaying)
        {
            if (source.Clip != currentMusic)
            {
                source.Stop();
                source.Clip = currentMusic;
                source.Play();
            }
            if (source.Volume != target)
            {
                FadeMusic(source, source.Volume, fadeIn: true, null);
            }
            return;
        }
        source.Clip = currentMusic;
        source.Volume = 0f;
        source.Play();
        FadeMusic(source, 0f, fadeIn: true, null);
    }

    /// <summary>Fades the playing music out and then stops it.</summary>
    public void StopMusic()
    {
        SimpleTween.Cancel(musicVolumeTween, true);
        if (musicSource is { IsAlive: true, IsPlaying: true } source)
        {
            FadeMusic(source, source.Volume, fadeIn: false, () =>
            {
                source.Stop();
                source.Volume = 0f;
            });
        }
    }

    // The fade's end is read at every step, so a volume change during the fade is where it ends.
    private void FadeMusic(AudioSource source, float from, bool fadeIn, Action? done)
    {
        float To() => fadeIn ? Volume * musicVolumeMult : 0f;
        musicFading = true;
        musicVolumeTween = SimpleTween.Value(SceneObject, 0f, 1f, MusicFadeTime)
            .SetOnUpdate(k => source.Volume = from + ((To() - from) * k))
            .AddCompleteCallBack(() =>
            {
                musicFading = false;
                source.Volume = To();
                done?.Invoke();
            })
            .ID;
    }
}
