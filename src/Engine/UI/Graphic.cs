using System.Numerics;

namespace Engine;

/// <summary>
/// Something a canvas draws from its object's rectangle (<see cref="Image"/>, <see cref="Label"/>),
/// through the rectangle's world corners so rotation and scale show.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    /// <summary>The longest side a drawn rectangle may have, in canvas units: many screens wide at any reference resolution.</summary>
    public const float MaxSide = 16384f;

    // Said once and then left undrawn: rasterizing a picture that large takes seconds a frame.
    private bool outsizeTold;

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

    /// <inheritdoc />
    public override IEnumerable<string> ConfigurationProblems()
    {
        if (SizeProblem() is { } problem)
        {
            yield return problem;
        }
    }

    /// <summary>False (said once in the log) for a rectangle of an absurd size, which is not drawn.</summary>
    internal bool CanDraw()
    {
        // Every frame: the common case builds no text.
        if (outsizeTold || SceneObject.RectTransform is not { } rect || Fits(rect.SizeDelta) || SizeProblem() is not { } problem)
        {
            return !outsizeTold;
        }
        outsizeTold = true;
        World.Log.Log($"{SceneObject.Path}: {problem}; it is not drawn.");
        return false;
    }

    /// <summary>What is wrong with a size of a side beyond <see cref="MaxSide"/> (or no number); null when nothing is.</summary>
    public static string? SideProblem(string what, Vector2 size) =>
        Fits(size)
            ? null
            : $"{what} is {size.X.ToString(System.Globalization.CultureInfo.InvariantCulture)} x {size.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}; a side may be at most {MaxSide.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    private static bool Fits(Vector2 size) => Math.Abs(size.X) <= MaxSide && Math.Abs(size.Y) <= MaxSide;

    private string? SizeProblem() => SceneObject.RectTransform is { } rect ? SideProblem($"{GetType().Name}'s rectangle size", rect.SizeDelta) : null;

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
