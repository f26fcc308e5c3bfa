namespace Quarn;

public sealed partial class SlotController
{
    private const string DefaultAnticipationGlow = "fx/reel_glow";
    private const string DefaultAnticipationSound = "anticipation";

    /// <summary>Seconds each anticipating reel turns longer than it would (shortened in TURBO like every reel time); 0 turns anticipation off.</summary>
    public float anticipationTime = 0.9f;

    /// <summary>Share of the beat kept in automatic play and automatically played free spins, so a series keeps its pace.</summary>
    public float autoAnticipationScale = 0.5f;

    /// <summary>The glow around an anticipating reel; the sprite fx/reel_glow when none is set.</summary>
    public Sprite? anticipationGlow;

    public Color anticipationGlowColor = new(1f, 0.6f, 0.08f);

    /// <summary>How far the glow reaches past the reel's window on every side, in world units.</summary>
    public float anticipationGlowMargin = 0.45f;

    /// <summary>The rising sound of an anticipating reel; the recipe "anticipation" when none is set.</summary>
    public AudioClip? anticipationSound;

    public float anticipationVolume = 0.7f;

    private FeatureAnticipation? anticipation;
    private AnticipationShow? anticipationShow;
    private bool[] anticipatedReels = [];
    private float anticipationBeat;
    private int[] anticipationWindow = [];

    // One cell row per reel for each played line, refilled in place by every plan.
    private readonly List<int[]> playedLineRows = [];
    private readonly List<int[]> lineRowsPool = [];

    /// <summary>Whether reel <paramref name="reel"/> turns longer in the running spin.</summary>
    public bool IsAnticipated(int reel) => reel >= 0 && reel < anticipatedReels.Length && anticipatedReels[reel];

    /// <summary>Seconds each anticipating reel of the running spin turns longer: the machine's beat at the spin's pace.</summary>
    public float AnticipationBeat => anticipationBeat;

    /// <summary>The anticipation's glows and sound.</summary>
    public AnticipationShow? AnticipationShow => anticipationShow;

    private void ValidateAnticipation()
    {
        anticipationTime = Math.Clamp(anticipationTime, 0f, 5f);
        autoAnticipationScale = Math.Clamp(autoAnticipationScale, 0f, 1f);
        anticipationGlowMargin = Math.Max(0f, anticipationGlowMargin);
        anticipationVolume = Math.Clamp(anticipationVolume, 0f, 1f);
    }

    private void BuildAnticipation()
    {
        var opener = SlotEvents.Instance is { } events ? events.StartFortuneWheel : (Action?)null;
        var rows = new List<int[]>();
        foreach (var row in payTableFull)
        {
            if (row.line is { } pattern && (row.freeSpins > 0 || (opener is not null && row.LineEvent.Contains(opener))))
            {
                rows.Add(pattern);
            }
        }
        var scattersNeeded = 0;
        if (useFreeSpin)
        {
            foreach (var row in freeSpinPayTable)
            {
                if (row.freeSpins > 0 && row.freeSpinsCount > 0 && (scattersNeeded == 0 || row.freeSpinsCount < scattersNeeded))
                {
                    scattersNeeded = row.freeSpinsCount;
                }
            }
        }
        var cells = slotGroupsBeh.Length > 0 ? slotGroupsBeh[0].RayCasters.Length : 0;
        anticipation = new FeatureAnticipation(rows, freespinid, scattersNeeded, [.. slotGroupsBeh.Select(reel => (IReadOnlyList<int>)reel.symbOrder)], cells);
        anticipatedReels = new bool[slotGroupsBeh.Length];
        anticipationWindow = new int[slotGroupsBeh.Length * cells];

        if (anticipationGlow is null && World.Assets.TryGetSprite(DefaultAnticipationGlow, out var glow))
        {
            anticipationGlow = glow;
        }
        if (anticipationSound is null && World.Assets.TryGetClip(DefaultAnticipationSound, out var sound))
        {
            anticipationSound = sound;
        }
        anticipationShow = SceneObject.AddComponent<AnticipationShow>();
        anticipationShow.Build(this);
    }

    // The stops are drawn already: which reels turn longer follows from them and the strips alone.
    private void PlanAnticipation()
    {
        Array.Clear(anticipatedReels);
        anticipationBeat = anticipationTime * PaceScale * (auto || playFreeSpins ? autoAnticipationScale : 1f);
        if (anticipation is null || anticipationTime <= 0f || slotGroupsBeh.Length == 0)
        {
            anticipationShow?.Begin();
            return;
        }
        var cells = slotGroupsBeh[0].RayCasters.Length;
        for (var i = 0; i < slotGroupsBeh.Length; i++)
        {
            var strip = slotGroupsBeh[i].symbOrder;
            var drawn = slotGroupsBeh[i].simulate && i < rotationDrawn.Count ? rotationDrawn[i] : null;
            for (var cell = 0; cell < cells; cell++)
            {
                // A simulated reel shows its drawn values from the bottom up, any other the strip from its stop.
                anticipationWindow[(i * cells) + cell] = drawn is not null
                    ? (cell < drawn.Count ? drawn[cell] : -1)
                    : strip.Count > 0 ? strip[(rotationStops[i] + cell) % strip.Count] : -1;
            }
        }
        FillPlayedLineRows(cells);
        anticipation.Plan(anticipationWindow, playedLineRows, anticipatedReels);
        anticipationShow?.Begin();
    }

    private void FillPlayedLineRows(int cells)
    {
        playedLineRows.Clear();
        if (winController is null)
        {
            return;
        }
        foreach (var line in winController.lineBehL)
        {
            if (!line.IsAlive || !line.IsSelected)
            {
                continue;
            }
            if (lineRowsPool.Count <= playedLineRows.Count)
            {
                lineRowsPool.Add(new int[slotGroupsBeh.Length]);
            }
            var rows = lineRowsPool[playedLineRows.Count];
            for (var reel = 0; reel < rows.Length; reel++)
            {
                rows[reel] = -1;
                var cell = reel < line.rayCasters.Length ? line.rayCasters[reel] : null;
                var reelCells = slotGroupsBeh[reel].RayCasters;
                for (var c = 0; c < reelCells.Length && cell is not null; c++)
                {
                    if (reelCells[c] == cell)
                    {
                        // The cells run top to bottom, the rows count from the bottom.
                        rows[reel] = cells - 1 - c;
                    }
                }
            }
            playedLineRows.Add(rows);
        }
    }

    // Each anticipating reel adds its beat to itself and to every reel after it, so they still stop in order.
    private float AnticipationDelay(int reel)
    {
        var beats = 0;
        for (var i = 0; i <= reel && i < anticipatedReels.Length; i++)
        {
            beats += anticipatedReels[i] ? 1 : 0;
        }
        return beats * anticipationBeat;
    }

    // A quick stop lands everything at once: no reel waits out its beat, nothing glows or rises.
    private void CancelAnticipation()
    {
        Array.Clear(anticipatedReels);
        anticipationShow?.Cancel();
    }
}
