using System.Globalization;

namespace Quarn;

/// <summary>The statistics twin of <see cref="WinData"/>: counts instead of tiles.</summary>
public sealed class WinDataCalc(int symbols, int freeSpins, int pay, int payMult)
{
    public int Pay => pay;

    public int FreeSpins => freeSpins;

    public int PayMult => payMult;

    public int Symbols => symbols;

    /// <summary>The event of the row that won, as the live search raises it.</summary>
    public HandlerList? WinEvent { get; init; }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Pay: {pay} ; FreeSpin: {freeSpins} ; PayMult: {payMult}");
}
