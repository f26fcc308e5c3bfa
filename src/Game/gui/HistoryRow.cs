using System.Globalization;

namespace Quarn;

/// <summary>One spin of the history list: its small board, when and where it was played, its bet, win and balance; a click opens it large.</summary>
public sealed class HistoryRow : Component
{
    public HistoryBoard? board;
    public Label? title;
    public Label? bet;
    public Label? win;
    public Label? balance;
    public Button? open;

    private Action? opened;

    public void Show(PlayedSpin spin, MachineLook? look, Action openSpin)
    {
        ArgumentNullException.ThrowIfNull(spin);
        board?.Show(spin, look, lines: false);
        Set(title, Title(spin, look));
        Set(bet, Bet(spin));
        Set(win, spin.TotalWin > 0 ? "WIN " + Coins(spin.TotalWin) : spin.FreeSpinsWon > 0 ? $"{Coins(spin.FreeSpinsWon)} FREE SPINS" : "NO WIN");
        Set(balance, "BALANCE " + Coins(spin.BalanceAfter));
        if (open is not null)
        {
            if (opened is not null)
            {
                open.onClick.Remove(opened);
            }
            opened = openSpin;
            open.onClick.Add(openSpin);
        }
    }

    /// <summary>"#12   01 MAY 10:05:31   FRUIT PARADISE", with the mark of a spin finished after a restart.</summary>
    public static string Title(PlayedSpin spin, MachineLook? look)
    {
        ArgumentNullException.ThrowIfNull(spin);
        var machine = look?.Title ?? spin.Machine.ToUpperInvariant();
        var text = $"#{Coins(spin.Number)}   {spin.Time.ToString("dd MMM HH:mm:ss", CultureInfo.InvariantCulture).ToUpperInvariant()}   {machine}";
        return spin.Recovered ? text + "   (FINISHED AFTER A RESTART)" : text;
    }

    /// <summary>"20 LINES x 1 = 20", or "FREE SPIN".</summary>
    public static string Bet(PlayedSpin spin)
    {
        ArgumentNullException.ThrowIfNull(spin);
        return spin.FreeSpin ? $"FREE SPIN   {Coins(spin.Lines)} LINES x {Coins(spin.LineBet)}" : $"BET {Coins(spin.Stake)}   {Coins(spin.Lines)} LINES x {Coins(spin.LineBet)}";
    }

    /// <summary>A coin count as the HUD writes it, thousands grouped.</summary>
    public static string Coins(long coins) => coins.ToString("N0", CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label is { IsAlive: true })
        {
            label.Text = text;
        }
    }
}
