namespace Quarn;

public partial class SoundMaster
{
    // Kept for the query of every source to stop, so stopping builds no list.
    private readonly List<AudioSource> stoppedSources = [];

    public void PlayClip(float playDelay, AudioClip? clip, float volume) => PlayClip(playDelay, clip, null, volume);

    public void PlayClip(float playDelay, AudioClip? clip, Action? completeCallBack, float volume) =>
        StartRoutine(PlayClipAtPoint(playDelay, clip, Transform.Position, volume, completeCallBack));

    public void PlayClip(float playDelay, AudioClip? clip, Vector3 pos, Action? completeCallBack, float volume) =>
        StartRoutine(PlayClipAtPoint(playDelay, clip, pos, volume, completeCallBack));

    public void SoundPlayClipAtPos(float playDelay, AudioClip? clip, Vector3 pos, float volumeMultiplier, Action? callBack) =>
        StartRoutine(PlayClipAtPoint(playDelay, clip, pos, volumeMultiplier, callBack));

    public void SoundPlayClick(float playDelay, Action? callBack) => PlayClip(playDelay, buttonClick, callBack, 0.5f);

    public void SoundPlayReel(float playDelay, Action? callBack) => PlayClip(playDelay, reelStop, callBack, 0.6f);

    /// <summary>
    /// One clip on a temporary source that lives until the clip ends or is stopped. Dropped, with
    /// no callback, while sound is off or the cap of temporary sources is reached.
    /// </summary>
    public IEnumerator PlayClipAtPoint(float playDelay, AudioClip? aC, Vector3 pos, float volumeMultiplier, Action? completeCallBack)
    {
        tempAudioSources ??= [];
        if (!SoundOn || tempAudioSources.Count >= audioSoucesMaxCount)
        {
            yield break;
        }
        var source = CreateAudioSourceAtPos(pos);
        tempAudioSources.Add(source);
        source.Volume = Volume * volumeMultiplier;
        var elapsed = 0f;
        while (elapsed < playDelay)
        {
            elapsed += World.Clock.DeltaTime;
            yield return wff;
        }
        if (aC is not null)
        {
            source.Clip = aC;
            source.Play();
        }
        while (source.IsAlive && source.IsPlaying)
        {
            yield return wff;
        }
        tempAudioSources.Remove(source);
        if (source.SceneObject.IsAlive)
        {
            source.SceneObject.Destroy();
        }
        completeCallBack?.Invoke();
    }

    /// <summary>Stops every source under the manager; the music fades out first when asked.</summary>
    public void StopAllClip(bool stopMusic)
    {
        if (musicSource is { IsAlive: true } && stopMusic)
        {
            StopMusic();
        }
        GetComponentsInChildren(stoppedSources);
        foreach (var source in stoppedSources)
        {
            if (source != musicSource)
            {
                source.Stop();
            }
        }
    }
}
