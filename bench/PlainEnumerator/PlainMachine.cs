/*
 * Turns a scene's JSON into plain arrays that PlainWalk can index without going back to the
 * document. Read flattens the object tree with Collect, picks the controller, its reels and the
 * lines by component type and path, then has PlainRow.Table work out the win of every line pattern
 * in advance. CellOf ties lines to reels: both name the same ray caster paths, and a path's place
 * in a reel's list becomes its cell. Optional settings fall back to defaults, while a missing
 * required property throws.
 */
using System.Text.Json;

namespace PlainEnumerator;

/// <summary>
/// What the loop needs of a scene file, read straight from its JSON: the strips, the pay lines as
/// (reel, cell) pairs, and what every pattern of symbols on a line pays, with the wild standing in
/// as the game's wild rows do.
/// </summary>
public sealed class PlainMachine
{
    /// <summary>
    /// PlainWalk lays the window out as reel * Cells + cell, so the top cell of reel 2 is index 6.
    /// </summary>
    public const int Cells = 3;

    private PlainMachine(int[][] strips, (int Reel, int Cell)[][] lines, int symbols, PlainWin[] linePays, PlainWin[] scatterPays, int scatter)
    {
        Strips = strips;
        Lines = lines;
        Symbols = symbols;
        LinePays = linePays;
        ScatterPays = scatterPays;
        Scatter = scatter;
    }

    /// <summary>Per reel, the symbol at every stop.</summary>
    public int[][] Strips { get; }

    /// <summary>Per line, the reel and window cell (0 the top) of each of its cells.</summary>
    public (int Reel, int Cell)[][] Lines { get; }

    /// <summary>
    /// The base of the pattern number: with 10 symbols, a line showing 1, 2, 3 is looked up at 123,
    /// so symbol ids must stay within 0 to Symbols - 1.
    /// </summary>
    public int Symbols { get; }

    /// <summary>The win of every pattern, the first cell the most significant digit.</summary>
    public PlainWin[] LinePays { get; }

    /// <summary>The win of every count of scatters in the window.</summary>
    public PlainWin[] ScatterPays { get; }

    /// <summary>The scatter symbol, or -1.</summary>
    public int Scatter { get; }

    public static PlainMachine Read(string path)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(path), options);
        var components = new List<(string Path, JsonElement Component)>();
        Collect(doc.RootElement.GetProperty("objects"), "", components);
        var controller = components.Single(c => Type(c.Component) == "SlotController").Component;
        // The order of slotGroupsBeh sets the reel indices used from here on; Single throws when a
        // path matches no reel or several.
        var reels = controller.GetProperty("slotGroupsBeh").EnumerateArray()
            .Select(r => components.Single(c => c.Path == r.GetString() && Type(c.Component) == "SlotGroupBehavior").Component).ToArray();
        var strips = reels.Select(r => r.GetProperty("symbOrder").EnumerateArray().Select(s => s.GetInt32()).ToArray()).ToArray();
        var cells = reels.Select(r => r.GetProperty("rayCasters").EnumerateArray().Select(c => c.GetString()!).ToArray()).ToArray();
        var lines = components.Where(c => Type(c.Component) == "LineBehavior")
            .OrderBy(c => c.Component.GetProperty("number").GetInt32())
            .Select(c => c.Component.GetProperty("rayCasters").EnumerateArray().Select(p => CellOf(p.GetString()!, cells)).ToArray())
            .ToArray();
        var icons = controller.GetProperty("slotIcons").EnumerateArray().ToArray();
        var substitutes = icons.Select(i => Bool(i, "useWildSubstitute", true)).ToArray();
        // The multiplier is raised to at least 1 because the walk multiplies those of winning
        // lines together, and a 0 would wipe out the combination's coins.
        var rows = controller.GetProperty("payTable").EnumerateArray().Select(r => new PlainRow(
            r.GetProperty("line").EnumerateArray().Select(s => s.GetInt32()).ToArray(),
            new PlainWin(Int(r, "pay", 0), Int(r, "freeSpins", 0), Math.Max(1, Int(r, "payMult", 1))))).ToArray();
        // At -1 nothing is substituted, since PlainRow.Matches needs a wild id of 0 or more.
        var wild = Bool(controller, "useWild", false) ? Int(controller, "wild_id", -1) : -1;
        var wildFirst = Bool(controller, "useWildInFirstPosition", false);
        var linePays = PlainRow.Table(rows, icons.Length, lines[0].Length, wild, wildFirst, substitutes);
        var scatter = Bool(controller, "useFreeSpin", false) ? Int(controller, "freespinid", -1) : -1;
        // One entry per possible count, zero included: five reels need 16, indices 0 to 15. Counts
        // without a row keep the default, which wins nothing.
        var scatterPays = new PlainWin[(reels.Length * Cells) + 1];
        if (scatter >= 0 && controller.TryGetProperty("freeSpinPayTable", out var table))
        {
            foreach (var row in table.EnumerateArray())
            {
                // A row without a count stands for 3 scatters; a later row for the same count
                // replaces the earlier one.
                var count = Int(row, "freeSpinsCount", 3);
                if (count > 0 && count < scatterPays.Length)
                {
                    var mult = Int(row, "payMult", 0);
                    scatterPays[count] = new PlainWin(Int(row, "pay", 0), Int(row, "freeSpins", 1), mult >= 2 ? mult : 1);
                }
            }
        }
        return new PlainMachine(strips, lines, icons.Length, linePays, scatterPays, scatter);
    }

    private static (int Reel, int Cell) CellOf(string path, string[][] cells)
    {
        for (var r = 0; r < cells.Length; r++)
        {
            var c = Array.IndexOf(cells[r], path);
            if (c >= 0)
            {
                return (r, c);
            }
        }
        throw new InvalidDataException($"{path} is no reel's cell");
    }

    private static void Collect(JsonElement objects, string parent, List<(string, JsonElement)> into)
    {
        foreach (var o in objects.EnumerateArray())
        {
            // A child B of A gets the path A/B; an object without a name hands its parent's path
            // to its components and children.
            var path = o.TryGetProperty("name", out var name) ? (parent.Length == 0 ? name.GetString()! : $"{parent}/{name.GetString()}") : parent;
            if (o.TryGetProperty("components", out var components))
            {
                into.AddRange(components.EnumerateArray().Select(c => (path, c)));
            }
            if (o.TryGetProperty("children", out var children))
            {
                Collect(children, path, into);
            }
        }
    }

    private static string? Type(JsonElement component) => component.TryGetProperty("type", out var t) ? t.GetString() : null;

    private static int Int(JsonElement e, string name, int fallback) => e.TryGetProperty(name, out var v) ? v.GetInt32() : fallback;

    private static bool Bool(JsonElement e, string name, bool fallback) => e.TryGetProperty(name, out var v) ? v.GetBoolean() : fallback;
}
