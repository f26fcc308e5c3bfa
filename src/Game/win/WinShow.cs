using System.Globalization;

namespace Quarn;

/// <summary>
/// The win show over the settled reels: every won line is drawn as a solid stroke in its colour,
/// its symbols pulse inside glowing frames of that colour, and the other cells dim; with several
/// wins it shows them all, then each in turn with its pay, and round again until the next spin.
/// Its sprites are made on first use and kept, so a show allocates nothing frame by frame.
/// </summary>
public sealed partial class WinShow : Component
{
    internal const int StrokeOrder = -39;
    internal const int GlowOrder = -40;
    private const int DimOrder = -50;
    private const int FrameGlowOrder = -30;
    private const int FrameOrder = -29;
    private const string UnderLayer = "Lines";
    private const string OverLayer = "Effects";

    public Sprite? strokeSprite;
    public Sprite? glowSprite;
    public Sprite? jointSprite;
    public Sprite? frameSprite;
    public Sprite? frameGlowSprite;
    public Sprite? dimSprite;
    public Template? payLabel;
    public float strokeWidth = 0.2f;
    public float glowWidth = 0.9f;

    /// <summary>How far a stroke runs past the first and last cell, so it reads as the line across the window.</summary>
    public float strokeOvershoot = 1.7f;

    public Vector2 frameSize = new(3.4f, 3.4f);
    /// <summary>How far the outer cells' dimmers reach past the cells, to the window's edges.</summary>
    public Vector2 dimEdge = new(0.3f, 0.2f);
    public Color dimColor = new(0.06f, 0.02f, 0.14f, 0.62f);
    public Color scatterColor = new(1f, 0.84f, 0.29f);

    /// <summary>Where a pay sits from the middle cell of its line.</summary>
    public Vector2 labelOffset = new(0f, -1.55f);

    /// <summary>Seconds every win shows together before each shows alone, and each alone.</summary>
    public float allTime = 1.6f;
    public float entryTime = 1.3f;

    /// <summary>Seconds of one pulse of the frames, in step with the symbols' own pulse.</summary>
    public float pulseTime = 0.6f;

    public override void Validate()
    {
        strokeWidth = Math.Max(0.01f, strokeWidth);
        glowWidth = Math.Max(0f, glowWidth);
        allTime = Math.Max(0.1f, allTime);
        entryTime = Math.Max(0.1f, entryTime);
        pulseTime = Math.Max(0.05f, pulseTime);
    }

    /// <summary>Whether a show is on the reels.</summary>
    public bool Showing => showing;

    /// <summary>Which win shows alone now: its line, or null for the scatter win or all wins together.</summary>
    public LineBehavior? ShownLine => phase >= 0 ? entries[phase] : null;

    /// <summary>True while every win shows together.</summary>
    public bool ShowingAll => showing && phase < 0;

    /// <summary>Whether a cell (a reel's cell by reel and row from the top) is dimmed now.</summary>
    public bool IsDimmed(int reel, int row) => CellIndex(reel, row) is var c && c >= 0 && dims[c].SceneObject.ActiveSelf;

    /// <summary>Whether a cell carries a frame now, and its colour.</summary>
    public bool IsFramed(int reel, int row, out Color colour)
    {
        var c = CellIndex(reel, row);
        var framed = c >= 0 && frames[c].SceneObject.ActiveSelf;
        colour = framed ? frameColours[c] : default;
        return framed;
    }

    /// <summary>Shows the wins <paramref name="wins"/> found on the settled reels; nothing when there are none.</summary>
    public void Show(WinController wins)
    {
        Hide();
        if (SlotController.Instance is not { } slot || !BuildCells(slot, wins.lineBehL))
        {
            return;
        }
        entries.Clear();
        entryTexts.Clear();
        entryCellCount.Clear();
        foreach (var line in wins.lineBehL)
        {
            if (line.IsAlive && line.win is { } won)
            {
                AddEntry(line, won.Symbols, line.PaidCoins.ToString(CultureInfo.InvariantCulture));
            }
        }
        if (wins.freeSpinWin is { } scatter && wins.freeSpinWinSymbol.Count > 0)
        {
            AddEntry(null, wins.freeSpinWinSymbol, ScatterText(scatter, slot));
        }
        if (entries.Count == 0)
        {
            return;
        }
        showing = true;
        elapsed = 0f;
        ShowPhase(-1);
    }

    /// <summary>Takes the show off the reels.</summary>
    public void Hide()
    {
        if (!showing)
        {
            return;
        }
        showing = false;
        for (var c = 0; c < cellCount; c++)
        {
            dims[c].SceneObject.SetActive(false);
            frames[c].SceneObject.SetActive(false);
            frameGlows[c].SceneObject.SetActive(false);
        }
        foreach (var line in entries)
        {
            if (line is { IsAlive: true })
            {
                StrokeOf(line).Show(false, 0f);
                line.LineButton?.Light(false);
            }
        }
        label?.SetActive(false);
    }

    // Made before the first spin, so the screen holds as many objects before its first win as after it.
    protected override void Start()
    {
        if (SlotController.Instance is { } slot)
        {
            BuildCells(slot, World.FindAll<LineBehavior>());
        }
    }

    protected override void Update()
    {
        if (!showing)
        {
            return;
        }
        elapsed += World.Clock.DeltaTime;
        var due = phase < 0 ? allTime : entryTime;
        if (entries.Count > 1 && elapsed >= due)
        {
            elapsed = 0f;
            // All, then each alone, then all again.
            ShowPhase(phase + 1 >= entries.Count ? -1 : phase + 1);
        }
        Pulse();
    }

    private void Pulse()
    {
        var wave = 0.5f + (0.5f * MathF.Sin((float)(World.Clock.Time * MathF.Tau / pulseTime)));
        var scale = 1f + (0.05f * wave);
        for (var c = 0; c < cellCount; c++)
        {
            if (!frames[c].SceneObject.ActiveSelf)
            {
                continue;
            }
            frames[c].Transform.LocalScale = new Vector3(scale, scale, 1f);
            frameGlows[c].Transform.LocalScale = new Vector3(scale, scale, 1f);
            frameGlows[c].Color = frameColours[c] with { A = 0.35f + (0.55f * wave) };
        }
        var glow = 0.35f + (0.35f * wave);
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] is { IsAlive: true } line && (phase < 0 || phase == i))
            {
                StrokeOf(line).Show(true, glow);
            }
        }
    }
}
