using Quarn;

namespace QuarnFW;

/// <summary>One prize of the wheel: its coins shown on its label, its hit effects, event and sound.</summary>
public sealed class Sector : Component
{
    public int coins;
    public bool bigWin;
    public List<Template> hitPrefabs = [];
    public float destroyTime = 3f;
    public HandlerList hitEvent = new();
    public AudioClip? hitSound;
    public WorldText? textMesh;

    public int Coins
    {
        get => coins;
        set
        {
            coins = Math.Max(0, value);
            RefreshText();
        }
    }

    public bool BigWin
    {
        get => bigWin;
        set => bigWin = value;
    }

    /// <summary>Writes the prize with thousands separators, as "10,000".</summary>
    public void RefreshText()
    {
        if (textMesh is { IsAlive: true } label)
        {
            label.Text = NumberFormat.Format(coins, "N0", "en-US");
        }
    }

    /// <summary>Spawns the hit effects at a world position for <see cref="destroyTime"/> seconds, then raises <see cref="hitEvent"/>.</summary>
    public void PlayHit(Vector3 position)
    {
        foreach (var prefab in hitPrefabs)
        {
            Creator.InstantiatePrefab(World, prefab, null, position, destroyTime);
        }
        hitEvent.Invoke();
    }

    public override void Validate() => coins = Math.Max(0, coins);

    protected override void Start()
    {
        textMesh ??= GetComponentInChildren<WorldText>();
        RefreshText();
    }
}
