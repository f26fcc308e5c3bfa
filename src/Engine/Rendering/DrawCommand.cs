using System.Numerics;

namespace Engine;

/// <summary>
/// One entry of the frame's sorted draw list, already projected to screen pixels (origin at the
/// top-left of the window, y down). A backend executes the list in order.
/// </summary>
public struct DrawCommand
{
    /// <summary>What to paint.</summary>
    public DrawKind Kind;

    /// <summary>The picture of a sprite command (null paints a plain coloured quad).</summary>
    public Sprite? Sprite;

    /// <summary>Quad corners in screen pixels: bottom-left, top-left, top-right, bottom-right of the picture.</summary>
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;

    /// <summary>Part of the picture to show, in 0..1 picture coordinates (y up); the whole picture is (0,0,1,1).</summary>
    public Rect Uv;

    /// <summary>Tint and alpha multiplied with the picture (or the text colour).</summary>
    public Color Color;

    /// <summary>Draw as nine slices using the sprite's border.</summary>
    public bool Sliced;

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool HasClip;

    /// <summary>Screen rectangle outside which nothing of this command shows (x, y of the top-left, y down).</summary>
    public Rect Clip;

    /// <summary>0: steady; 1: the colour's alpha pulses (a material's "_FadeEnable").</summary>
    public float Pulse;

    /// <summary>Text of a text command.</summary>
    public string? Text;

    /// <summary>Font of a text command (null: the default font).</summary>
    public FontAsset? Font;

    /// <summary>Text size in screen pixels.</summary>
    public float FontSize;

    /// <summary>Placement of the text in the quad's box.</summary>
    public TextAlignment Alignment;

    /// <summary>Wrap text at the box's width.</summary>
    public bool Wrap;

    /// <summary>Outline colour of text; alpha 0 draws none.</summary>
    public Color OutlineColor;

    /// <summary>Sorting layer index (position in the render system's layer list); UI sorts after world.</summary>
    public int Layer;

    /// <summary>Order within the layer.</summary>
    public int Order;

    /// <summary>Tie breaker: the order commands were added.</summary>
    public int Sequence;

    /// <summary>The object that issued the command, for tests and hit checks.</summary>
    public SceneObject? Source;
}
