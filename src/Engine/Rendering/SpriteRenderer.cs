using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite as a quad around the sprite's pivot, through the object's full 3D transform:
/// a tile turned about x is foreshortened, and one turned past edge-on is not drawn.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget, ISpriteTarget
{
    private Vector2 size;

    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn size in local units; unset (zero) it is the sprite's natural size.</summary>
    public Vector2 Size
    {
        get => size.X > 0f && size.Y > 0f ? size : Sprite?.WorldSize ?? Vector2.Zero;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    private protected override void Emit(DrawList list, in RenderView view)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }
        var drawn = Size;
        var left = -sprite.Pivot.X * drawn.X;
        var right = left + drawn.X;
        var bottom = -sprite.Pivot.Y * drawn.Y;
        var top = bottom + drawn.Y;
        if (FlipX)
        {
            (left, right) = (-left, -right);
        }
        if (FlipY)
        {
            (bottom, top) = (-bottom, -top);
        }
        var m = Transform.LocalToWorld;
        if (!FacesCamera(m))
        {
            return;
        }
        ref var command = ref list.Append();
        SetCommon(ref command, DrawKind.Sprite, view);
        SetCorners(ref command, view, m, left, bottom, right, top);
        command.Sprite = sprite;
        command.Color = Color;
    }
}
