using System.Globalization;

namespace Quarn;

/// <summary>
/// A balance short of the stake is offered the highest stake it can still pay, in one press,
/// before the shop: the window's YES sets the lines and line bet and spins.
/// </summary>
public sealed partial class SlotController
{
    private const string BrokeOfferCaption = "Not enough coins";

    /// <summary>
    /// The highest total bet a balance pays with at most the lines and line bet chosen (more lines
    /// first when two pay the same); null when it cannot pay a single line at the lowest bet.
    /// </summary>
    public static (int Lines, int LineBet)? AffordableStake(int coins, int lines, int lineBet)
    {
        (int Lines, int LineBet)? best = null;
        for (var bet = 1; bet <= lineBet && bet <= coins; bet++)
        {
            var n = Math.Min(lines, coins / bet);
            if (n >= 1 && (best is not { } b || n * bet > b.Lines * b.LineBet))
            {
                best = (n, bet);
            }
        }
        return best;
    }

    // The window says what the offer costs; NO, or closing it, goes to the shop as before.
    private bool OfferAffordableStake(SlotPlayer player)
    {
        if (MGUI is not { } gui || AffordableStake(player.Coins, player.SelectedLinesCount, player.LineBet) is not { } stake)
        {
            return false;
        }
        var total = (stake.Lines * stake.LineBet).ToString(CultureInfo.InvariantCulture);
        var text = $"Play {stake.Lines.ToString(CultureInfo.InvariantCulture)} {(stake.Lines == 1 ? "line" : "lines")} at {stake.LineBet.ToString(CultureInfo.InvariantCulture)}: {total} coins a spin?";
        gui.ShowMessageWithYesNoButton(BrokeOfferCaption, text, () => PlayAffordableStake(stake), OpenShop);
        return true;
    }

    private void PlayAffordableStake((int Lines, int LineBet) stake)
    {
        if (MPlayer is not { } player || slotsRunned)
        {
            return;
        }
        player.SetLineBet(stake.LineBet);
        if (menuController?.linesController is { } lines && lines.SelectedLinesCount != stake.Lines)
        {
            lines.SelectFirstLines(stake.Lines);
        }
        SpinPress();
    }
}
