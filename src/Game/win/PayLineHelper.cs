namespace Quarn;

/// <summary>
/// The small grid picture of one pay line for the pay-table window: a row per cell row of the
/// reels, a square per reel, the line's own cells in the line's colour. An optional label shows
/// the line's number, and the rows may go under a child of their own beside it.
/// </summary>
public sealed class PayLineHelper : Component
{
    public Template? imagePanel;
    public Template? Line;
    public Label? numberLabel;
    public Transform? rowsParent;

    public void Create(LineBehavior? lb, SlotGroupBehavior[]? sGB)
    {
        if (lb is not { rayCasters.Length: > 0 } || sGB is not { Length: > 0 })
        {
            return;
        }
        if (numberLabel is { IsAlive: true } label)
        {
            label.Text = lb.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var rows = sGB.Max(reel => reel.RayCasters.Length);
        var colors = new Color[lb.rayCasters.Length];
        for (var row = 0; row < rows; row++)
        {
            for (var i = 0; i < colors.Length; i++)
            {
                var onLine = i < sGB.Length && row < sGB[i].RayCasters.Length && lb.rayCasters[i] == sGB[i].RayCasters[row];
                colors[i] = onLine ? lb.lineInfoColor : lb.lineInfoBGColor;
            }
            CreateRow(colors);
        }
    }

    public void CreateRow(Color[] colors)
    {
        if (Line is null)
        {
            return;
        }
        var row = Place(Line, rowsParent ?? Transform);
        if (imagePanel is null)
        {
            return;
        }
        foreach (var color in colors)
        {
            if (Place(imagePanel, row.Transform).GetComponent<Image>() is { } square)
            {
                square.Color = color;
            }
        }
    }

    // A copy at this picture's world scale: rows and squares sit at scale 1 under their parent.
    private SceneObject Place(Template template, Transform parent)
    {
        var copy = template.Instantiate(World, parent);
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }
}
