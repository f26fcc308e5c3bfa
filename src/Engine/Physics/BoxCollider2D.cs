using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> local units centred on the collider's offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in local units (not negative).</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    private protected override bool ContainsLocal(Vector2 fromCentre) =>
        MathF.Abs(fromCentre.X) <= size.X / 2f && MathF.Abs(fromCentre.Y) <= size.Y / 2f;
}
