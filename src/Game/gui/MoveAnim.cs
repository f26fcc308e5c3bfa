namespace Quarn;

/// <summary>Settings of a panel move: where to, how long, and the custom target.</summary>
public sealed class MoveAnim
{
    public Position toPosition = Position.AsIs;
    public float time = 0.2f;
    public Vector3 customPosition;

    /// <summary>A custom in-move goes to the mask object instead of <see cref="customPosition"/>.</summary>
    public bool useMask;
}
