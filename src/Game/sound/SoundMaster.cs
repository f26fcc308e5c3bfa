namespace Quarn;

/// <summary>
/// The general sound manager: one looping music source with fades, one-shot effect clips on
/// temporary sources (a few at once), and the persisted sound, music and volume settings.
/// </summary>
public partial class SoundMaster : Component
{
    public AudioClip? music;
    public AudioClip? buttonClick;
    public AudioClip? reelStop;
    public bool saveSettings = true;
    public string saveNameSound = "qn_soundon";
    public string saveNameMusic = "qn_musicon";
    public string saveNameVolume = "qn_volume";
    public AudioSource? musicSource;
    public AudioClip? currentMusic;
    public WaitEndOfFrame? wff;
    public List<AudioSource>? tempAudioSources;
    public int audioSoucesMaxCount = 5;
    public int musicVolumeTween = -1;
    public float musicVolumeMult = 0.1f;
    private bool musicFading;

    public static SoundMaster? Instance => SingleInstance.Of<SoundMaster>();

    /// <summary>
    /// The inherited <see cref="reelStop"/> by another name, so scene files can still set it on a
    /// subclass that declares its own field of that name.
    /// </summary>
    public AudioClip? BaseReelStop { get => reelStop; set => reelStop = value; }

    public bool SoundOn { get; private set; }

    public bool MusicOn { get; private set; }

    public float Volume { get; private set; }

    public virtual void SetSound(bool on)
    {
        SoundOn = on;
        if (saveSettings)
        {
            World.Prefs.SetInt(saveNameSound, on ? 1 : 0);
        }
    }

    public virtual void SetMusic(bool on)
    {
        MusicOn = on;
        if (saveSettings)
        {
            World.Prefs.SetInt(saveNameMusic, on ? 1 : 0);
        }
        PlayCurrentMusic();
    }

    public void SetVolume(float volume)
    {
        Volume = float.IsNaN(volume) ? Volume : Math.Clamp(volume, 0f, 1f);
        if (saveSettings)
        {
            World.Prefs.SetFloat(saveNameVolume, Volume);
        }
        ApplyVolume();
    }

    /// <summary>The music at the master volume times its own multiplier, every other source at the master volume.</summary>
    public void ApplyVolume()
    {
        // A running fade carries the music to the new volume itself.
        if (musicSource is { IsAlive: true } m && !musicFading)
        {
            m.Volume = Volume * musicVolumeMult;
        }
        foreach (var source in GetComponentsInChildren<AudioSource>())
        {
            if (source != musicSource)
            {
                source.Volume = Volume;
            }
        }
    }

    /// <summary>A new child object at a world position carrying an audio source with default settings.</summary>
    public AudioSource CreateAudioSourceAtPos(Vector3 pos)
    {
        var obj = World.CreateObject("audio", Transform);
        obj.Transform.Position = pos;
        return obj.AddComponent<AudioSource>();
    }

    public override void Validate() => musicVolumeMult = Math.Clamp(musicVolumeMult, 0f, 1f);

    protected override void Awake()
    {
        World.Log.Log("sound base awake");
        if (!SingleInstance.Claim(this))
        {
            return;
        }
        wff = WaitEndOfFrame.Instance;
    }

    protected override void Start()
    {
        SoundOn = true;
        MusicOn = true;
        Volume = 1f;
        if (saveSettings)
        {
            LoadSettings();
        }
        musicSource = CreateAudioSourceAtPos(Transform.Position);
        musicSource.Loop = true;
        musicSource.PlayOnAwake = false;
        musicSource.SceneObject.Name = "music";
        tempAudioSources = [];
        currentMusic = music;
        ApplyVolume();
        PlayCurrentMusic();
    }

    protected override void OnDestroy()
    {
        SimpleTween.Cancel(musicVolumeTween, false);
        SingleInstance.Release(this);
    }

    private void LoadSettings()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(saveNameSound))
        {
            prefs.SetInt(saveNameSound, 1);
        }
        if (!prefs.HasKey(saveNameMusic))
        {
            prefs.SetInt(saveNameMusic, 1);
        }
        if (!prefs.HasKey(saveNameVolume))
        {
            prefs.SetFloat(saveNameVolume, 1f);
        }
        SoundOn = prefs.GetInt(saveNameSound) > 0;
        MusicOn = prefs.GetInt(saveNameMusic) > 0;
        Volume = StoredVolume(prefs.GetFloat(saveNameVolume, 1f));
    }

    // A hand-edited or damaged store may hold any number; play within range and say which key was off.
    private float StoredVolume(float stored)
    {
        if (stored is >= 0f and <= 1f)
        {
            return stored;
        }
        var used = float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);
        World.Log.Log($"Preference '{saveNameVolume}' holds {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 0..1; using {used.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return used;
    }
}
