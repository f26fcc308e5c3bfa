using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking down the z axis from its transform's position (x, y). It
/// shows <see cref="OrthographicSize"/> world units above and below its centre; the width follows
/// the screen's aspect. Screen points here are pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    private const float MinSize = 1e-4f;
    private float orthographicSize = 5f;

    /// <summary>Half the view height in world units (kept above zero).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(value, MinSize);
    }

    /// <summary>Clear colour of the screen; a transparent colour (the default) keeps the render system's background.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>Marks the main camera when several are enabled.</summary>
    public bool IsMain { get; set; }

    private Vector2 ScreenSize
    {
        get
        {
            var size = World.App.ScreenSize;
            return new Vector2(MathF.Max(size.X, 1f), MathF.Max(size.Y, 1f));
        }
    }

    private float PixelsPerUnit => ScreenSize.Y / (2f * orthographicSize);

    private Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>A world point as a screen point (pixels, bottom-left origin); z is dropped.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) =>
        (new Vector2(world.X, world.Y) - Center) * PixelsPerUnit + ScreenSize / 2f;

    /// <summary>A screen point (pixels, bottom-left origin) as a world point on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var world = (screen - ScreenSize / 2f) / PixelsPerUnit + Center;
        return new Vector3(world, 0f);
    }

    /// <summary>A screen point as a viewport point (0..1 across the screen, bottom-left origin).</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen) => screen / ScreenSize;

    /// <summary>A world point as a viewport point (0..1 across the screen, bottom-left origin).</summary>
    public Vector2 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>This frame's projection for the renderers.</summary>
    internal RenderView TakeView() => new(Center, PixelsPerUnit, ScreenSize);

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.AddCamera(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.RemoveCamera(this);
}
