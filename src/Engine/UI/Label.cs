namespace Engine;

/// <summary>UI text laid out in its rectangle. It lets the pointer through unless asked otherwise.</summary>
public sealed class Label : Graphic
{
    private string text = "";

    /// <summary>A label lets the pointer pass by default.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text shown (null counts as empty).</summary>
    public string Text { get => text; set => text = value ?? ""; }

    /// <summary>The font; null uses the default one.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Text height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Wrap lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Colour of an outline around the glyphs; a transparent colour draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <inheritdoc />
    public override void Validate() => FontSize = Math.Max(0f, FontSize);

    internal override void Emit(in UiPaint paint, float alpha)
    {
        if (text.Length == 0 || SceneObject.RectTransform is not { } rect)
        {
            return;
        }
        var command = QuadCommand(paint, rect, rect.LocalRect, DrawKind.Text, alpha);
        command.Text = text;
        command.Font = Font;
        command.FontSize = FontSize * MathF.Abs(rect.LossyScale.Y);
        command.Alignment = Alignment;
        command.Wrap = Wrap;
        command.OutlineColor = OutlineColor with { A = OutlineColor.A * command.Color.A };
        paint.Add(command);
    }
}
