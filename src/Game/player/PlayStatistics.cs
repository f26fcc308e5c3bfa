using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quarn;

/// <summary>What a player has played: spins, coins staked and won, the biggest win, the features seen and the time at the machines.</summary>
public sealed class PlayStatistics : IStoredLine
{
    private const string Version = "1";
    private const int FieldCount = 9;

    public long Spins { get; private set; }

    public long Staked { get; private set; }

    public long Won { get; private set; }

    public long BiggestWin { get; private set; }

    public long FreeSpinRounds { get; private set; }

    public long Wheels { get; private set; }

    public long Jackpots { get; private set; }

    public double SecondsPlayed { get; private set; }

    /// <summary>Coins won for every coin staked; 0 before anything was staked.</summary>
    public double Return => Staked > 0 ? (double)Won / Staked : 0;

    /// <summary>Counts a paid spin; a free spin opens no round of its own.</summary>
    public void Add(PlayedSpin spin)
    {
        ArgumentNullException.ThrowIfNull(spin);
        Spins++;
        Staked += spin.Stake;
        Won += spin.TotalWin;
        BiggestWin = Math.Max(BiggestWin, spin.TotalWin);
        if (spin.FreeSpinsWon > 0 && !spin.FreeSpin)
        {
            FreeSpinRounds++;
        }
        if (spin.JackpotPay > 0)
        {
            Jackpots++;
        }
        if (spin.WheelPrize > 0)
        {
            Wheels++;
        }
    }

    /// <summary>Counts the prize of a wheel that the spin <paramref name="spin"/> opened, once the wheel has paid.</summary>
    public void AddWheel(PlayedSpin spin, int prize)
    {
        Wheels++;
        Won += prize;
        BiggestWin = Math.Max(BiggestWin, spin.TotalWin);
    }

    public void AddTime(double seconds) => SecondsPlayed += Math.Max(0, seconds);

    /// <summary>One line of text for the preference store.</summary>
    public string Write() => StoredLines.Write(this);

    /// <summary>Stores the line of <see cref="Write"/> under a key, formatted in place and copied into the store's own buffer: no string is made.</summary>
    public void Store(PreferenceStore prefs, string key) => StoredLines.Store(this, prefs, key);

    // Each number formatted on its own and added as characters: the handler's generic steps box in
    // quickly compiled code.
    void IStoredLine.Compose(ref DefaultInterpolatedStringHandler text)
    {
        Span<char> digits = stackalloc char[32];
        text.AppendLiteral(Version);
        foreach (var figure in (ReadOnlySpan<long>)[Spins, Staked, Won, BiggestWin, FreeSpinRounds, Wheels, Jackpots])
        {
            text.AppendLiteral(";");
            figure.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
            text.AppendFormatted(digits[..written]);
        }
        text.AppendLiteral(";");
        Math.Round(SecondsPlayed, 1).TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        text.AppendFormatted(digits[..length]);
    }

    /// <summary>The figures a text holds; null when it holds none.</summary>
    public static PlayStatistics? Read(string text)
    {
        var fields = text.Split(';');
        if (fields.Length != FieldCount || fields[0] != Version)
        {
            return null;
        }
        var numbers = new long[7];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!long.TryParse(fields[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }
        if (!double.TryParse(fields[8], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            return null;
        }
        return new PlayStatistics
        {
            Spins = numbers[0],
            Staked = numbers[1],
            Won = numbers[2],
            BiggestWin = numbers[3],
            FreeSpinRounds = numbers[4],
            Wheels = numbers[5],
            Jackpots = numbers[6],
            SecondsPlayed = seconds,
        };
    }

}
