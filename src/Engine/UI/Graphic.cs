using System.Numerics;

namespace Engine;

/// <summary>
/// Something a canvas draws from its object's rectangle (<see cref="Image"/>, <see cref="Label"/>),
/// through the rectangle's world corners so rotation and scale show.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    /// <summary>Colour and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic takes the pointer (and so hides what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Optional material; its float "_FadeEnable" makes the graphic pulse.</summary>
    public Material? Material { get; set; }

    /// <summary>The colour of a selectable's transition, multiplied with <see cref="Color"/>.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Adds this graphic's commands with the opacity of the groups above it.</summary>
    internal abstract void Emit(in UiPaint paint, float alpha);

    /// <summary>The colour to paint: own colour, transition tint and group alpha.</summary>
    private protected Color PaintColor(float alpha) =>
        new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * alpha);

    /// <summary>A command through the world images of a local rectangle of the object.</summary>
    private protected DrawCommand QuadCommand(in UiPaint paint, RectTransform rect, Rect local, DrawKind kind, float alpha)
    {
        var m = rect.LocalToWorld;
        return new DrawCommand
        {
            Kind = kind,
            BottomLeft = paint.ToScreen(Vector3.Transform(new Vector3(local.X, local.Y, 0), m)),
            TopLeft = paint.ToScreen(Vector3.Transform(new Vector3(local.X, local.YMax, 0), m)),
            TopRight = paint.ToScreen(Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), m)),
            BottomRight = paint.ToScreen(Vector3.Transform(new Vector3(local.XMax, local.Y, 0), m)),
            Uv = new Rect(0, 0, 1, 1),
            Color = PaintColor(alpha),
            Pulse = Material?.GetFloat("_FadeEnable") ?? 0f,
            Layer = paint.Layer,
            Source = SceneObject,
        };
    }
}
