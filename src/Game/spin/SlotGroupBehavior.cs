using System.Runtime.CompilerServices;

namespace Quarn;

/// <summary>
/// One reel: a cylinder of symbol tiles turning about x behind a window of cells. Tiles carry
/// ever-growing labels; a tile labelled ℓ shows the strip symbol at ℓ modulo the strip length,
/// and hidden tiles are re-labelled as the cylinder turns, so any strip length scrolls past.
/// </summary>
public sealed partial class SlotGroupBehavior : Component
{
    public List<int> symbOrder = [];
    public List<Triple> triples = [];
    public RayCaster[] rayCasters = [];
    public float addRotateTime;
    public float spinStartDelay;
    public int spinStartRandomize;
    public int spinSpeedMultiplier = 1;
    public bool randomStartPosition;
    public float tileSizeY = 3.13f;
    public float gapY = 0.35f;
    public bool baseLink;
    public int tileCount;
    public SlotSymbol[] slotSymbols = [];
    public List<SlotIcon> slotSprites = [];
    public Slot[] slots = [];
    public int nextReelSymbolToChange;
    public int nextReelSymbolToSet;
    public int currOrderPosition;
    public float anglePerTileRad;
    public float anglePerTileDeg;
    public TweenSeq? tS;
    public Transform? TilesGroup;
    public bool useShineTrail;
    public bool simulate;
    public int simPos;
    public SlotGroupBehavior? CopyFrom;
    public int myState;
    public Vector3 pos;
    public int next;

    /// <summary>Raised when any reel of the calling code's world enters its main rotation phase.</summary>
    public static event Action? onStateReceived
    {
        add => StateListeners(World.Current).Value += value;
        remove => StateListeners(World.Current).Value -= value;
    }

    /// <summary>The strip position the current rotation stops at; −1 while not yet known.</summary>
    public int NextOrderPosition { get; set; }

    /// <summary>Share of each symbol in the strip, computed when the cylinder is built.</summary>
    public float[]? SymbProbabilities { get; private set; }

    /// <summary>The reel's cells, top to bottom.</summary>
    public RayCaster[] RayCasters => rayCasters;

    public SlotSoundController? MSound => SlotSoundController.Instance;

    public override void Validate()
    {
        spinStartRandomize = Math.Clamp(spinStartRandomize, 0, 20);
        spinStartDelay = Math.Max(0f, spinStartDelay);
        spinSpeedMultiplier = Math.Max(0, spinSpeedMultiplier);
        addRotateTime = Math.Max(0f, addRotateTime);
        myState = (int)State.STOP;
    }

    protected override void OnDisable() => CancelRotation();

    protected override void OnDestroy() => CancelRotation();

    /// <summary>Stops the reel's tweens where they are, without completion, and breaks its sequence.</summary>
    public void CancelRotation()
    {
        SimpleTween.Cancel(SceneObject, false);
        tS?.Break();
    }

    /// <summary>The tiles under the cells (top to bottom) that show <paramref name="symbID"/>.</summary>
    public bool HasSymbolInAnyRayCaster(int symbID, out List<SlotSymbol> slotSymbols)
    {
        slotSymbols = [];
        foreach (var cell in rayCasters)
        {
            var tile = cell.GetSymbol();
            if (tile is not null && tile.iconID == symbID)
            {
                slotSymbols.Add(tile);
            }
        }
        return slotSymbols.Count > 0;
    }

    private void RaiseStateReceived() => World.Instances.Get<StrongBox<Action?>>()?.Value?.Invoke();

    // The listeners are the world's, held in its slot for this delegate type.
    private static StrongBox<Action?> StateListeners(World? world) =>
        world?.Instances.GetOrAdd<StrongBox<Action?>>() ?? throw new InvalidOperationException("A reel state listener needs a running world.");
}
