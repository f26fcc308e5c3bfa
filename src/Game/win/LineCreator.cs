namespace Quarn;

/// <summary>Editable handle points from which a pay line's dots are drawn instead of the path through its cells.</summary>
public sealed class LineCreator : Component
{
    public List<Vector3>? handlesPositions;
}
