/*
 * Builds and switches the pictures that mark wins on the reels: a dimmer, frame and glow per cell,
 * a stroke per line and one pay label. BuildCells makes them and has to succeed before AddEntry
 * records wins, because cellCount sets the size of each win's block in entryCells. ShowPhase then
 * lights the recorded cells and updates strokes, symbols and label for all wins or a single one.
 * The per-cell arrays share the index reel * rowsPerReel + row, and the entry lists share the
 * win's index.
 */
using System.Globalization;

namespace Quarn;

public sealed partial class WinShow
{
    // Sizes and offsets are in this object's own units, which are the machine's (it sits unscaled under it).
    // The window's cells, reel by reel from the top, each with its dimmer, frame and frame glow.
    private RayCaster[] cells = [];
    /// <summary>
    /// Stays 0 until BuildCells has found cells, which is how it knows whether it has already run.
    /// </summary>
    private int cellCount;
    /// <summary>
    /// The length of the longest reel; shorter reels are padded with null cells to keep the index
    /// arithmetic valid.
    /// </summary>
    private int rowsPerReel;
    private SpriteRenderer[] dims = [];
    private SpriteRenderer[] frames = [];
    private SpriteRenderer[] frameGlows = [];
    /// <summary>
    /// Not cleared between phases: an unlit cell keeps its old colour, which goes unseen while its
    /// frame is off.
    /// </summary>
    private Color[] frameColours = [];
    private bool[] lit = [];

    // The wins of the show: a line, or null for the scatter win, with its pay text and its cells.
    private readonly List<LineBehavior?> entries = [];
    private readonly List<string> entryTexts = [];
    private readonly List<int> entryCellCount = [];
    /// <summary>
    /// One block of cellCount slots per win, of which entryCellCount tells how many are filled.
    /// With 15 cells, win 2 starts at slot 30.
    /// </summary>
    private int[] entryCells = [];
    private readonly Dictionary<LineBehavior, WinStroke> strokes = [];
    private SceneObject? label;
    private WorldText? labelText;

    private bool showing;
    private int phase = -1;
    private float elapsed;

    /// <summary>
    /// The position is in the parent's space and the angle is in radians about the Z axis.
    /// </summary>
    internal SpriteRenderer MakeSprite(Transform parent, Sprite? sprite, Vector3 localPosition, float angle, Vector2 size, int order, string layer = UnderLayer)
    {
        var obj = World.CreateObject("WinShow", parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    // Every cell's dimmer and frame and every line's stroke, made once.
    private bool BuildCells(SlotController slot, List<LineBehavior> lines)
    {
        // Lines that first appear after the build get their stroke from StrokeOf when they are
        // first shown.
        if (cellCount > 0)
        {
            return true;
        }
        var found = new List<RayCaster>();
        rowsPerReel = 0;
        foreach (var reel in slot.slotGroupsBeh)
        {
            rowsPerReel = Math.Max(rowsPerReel, reel.RayCasters.Length);
        }
        foreach (var reel in slot.slotGroupsBeh)
        {
            for (var row = 0; row < rowsPerReel; row++)
            {
                // Reels of 3, 4 and 3 cells give 12 entries, with null at 3 and 11.
                found.Add(row < reel.RayCasters.Length ? reel.RayCasters[row] : null!);
            }
        }
        cells = [.. found];
        cellCount = cells.Length;
        dims = new SpriteRenderer[cellCount];
        frames = new SpriteRenderer[cellCount];
        frameGlows = new SpriteRenderer[cellCount];
        frameColours = new Color[cellCount];
        lit = new bool[cellCount];
        // CellPitch reads cells, cellCount and rowsPerReel, so it can run only once they are set.
        var pitch = CellPitch();
        var reels = cellCount / Math.Max(1, rowsPerReel);
        for (var c = 0; c < cellCount; c++)
        {
            // A missing cell still gets its sprites, placed at the origin, so that every array has
            // an entry at every index.
            var at = cells[c] is { IsAlive: true } cell ? LocalOf(cell.Transform.Position) : Vector3.Zero;
            // The dimmers tile the window without overlapping, the outer ones reaching its edges.
            var (reel, row) = (c / rowsPerReel, c % rowsPerReel);
            // Only the outward sides of the border cells grow; row 0 is the top.
            var left = reel == 0 ? dimEdge.X : 0f;
            var right = reel == reels - 1 ? dimEdge.X : 0f;
            var top = row == 0 ? dimEdge.Y : 0f;
            var bottom = row == rowsPerReel - 1 ? dimEdge.Y : 0f;
            // The centre moves by half the growth, which keeps the inner edge in place. With a
            // pitch of 2 and an edge of 0.4, the first reel's dimmer is 2.4 wide and centred 0.2
            // to the left, so its right side still ends 1 from the cell.
            var dimAt = at + new Vector3((right - left) * 0.5f, (top - bottom) * 0.5f, 0f);
            dims[c] = MakeSprite(Transform, dimSprite, dimAt, 0f, pitch + new Vector2(left + right, top + bottom), DimOrder);
            dims[c].Color = dimColor;
            frameGlows[c] = MakeSprite(Transform, frameGlowSprite, at, 0f, frameSize * 1.25f, FrameGlowOrder, OverLayer);
            frames[c] = MakeSprite(Transform, frameSprite, at, 0f, frameSize, FrameOrder, OverLayer);
            dims[c].SceneObject.SetActive(false);
            frames[c].SceneObject.SetActive(false);
            frameGlows[c].SceneObject.SetActive(false);
        }
        if (payLabel is not null)
        {
            label = payLabel.Instantiate(World, Transform);
            labelText = label.GetComponentInChildren<WorldText>(true);
            label.SetActive(false);
        }
        // Strokes are made ahead, so the first show of these lines has none to build.
        foreach (var line in lines)
        {
            if (line.IsAlive)
            {
                StrokeOf(line);
            }
        }
        // Room for every line and the scatter win, so no show grows its lists.
        var most = lines.Count + 1;
        // Math.Max is needed because a list throws when its capacity is set below its count.
        entries.Capacity = Math.Max(entries.Capacity, most);
        entryTexts.Capacity = Math.Max(entryTexts.Capacity, most);
        entryCellCount.Capacity = Math.Max(entryCellCount.Capacity, most);
        // Five lines and 15 cells make room for 6 wins, 90 slots.
        Array.Resize(ref entryCells, Math.Max(entryCells.Length, most * cellCount));
        return cellCount > 0;
    }

    private Vector3 LocalOf(Vector3 world) => Transform.InverseTransformPoint(world);

    // The distance between neighbouring cells across and down, from the first reel's cells.
    private Vector2 CellPitch()
    {
        // The cell at index rowsPerReel is the top of the second reel. With a single reel, or with
        // either cell missing, the frame's width stands in for the distance.
        var across = rowsPerReel < cellCount && cells[0] is { IsAlive: true } a && cells[rowsPerReel] is { IsAlive: true } b
            ? MathF.Abs(LocalOf(b.Transform.Position).X - LocalOf(a.Transform.Position).X) : frameSize.X;
        var down = rowsPerReel > 1 && cells[0] is { IsAlive: true } top && cells[1] is { IsAlive: true } next
            ? MathF.Abs(LocalOf(top.Transform.Position).Y - LocalOf(next.Transform.Position).Y) : frameSize.Y;
        return new Vector2(across, down);
    }

    /// <summary>
    /// Gives -1 outside the window. With 3 rows and 15 cells, reel 1 row 2 is 5 and reel 5 row 0 is
    /// -1; without the row check, row 3 would land in the next reel.
    /// </summary>
    private int CellIndex(int reel, int row) =>
        reel >= 0 && row >= 0 && row < rowsPerReel && (reel * rowsPerReel) + row < cellCount ? (reel * rowsPerReel) + row : -1;

    /// <summary>
    /// Stores a win as cell indices, found from where its tiles stand at the time of the call, so
    /// the tiles should have settled.
    /// </summary>
    private void AddEntry(LineBehavior? line, List<SlotSymbol> tiles, string text)
    {
        var index = entries.Count;
        entries.Add(line);
        entryTexts.Add(text);
        if (entryCells.Length < (index + 1) * cellCount)
        {
            // Growing keeps the earlier blocks where they are, since a block's size depends on
            // cellCount alone.
            Array.Resize(ref entryCells, Math.Max((index + 1) * cellCount, entryCells.Length * 2));
        }
        var count = 0;
        foreach (var tile in tiles)
        {
            var c = NearestCell(tile.Transform.Position);
            // The limit keeps a long tile list from running into the next win's block; -1 means no
            // live cell was found.
            if (c >= 0 && count < cellCount)
            {
                entryCells[(index * cellCount) + count++] = c;
            }
        }
        entryCellCount.Add(count);
    }

    /// <summary>
    /// Compares squared distances in X and Y only, so a tile's depth doesn't matter. On a tie the
    /// lower index wins.
    /// </summary>
    private int NearestCell(Vector3 world)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var c = 0; c < cellCount; c++)
        {
            if (cells[c] is not { IsAlive: true } cell)
            {
                continue;
            }
            var p = cell.Transform.Position;
            var d = ((p.X - world.X) * (p.X - world.X)) + ((p.Y - world.Y) * (p.Y - world.Y));
            if (d < bestDistance)
            {
                (best, bestDistance) = (c, d);
            }
        }
        return best;
    }

    // Phase -1 shows every win; phase i shows win i alone with its pay.
    private void ShowPhase(int next)
    {
        phase = next;
        Array.Clear(lit);
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (phase >= 0 && phase != i)
            {
                continue;
            }
            var colour = ColourOf(entries[i]);
            for (var k = 0; k < entryCellCount[i]; k++)
            {
                var c = entryCells[(i * cellCount) + k];
                lit[c] = true;
                // Lower lines first, so a cell shared by several wins wears the first line's colour.
                frameColours[c] = colour;
            }
        }
        for (var c = 0; c < cellCount; c++)
        {
            // Padding cells have nothing to darken, so their dimmer stays off.
            dims[c].SceneObject.SetActive(!lit[c] && cells[c] is not null);
            frames[c].SceneObject.SetActive(lit[c]);
            frameGlows[c].SceneObject.SetActive(lit[c]);
            frames[c].Color = frameColours[c];
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var on = phase < 0 || phase == i;
            // The scatter win has no line, so it gets neither stroke nor button light, only frames
            // and symbols.
            if (entries[i] is { IsAlive: true } line)
            {
                StrokeOf(line).Show(on, 0.5f);
                line.LineButton?.Light(on);
            }
            PlaySymbols(i, on);
        }
        ShowLabel();
    }

    // The symbols of the wins shown pulse; the others hold still until their turn.
    private void PlaySymbols(int entry, bool on)
    {
        // Tiles come from the win as it stands now, not from the entry, which keeps only cell
        // indices. A line whose win is gone gives null and nothing is played.
        var tiles = entries[entry] is { } line ? line.win?.Symbols : SlotController.Instance?.winController?.freeSpinWinSymbol;
        if (tiles is null)
        {
            return;
        }
        foreach (var tile in tiles)
        {
            if (!tile.IsAlive)
            {
                continue;
            }
            if (on)
            {
                tile.PlayAnimation();
            }
            else
            {
                tile.StopAnimation();
            }
        }
    }

    // A single win, or one shown alone, carries its pay on its middle cell.
    private void ShowLabel()
    {
        if (label is null || labelText is null)
        {
            return;
        }
        // Several wins shown together give -1, which hides the label, as no single pay would fit
        // them all.
        var entry = phase >= 0 ? phase : entries.Count == 1 ? 0 : -1;
        if (entry < 0 || entryCellCount[entry] == 0)
        {
            label.SetActive(false);
            return;
        }
        // The middle in the order the tiles were recorded: of 5 cells the third, of 4 also the
        // third.
        var middle = entryCells[(entry * cellCount) + (entryCellCount[entry] / 2)];
        var at = LocalOf(cells[middle].Transform.Position);
        // Keeps the label's own Z, so moving it between cells does not change its depth.
        label.Transform.LocalPosition = new Vector3(at.X + labelOffset.X, at.Y + labelOffset.Y, label.Transform.LocalPosition.Z);
        labelText.Text = entryTexts[entry];
        label.SetActive(true);
    }

    /// <summary>
    /// A null line is the scatter win.
    /// </summary>
    private Color ColourOf(LineBehavior? line) => line?.lineInfoColor ?? scatterColor;

    /// <summary>
    /// Points and colour are read only when a line's stroke is first made; later calls return the
    /// same stroke even if the line has since moved or changed colour.
    /// </summary>
    private WinStroke StrokeOf(LineBehavior line)
    {
        if (!strokes.TryGetValue(line, out var stroke))
        {
            stroke = new WinStroke(this, Transform, StrokePoints(line), line.lineInfoColor);
            strokes[line] = stroke;
        }
        return stroke;
    }

    // Through the line's cells, run on a little past both ends.
    private Vector3[] StrokePoints(LineBehavior line)
    {
        var world = line.CellPositions();
        // Without this a line with no cells would get a short stray stroke around the origin.
        if (world.Length == 0)
        {
            return [];
        }
        var points = new Vector3[world.Length + 2];
        for (var i = 0; i < world.Length; i++)
        {
            points[i + 1] = LocalOf(world[i]);
        }
        // Set after the loop, as both ends copy their neighbour. They run on horizontally whatever
        // the line's slope: cells from X -4 to 4 with an overshoot of 0.5 give -4.5 and 4.5.
        points[0] = points[1] - new Vector3(strokeOvershoot, 0f, 0f);
        points[^1] = points[^2] + new Vector3(strokeOvershoot, 0f, 0f);
        return points;
    }

    /// <summary>
    /// Free spins take precedence: a row with 10 spins and a pay of 50 shows "+10 FREE". Otherwise
    /// the pay shows, times the line bet when the slot uses it and a player exists: 20 at a line
    /// bet of 5 shows 100.
    /// </summary>
    private static string ScatterText(WinData scatter, SlotController slot) =>
        scatter.FreeSpins > 0
            ? "+" + scatter.FreeSpins.ToString(CultureInfo.InvariantCulture) + " FREE"
            : (slot.useLineBetMultiplier && SlotPlayer.Instance is { } player ? CounterMath.Multiply(scatter.Pay, player.LineBet) : scatter.Pay).ToString(CultureInfo.InvariantCulture);
}
