using System.Globalization;
using QuarnFW;

namespace Quarn;

/// <summary>
/// Fills the pay table window from the machine on the screen when the window is made: a plaque
/// per paying symbol on the symbols page and a row per special symbol on the specials page, each
/// placed for a wide and for a tall window.
/// </summary>
public sealed class PayTablePages : Component
{
    public Template? plaquePrefab;
    public RectTransform? plaquesParent;
    public Label? plaquesHeading;
    public PayTableGrid plaquesWide = new();
    public PayTableGrid plaquesTall = new();

    /// <summary>Height of a plaque's column of pays; more pays sit closer and smaller.</summary>
    public float payBlockHeight = 160;

    public Template? specialPrefab;
    public RectTransform? specialsParent;
    public PayTableGrid specialsWide = new();
    public PayTableGrid specialsTall = new();

    /// <summary>The grid of pay-line pictures: as many columns as fit the lines largest, and smaller as a whole when they need more room.</summary>
    public GridLayout? linesGrid;

    protected override void Awake()
    {
        FitLinesGrid(World.FindAll<LineBehavior>().Count);
        if (SlotController.Instance is not { IsAlive: true } machine)
        {
            // Opened from the lobby (the main menu's help): there is no machine to read yet.
            if (plaquesHeading is { IsAlive: true } waiting)
            {
                waiting.Text = "OPEN A MACHINE TO SEE WHAT IT PAYS";
            }
            return;
        }
        var content = PayTableContent.Of(machine, WheelPayout.Of(World));
        if (!content.PerLineBet && plaquesHeading is { IsAlive: true } heading)
        {
            heading.Text = "PAYS ON A LINE, IN COINS";
        }
        for (var i = 0; i < content.Plaques.Count; i++)
        {
            if (Place(plaquePrefab, plaquesParent, PayTableContent.NameOf(machine, content.Plaques[i].Symbol), plaquesWide, plaquesTall, i, content.Plaques.Count) is { } plaque)
            {
                FillPlaque(plaque, content.Plaques[i]);
            }
        }
        for (var i = 0; i < content.Specials.Count; i++)
        {
            var special = content.Specials[i];
            if (Place(specialPrefab, specialsParent, special.Role, specialsWide, specialsTall, i, content.Specials.Count) is { } row)
            {
                FillSpecial(row, special);
            }
        }
    }

    /// <summary>
    /// Chooses the column count that shows <paramref name="count"/> pictures largest in the grid's
    /// room; when they need more room than it has, the grid shrinks as a whole and its room grows by
    /// as much, so it covers the same part of the page (its tall scale shrinks alike).
    /// </summary>
    public void FitLinesGrid(int count)
    {
        if (count < 1 || linesGrid is not { IsAlive: true } grid || grid.SceneObject.RectTransform is not { } rect)
        {
            return;
        }
        var room = rect.SizeDelta;
        var (best, fit) = (Math.Max(1, grid.ColumnCount), 0f);
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var need = new Vector2(columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X, rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y);
            var scale = Math.Min(1f, Math.Min(room.X / need.X, room.Y / need.Y));
            // The page's own column count wins while it fits whole: fewer lines keep the page's look.
            if (scale > fit + 1e-4f || (scale >= 1f && columns == grid.ColumnCount))
            {
                (best, fit) = (columns, scale);
            }
        }
        grid.ColumnCount = best;
        if (fit < 1f)
        {
            rect.LocalScale = new Vector3(fit, fit, 1f);
            rect.SizeDelta = room / fit;
            if (grid.GetComponent<TallLayout>() is { scale: > 0 } tall)
            {
                tall.scale *= fit;
            }
        }
    }

    private static string PayText(CountPay pay) => string.Create(CultureInfo.InvariantCulture, $"{pay.Count}×  {pay.Pay}");

    private static Label? LabelAt(SceneObject from, string path) => from.Transform.Find(path)?.SceneObject.GetComponent<Label>();

    // A copy of the template under the page, at its wide place, with its tall place given to its TallLayout before that starts.
    private SceneObject? Place(Template? template, RectTransform? parent, string name, PayTableGrid wide, PayTableGrid tall, int index, int count)
    {
        if (template is null || parent is not { IsAlive: true })
        {
            return null;
        }
        var copy = template.Instantiate(World, parent);
        copy.Name = name;
        var (widePosition, wideScale) = wide.Place(index, count);
        if (copy.RectTransform is { } rect)
        {
            rect.AnchoredPosition = widePosition;
            rect.LocalScale = new Vector3(wideScale, wideScale, 1f);
        }
        if (copy.GetComponent<TallLayout>() is { } layout)
        {
            var (tallPosition, tallScale) = tall.Place(index, count);
            layout.anchoredPosition = tallPosition;
            layout.scale = (layout.scale > 0 ? layout.scale : 1f) * tallScale;
        }
        return copy;
    }

    private void FillPlaque(SceneObject plaque, SymbolPays symbol)
    {
        var pays = symbol.Pays;
        int At(int count) => pays.FirstOrDefault(p => p.Count == count).Pay;
        plaque.GetComponent<PayTableIcon>()?.Init(symbol.Sprite, symbol.Symbol, At(3), At(4), At(5));
        var shown = 0;
        for (var count = 5; count >= 1; count--)
        {
            if (LabelAt(plaque, $"Pay{count}") is not { } label)
            {
                continue;
            }
            var pay = pays.FirstOrDefault(p => p.Count == count);
            label.SceneObject.SetActive(pay.Count == count);
            if (pay.Count != count)
            {
                continue;
            }
            // The pays stack from the most symbols down, centred on the plaque's middle.
            var rect = label.SceneObject.RectTransform!;
            var pitch = Math.Min(rect.SizeDelta.Y, payBlockHeight / pays.Count);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, pitch);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, ((pays.Count - 1) / 2f - shown) * pitch);
            label.FontSize = Math.Min(label.FontSize, pitch * 0.75f);
            label.Text = PayText(pay);
            shown++;
        }
    }

    private static void FillSpecial(SceneObject row, FeatureRow special)
    {
        if (row.Transform.Find("Icon")?.SceneObject.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = special.Sprite;
        }
        if (LabelAt(row, "Name") is { } name)
        {
            name.Text = special.Name;
        }
        if (LabelAt(row, "Text") is not { } text)
        {
            return;
        }
        text.Text = special.Text;
        if (special.ShowsWheel && row.Transform.Find("Wheel") is RectTransform wheel)
        {
            // The wheel's picture takes the end of the row; the sentence gives it room.
            wheel.SceneObject.SetActive(true);
            var room = wheel.SizeDelta.X - 16;
            var rect = text.SceneObject.RectTransform!;
            rect.SizeDelta -= new Vector2(room, 0);
            rect.AnchoredPosition -= new Vector2(room / 2, 0);
        }
    }
}
