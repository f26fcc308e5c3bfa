/*
 * Builds the list of line components below this object in Start, then turns button clicks and
 * other requests into selection changes on those lines. Start sorts the list by line number, and
 * the methods lean on that order: index i stands for line i + 1. Select and DeSelect make each
 * change, after which the public methods pass the new count on through ReportCount or TellPlayer.
 * With selectManualLines set and selectAllLines not, the player gets the count once, in Start, and
 * later selection changes do not reach it.
 */
namespace Quarn;

/// <summary>
/// Owns the pay lines: gathers (or generates) them at start, selects the starting set and
/// changes the selection on request, always keeping lines 1 to k selected; it tells the player
/// the count, which prices the spin.
/// </summary>
public sealed class LinesController : Component
{
    /// <summary>
    /// Makes Start replace the child lines with one per combination of cells, and keeps
    /// SelectAllLines from burning them.
    /// </summary>
    public bool createAllPossibleLines;
    /// <summary>
    /// Wins over selectManualLines: with both set, the reported count follows the selection.
    /// </summary>
    public bool selectAllLines;
    public bool selectManualLines;
    public int countManualLines;
    /// <summary>
    /// Serves as the burn flag for the lines that SelectBottomLines adds.
    /// </summary>
    public bool setLineVisible;
    public float burnDelay;
    /// <summary>
    /// Start replaces a list set beforehand with the child lines it finds, in number order.
    /// </summary>
    public List<LineBehavior> lines = [];
    public Sprite? dotSprite;
    public Material? dotMaterial;
    public int dotSortingLayerID;
    public int dotSortingOrder;
    public float dotDistance = 0.4f;
    public bool burnLinesAtStart = true;
    public Template? winTextPrefab;
    public bool showWinText;

    /// <summary>How far a win label sits from its spot on the line, in this object's units: off the symbols it names.</summary>
    public Vector3 winTextOffset;

    public int SelectedLinesCount { get; private set; }

    public int GetMaxLines => lines.Count;

    public SlotPlayer? SP => SlotPlayer.Instance;

    /// <summary><see cref="winTextOffset"/> in world units.</summary>
    public Vector3 WinTextShift => Transform.TransformPoint(winTextOffset) - Transform.Position;

    /// <summary>The player is priced with the fixed count, whatever the selection does.</summary>
    private bool FixedLineCount => selectManualLines && !selectAllLines;

    /// <summary>Every choice of one cell per reel (values from 1; 0 for a reel without cells), the last reel turning fastest.</summary>
    public static List<int[]> CreateRCCombos(int[] counts)
    {
        var result = new List<int[]>();
        var cur = new int[counts.Length];
        for (var i = 0; i < counts.Length; i++)
        {
            cur[i] = counts[i] > 0 ? 1 : 0;
        }
        // Counts of 2, 0 and 2 give 1-0-1, 1-0-2, 2-0-1 and 2-0-2. The number of results is the
        // product of the non-zero counts, so five reels of three cells give 243. An empty array
        // gives one empty combination.
        while (true)
        {
            // Stored as a clone because cur goes on changing in place.
            result.Add((int[])cur.Clone());
            var turning = cur.Length - 1;
            // Goes left past reels at their last cell and reels without cells; running off the
            // left end means that all combinations are out.
            while (turning >= 0 && !(cur[turning] > 0 && cur[turning] < counts[turning]))
            {
                turning--;
            }
            if (turning < 0)
            {
                return result;
            }
            cur[turning]++;
            // Reels right of the turned one start again at 1, while a 0 stays 0 so that a reel
            // without cells never gets a cell number.
            for (var j = turning + 1; j < cur.Length; j++)
            {
                if (cur[j] > 0)
                {
                    cur[j] = 1;
                }
            }
        }
    }

    public void CreateLine(RayCaster?[] raycasters, int number)
    {
        var obj = World.CreateObject("Line " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
        var line = obj.AddComponent<LineBehavior>();
        // The line gets an array of its own, so later changes to the caller's array do not move
        // its cells.
        line.rayCasters = (RayCaster?[])raycasters.Clone();
        line.number = number;
    }

    public void SelectAllLines(bool burn)
    {
        // Generated lines are selected in bulk only while the count is still 0, as it is when
        // Start calls this; later calls do nothing.
        if ((createAllPossibleLines && SelectedLinesCount > 0) || lines.Count == 0)
        {
            return;
        }
        foreach (var line in lines)
        {
            if (line.IsAlive && !line.IsSelected)
            {
                Select(line, burn && !createAllPossibleLines, burnDelay);
            }
        }
        ReportCount(lines.Count);
    }

    public void SelectFirstLine(bool burn)
    {
        if (lines.Count == 0)
        {
            return;
        }
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsAlive)
            {
                continue;
            }
            if (i == 0 && !line.IsSelected)
            {
                Select(line, burn, burnDelay);
            }
            else if (i > 0 && line.IsSelected)
            {
                DeSelect(line);
            }
        }
        ReportCount(1);
    }

    /// <summary>Selects lines 1 to <paramref name="count"/> and no other, without burning them.</summary>
    public void SelectFirstLines(int count)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].IsAlive && i < count != lines[i].IsSelected)
            {
                if (i < count)
                {
                    Select(lines[i], false, 0f);
                }
                else
                {
                    DeSelect(lines[i]);
                }
            }
        }
        ReportCount(CountSelected());
    }

    public void SelectBottomLines(int number)
    {
        for (var i = 0; i < Math.Min(number - 1, lines.Count); i++)
        {
            if (lines[i].IsAlive && !lines[i].IsSelected)
            {
                Select(lines[i], setLineVisible, burnDelay);
            }
        }
        ReportCount(CountSelected());
    }

    public void DeSelectTopLines(int number)
    {
        for (var i = Math.Max(0, number); i < lines.Count; i++)
        {
            if (lines[i].IsAlive && lines[i].IsSelected)
            {
                DeSelect(lines[i]);
            }
        }
        ReportCount(CountSelected());
    }

    public void IncSelectedLines()
    {
        // The list is in number order, so the first unselected line found is the next one up.
        if (lines.Find(l => l.IsAlive && !l.IsSelected) is { } next)
        {
            Select(next, false, burnDelay);
            SelectedLinesCount++;
        }
        TellPlayer();
    }

    public void DecSelectedLines()
    {
        // Keeps at least one line in play.
        if (SelectedLinesCount < 2)
        {
            return;
        }
        if (lines.FindLast(l => l.IsAlive && l.IsSelected) is { } last)
        {
            DeSelect(last);
        }
        SelectedLinesCount--;
        TellPlayer();
    }

    /// <summary>A click on a line's button selects every line up to it; on a selected line it keeps only the lines before it (never fewer than line 1).</summary>
    public void LineButton_Click(LineBehavior line)
    {
        var k = line.number;
        if (line.IsSelected && k <= 1)
        {
            DeSelectTopLines(1);
        }
        else if (line.IsSelected)
        {
            DeSelect(line);
            DeSelectTopLines(k);
        }
        else
        {
            Select(line, false, 0f);
            SelectBottomLines(k);
        }
    }

    protected override void Start()
    {
        if (FixedLineCount)
        {
            SelectedLinesCount = countManualLines;
            SP?.SetSelectedLinesCount(countManualLines);
        }
        // Stays null unless lines are to be generated, which also limits the UseLines call below
        // to that case.
        var slot = createAllPossibleLines ? GetComponentInParent<SlotController>() : null;
        if (slot is not null)
        {
            CreateAllLines(slot);
        }
        // Has to follow CreateAllLines, so that the list holds the new lines.
        lines = GetComponentsInChildren<LineBehavior>();
        lines.Sort((a, b) => NumberOf(a).CompareTo(NumberOf(b)));
        // A win controller built before the lines were made still holds the scene's destroyed ones.
        slot?.winController?.UseLines(lines);
        // Each line is initialised before the first selection below burns it or raises its
        // selection event.
        foreach (var line in lines)
        {
            line.InitStart(this, createAllPossibleLines);
        }
        if (selectAllLines)
        {
            SelectAllLines(burnLinesAtStart);
        }
        else
        {
            SelectFirstLine(burnLinesAtStart);
        }
    }

    /// <summary>
    /// Destroyed lines sort to the front without their number being read.
    /// </summary>
    private static int NumberOf(LineBehavior line) => line.IsAlive ? line.number : int.MinValue;

    private void CreateAllLines(SlotController slot)
    {
        foreach (var old in GetComponentsInChildren<LineBehavior>())
        {
            // Destroyed at once, since Start collects the child lines again right after this
            // method.
            old.SceneObject.DestroyImmediate();
        }
        var reels = slot.slotGroupsBeh;
        var counts = Array.ConvertAll(reels, r => r.IsAlive ? r.RayCasters.Length : 0);
        var combos = CreateRCCombos(counts);
        for (var n = 0; n < combos.Count; n++)
        {
            var combo = combos[n];
            var cells = new RayCaster?[combo.Length];
            for (var r = 0; r < combo.Length; r++)
            {
                // Combination values count from 1, hence the minus one; 0 marks a reel without
                // cells and leaves a null cell in the line.
                cells[r] = combo[r] > 0 ? reels[r].RayCasters[combo[r] - 1] : null;
            }
            CreateLine(cells, n + 1);
        }
    }

    private static void Select(LineBehavior line, bool burn, float delay)
    {
        // Set before the event is raised, so that handlers see the new state.
        line.IsSelected = true;
        line.LineBurn(burn, delay, null);
        line.OnChangeSelectionEvent();
    }

    private static void DeSelect(LineBehavior line)
    {
        line.IsSelected = false;
        line.LineBurn(false, 0f, null);
        line.OnChangeSelectionEvent();
    }

    private int CountSelected() => lines.Count(l => l.IsAlive && l.IsSelected);

    private void ReportCount(int count)
    {
        // With a fixed count, SelectedLinesCount is not overwritten here either.
        if (FixedLineCount)
        {
            return;
        }
        SelectedLinesCount = count;
        SP?.SetSelectedLinesCount(SelectedLinesCount);
    }

    /// <summary>
    /// For the callers that step SelectedLinesCount by one themselves; ReportCount both stores and
    /// sends.
    /// </summary>
    private void TellPlayer()
    {
        if (!FixedLineCount)
        {
            SP?.SetSelectedLinesCount(SelectedLinesCount);
        }
    }
}
