using System.Text;

namespace Desktop.Tests;

/// <summary>
/// The real game started over a damaged preference file: it starts, the damaged bytes are kept
/// beside the file as they were, the log names file and problem, and every good value stays.
/// </summary>
public sealed class DamagedPreferencesRunTests : IDisposable
{
    private const string Level = "\"qn_slot_level\":{\"type\":\"int\",\"value\":3}";
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<byte[], int, int, string?> Files => new()
    {
        // A bad byte spoils only the entry it stands in.
        { [.. Text($"{{\"version\":1,\"values\":{{{Level},\"qn_slot_coins\":{{\"type\":\"int\",\"value\":1234}},\"x\":{{\"type\":\"string\",\"value\":\"a"), 0xFF, .. Text("\"}}}")], 1234, 3, "not UTF-8 text" },
        // A value under the wrong tag spoils only its key.
        { Text($"{{\"version\":1,\"values\":{{{Level},\"qn_slot_coins\":{{\"type\":\"string\",\"value\":\"1234\"}}}}}}"), 1000, 3, "key 'qn_slot_coins' holds a string where an int is read" },
        { Text($"{{\"version\":1,\"values\":{{{Level},\"qn_slot_coins\":{{\"type\":\"int\",\"value\":1234}},\"qn_slot_level_progress\":{{\"type\":\"float\",\"value\":\"NaN\"}}}}}}"), 1234, 3, "key 'qn_slot_level_progress' holds the string \"NaN\"" },
        // A key given twice takes its default; the rest loads.
        { Text($"{{\"version\":1,\"values\":{{{Level},\"qn_slot_coins\":{{\"type\":\"int\",\"value\":1234}},\"qn_slot_coins\":{{\"type\":\"int\",\"value\":9}}}}}}"), 1000, 3, "key 'qn_slot_coins' is given twice, again at line 1, byte" },
        // A byte-order mark is no damage.
        { [0xEF, 0xBB, 0xBF, .. Text($"{{\"version\":1,\"values\":{{{Level},\"qn_slot_coins\":{{\"type\":\"int\",\"value\":1234}}}}}}")], 1234, 3, null },
    };

    [DisplayTheory]
    [MemberData(nameof(Files))]
    public void The_game_starts_keeps_the_damaged_file_aside_and_every_good_value(byte[] file, int coins, int level, string? problem)
    {
        var prefs = game.PathOf("prefs.json");
        File.WriteAllBytes(prefs, file);

        game.RunToSuccess("--scene-file", "scenes/slot.json", "--hidden", "--fixed-step", "--frames", "20");

        using var log = new DebugLog(null);
        var saved = new PreferenceStore(prefs, log);
        Assert.Equal((coins, level), (saved.GetInt("qn_slot_coins"), saved.GetInt("qn_slot_level")));
        Assert.Empty(log.Lines);
        if (problem is null)
        {
            Assert.False(File.Exists(prefs + ".damaged-1"));
            Assert.DoesNotContain("Preference file", game.Log, StringComparison.Ordinal);
            return;
        }
        Assert.Equal(file, File.ReadAllBytes(prefs + ".damaged-1"));
        var line = Assert.Single(game.Log.Split('\n'), l => l.Contains("Preference file", StringComparison.Ordinal));
        Assert.Contains($"'{prefs}'", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
