using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D shape in its object's local xy plane, moved by <see cref="Offset"/>. Point tests look
/// at the shape's projection on the world xy plane, so rotation, scale and a tilt about x apply;
/// like a sprite, a shape turned away from the camera is not hit. Takes part in the world's
/// queries while enabled and active.
/// </summary>
public abstract class Collider2D : Component
{
    private protected Collider2D()
    {
    }

    /// <summary>Centre of the shape relative to the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape or on its border.</summary>
    public bool OverlapPoint(Vector2 world) =>
        TryToLocalPlane(world, out var local) && ContainsLocal(local - Offset);

    /// <summary>True when a point relative to the shape's centre (local units) lies inside.</summary>
    private protected abstract bool ContainsLocal(Vector2 fromCentre);

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Physics.Remove(this);

    /// <summary>The point of the local xy plane whose projection is the world point; false when the plane is edge-on or turned away.</summary>
    private bool TryToLocalPlane(Vector2 world, out Vector2 local)
    {
        var m = Transform.LocalToWorld;
        // A shape turned away from the camera is not hit, as it is not drawn: the tile behind
        // a reel's front tile projects onto the same cell.
        if (PlaneFacing.Of(m) <= PlaneFacing.EdgeOn)
        {
            local = default;
            return false;
        }
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        var dx = world.X - m.M41;
        var dy = world.Y - m.M42;
        // world.xy = origin + u * (M11, M12) + v * (M21, M22): solve for (u, v).
        local = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }
}
