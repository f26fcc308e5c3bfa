namespace Quarn;

/// <summary>
/// The five reels of a played spin drawn small or large: its symbols in their cells, the cells
/// of its wins framed and the others dimmed, and on request its paid lines drawn across.
/// </summary>
public sealed class HistoryBoard : Component
{
    private const int Reels = 5;

    /// <summary>A cell: an image for the symbol with a child "Frame" image shown around a won cell.</summary>
    public Template? cellPrefab;

    /// <summary>One stroke of a paid line between two cells: a plain image stretched and turned.</summary>
    public Template? strokePrefab;

    public Vector2 cellSize = new(60, 60);
    public Vector2 spacing = new(4, 4);
    public float strokeWidth = 8f;
    public Color dimColor = new(0.35f, 0.35f, 0.42f, 1f);

    /// <summary>Colours of the paid lines, one after another.</summary>
    public Color[] lineColors = [new(1f, 0.85f, 0.29f), new(0.3f, 0.85f, 1f), new(1f, 0.4f, 0.55f), new(0.55f, 1f, 0.45f), new(0.8f, 0.55f, 1f)];

    private readonly List<(Image Symbol, SceneObject? Frame)> cells = [];
    private readonly List<SceneObject> strokes = [];

    /// <summary>Draws <paramref name="spin"/> with the symbol sprites of its machine; with <paramref name="lines"/> its paid lines too.</summary>
    public void Show(PlayedSpin spin, MachineLook? look, bool lines)
    {
        ArgumentNullException.ThrowIfNull(spin);
        var symbolSprites = look?.SymbolSprites;
        BuildCells();
        var won = spin.TotalWin > 0 || spin.FreeSpinsWon > 0;
        for (var reel = 0; reel < Reels; reel++)
        {
            for (var row = 0; row < PlayedSpin.Rows; row++)
            {
                var at = (reel * PlayedSpin.Rows) + row;
                if (at >= cells.Count)
                {
                    continue;
                }
                var (image, frame) = cells[at];
                var symbol = at < spin.Board.Length ? spin.Board[at] : -1;
                image.Sprite = symbolSprites is not null && symbol >= 0 && symbol < symbolSprites.Count && World.Assets.TryGetSprite(symbolSprites[symbol], out var sprite) ? sprite : null;
                var inWin = spin.IsWonCell(reel, row);
                image.Color = !won || inWin ? Color.White : dimColor;
                frame?.SetActive(inWin);
            }
        }
        ClearStrokes();
        if (lines)
        {
            DrawLines(spin);
        }
    }

    private void BuildCells()
    {
        if (cells.Count > 0 || cellPrefab is null)
        {
            return;
        }
        // Cells are laid out reel by reel, top cell first, centred on the board.
        for (var reel = 0; reel < Reels; reel++)
        {
            for (var row = 0; row < PlayedSpin.Rows; row++)
            {
                var cell = cellPrefab.Instantiate(World, Transform);
                if (cell.RectTransform is { } rect)
                {
                    rect.SizeDelta = cellSize;
                    rect.AnchoredPosition = CellCentre(reel, row);
                }
                var frame = cell.Transform.Find("Frame")?.SceneObject;
                cells.Add((cell.GetComponent<Image>() ?? cell.AddComponent<Image>(), frame));
            }
        }
    }

    private Vector2 CellCentre(int reel, int row)
    {
        var step = cellSize + spacing;
        return new Vector2((reel - ((Reels - 1) / 2f)) * step.X, (((PlayedSpin.Rows - 1) / 2f) - row) * step.Y);
    }

    private void DrawLines(PlayedSpin spin)
    {
        if (strokePrefab is null)
        {
            return;
        }
        for (var i = 0; i < spin.WonLines.Count; i++)
        {
            var line = spin.WonLines[i];
            var colour = lineColors.Length > 0 ? lineColors[i % lineColors.Length] : Color.White;
            for (var reel = 0; reel + 1 < line.Rows.Length && reel + 1 < Reels; reel++)
            {
                if (line.Rows[reel] >= 0 && line.Rows[reel + 1] >= 0)
                {
                    Stroke(CellCentre(reel, line.Rows[reel]), CellCentre(reel + 1, line.Rows[reel + 1]), colour);
                }
            }
        }
    }

    private void Stroke(Vector2 from, Vector2 to, Color colour)
    {
        var stroke = strokePrefab!.Instantiate(World, Transform);
        strokes.Add(stroke);
        var delta = to - from;
        if (stroke.RectTransform is { } rect)
        {
            // A little longer than the gap, so the strokes of one line join at the cell centres.
            rect.SizeDelta = new Vector2(delta.Length() + strokeWidth, strokeWidth);
            rect.AnchoredPosition = (from + to) / 2f;
            rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(delta.Y, delta.X));
        }
        if (stroke.GetComponent<Image>() is { } image)
        {
            image.Color = colour;
        }
    }

    private void ClearStrokes()
    {
        foreach (var stroke in strokes)
        {
            stroke.Destroy();
        }
        strokes.Clear();
    }
}
