namespace Quarn;

/// <summary>
/// The one-shot routine of <see cref="SoundMaster.PlayClipAtPoint"/> as a reusable object: a source
/// taken for the clip, the delay, the clip played, the wait for its end, the source given back and
/// the callback. Once ended it returns to its manager for the next clip, so a clip builds nothing.
/// </summary>
internal sealed class OneShotClip(SoundMaster owner) : IEnumerator
{
    private enum Step
    {
        Begin,
        Delay,
        Playing,
        Ended,
    }

    private Step step = Step.Ended;
    private AudioSource? source;
    private AudioClip? clip;
    private Vector3 position;
    private float delay;
    private float volumeMultiplier;
    private float elapsed;
    private Action? completeCallBack;

    public object? Current => owner.wff;

    public OneShotClip Arm(float playDelay, AudioClip? aC, Vector3 pos, float volume, Action? callBack)
    {
        (delay, clip, position, volumeMultiplier, completeCallBack) = (playDelay, aC, pos, volume, callBack);
        step = Step.Begin;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case Step.Begin:
                owner.tempAudioSources ??= [];
                if (!owner.SoundOn || owner.tempAudioSources.Count >= owner.audioSoucesMaxCount)
                {
                    return End(null);
                }
                source = owner.TakeOneShotSource(position);
                owner.tempAudioSources.Add(source);
                source.Volume = owner.Volume * volumeMultiplier;
                elapsed = 0f;
                step = Step.Delay;
                goto case Step.Delay;
            case Step.Delay:
                if (elapsed < delay)
                {
                    elapsed += owner.World.Clock.DeltaTime;
                    return true;
                }
                if (clip is not null)
                {
                    source!.Clip = clip;
                    source.Play();
                }
                step = Step.Playing;
                goto case Step.Playing;
            case Step.Playing:
                if (source!.IsAlive && source.IsPlaying)
                {
                    return true;
                }
                owner.tempAudioSources!.Remove(source);
                owner.GiveBackOneShotSource(source);
                return End(completeCallBack);
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A one-shot clip is armed again, not reset.");

    private bool End(Action? callBack)
    {
        step = Step.Ended;
        (source, clip, completeCallBack) = (null, null, null);
        owner.GiveBack(this);
        callBack?.Invoke();
        return false;
    }
}
