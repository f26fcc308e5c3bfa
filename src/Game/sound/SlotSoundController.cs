namespace Quarn;

/// <summary>The slot machine's sound manager: its clips, one play call each, and a loop source.</summary>
public sealed class SlotSoundController : SoundMaster
{
    public AudioClip? winCoins;
    public AudioClip? slotRotation;
    public AudioClip? slotLoose;

    /// <summary>The controller's own reel-stop clip, looped on the loop source.</summary>
    public new AudioClip? reelStop;
    public AudioClip? winFreeSpin;
    public AudioClip? bonusGame;

    /// <summary>The coins of a win of many bets: a longer, fuller shower than <see cref="winCoins"/>.</summary>
    public AudioClip? winCoinsBig;

    /// <summary>A reward taken: the daily reward, a level-up's coins.</summary>
    public AudioClip? collectReward;
    public AudioClip? levelUp;

    /// <summary>A coin pack from the shop landing in the balance.</summary>
    public AudioClip? shopPack;

    /// <summary>The tune of a free-spin round, in place of <see cref="SoundMaster.music"/> while it runs.</summary>
    public AudioClip? freeSpinsMusic;
    public AudioSource? aSloop;

    public static new SlotSoundController? Instance => SingleInstance.Of<SlotSoundController>();

    public void SoundPlayWinCoins(float playDelay, Action? callBack) => PlayClip(playDelay, winCoins, callBack, 1f);

    public void SoundPlayWinFreeSpin(float playDelay, Action? callBack) => PlayClip(playDelay, winFreeSpin, callBack, 1f);

    public void SoundPlaySlotLoose(float playDelay, Action? callBack) => PlayClip(playDelay, slotLoose, callBack, 1f);

    public void SoundPlayBonusGame(float playDelay, Action? callBack) => PlayClip(playDelay, bonusGame, callBack, 1f);

    public void SoundPlayRotation(float playDelay, Action? callBack) => PlayClip(playDelay, slotRotation, callBack, 1f);

    /// <summary>The coins of a line win, as loud and as long as the win is large against the stake.</summary>
    public void SoundPlayWin(int coins, int totalBet)
    {
        var ring = WinSoundScale.For(coins, totalBet);
        PlayClip(0f, ring.Big && winCoinsBig is not null ? winCoinsBig : winCoins, null, ring.Volume);
    }

    public void SoundPlayCollectReward() => PlayClip(0f, collectReward, null, 1f);

    public void SoundPlayLevelUp() => PlayClip(0f, levelUp, null, 1f);

    public void SoundPlayShopPack() => PlayClip(0f, shopPack, null, 1f);

    /// <summary>Puts the free-spin round's own tune on, or the machine's tune back once the round is over.</summary>
    public void SetFreeSpinsMusic(bool round) => SetMusicAndPlay(round ? freeSpinsMusic ?? music : music);

    public void SoundPlayReelStop(float playDelay, Action? callBack) => PlayLoopClip(playDelay, reelStop, callBack);

    public void PlayLoopClip(float playDelay, AudioClip? aC, Action? callBack)
    {
        // A clip that starts now with nobody waiting for its end needs no routine.
        if (playDelay <= 0f && callBack is null)
        {
            if (SoundOn)
            {
                Play(LoopSource, true, aC);
            }
            return;
        }
        StartRoutine(PlayLoopClipC(playDelay, true, aC, callBack));
    }

    /// <summary>A clip on the loop source; the callback follows once the source stops.</summary>
    public IEnumerator PlayLoopClipC(float playDelay, bool loop, AudioClip? aC, Action? callBack)
    {
        if (!SoundOn)
        {
            yield break;
        }
        var source = LoopSource;
        var elapsed = 0f;
        while (elapsed < playDelay)
        {
            elapsed += World.Clock.DeltaTime;
            yield return wff;
        }
        Play(source, loop, aC);
        while (source is { IsAlive: true, IsPlaying: true })
        {
            yield return wff;
        }
        callBack?.Invoke();
    }

    public void StopLoopClip()
    {
        if (aSloop is { IsAlive: true } source)
        {
            source.Stop();
        }
    }

    private AudioSource? LoopSource => aSloop is { IsAlive: true } ? aSloop : GetComponent<AudioSource>();

    private static void Play(AudioSource? source, bool loop, AudioClip? aC)
    {
        if (source is { IsAlive: true } && aC is not null)
        {
            source.Clip = aC;
            source.Loop = loop;
            source.Play();
        }
    }

    /// <summary>A child object "loop" at a world position with a looping source that waits to be played.</summary>
    public AudioSource CreateLoopAudioSourceAtPos(Vector3 pos)
    {
        var obj = World.CreateObject("loop", Transform);
        obj.Transform.Position = pos;
        var source = obj.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnAwake = false;
        return source;
    }

    protected override void Awake()
    {
        base.Awake();
        World.Log.Log("Awake slot sm");
        SingleInstance.Claim(this);
    }

    protected override void Start()
    {
        base.Start();
        aSloop = CreateLoopAudioSourceAtPos(Transform.Position);
        // Made after the start-up volume pass, so it takes the stored volume here.
        aSloop.Volume = Volume;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SingleInstance.Release(this);
    }
}
