namespace Quarn;

/// <summary>Handlers of the pay lines' events.</summary>
public sealed class SlotEvents : Component
{
    public static SlotEvents? Instance { get; private set; }

    public bool MiniGameStarted => false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
