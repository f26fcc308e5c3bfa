/*
 * Keeps the state that searching, drawing, burning and flashing a line share, and turns a
 * selection change into a burn and an event. InitStart builds the dots and connects the button; a
 * search then fills win or winCalc, and the win show reads win. The two results are independent:
 * FindWin writes win, FindWinCalc writes winCalc, and ResetLineWinning clears only win.
 */
namespace Quarn;

/// <summary>
/// One pay line: a cell per reel, a line number, a selection flag, the win of the last search and
/// a drawing of dot sprites that burns, flashes and carries a win label.
/// </summary>
public sealed partial class LineBehavior : Component
{
    public int number;
    public RayCaster?[] rayCasters = [];
    public WinData? win;
    public WinData? aliveObject;
    public bool winTweenComplete = true;
    public MaterialPropertyBlock[]? mpB;
    public List<SpriteRenderer>? dotList;
    public SpriteRenderer[]? rend;
    public Sprite? dotSprite;
    public Material? dotMaterial;
    public int dotSortingLayerID;
    public int dotSortingOrder;
    public float dotDistance = 2.0f;
    public float burnTime = 1.0f;
    public int burnSpeed = 4;
    public Color lineInfoColor = new(1f, 1f, 1f);
    public Color lineInfoBGColor = new(0f, 0f, 1f);
    public LinesController? linesController;
    public WorldText? winText;
    public bool burnCancel;
    public WinDataCalc? winCalc;

    /// <summary>Raised with the new selection state.</summary>
    public event Action<bool>? ChangeSelectionEvent;

    public LineButtonBehavior? LineButton { get; private set; }

    /// <summary>
    /// Setting this directly raises no event; Select and DeSelect do.
    /// </summary>
    public bool IsSelected { get; set; }

    public bool IsWinningLine => win is not null;

    public bool HasAliveObject => aliveObject is not null;

    /// <summary>
    /// The row's own pay, before the multipliers and line bet that the win label applies.
    /// </summary>
    public int WonCoins => win?.Pay ?? 0;

    public int WonSpins => win?.FreeSpins ?? 0;

    public bool IsWinTweenComplete => winTweenComplete;

    public bool IsWinningLineCalc => winCalc is not null;

    public void ResetLineWinning() => win = null;

    public void OnChangeSelectionEvent() => ChangeSelectionEvent?.Invoke(IsSelected);

    public void Select(bool setVisible, float burnDelay)
    {
        // Set before the burn, because LineBurnC ends at once on an unselected line, and before
        // the event, which passes on the new value.
        IsSelected = true;
        LineBurn(setVisible, burnDelay, null);
        OnChangeSelectionEvent();
    }

    public void Select(bool setVisible, bool burn, float burnDelay)
    {
        IsSelected = true;
        LineBurn(burn, burnDelay, null);
        OnChangeSelectionEvent();
    }

    public void DeSelect()
    {
        IsSelected = false;
        // Passing false stops a running burn and leaves the dots off.
        LineBurn(false, 0f, null);
        OnChangeSelectionEvent();
    }

    public void ButtonClickHandler() => linesController?.LineButton_Click(this);

    protected override void OnDestroy()
    {
        // LineButton is null when InitStart found no button or never ran, so nothing was
        // subscribed.
        if (LineButton is null)
        {
            return;
        }
        LineButton.PointerDownEvent.Remove(ButtonClickHandler);
        ChangeSelectionEvent -= LineButton.Refresh;
    }
}
