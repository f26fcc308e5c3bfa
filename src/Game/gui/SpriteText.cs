namespace Quarn;

/// <summary>Gives its renderer a sorting layer and order, so text drawn among sprites sits where it should.</summary>
public sealed class SpriteText : Component
{
    public int sortingOrder;
    public int sortingLayerID;
    public Renderer? rend;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = Math.Max(0, value);
            RefreshSort();
        }
    }

    /// <summary>A layer id that names no sorting layer takes the first layer.</summary>
    public int SortingLayerID
    {
        get => sortingLayerID;
        set
        {
            sortingLayerID = SortingLayers.IsValid(value) ? value : 0;
            RefreshSort();
        }
    }

    public override void Validate() => sortingOrder = Math.Max(0, sortingOrder);

    public void RefreshSort()
    {
        rend ??= GetComponent<Renderer>();
        if (rend is { IsAlive: true })
        {
            rend.SortingLayerId = sortingLayerID;
            rend.SortingOrder = sortingOrder;
        }
    }

    protected override void Start() => RefreshSort();
}
