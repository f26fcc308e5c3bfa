namespace Quarn;

/// <summary>
/// The show of the reels that turn longer: from the moment the reel before one stops until the
/// reel itself stops, a pulsing glow stands around it and a rising sound plays. It only watches
/// the reels' phases; the timing is the reels' own. The spin controller adds it beside itself.
/// </summary>
public sealed class AnticipationShow : Component
{
    private const float FadeInTime = 0.12f;
    private const float FadeOutTime = 0.3f;
    private const float PulseRate = 2.5f;
    private const float PulseDepth = 0.3f;
    private const string GlowSortingLayer = "Tiles";
    // Above the tiles, below the pay lines.
    private const int GlowSortingOrder = 10;

    private enum Phase
    {
        Idle,
        Waiting,
        Glowing,
        Fading,
    }

    private SlotController? slot;
    private SpriteRenderer?[] glows = [];
    private Phase[] phases = [];
    private float[] since = [];
    private AudioSource? sound;

    /// <summary>Whether the glow of reel <paramref name="reel"/> is showing (fading out included).</summary>
    public bool IsGlowing(int reel) => reel >= 0 && reel < phases.Length && phases[reel] is Phase.Glowing or Phase.Fading;

    /// <summary>Whether the glow of reel <paramref name="reel"/> is at its full show, its reel still turning.</summary>
    public bool IsAnticipating(int reel) => reel >= 0 && reel < phases.Length && phases[reel] == Phase.Glowing;

    /// <summary>Whether the rising sound plays.</summary>
    public bool IsSounding => sound is { IsAlive: true, IsPlaying: true };

    /// <summary>Makes a hidden glow beside every reel of <paramref name="controller"/>.</summary>
    public void Build(SlotController controller)
    {
        slot = controller;
        var reels = controller.slotGroupsBeh;
        glows = new SpriteRenderer?[reels.Length];
        phases = new Phase[reels.Length];
        since = new float[reels.Length];
        if (controller.anticipationGlow is not { } sprite)
        {
            return;
        }
        for (var i = 0; i < reels.Length; i++)
        {
            var reel = reels[i];
            // Beside the reel, not under it: the reel's clip rectangle would cut the glow's outside.
            var obj = World.CreateObject("AnticipationGlow(" + reel.SceneObject.Name + ")", reel.Transform.Parent);
            obj.Transform.LocalPosition = reel.Transform.LocalPosition;
            var glow = obj.AddComponent<SpriteRenderer>();
            glow.Sprite = sprite;
            glow.SortingLayerName = GlowSortingLayer;
            glow.SortingOrder = GlowSortingOrder;
            var window = reel.GetComponent<ClipRect>()?.Size ?? new Vector2(reel.tileSizeY, reel.tileSizeY * reel.RayCasters.Length);
            var margin = controller.anticipationGlowMargin * 2f;
            glow.Size = new Vector2(window.X + margin, window.Y + margin);
            glow.Color = controller.anticipationGlowColor.WithAlpha(0f);
            obj.SetActive(false);
            glows[i] = glow;
        }
    }

    /// <summary>Arms the show for a spin whose reels have just been planned.</summary>
    public void Begin()
    {
        for (var i = 0; i < phases.Length; i++)
        {
            if (slot is not null && slot.IsAnticipated(i))
            {
                phases[i] = Phase.Waiting;
            }
            else if (phases[i] != Phase.Idle)
            {
                Hide(i);
            }
        }
    }

    /// <summary>Ends every glow and the sound at once.</summary>
    public void Cancel()
    {
        for (var i = 0; i < phases.Length; i++)
        {
            if (phases[i] is Phase.Glowing)
            {
                StartFading(i);
            }
            else if (phases[i] is Phase.Waiting)
            {
                phases[i] = Phase.Idle;
            }
        }
        StopSound();
    }

    protected override void Update()
    {
        if (slot is null)
        {
            return;
        }
        var reels = slot.slotGroupsBeh;
        var dt = World.Clock.DeltaTime;
        for (var i = 0; i < phases.Length && i < reels.Length; i++)
        {
            since[i] += dt;
            switch (phases[i])
            {
                case Phase.Waiting when IsAtRest(reels[i]):
                    phases[i] = Phase.Idle;
                    break;
                case Phase.Waiting when i == 0 || IsAtRest(reels[i - 1]):
                    StartGlowing(i);
                    break;
                case Phase.Glowing when IsAtRest(reels[i]):
                    StartFading(i);
                    StopSound();
                    break;
                case Phase.Glowing:
                    Shine(i, Math.Min(1f, since[i] / FadeInTime) * Pulse(since[i]));
                    break;
                case Phase.Fading when since[i] >= FadeOutTime:
                    Hide(i);
                    break;
                case Phase.Fading:
                    Shine(i, 1f - (since[i] / FadeOutTime));
                    break;
            }
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < phases.Length; i++)
        {
            Hide(i);
        }
        StopSound();
    }

    // The sound manager outlives the machine's scene: its source goes with the show.
    protected override void OnDestroy()
    {
        if (sound is { IsAlive: true })
        {
            sound.SceneObject.Destroy();
        }
    }

    private static bool IsAtRest(SlotGroupBehavior reel) => reel.myState == (int)State.STOP;

    private static float Pulse(float time) => 1f - (PulseDepth * 0.5f * (1f - MathF.Cos(time * PulseRate * MathF.Tau)));

    private void StartGlowing(int i)
    {
        phases[i] = Phase.Glowing;
        since[i] = 0f;
        if (glows[i] is { IsAlive: true } glow)
        {
            glow.SceneObject.SetActive(true);
        }
        Shine(i, 0f);
        PlaySound();
    }

    private void StartFading(int i)
    {
        phases[i] = Phase.Fading;
        since[i] = 0f;
    }

    private void Hide(int i)
    {
        phases[i] = Phase.Idle;
        if (glows[i] is { IsAlive: true } glow)
        {
            glow.SceneObject.SetActive(false);
        }
    }

    private void Shine(int i, float alpha)
    {
        if (slot is not null && glows[i] is { IsAlive: true } glow)
        {
            glow.Color = slot.anticipationGlowColor.WithAlpha(slot.anticipationGlowColor.A * Math.Clamp(alpha, 0f, 1f));
        }
    }

    // Played on a source of the sound manager, so its volume and its stop-everything reach it too.
    private void PlaySound()
    {
        if (slot?.anticipationSound is not { } clip || slot.MSound is not { SoundOn: true } manager)
        {
            return;
        }
        if (sound is not { IsAlive: true })
        {
            sound = manager.CreateAudioSourceAtPos(manager.Transform.Position);
            sound.PlayOnAwake = false;
            sound.SceneObject.Name = "anticipation";
        }
        sound.Clip = clip;
        sound.Volume = manager.Volume * slot.anticipationVolume;
        sound.Play();
    }

    private void StopSound()
    {
        if (sound is { IsAlive: true })
        {
            sound.Stop();
        }
    }
}
