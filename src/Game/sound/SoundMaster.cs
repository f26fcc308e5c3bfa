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
    public string saveNameMusicVolume = "qn_musicvolume";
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

    /// <summary>The effects' volume: every clip but the music plays at it times its own multiplier.</summary>
    public float Volume { get; private set; }

    /// <summary>The music's own volume, 0..1, set apart from the effects'.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>How loud the music plays once faded in.</summary>
    public float MusicTarget => MusicVolume * musicVolumeMult;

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

    /// <summary>Sets the music's own volume (kept in 0..1 and stored), leaving the effects as they are.</summary>
    public void SetMusicVolume(float volume)
    {
        MusicVolume = float.IsNaN(volume) ? MusicVolume : Math.Clamp(volume, 0f, 1f);
        if (saveSettings)
        {
            World.Prefs.SetFloat(saveNameMusicVolume, MusicVolume);
        }
        ApplyVolume();
    }

    /// <summary>The music at its own volume times its multiplier, every other source at the effects' volume.</summary>
    public void ApplyVolume()
    {
        // A running fade carries the music to the new volume itself.
        if (musicSource is { IsAlive: true } m && !musicFading)
        {
            m.Volume = MusicTarget;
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
        PrepareOneShots();
        SoundOn = true;
        MusicOn = true;
        Volume = 1f;
        MusicVolume = 1f;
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
        Volume = StoredVolume(saveNameVolume, prefs.GetFloat(saveNameVolume, 1f));
        // Before the music had a volume of its own it played at the one volume: it starts from there.
        if (!prefs.HasKey(saveNameMusicVolume))
        {
            prefs.SetFloat(saveNameMusicVolume, Volume);
        }
        MusicVolume = StoredVolume(saveNameMusicVolume, prefs.GetFloat(saveNameMusicVolume, 1f));
    }

    // A hand-edited or damaged store may hold any number; play within range and say which key was off.
    private float StoredVolume(string key, float stored)
    {
        if (stored is >= 0f and <= 1f)
        {
            return stored;
        }
        var used = float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);
        World.Log.Log($"Preference '{key}' holds {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 0..1; using {used.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return used;
    }
}
