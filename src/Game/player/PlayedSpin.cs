using System.Globalization;
using System.Text.Json;

namespace Quarn;

/// <summary>
/// One spin as it was played and paid: what it staked, the symbols that came to rest (reel by
/// reel, top cell first), every paid line, the scatter, jackpot and wheel pays, the free spins it
/// won and the balance before and after it. The history keeps the last of these.
/// </summary>
public sealed record PlayedSpin
{
    /// <summary>Cells per reel on the board.</summary>
    public const int Rows = 3;

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>Counts the spins ever recorded; a spin keeps its number wherever it is written again.</summary>
    public required long Number { get; init; }

    public required DateTime Time { get; init; }

    /// <summary>The scene of the machine.</summary>
    public required string Machine { get; init; }

    public required int Lines { get; init; }

    public required int LineBet { get; init; }

    /// <summary>True when a free spin paid for it (nothing staked).</summary>
    public required bool FreeSpin { get; init; }

    public required int Stake { get; init; }

    /// <summary>The symbol index in every cell, reel after reel, each reel top to bottom.</summary>
    public required int[] Board { get; init; }

    public required IReadOnlyList<WonLine> WonLines { get; init; }

    /// <summary>What the lines and the scatter row paid in all, the multipliers applied.</summary>
    public required int LineCoins { get; init; }

    /// <summary>The cells the scatter row counted, as board indices (reel × 3 + row).</summary>
    public required int[] ScatterCells { get; init; }

    /// <summary>The scatter row's own coins, included in <see cref="LineCoins"/>.</summary>
    public required int ScatterPay { get; init; }

    public required int JackpotPay { get; init; }

    /// <summary>The jackpot that fell ("mini", "maxi", "mega"), or empty.</summary>
    public required string Jackpot { get; init; }

    public required int FreeSpinsWon { get; init; }

    public int WheelPrize { get; init; }

    public required int BalanceBefore { get; init; }

    public required int BalanceAfter { get; init; }

    /// <summary>True when the spin took its stake in one run and was finished at the start of a later one.</summary>
    public bool Recovered { get; init; }

    /// <summary>All the coins the spin brought, the wheel's included.</summary>
    public long TotalWin => (long)LineCoins + JackpotPay + WheelPrize;

    /// <summary>True when a paid line or the scatter row took the cell.</summary>
    public bool IsWonCell(int reel, int row)
    {
        if (Array.IndexOf(ScatterCells, (reel * Rows) + row) >= 0)
        {
            return true;
        }
        foreach (var line in WonLines)
        {
            if (reel < line.Rows.Length && reel < line.Count && line.Rows[reel] == row)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Writes the spin as one JSON object.</summary>
    public void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("number", Number);
        Span<char> time = stackalloc char[TimeFormat.Length];
        Time.TryFormat(time, out var timeLength, TimeFormat, CultureInfo.InvariantCulture);
        json.WriteString("time", time[..timeLength]);
        json.WriteString("machine", Machine);
        json.WriteNumber("lines", Lines);
        json.WriteNumber("lineBet", LineBet);
        json.WriteBoolean("freeSpin", FreeSpin);
        json.WriteNumber("stake", Stake);
        WriteNumbers(json, "board", Board);
        json.WriteStartArray("wonLines");
        foreach (var line in WonLines)
        {
            json.WriteStartObject();
            json.WriteNumber("line", line.Line);
            WriteNumbers(json, "rows", line.Rows);
            json.WriteNumber("count", line.Count);
            json.WriteNumber("pay", line.Pay);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("lineCoins", LineCoins);
        WriteNumbers(json, "scatterCells", ScatterCells);
        json.WriteNumber("scatterPay", ScatterPay);
        json.WriteNumber("jackpotPay", JackpotPay);
        json.WriteString("jackpot", Jackpot);
        json.WriteNumber("freeSpinsWon", FreeSpinsWon);
        json.WriteNumber("wheelPrize", WheelPrize);
        json.WriteNumber("balanceBefore", BalanceBefore);
        json.WriteNumber("balanceAfter", BalanceAfter);
        json.WriteBoolean("recovered", Recovered);
        json.WriteEndObject();
    }

    /// <summary>The spin a JSON object holds.</summary>
    /// <exception cref="FormatException">A field is missing or of the wrong kind; the message names it.</exception>
    public static PlayedSpin Read(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a spin is not an object");
        }
        var lines = new List<WonLine>();
        foreach (var line in Field(json, "wonLines", JsonValueKind.Array).EnumerateArray())
        {
            lines.Add(new WonLine(Int(line, "line"), Ints(line, "rows"), Int(line, "count"), Int(line, "pay")));
        }
        var time = Field(json, "time", JsonValueKind.String).GetString();
        if (!DateTime.TryParseExact(time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
        {
            throw new FormatException($"time: '{time}' is not a time");
        }
        return new PlayedSpin
        {
            Number = Field(json, "number", JsonValueKind.Number).TryGetInt64(out var number) ? number : throw new FormatException("number: not a whole number"),
            Time = when,
            Machine = Field(json, "machine", JsonValueKind.String).GetString() ?? "",
            Lines = Int(json, "lines"),
            LineBet = Int(json, "lineBet"),
            FreeSpin = Bool(json, "freeSpin"),
            Stake = Int(json, "stake"),
            Board = Ints(json, "board"),
            WonLines = lines,
            LineCoins = Int(json, "lineCoins"),
            ScatterCells = Ints(json, "scatterCells"),
            ScatterPay = Int(json, "scatterPay"),
            JackpotPay = Int(json, "jackpotPay"),
            Jackpot = Field(json, "jackpot", JsonValueKind.String).GetString() ?? "",
            FreeSpinsWon = Int(json, "freeSpinsWon"),
            WheelPrize = Int(json, "wheelPrize"),
            BalanceBefore = Int(json, "balanceBefore"),
            BalanceAfter = Int(json, "balanceAfter"),
            Recovered = Bool(json, "recovered"),
        };
    }

    private static void WriteNumbers(Utf8JsonWriter json, string name, int[] numbers)
    {
        json.WriteStartArray(name);
        foreach (var n in numbers)
        {
            json.WriteNumberValue(n);
        }
        json.WriteEndArray();
    }

    private static JsonElement Field(JsonElement json, string name, JsonValueKind kind) =>
        json.TryGetProperty(name, out var value) && value.ValueKind == kind ? value : throw new FormatException($"{name}: missing or not a {kind.ToString().ToLowerInvariant()}");

    private static int Int(JsonElement json, string name) =>
        Field(json, name, JsonValueKind.Number).TryGetInt32(out var value) ? value : throw new FormatException($"{name}: not a whole number");

    private static bool Bool(JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw new FormatException($"{name}: missing or not true or false");

    private static int[] Ints(JsonElement json, string name)
    {
        var array = Field(json, name, JsonValueKind.Array);
        var numbers = new int[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            numbers[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var n) ? n : throw new FormatException($"{name}[{i}]: not a whole number");
        }
        return numbers;
    }
}
