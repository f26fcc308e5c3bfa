namespace Quarn;

/// <summary>A tile on a reel cylinder: shows one symbol, carries its label, plays its win animation and particles.</summary>
public sealed class SlotSymbol : Component
{
    private const string IdleState = "Idle";

    public SceneObject? particles;
    public SpriteRenderer? sR;
    public Animator? animator;
    public AnimationClipAsset? animatorOverrideController;
    public AnimationClipAsset? idle;
    public bool alive;
    public AnimationClipAsset? animationClip;
    public Slot[] slots = [];

    private readonly Dictionary<Template, (SceneObject Effect, List<ParticleEmitter> Emitters)> particleEffects = [];
    private List<ParticleEmitter> particleEmitters = [];

    /// <summary>The symbol index the tile shows.</summary>
    public int iconID { get; private set; }

    /// <summary>The tile's label on its reel.</summary>
    public int Position { get; set; }

    /// <summary>Declared for data that names it; the tile keeps its definition in <see cref="slots"/>.</summary>
    public Slot? Slot { get; }

    protected override void Awake() => slots = SlotController.Instance?.slotIcons ?? [];

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        idle = animator?.states.Find(state => state.name == IdleState)?.clip;
        // A still tile has nothing to animate; a reel's 30 idle animators would only cost frames.
        if (animator is not null && idle is null && animatorOverrideController is null)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>Shows symbol <paramref name="iconID"/>; the picture comes from the controller's definition at that index.</summary>
    public void SetSlot(Slot Slot, int iconID)
    {
        ArgumentNullException.ThrowIfNull(Slot);
        this.iconID = iconID;
        sR ??= GetComponent<SpriteRenderer>();
        if (sR is not null)
        {
            sR.Sprite = slots[iconID].iconSprite;
        }
        alive = Slot.alive;
        animationClip = Slot.animationClip;
    }

    /// <summary>
    /// Shows the symbol's particle effect beside the tile, turning with the reel, or hides it. Each
    /// effect is built once per tile and template and kept hidden between uses, since a spinning
    /// reel re-labels tiles to and from sparkling symbols many times a second.
    /// </summary>
    public void ShowParticles(bool activity, Template? particlesPrefab)
    {
        if (!activity)
        {
            if (particles is { IsAlive: true } shown)
            {
                // A hidden effect shows again as a fresh one would: no particles left over, a new cycle from its enable.
                shown.SetActive(false);
                foreach (var emitter in particleEmitters)
                {
                    emitter.Clear();
                }
            }
            particles = null;
            return;
        }
        if (particlesPrefab is null || particles is { IsAlive: true })
        {
            return;
        }
        (particles, particleEmitters) = KeptEffect(particlesPrefab);
        particles.Transform.Position = Transform.Position;
        particles.Transform.Rotation = Transform.Rotation;
        particles.Transform.LocalScale = Transform.LocalScale;
        particles.SetActive(true);
    }

    /// <summary>How much of the tile's particle effect shows (see <see cref="ParticleEmitter.Opacity"/>).</summary>
    public void SetParticleOpacity(float opacity)
    {
        foreach (var emitter in particleEmitters)
        {
            emitter.Opacity = opacity;
        }
    }

    /// <summary>Builds the tile's effect of a template ahead of its first show, hidden, so the reel's objects stay as many while it plays.</summary>
    public void PrepareParticles(Template particlesPrefab)
    {
        ArgumentNullException.ThrowIfNull(particlesPrefab);
        var (effect, _) = KeptEffect(particlesPrefab);
        if (effect != particles)
        {
            effect.SetActive(false);
        }
    }

    private (SceneObject Effect, List<ParticleEmitter> Emitters) KeptEffect(Template particlesPrefab)
    {
        if (!particleEffects.TryGetValue(particlesPrefab, out var kept) || !kept.Effect.IsAlive)
        {
            var effect = particlesPrefab.Instantiate(World, Transform.Parent);
            kept = (effect, effect.GetComponentsInChildren<ParticleEmitter>(true));
            particleEffects[particlesPrefab] = kept;
        }
        return kept;
    }

    /// <summary>Plays <paramref name="clip"/> where the tile played its idle state.</summary>
    public void SetAnimation(AnimationClipAsset? clip)
    {
        animator = GetComponent<Animator>();
        if (animator is null)
        {
            return;
        }
        animatorOverrideController = clip;
        animator.OverrideClip(IdleState, clip);
        animator.Enabled = true;
        animator.Play(IdleState);
    }

    /// <summary>Plays the symbol's win animation.</summary>
    public void PlayAnimation() => SetAnimation(animationClip);

    /// <summary>Back to the idle state and the still picture of the tile's symbol.</summary>
    public void StopAnimation()
    {
        // Dropping the override puts the idle state's own clip back.
        animatorOverrideController = null;
        if (animator is not null)
        {
            animator.OverrideClip(IdleState, null);
            animator.Play(IdleState);
            animator.Enabled = idle is not null;
        }
        sR ??= GetComponent<SpriteRenderer>();
        if (sR is not null && iconID >= 0 && iconID < slots.Length)
        {
            sR.Sprite = slots[iconID].iconSprite;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var (effect, _) in particleEffects.Values)
        {
            if (effect.IsAlive)
            {
                effect.Destroy();
            }
        }
        particleEffects.Clear();
    }

}
