using System.Numerics;

namespace Engine;

/// <summary>
/// Text placed in the world (win amounts on the reels): laid out by the backend in a box of
/// <see cref="Size"/> centred on the object, its height in world units turned into pixels by the camera.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget
{
    private float fontSize = 0.5f;
    private Vector2 size;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Text colour and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The font; null is the default font.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Height of the text in local units (not negative).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(value, 0f);
    }

    /// <summary>Where the text sits in its box.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Outline colour; a transparent colour (the default) draws no outline.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The layout box in local units, centred on the object (zero: a point the text is aligned to).</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>Wraps lines at the box's width.</summary>
    public bool Wrap { get; set; }

    private protected override void Emit(DrawList list, in RenderView view)
    {
        if (string.IsNullOrEmpty(Text) || fontSize <= 0f)
        {
            return;
        }
        var m = Transform.LocalToWorld;
        if (!FacesCamera(m))
        {
            return;
        }
        var half = size / 2f;
        ref var command = ref list.Append();
        SetCommon(ref command, DrawKind.Text, view);
        SetCorners(ref command, view, m, -half.X, -half.Y, half.X, half.Y);
        // The local y axis as seen on screen carries the object's scale and foreshortening.
        command.FontSize = fontSize * new Vector2(m.M21, m.M22).Length() * view.PixelsPerUnit;
        command.Text = Text;
        command.Font = Font;
        command.Color = Color;
        command.Alignment = Alignment;
        command.OutlineColor = OutlineColor;
        command.Wrap = Wrap;
    }
}
