using System.Numerics;

namespace Engine;

/// <summary>A disc of <see cref="Radius"/> local units around the collider's offset (an ellipse when scaled unevenly or tilted).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in local units (not negative).</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(value, 0f);
    }

    private protected override bool ContainsLocal(Vector2 fromCentre) => fromCentre.LengthSquared() <= radius * radius;
}
