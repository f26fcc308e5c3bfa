/*
 * Prints a data folder's kept spins, newest first, and the player's all-time figures, either as
 * indented JSON or as a table with a totals line. Run drives it all: TryParse checks the options,
 * the folder is resolved, history and statistics are loaded from the same preference store, and
 * one of the two writers gets the finished list. The log handed to the store and the history
 * gathers their messages, which go to the error writer only after the report, so they never mix
 * with the JSON.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Quarn;
using Spectre.Console;

namespace Slots.Tools;

/// <summary>"history": the spins a data folder keeps and the player's all-time figures, for support and for tests. It reads and writes nothing back.</summary>
public sealed class HistoryCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["history"];

    public string Arguments => "[--data-dir DIR] [--json] [--last N]";

    public string Summary =>
        "Prints the last spins kept in a data folder (default: the game's, or SLOTS_DATA_DIR), newest first, with their boards and pays, and the all-time statistics.";

    /// <summary>
    /// Returns 0 once a report is written, 1 when resolving the folder throws an IOException, and
    /// whatever ToolRun.Usage gives for bad arguments. Log lines alone don't change the exit code.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (!TryParse(args, out var dataDir, out var json, out var last, out var problem))
        {
            return ToolRun.Usage(this, problem, errors);
        }
        string folder;
        try
        {
            folder = DataFolder.Resolve(dataDir);
        }
        catch (IOException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
        var log = new DebugLog(null);
        var prefs = new PreferenceStore(Path.Combine(folder, "prefs.json"), log);
        var history = SpinHistory.Load(prefs, new DataFiles(folder), log);
        // When nothing readable is stored, Read gives null and a fresh PlayStatistics stands in,
        // so both writers can rely on a non-null value.
        var statistics = PlayStatistics.Read(prefs.GetString(PlaySession.AllTimeKey)) ?? new PlayStatistics();
        // Reversing comes before Take, so "--last 3" keeps the three at the end of the history,
        // latest first. Asking for more than there are gives them all.
        var spins = history.Spins.Reverse().Take(last).ToList();
        if (json)
        {
            WriteJson(output, spins, statistics);
        }
        else
        {
            WriteTables(ParCommand.ConsoleFor(output), folder, spins, statistics);
        }
        foreach (var line in log.Lines)
        {
            errors.WriteLine(line);
        }
        return 0;
    }

    private static bool TryParse(IReadOnlyList<string> args, out string? dataDir, out bool json, out int last, out string problem)
    {
        dataDir = null;
        json = false;
        // Without --last the limit is the history's whole capacity, so every kept spin is printed.
        last = SpinHistory.Capacity;
        if (!ToolArgs.TryParse(args, ["--data-dir", "--last"], ["--json"], out var values, out problem))
        {
            return false;
        }
        dataDir = values.GetValueOrDefault("--data-dir");
        json = values.ContainsKey("--json");
        // NumberStyles.None accepts digits only, so "-1", "+5", "1,000" and a number too big for
        // an int all fail to parse; "0" parses and is refused by the range test.
        if (values.TryGetValue("--last", out var text) && (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out last) || last < 1))
        {
            problem = $"--last: '{text}' is not a whole number of 1 or more";
            return false;
        }
        return true;
    }

    private static void WriteJson(TextWriter output, List<PlayedSpin> spins, PlayStatistics statistics)
    {
        // The JSON writer produces UTF-8 bytes while the output takes text, so the document is
        // built in memory and decoded. The inner using must end before ToArray, since disposing
        // the writer flushes what it still buffers.
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("spins");
            foreach (var spin in spins)
            {
                spin.WriteTo(json);
            }
            json.WriteEndArray();
            json.WriteStartObject("statistics");
            json.WriteNumber("spins", statistics.Spins);
            json.WriteNumber("staked", statistics.Staked);
            json.WriteNumber("won", statistics.Won);
            json.WriteNumber("return", statistics.Return);
            json.WriteNumber("biggestWin", statistics.BiggestWin);
            json.WriteNumber("freeSpinRounds", statistics.FreeSpinRounds);
            json.WriteNumber("wheels", statistics.Wheels);
            json.WriteNumber("jackpots", statistics.Jackpots);
            json.WriteNumber("secondsPlayed", statistics.SecondsPlayed);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    private static void WriteTables(IAnsiConsole console, string folder, List<PlayedSpin> spins, PlayStatistics statistics)
    {
        // Row 0 holds the headings, so spin r goes to row r + 1. The 8 must match the number of
        // headings and of cells filled below.
        var table = new string[spins.Count + 1, 8];
        string[] head = ["#", "time", "machine", "bet", "board (reel by reel, top first)", "paid lines", "win", "balance"];
        for (var c = 0; c < head.Length; c++)
        {
            table[0, c] = head[c];
        }
        for (var r = 0; r < spins.Count; r++)
        {
            var spin = spins[r];
            table[r + 1, 0] = N(spin.Number) + (spin.Recovered ? " (finished after a restart)" : "");
            table[r + 1, 1] = spin.Time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            table[r + 1, 2] = spin.Machine;
            table[r + 1, 3] = spin.FreeSpin ? "free spin" : $"{N(spin.Lines)} x {N(spin.LineBet)} = {N(spin.Stake)}";
            // The board is a flat list, one reel after another; each chunk of PlayedSpin.Rows
            // symbols is one reel. With 3 rows, 1 2 3 4 5 6 would print as "1 2 3 | 4 5 6".
            table[r + 1, 4] = string.Join(" | ", spin.Board.Chunk(PlayedSpin.Rows).Select(reel => string.Join(' ', reel.Select(s => N(s)))));
            table[r + 1, 5] = Paid(spin);
            table[r + 1, 6] = N(spin.TotalWin);
            table[r + 1, 7] = $"{N(spin.BalanceBefore)} -> {N(spin.BalanceAfter)}";
        }
        ToolTables.Write(console, $"last {spins.Count} spins in {folder}, newest first", table);
        // P2 multiplies by 100 itself, so Return is passed as a fraction: 0.95 prints as 95.00 %.
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all time: {statistics.Spins:N0} spins, {statistics.Staked:N0} coins staked, {statistics.Won:N0} won (return {statistics.Return:P2}), biggest win {statistics.BiggestWin:N0}, {statistics.FreeSpinRounds:N0} free-spin rounds, {statistics.Wheels:N0} wheels, {statistics.Jackpots:N0} jackpots, {TimeSpan.FromSeconds(statistics.SecondsPlayed):hh\\:mm\\:ss} played"));
    }

    /// <summary>
    /// Joins whatever the spin won in a fixed order: lines, scatter, jackpot, free spins, wheel.
    /// Scatters are listed by their cells rather than their pay, so a scatter that paid 0 coins
    /// still appears; a spin with no parts gives "-" instead of an empty cell.
    /// </summary>
    private static string Paid(PlayedSpin spin)
    {
        var parts = spin.WonLines.Select(line => $"line {N(line.Line)} x{N(line.Count)}: {N(line.Pay)}").ToList();
        if (spin.ScatterCells.Length > 0)
        {
            parts.Add($"scatter x{N(spin.ScatterCells.Length)}: {N(spin.ScatterPay)}");
        }
        if (spin.JackpotPay > 0)
        {
            parts.Add($"{spin.Jackpot} jackpot: {N(spin.JackpotPay)}");
        }
        if (spin.FreeSpinsWon > 0)
        {
            parts.Add($"{N(spin.FreeSpinsWon)} free spins");
        }
        if (spin.WheelPrize > 0)
        {
            parts.Add($"wheel: {N(spin.WheelPrize)}");
        }
        return parts.Count == 0 ? "-" : string.Join(", ", parts);
    }

    /// <summary>
    /// Plain invariant digits without group separators, so the table reads the same under any
    /// system culture; int values widen to long.
    /// </summary>
    private static string N(long value) => value.ToString(CultureInfo.InvariantCulture);
}
