using System.Globalization;

namespace Quarn;

/// <summary>One win: the matched tiles and what the matched row pays, with its event and line.</summary>
public sealed class WinData : ISpanFormattable
{
    private readonly List<SlotSymbol> symbols;
    private readonly int freeSpins;
    private readonly int pay;
    private readonly int payMult;
    private readonly int freeSpinsMult;
    private readonly HandlerList winEvent;
    private readonly int lineNumber;

    public WinData(List<SlotSymbol> symbols, int freeSpins, int pay, int payMult, int freeSpinsMult, HandlerList lineEvent, int lineNumber)
    {
        this.symbols = symbols;
        this.freeSpins = freeSpins;
        this.pay = pay;
        this.payMult = payMult;
        this.freeSpinsMult = freeSpinsMult;
        winEvent = lineEvent;
        this.lineNumber = lineNumber;
    }

    public int Pay => pay;

    public int FreeSpins => freeSpins;

    public int PayMult => payMult;

    public int FreeSpinsMult => freeSpinsMult;

    public HandlerList WinEvent => winEvent;

    public List<SlotSymbol> Symbols => symbols;

    public int LineNumer => lineNumber;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Pay: {pay} ; FreeSpin: {freeSpins} ; PayMult: {payMult} ; FreeSpinsMult: {freeSpinsMult}; LineNumber: {lineNumber}");

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    /// <summary>Writes the text of <see cref="ToString()"/> in place, so a log line of a win makes no string.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        destination.TryWrite(CultureInfo.InvariantCulture, $"Pay: {pay} ; FreeSpin: {freeSpins} ; PayMult: {payMult} ; FreeSpinsMult: {freeSpinsMult}; LineNumber: {lineNumber}", out charsWritten);
}
