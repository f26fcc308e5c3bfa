/*
 * Sets up a started sound manager for the sound tests. Order matters in the constructor:
 * preferences are written first, then the manager is created, its clips are assigned, and the
 * closing Step lets it start with music to play.
 */
using Engine;
using Quarn;

namespace Game.Tests.Sound;

/// <summary>A slot sound manager with made-up clips on a headless host, started and ready.</summary>
internal sealed class SoundRig : IDisposable
{
    public SoundRig(Action<PreferenceStore>? storedBefore = null)
    {
        // Host already exists here because property initialisers run before the constructor body.
        storedBefore?.Invoke(Host.World.Prefs);
        Sound = Host.World.CreateObject("Sound").AddComponent<SlotSoundController>();
        Sound.music = Clip("music", 4f);
        Sound.buttonClick = Clip("click", 0.1f);
        Sound.BaseReelStop = Clip("reel_stop", 0.2f);
        Sound.winCoins = Clip("coins", 0.5f);
        Sound.slotRotation = Clip("reel_rotation", 0.5f);
        Host.Step();
    }

    public HeadlessHost Host { get; } = TestHosts.New();

    public SlotSoundController Sound { get; }

    public AudioSource Music => Sound.musicSource!;

    public IEnumerable<SilentAudioPlay> PlaysOf(string clip) => Host.Audio.Plays.Where(p => p.ClipName == clip);

    /// <summary>
    /// At 1000 samples a second, 0.1 s becomes 100 zero samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public void Dispose() => Host.Dispose();
}
