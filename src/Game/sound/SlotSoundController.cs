namespace Quarn;

/// <summary>The slot machine's sound manager.</summary>
public sealed class SlotSoundController : Component
{
    public AudioClip? winCoins;
    public AudioClip? slotRotation;
    public AudioClip? slotLoose;
    public AudioClip? winFreeSpin;

    public static SlotSoundController? Instance { get; private set; }

    public bool MusicOn { get; private set; } = true;

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void StopAllClip(bool stopMusic)
    {
    }

    public void PlayClip(float playDelay, AudioClip? clip, Action? completeCallBack, float volume)
    {
    }

    public void StopLoopClip()
    {
    }

    public void PlayCurrentMusic()
    {
    }

    public void SoundPlayReel(float playDelay, Action? callBack)
    {
    }

    public void SetMusic(bool on) => MusicOn = on;
}
