using Quarn;

namespace QuarnFW;

/// <summary>The wheel's pointer: plays its tick when its animation (or another binding) calls <see cref="Hithandler"/>.</summary>
public sealed class PointerBehavior : Component
{
    public AudioClip? pointerHit;
    public AudioSource? audioSource;

    public static SlotSoundController? SSound => SlotSoundController.Instance;

    /// <summary>Ticks, unless the sound is off or the last tick still sounds.</summary>
    public void Hithandler()
    {
        if ((SSound?.SoundOn ?? true) && pointerHit is not null && audioSource is { IsAlive: true, IsPlaying: false } source)
        {
            source.Play();
        }
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is { IsAlive: true } source && pointerHit is not null)
        {
            source.Volume = SSound?.Volume ?? 1f;
            source.Clip = pointerHit;
        }
    }
}
