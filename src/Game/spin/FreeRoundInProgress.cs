using System.Globalization;

namespace Quarn;

/// <summary>
/// A round of won free spins not yet played out: the machine that won it, the free spins left,
/// the line bet and lines the round pays at, and the coins its spins have won so far. It is kept
/// in the preference store from the spin that won it to the round's last spin, so a run that ends
/// in between resumes the round at its next start.
/// </summary>
public sealed class FreeRoundInProgress(string machine, int left, int lineBet, int lines, int roundCoins)
{
    /// <summary>The preference key that holds the round.</summary>
    public const string PreferenceKey = "qn_slot_freespins";

    private const string Version = "1";
    private const int FieldCount = 6;

    /// <summary>The scene of the machine that won the round.</summary>
    public string Machine => machine;

    /// <summary>Free spins left to play.</summary>
    public int Left => left;

    /// <summary>The line bet the round's wins are multiplied by.</summary>
    public int LineBet => lineBet;

    /// <summary>The lines the round plays.</summary>
    public int Lines => lines;

    /// <summary>Coins and jackpots the round's spins have won so far, for its summary.</summary>
    public int RoundCoins => roundCoins;

    /// <summary>One line of text: version, free spins left, line bet, lines, round coins, machine last.</summary>
    public string Write() => string.Create(CultureInfo.InvariantCulture, $"{Version};{left};{lineBet};{lines};{roundCoins};{machine}");

    /// <summary>The record a text holds; null when the text is not one.</summary>
    public static FreeRoundInProgress? Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var fields = text.Split(';', FieldCount);
        return fields.Length == FieldCount && fields[0] == Version
            && TryNumber(fields[1], out var left)
            && TryNumber(fields[2], out var lineBet) && lineBet >= 1
            && TryNumber(fields[3], out var lines) && lines >= 1
            && TryNumber(fields[4], out var roundCoins)
            ? new FreeRoundInProgress(fields[5], left, lineBet, lines, roundCoins)
            : null;
    }

    // Digits only: no sign, so a negative count or total is no record.
    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
