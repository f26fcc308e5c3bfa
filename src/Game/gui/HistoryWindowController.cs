using System.Globalization;
using System.Text;

namespace Quarn;

/// <summary>
/// The HISTORY window: the spins played, newest first, a page at a time as small boards; one
/// opened large with its paid lines and every pay; and the statistics of this session beside
/// those of all time. Nothing in it moves a coin.
/// </summary>
public sealed class HistoryWindowController : PopUpsController
{
    public Template? rowPrefab;

    /// <summary>Where the rows of a page stand, top to bottom; its height decides how many fit.</summary>
    public RectTransform? rowsArea;

    public float rowHeight = 150f;
    public Label? pageText;
    public Label? emptyText;
    public SceneObject? listPage;
    public SceneObject? spinPage;
    public SceneObject? statisticsPage;
    public HistoryBoard? spinBoard;
    public Label? spinTitle;
    public Label? spinDetails;
    public Label? sessionFigures;
    public Label? allTimeFigures;

    /// <summary>Says how often the reminder of the time played shows; its button steps through <see cref="reminderChoices"/>.</summary>
    public Label? reminderText;

    /// <summary>The reminder's periods in minutes a press steps through; 0 is off.</summary>
    public int[] reminderChoices = [60, 30, 120, 0];

    private readonly List<HistoryRow> rows = [];
    private SpinHistory? history;
    private int page;
    private float laidOutHeight;

    /// <summary>The spins newest first.</summary>
    private IEnumerable<PlayedSpin> Newest => history is null ? [] : history.Spins.Reverse();

    private int SpinCount => history?.Spins.Count ?? 0;

    private int RowsPerPage => Math.Max(1, (int)((rowsArea?.Size.Y ?? rowHeight) / rowHeight));

    private int PageCount => Math.Max(1, (SpinCount + RowsPerPage - 1) / RowsPerPage);

    public override void RefreshWindow()
    {
        // The running machine's history holds a spin still on its way to the file.
        history = SlotController.Instance is { IsAlive: true } slot ? slot.History : SpinHistory.Load(World);
        ShowSpins();
    }

    public void ShowSpins()
    {
        SetPage(list: true, spin: false, statistics: false);
        ShowPage(0);
    }

    public void ShowStatistics()
    {
        SetPage(list: false, spin: false, statistics: true);
        var session = PlaySession.Of(World);
        var parReturn = SlotController.Instance is { IsAlive: true, parReturn: > 0 } slot ? slot.parReturn / 100.0 : (double?)null;
        Set(sessionFigures, Figures(session.Session, parReturn));
        Set(allTimeFigures, Figures(session.AllTime, parReturn));
        ShowReminder(session);
    }

    /// <summary>The next period of the reminder of the time played, kept in the preferences.</summary>
    public void NextReminder()
    {
        var session = PlaySession.Of(World);
        var at = Array.IndexOf(reminderChoices, session.ReminderMinutes);
        if (reminderChoices.Length > 0)
        {
            session.ReminderMinutes = reminderChoices[(at + 1) % reminderChoices.Length];
        }
        ShowReminder(session);
    }

    public void NextPage() => ShowPage(page + 1);

    public void PreviousPage() => ShowPage(page - 1);

    /// <summary>Opens a spin large, its paid lines drawn as the win show drew them.</summary>
    public void OpenSpin(PlayedSpin spin)
    {
        ArgumentNullException.ThrowIfNull(spin);
        SetPage(list: false, spin: true, statistics: false);
        var look = history?.Look(spin.Machine);
        spinBoard?.Show(spin, look, lines: true);
        Set(spinTitle, HistoryRow.Title(spin, look));
        Set(spinDetails, Details(spin));
    }

    protected override void Update()
    {
        if (listPage is { ActiveSelf: true } && rowsArea is { } area && Math.Abs(area.Size.Y - laidOutHeight) > 0.5f)
        {
            // The window changed shape: as many rows as the list has room for.
            ShowPage(page);
        }
        var input = World.Input;
        if (input.WasKeyPressed(Key.Right))
        {
            NextPage();
        }
        else if (input.WasKeyPressed(Key.Left))
        {
            PreviousPage();
        }
    }

    private void ShowPage(int wanted)
    {
        if (listPage is { ActiveSelf: false })
        {
            return;
        }
        page = Math.Clamp(wanted, 0, PageCount - 1);
        laidOutHeight = rowsArea?.Size.Y ?? 0f;
        var spins = Newest.Skip(page * RowsPerPage).Take(RowsPerPage).ToList();
        while (rows.Count < spins.Count && rowPrefab is not null && rowsArea is not null)
        {
            if (rowPrefab.Instantiate(World, rowsArea).GetComponent<HistoryRow>() is not { } row)
            {
                break;
            }
            rows.Add(row);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.SceneObject.SetActive(i < spins.Count);
            if (i >= spins.Count)
            {
                continue;
            }
            if (row.SceneObject.RectTransform is { } rect)
            {
                rect.AnchoredPosition = new Vector2(0, (laidOutHeight / 2f) - (rowHeight * (i + 0.5f)));
            }
            var spin = spins[i];
            row.Show(spin, history?.Look(spin.Machine), () => OpenSpin(spin));
        }
        Set(pageText, $"{page + 1} / {PageCount}");
        emptyText?.SceneObject.SetActive(SpinCount == 0);
    }

    private void ShowReminder(PlaySession session) =>
        Set(reminderText, session.ReminderMinutes > 0 ? $"BREAK REMINDER: EVERY {session.ReminderMinutes} MIN" : "BREAK REMINDER: OFF");

    private void SetPage(bool list, bool spin, bool statistics)
    {
        listPage?.SetActive(list);
        spinPage?.SetActive(spin);
        statisticsPage?.SetActive(statistics);
    }

    private static string Details(PlayedSpin spin)
    {
        var text = new StringBuilder();
        text.AppendLine(HistoryRow.Bet(spin));
        foreach (var line in spin.WonLines)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"LINE {line.Line}: {line.Count} IN A ROW PAYS {HistoryRow.Coins(line.Pay)}");
        }
        if (spin.ScatterCells.Length > 0)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{spin.ScatterCells.Length} SCATTERS PAY {HistoryRow.Coins(spin.ScatterPay)}");
        }
        if (spin.LineCoins > spin.WonLines.Sum(l => (long)l.Pay) + spin.ScatterPay)
        {
            text.AppendLine("MULTIPLIED: " + HistoryRow.Coins(spin.LineCoins));
        }
        if (spin.JackpotPay > 0)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{spin.Jackpot.ToUpperInvariant()} JACKPOT {HistoryRow.Coins(spin.JackpotPay)}");
        }
        if (spin.FreeSpinsWon > 0)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{spin.FreeSpinsWon} FREE SPINS WON");
        }
        if (spin.WheelPrize > 0)
        {
            text.AppendLine("FORTUNE WHEEL " + HistoryRow.Coins(spin.WheelPrize));
        }
        text.AppendLine("TOTAL WIN " + HistoryRow.Coins(spin.TotalWin));
        text.Append(CultureInfo.InvariantCulture, $"BALANCE {HistoryRow.Coins(spin.BalanceBefore)} > {HistoryRow.Coins(spin.BalanceAfter)}");
        return text.ToString();
    }

    /// <summary>The figures' column, one per line in the order of the names beside it.</summary>
    public static string Figures(PlayStatistics figures, double? parReturn)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var played = TimeSpan.FromSeconds(figures.SecondsPlayed);
        return string.Join('\n',
            HistoryRow.Coins(figures.Spins),
            HistoryRow.Coins(figures.Staked),
            HistoryRow.Coins(figures.Won),
            figures.Staked > 0 ? figures.Return.ToString("P1", CultureInfo.InvariantCulture) : "-",
            parReturn is { } par ? par.ToString("P1", CultureInfo.InvariantCulture) : "-",
            HistoryRow.Coins(figures.BiggestWin),
            HistoryRow.Coins(figures.FreeSpinRounds),
            HistoryRow.Coins(figures.Wheels),
            HistoryRow.Coins(figures.Jackpots),
            $"{(int)played.TotalHours}:{played.Minutes:00}:{played.Seconds:00}");
    }

    private static void Set(Label? label, string text)
    {
        if (label is { IsAlive: true })
        {
            label.Text = text;
        }
    }
}
