namespace Quarn;

public partial class SoundMaster
{
    private const float MusicFadeTime = 1f;

    // The one fade that runs (each fade first cancels the one before), in fields with kept
    // callbacks so a fade builds no closures.
    private AudioSource? fadeSource;
    private float fadeFrom;
    private bool fadeIn;
    private Action<float>? fadeStep;
    private Action? fadeEnded;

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
        var target = MusicTarget;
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
                FadeMusic(source, source.Volume, fadeIn: true);
            }
            return;
        }
        source.Clip = currentMusic;
        source.Volume = 0f;
        source.Play();
        FadeMusic(source, 0f, fadeIn: true);
    }

    /// <summary>Fades the playing music out and then stops it.</summary>
    public void StopMusic()
    {
        SimpleTween.Cancel(musicVolumeTween, true);
        if (musicSource is { IsAlive: true, IsPlaying: true } source)
        {
            FadeMusic(source, source.Volume, fadeIn: false);
        }
    }

    // The fade's end is read at every step, so a volume change during the fade is where it ends.
    // A fade-out stops the source at its end.
    private void FadeMusic(AudioSource source, float from, bool fadeIn)
    {
        fadeSource = source;
        fadeFrom = from;
        this.fadeIn = fadeIn;
        musicFading = true;
        musicVolumeTween = SimpleTween.Value(SceneObject, 0f, 1f, MusicFadeTime)
            .SetOnUpdate(fadeStep ??= FadeStep)
            .AddCompleteCallBack(fadeEnded ??= FadeEnded)
            .ID;
    }

    private float FadeTarget => fadeIn ? MusicTarget : 0f;

    private void FadeStep(float k)
    {
        if (fadeSource is { } source)
        {
            source.Volume = fadeFrom + ((FadeTarget - fadeFrom) * k);
        }
    }

    private void FadeEnded()
    {
        musicFading = false;
        if (fadeSource is not { } source)
        {
            return;
        }
        source.Volume = FadeTarget;
        if (!fadeIn)
        {
            source.Stop();
            source.Volume = 0f;
        }
    }
}
