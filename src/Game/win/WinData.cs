using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quarn;

/// <summary>One win: the matched tiles and what the matched row pays, with its event and line.</summary>
public sealed class WinData : ISpanFormattable
{
    private readonly List<SlotSymbol> symbols;
    private int freeSpins;
    private int pay;
    private int payMult;
    private int freeSpinsMult;
    private HandlerList winEvent;
    private int lineNumber;

    public WinData(List<SlotSymbol> symbols, int freeSpins, int pay, int payMult, int freeSpinsMult, HandlerList lineEvent, int lineNumber)
    {
        this.symbols = symbols;
        Refill(freeSpins, pay, payMult, freeSpinsMult, lineEvent, lineNumber);
    }

    /// <summary>Makes this the win of a later search (its tiles refilled by the caller): a line keeps one win, so a won line builds nothing.</summary>
    [MemberNotNull(nameof(winEvent))]
    internal WinData Refill(int freeSpins, int pay, int payMult, int freeSpinsMult, HandlerList lineEvent, int lineNumber)
    {
        this.freeSpins = freeSpins;
        this.pay = pay;
        this.payMult = payMult;
        this.freeSpinsMult = freeSpinsMult;
        winEvent = lineEvent;
        this.lineNumber = lineNumber;
        return this;
    }

    public int Pay => pay;

    public int FreeSpins => freeSpins;

    public int PayMult => payMult;

    public int FreeSpinsMult => freeSpinsMult;

    public HandlerList WinEvent => winEvent;

    public List<SlotSymbol> Symbols => symbols;

    public int LineNumer => lineNumber;

    /// <summary>
    /// The invariant culture keeps the logged numbers alike under every regional setting.
    /// </summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Pay: {pay} ; FreeSpin: {freeSpins} ; PayMult: {payMult} ; FreeSpinsMult: {freeSpinsMult}; LineNumber: {lineNumber}");

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    /// <summary>Writes the text of <see cref="ToString()"/> in place, so a log line of a win makes no string.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        // Number by number, not through an interpolation: its generic steps box in quickly compiled code.
        charsWritten = 0;
        return Put(destination, ref charsWritten, "Pay: ") && Put(destination, ref charsWritten, pay)
            && Put(destination, ref charsWritten, " ; FreeSpin: ") && Put(destination, ref charsWritten, freeSpins)
            && Put(destination, ref charsWritten, " ; PayMult: ") && Put(destination, ref charsWritten, payMult)
            && Put(destination, ref charsWritten, " ; FreeSpinsMult: ") && Put(destination, ref charsWritten, freeSpinsMult)
            && Put(destination, ref charsWritten, "; LineNumber: ") && Put(destination, ref charsWritten, lineNumber);
    }

    private static bool Put(Span<char> destination, ref int at, string text)
    {
        if (!text.TryCopyTo(destination[at..]))
        {
            return false;
        }
        at += text.Length;
        return true;
    }

    private static bool Put(Span<char> destination, ref int at, int number)
    {
        if (!number.TryFormat(destination[at..], out var written, default, CultureInfo.InvariantCulture))
        {
            return false;
        }
        at += written;
        return true;
    }
}
