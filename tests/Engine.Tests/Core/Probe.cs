/*
 * Records the order of lifecycle calls: probes that share one list show how calls on different
 * objects interleave. Start and Update also note the frame.
 */
namespace Engine.Tests.Core;

/// <summary>A component that writes its lifecycle calls into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Set it before AddComponent, because Awake may already write to it during that call.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add($"{Name}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Name}.Start@{World.Clock.FrameCount}");

    protected internal override void Update()
    {
        Journal.Add($"{Name}.Update@{World.Clock.FrameCount}");
        // Runs after the entry is written, so whatever the callback causes appears later in the
        // journal.
        OnUpdate?.Invoke();
    }

    protected internal override void OnDisable() => Journal.Add($"{Name}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
}
