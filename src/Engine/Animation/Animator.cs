namespace Engine;

/// <summary>
/// Plays animation clips by state on its object. It starts in <see cref="defaultState"/> when
/// enabled; <see cref="Play"/> switches state; a state with <c>whileBool</c> plays while that
/// boolean parameter is true. A clip may be overridden per state (the win animation over
/// "Idle"). Clips drive the local scale, rotation and position relative to the values found
/// when they started, and the colour and sprite of the object's renderer or image; those
/// values come back when the animator is disabled or changes clip.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The states by name and their clips.</summary>
    public List<AnimatorState> states = [];

    /// <summary>The state played when the animator is enabled and when a boolean state ends.</summary>
    public string defaultState = "Idle";

    private readonly Dictionary<string, bool> bools = [];
    // Made with the animator, room for an override included: a first win animation of a tile builds nothing.
    private readonly Dictionary<string, AnimationClipAsset> overrides = new(1);
    private readonly HashSet<string> reportedStates = [];
    private readonly AnimatedPose pose;
    private AnimationClipAsset? clip;
    private float time;

    /// <summary>Playback rate: 1 is normal speed, 0 holds the current frame (negative counts as 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised every time a clip reaches its end (each round of a looping clip).</summary>
    public HandlerList ClipEnded { get; set; } = new();

    /// <summary>The state being played, or null before the first one.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>The clip of the current state, overrides included, or null.</summary>
    public AnimationClipAsset? CurrentClip => clip;

    /// <summary>True while a clip advances (false once a clip that does not loop has ended).</summary>
    public bool IsPlaying { get; private set; }

    public Animator() => pose = new AnimatedPose(this);

    /// <summary>Plays a state from its start, unless it is already playing; an unknown state is logged once and ignored.</summary>
    public void Play(string state)
    {
        if (state == CurrentState && IsPlaying)
        {
            return;
        }
        if (!HasState(state))
        {
            if (reportedStates.Add(state))
            {
                World.Log.Log($"{this}: no animator state '{state}'.");
            }
            return;
        }
        Enter(state);
    }

    /// <summary>Sets a boolean parameter.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A boolean parameter (false when never set).</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Plays <paramref name="overrideClip"/> in place of a state's own clip (null removes the override); the state restarts when current.</summary>
    public void OverrideClip(string state, AnimationClipAsset? overrideClip)
    {
        if (overrideClip is null)
        {
            overrides.Remove(state);
        }
        else
        {
            overrides[state] = overrideClip;
        }
        if (state == CurrentState && IsActiveAndEnabled)
        {
            Enter(state);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        CurrentState = null;
        IsPlaying = false;
        if (HasState(defaultState))
        {
            Enter(defaultState);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPlaying = false;
        clip = null;
        pose.Restore();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        FollowBools();
        if (!IsPlaying || clip is null)
        {
            return;
        }
        time += World.Clock.DeltaTime * MathF.Max(Speed, 0f);
        var rounds = 0;
        if (time >= clip.Duration)
        {
            if (clip.Loop)
            {
                rounds = (int)(time / clip.Duration);
                time -= rounds * clip.Duration;
            }
            else
            {
                rounds = 1;
                time = clip.Duration;
                IsPlaying = false;
            }
        }
        pose.Apply(clip, time);
        for (var i = 0; i < rounds; i++)
        {
            ClipEnded.Invoke();
        }
    }

    private bool HasState(string state) => overrides.ContainsKey(state) || FindState(state) is not null;

    private AnimatorState? FindState(string state)
    {
        foreach (var s in states)
        {
            if (s.name == state)
            {
                return s;
            }
        }
        return null;
    }

    private void FollowBools()
    {
        foreach (var s in states)
        {
            if (s.whileBool is { } flag && GetBool(flag))
            {
                if (s.name != CurrentState)
                {
                    Enter(s.name);
                }
                return;
            }
        }
        if (CurrentState is { } current && FindState(current)?.whileBool is not null && HasState(defaultState))
        {
            Enter(defaultState);
        }
    }

    private void Enter(string state)
    {
        CurrentState = state;
        time = 0f;
        clip = overrides.GetValueOrDefault(state) ?? FindState(state)?.clip;
        if (clip is null)
        {
            pose.Restore();
            IsPlaying = false;
            return;
        }
        IsPlaying = true;
        pose.Apply(clip, 0f);
    }
}
