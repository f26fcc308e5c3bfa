using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarn;

/// <summary>
/// A spin that has taken its stake and not yet paid: what it cost, how it was priced and where
/// the reels stop. It is kept in the preference store from the press to the payout, so a run
/// that ends mid-spin finishes the same spin at its next start.
/// </summary>
public sealed class SpinInProgress(string machine, int stake, bool freeSpin, int lineBet, int lines, int[] stops, List<List<int>> drawn) : IStoredLine
{
    /// <summary>The preference key that holds the spin between its press and its payout.</summary>
    public const string PreferenceKey = "qn_slot_spin";

    private const string Version = "1";
    private const int FieldCount = 8;

    /// <summary>The scene of the machine that took the stake.</summary>
    public string Machine => machine;

    /// <summary>Coins taken; 0 when a free spin paid.</summary>
    public int Stake => stake;

    public bool FreeSpin => freeSpin;

    public int LineBet => lineBet;

    public int Lines => lines;

    /// <summary>The drawn stop position of every reel.</summary>
    public int[] Stops => stops;

    /// <summary>The drawn symbol indices of every reel.</summary>
    public List<List<int>> Drawn => drawn;

    /// <summary>One line of text: version, stake, free spin, line bet, lines, stops, drawn symbols, machine last.</summary>
    public string Write() => StoredLines.Write(this);

    /// <summary>Stores the line of <see cref="Write"/> under a key, formatted in place and copied into the store's own buffer: a press makes no string for it.</summary>
    public void Store(PreferenceStore prefs, string key) => StoredLines.Store(this, prefs, key);

    // Numbers formatted in place too, so that in every tier of compiled code the line costs nothing.
    void IStoredLine.Compose(ref DefaultInterpolatedStringHandler text)
    {
        text.AppendLiteral(Version);
        text.AppendLiteral(";");
        AppendNumber(ref text, stake);
        text.AppendLiteral(freeSpin ? ";1;" : ";0;");
        AppendNumber(ref text, lineBet);
        text.AppendLiteral(";");
        AppendNumber(ref text, lines);
        text.AppendLiteral(";");
        AppendNumbers(ref text, stops);
        text.AppendLiteral(";");
        for (var reel = 0; reel < drawn.Count; reel++)
        {
            if (reel > 0)
            {
                text.AppendLiteral("/");
            }
            AppendNumbers(ref text, CollectionsMarshal.AsSpan(drawn[reel]));
        }
        text.AppendLiteral(";");
        text.AppendLiteral(machine);
    }

    /// <summary>The record a text holds; null when the text is not one.</summary>
    public static SpinInProgress? Read(string text)
    {
        var fields = text.Split(';', FieldCount);
        if (fields.Length != FieldCount || fields[0] != Version
            || !TryNumber(fields[1], out var stake) || stake < 0
            || fields[2] is not ("0" or "1")
            || !TryNumber(fields[3], out var lineBet)
            || !TryNumber(fields[4], out var lines)
            || !TryNumbers(fields[5], out var stops))
        {
            return null;
        }
        var drawn = new List<List<int>>();
        foreach (var reel in fields[6].Split('/'))
        {
            if (!TryNumbers(reel, out var symbols))
            {
                return null;
            }
            drawn.Add([.. symbols]);
        }
        return new SpinInProgress(fields[7], stake, fields[2] == "1", lineBet, lines, stops, drawn);
    }

    private static void AppendNumbers(ref DefaultInterpolatedStringHandler text, ReadOnlySpan<int> numbers)
    {
        for (var i = 0; i < numbers.Length; i++)
        {
            if (i > 0)
            {
                text.AppendLiteral(",");
            }
            AppendNumber(ref text, numbers[i]);
        }
    }

    private static void AppendNumber(ref DefaultInterpolatedStringHandler text, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var written, provider: CultureInfo.InvariantCulture);
        text.AppendFormatted(digits[..written]);
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryNumbers(string text, out int[] values)
    {
        var parts = text.Length == 0 ? [] : text.Split(',');
        values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryNumber(parts[i], out values[i]))
            {
                return false;
            }
        }
        return true;
    }
}
