namespace Quarn;

/// <summary>One cell of a reel's window: finds the tile resting under its centre.</summary>
public sealed class RayCaster : Component
{
    private readonly List<Collider2D> hits = [];

    /// <summary>A symbol index written by the payout statistics for simulated windows.</summary>
    public int ID { get; set; }

    /// <summary>The tile under the cell's world point, or none.</summary>
    public SlotSymbol? GetSymbol()
    {
        var at = Transform.Position;
        World.Physics.OverlapPointAll(new Vector2(at.X, at.Y), hits);
        // The far side of the cylinder projects onto the same point; the tile nearest the viewer is the one seen.
        SlotSymbol? nearest = null;
        var nearestZ = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            if (hit.GetComponent<SlotSymbol>() is { } tile && hit.Transform.Position.Z < nearestZ)
            {
                nearest = tile;
                nearestZ = hit.Transform.Position.Z;
            }
        }
        hits.Clear();
        return nearest;
    }
}
