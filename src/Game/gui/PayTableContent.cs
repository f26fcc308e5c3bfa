using System.Globalization;
using QuarnFW;

namespace Quarn;

/// <summary>
/// What a machine's pay table says, read from the machine itself: a plaque for every symbol that
/// pays on a line, and a row for each special symbol (wild, scatter, jackpot, wheel) with its
/// sentence. Nothing of it is written by hand, so a machine with other symbols or pays shows its own.
/// </summary>
public sealed class PayTableContent
{
    private PayTableContent(List<SymbolPays> plaques, List<FeatureRow> specials, bool perLineBet)
    {
        Plaques = plaques;
        Specials = specials;
        PerLineBet = perLineBet;
    }

    /// <summary>The symbols that pay on a line and are not special, in symbol order.</summary>
    public IReadOnlyList<SymbolPays> Plaques { get; }

    /// <summary>Wild, scatter, jackpot symbol and the symbols that open the wheel, those the machine has.</summary>
    public IReadOnlyList<FeatureRow> Specials { get; }

    /// <summary>Whether line pays are multiplied by the line bet (else they are coins).</summary>
    public bool PerLineBet { get; }

    /// <summary>The content of the machine's pay table; <paramref name="wheel"/> is what its wheel pays, if it has one.</summary>
    public static PayTableContent Of(SlotController machine, WheelPayout? wheel)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var opensWheel = new HashSet<int>();
        foreach (var row in machine.payTable)
        {
            if (wheel is not null && row.line is { Length: > 0 } line && line[0] >= 0 && wheel.Opens(row))
            {
                opensWheel.Add(line[0]);
            }
        }
        var jackpot = HasJackpots(machine) ? machine.jp_symbol_id : -1;
        var plaques = new List<SymbolPays>();
        for (var symbol = 0; symbol < machine.slotIcons.Length; symbol++)
        {
            var special = (machine.useWild && symbol == machine.wild_id) || (machine.useFreeSpin && symbol == machine.freespinid)
                || symbol == jackpot || opensWheel.Contains(symbol);
            var pays = LinePays(machine, symbol);
            if (!special && pays.Count > 0)
            {
                plaques.Add(new SymbolPays(symbol, machine.slotIcons[symbol].iconSprite, pays));
            }
        }
        var specials = new List<FeatureRow>();
        if (machine.useWild && Valid(machine, machine.wild_id))
        {
            specials.Add(new FeatureRow("Wild", "WILD", machine.slotIcons[machine.wild_id].iconSprite, WildText(machine), false));
        }
        var scatters = machine.freeSpinPayTable.Where(r => r.freeSpinsCount > 0).OrderBy(r => r.freeSpinsCount).ToList();
        if (machine.useFreeSpin && Valid(machine, machine.freespinid) && scatters.Count > 0)
        {
            specials.Add(new FeatureRow("Free", "FREE", machine.slotIcons[machine.freespinid].iconSprite, ScatterText(machine, scatters), false));
        }
        if (Valid(machine, jackpot))
        {
            specials.Add(new FeatureRow("Jackpot", NameOf(machine, jackpot), machine.slotIcons[jackpot].iconSprite, JackpotText(machine, jackpot), false));
        }
        foreach (var symbol in opensWheel.Where(s => Valid(machine, s)).Order())
        {
            var pays = LinePays(machine, symbol, withEvents: true);
            var top = wheel!.Prizes.Count > 0 ? wheel.Prizes.Max() : 0;
            var text = $"{Counts(pays)} on a line pay {Join(pays.Select(p => p.Pay))} and open the FORTUNE WHEEL: up to {Number(top)} coins!";
            specials.Add(new FeatureRow("Wheel", NameOf(machine, symbol), machine.slotIcons[symbol].iconSprite, text, true));
        }
        return new PayTableContent(plaques, specials, machine.useLineBetMultiplier);
    }

    /// <summary>"a", "a or b", "a, b or c".</summary>
    public static string Join(IEnumerable<int> values)
    {
        var texts = values.Select(Number).ToList();
        return texts.Count < 2 ? string.Concat(texts) : $"{string.Join(", ", texts[..^1])} or {texts[^1]}";
    }

    /// <summary>
    /// The pays of a left-aligned run of one symbol, fewest symbols first: the rows that name only
    /// that symbol (and "any"), one pay per count (the first row of a count wins, as in evaluation).
    /// Rows that raise an event belong to the special rows unless <paramref name="withEvents"/>.
    /// </summary>
    public static List<CountPay> LinePays(SlotController machine, int symbol, bool withEvents = false)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var pays = new List<CountPay>();
        foreach (var row in machine.payTable)
        {
            if (row.line is not { Length: > 0 } line || line[0] != symbol || line.Any(s => s != symbol && s >= 0)
                || (!withEvents && row.LineEvent.Count > 0))
            {
                continue;
            }
            var count = line.Count(s => s == symbol);
            if (pays.All(p => p.Count != count))
            {
                pays.Add(new CountPay(count, row.pay));
            }
        }
        pays.Sort((a, b) => a.Count.CompareTo(b.Count));
        return pays;
    }

    /// <summary>The name of a symbol on the pay table: its picture's name in capitals ("FREE" and "WILD" for those two).</summary>
    public static string NameOf(SlotController machine, int symbol)
    {
        ArgumentNullException.ThrowIfNull(machine);
        if (machine.useFreeSpin && symbol == machine.freespinid)
        {
            return "FREE";
        }
        if (machine.useWild && symbol == machine.wild_id)
        {
            return "WILD";
        }
        var key = Valid(machine, symbol) ? machine.slotIcons[symbol].iconSprite?.Key ?? "" : "";
        return key[(key.LastIndexOf('/') + 1)..].Replace('_', ' ').ToUpperInvariant();
    }

    private static bool HasJackpots(SlotController m) => m.useMiniJacPot || m.useMaxiJacPot || m.useMegaJacPot;

    private static bool Valid(SlotController machine, int symbol) => symbol >= 0 && symbol < machine.slotIcons.Length;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Counts(List<CountPay> pays) => Join(pays.Select(p => p.Count));

    private static string WildText(SlotController machine)
    {
        var kept = Enumerable.Range(0, machine.slotIcons.Length)
            .Where(s => s != machine.wild_id && !machine.slotIcons[s].useWildSubstitute)
            .Select(s => NameOf(machine, s)).ToList();
        var but = kept.Count == 0 ? "" : kept.Count == 1 ? $" but {kept[0]}" : $" but {string.Join(", ", kept[..^1])} and {kept[^1]}";
        return $"Stands in for every symbol{but} on a pay line.";
    }

    private static string ScatterText(SlotController machine, List<FreeSpinPay> rows)
    {
        var counts = Join(rows.Select(r => r.freeSpinsCount));
        var coins = rows.Any(r => r.pay > 0) ? $"{Join(rows.Select(r => r.pay))} {(machine.useLineBetMultiplier ? "× line bet" : "coins")} and " : "";
        return $"{counts} anywhere: {coins}{Join(rows.Select(r => r.freeSpins))} free spins.";
    }

    private static string JackpotText(SlotController machine, int symbol)
    {
        var pays = LinePays(machine, symbol);
        var kinds = new List<(int Count, string Name)>();
        if (machine.useMiniJacPot)
        {
            kinds.Add((machine.miniJackPotCount, "MINI"));
        }
        if (machine.useMaxiJacPot)
        {
            kinds.Add((machine.maxiJackPotCount, "MAXI"));
        }
        if (machine.useMegaJacPot)
        {
            kinds.Add((machine.megaJackPotCount, "MEGA"));
        }
        var names = kinds.Select(k => k.Name).ToList();
        var which = names.Count < 2 ? names[0] : $"{string.Join(", ", names[..^1])} or {names[^1]}";
        var jackpots = $"{Join(kinds.Select(k => k.Count))} anywhere win the {which} jackpot.";
        return pays.Count == 0 ? char.ToUpperInvariant(jackpots[0]) + jackpots[1..] : $"Pays {Join(pays.Select(p => p.Pay))} on a line; {jackpots}";
    }
}
