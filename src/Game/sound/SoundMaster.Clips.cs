namespace Quarn;

public partial class SoundMaster
{
    private const string IdleSourceName = "idle audio";

    // Kept for the query of every source to stop, so stopping builds no list.
    private readonly List<AudioSource> stoppedSources = [];

    // Ended one-shots and their sources, kept for the next clips: a reel stop or a click builds nothing.
    private readonly Stack<OneShotClip> freeOneShots = new();
    private readonly Stack<AudioSource> idleSources = new();

    public void PlayClip(float playDelay, AudioClip? clip, float volume) => PlayClip(playDelay, clip, null, volume);

    public void PlayClip(float playDelay, AudioClip? clip, Action? completeCallBack, float volume) =>
        RunRoutine(PlayClipAtPoint(playDelay, clip, Transform.Position, volume, completeCallBack));

    public void PlayClip(float playDelay, AudioClip? clip, Vector3 pos, Action? completeCallBack, float volume) =>
        RunRoutine(PlayClipAtPoint(playDelay, clip, pos, volume, completeCallBack));

    public void SoundPlayClipAtPos(float playDelay, AudioClip? clip, Vector3 pos, float volumeMultiplier, Action? callBack) =>
        RunRoutine(PlayClipAtPoint(playDelay, clip, pos, volumeMultiplier, callBack));

    public void SoundPlayClick(float playDelay, Action? callBack) => PlayClip(playDelay, buttonClick, callBack, 0.5f);

    public void SoundPlayReel(float playDelay, Action? callBack) => PlayClip(playDelay, reelStop, callBack, 0.6f);

    /// <summary>
    /// One clip on a temporary source that lives until the clip ends or is stopped. Dropped, with
    /// no callback, while sound is off or the cap of temporary sources is reached.
    /// </summary>
    public IEnumerator PlayClipAtPoint(float playDelay, AudioClip? aC, Vector3 pos, float volumeMultiplier, Action? completeCallBack) =>
        (freeOneShots.TryPop(out var free) ? free : new OneShotClip(this)).Arm(playDelay, aC, pos, volumeMultiplier, completeCallBack);

    internal void GiveBack(OneShotClip oneShot) => freeOneShots.Push(oneShot);

    // Enough one-shots for a spin's reel stops and its win sounding together, made before the first spin.
    private void PrepareOneShots()
    {
        const int together = 8;
        while (freeOneShots.Count < together)
        {
            freeOneShots.Push(new OneShotClip(this));
        }
    }

    // A temporary source: a parked one woken where the clip plays, or a new one.
    internal AudioSource TakeOneShotSource(Vector3 pos)
    {
        while (idleSources.TryPop(out var idle))
        {
            if (idle.IsAlive && idle.SceneObject.IsAlive)
            {
                idle.SceneObject.Name = "audio";
                idle.Transform.Position = pos;
                idle.SceneObject.SetActive(true);
                return idle;
            }
        }
        var source = CreateAudioSourceAtPos(pos);
        source.PlayOnAwake = false;
        return source;
    }

    // An ended one-shot's source is parked asleep, silent and without a clip, for the next.
    internal void GiveBackOneShotSource(AudioSource source)
    {
        if (!source.IsAlive || !source.SceneObject.IsAlive)
        {
            return;
        }
        source.Clip = null;
        source.SceneObject.Name = IdleSourceName;
        source.SceneObject.SetActive(false);
        idleSources.Push(source);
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
