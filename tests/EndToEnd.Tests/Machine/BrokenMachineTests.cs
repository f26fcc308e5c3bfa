/*
 * Damages a copy of the shipped slot scene by text replacement and checks how the engine and the
 * game react to it. Each row of Faults supplies the text to find, its replacement and the words
 * expected in the refusal; Break applies the edit and the theory writes the result to a temporary
 * folder. The same file is then validated without being loaded, and afterwards loaded and played
 * with pointer presses. Both stages must report the same problem text, so a row's wording ties the
 * validator's message to the log line and the message box.
 */
using System.Text.RegularExpressions;
using Engine;
using Quarn;

namespace EndToEnd.Tests.Machine;

/// <summary>The shipped machine with one fault each: validation names it, and the game takes no bet but says why.</summary>
public sealed partial class BrokenMachineTests : IDisposable
{
    /// <summary>
    /// Only the start of the strip, enough to pick out the reel; the stops after it stay as
    /// shipped. Replacing the 0 with 13 therefore faults stop 1 alone, reported as symbOrder[1].
    /// </summary>
    private const string Reel2Strip = "\"symbOrder\": [1, 0, 2, 12,";
    private const string OutOfOrder = "This machine is out of order:";
    /// <summary>
    /// xUnit builds a new instance for each theory row, so every fault gets its own folder and the
    /// rows cannot overwrite each other's broken.json.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("slots-broken-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The finds must match the scene file's text exactly, spacing included. "slotIcons" and
    /// "lines" are keywords that Break handles by pattern, which is why their replacement is empty.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { Reel2Strip, "\"symbOrder\": [1, 13, 2, 12,", "slotGroupsBeh[1] (Slot/Reel2): symbOrder[1] is 13, but the symbol indices run from 0 to 12" },
        { Reel2Strip, "\"symbOrder\": [1, -1, 2, 12,", "symbOrder[1] is -1" },
        { "\"symbOrder\": [4, 0, 2, 5, 11, 1, 3, 6, 0, 12, 7, 2, 4, 1, 9, 9, 9, 5, 0, 3, 8, 10, 2, 1, 12, 4, 6, 0, 5, 3, 1, 7]", "\"symbOrder\": []", "slotGroupsBeh[4] (Slot/Reel5): the strip (symbOrder) needs 1 to 1000 stops, it has 0" },
        { "\"slotTilesCount\": 14", "\"slotTilesCount\": 0", "slotTilesCount is 0; a reel turns 1 to 120 tiles" },
        { "\"slotTilesCount\": 14", "\"slotTilesCount\": 1000000", "slotTilesCount is 1000000" },
        { "\"tilePrefab\": \"prefabs/tile.json\"", "\"tilePrefab\": \"prefabs/win_label.json\"", "the template's root has no SlotSymbol component" },
        { "\"Slot/Reel3/Cells/MiddleCell\", \"Slot/Reel3/Cells/BottomCell\"]", "\"Slot/Reel3/Cells/MiddleCell\"]", "slotGroupsBeh[2] (Slot/Reel3): a reel needs 3 different cells (rayCasters), it has 2" },
        { "\"slotGroupsBeh\": [\"Slot/Reel1\", \"Slot/Reel2\",", "\"slotGroupsBeh\": [\"Slot/Reel1\", \"Slot/Reel1\",", "slotGroupsBeh[1] is missing or names a reel twice" },
        { "\"slotGroupsBeh\": [\"Slot/Reel1\", \"Slot/Reel2\", \"Slot/Reel3\", \"Slot/Reel4\", \"Slot/Reel5\"]", "\"slotGroupsBeh\": [\"Slot/Reel1\", \"Slot/Reel2\", \"Slot/Reel3\", \"Slot/Reel4\"]", "payTable[0]: a row needs one symbol (or -1 for any) per reel, 4 in all" },
        { "slotIcons", "", "slotIcons: a machine needs 1 to 64 symbols, it has 0" },
        { "lines", "", "the machine has no pay line (LineBehavior): it would spin without a stake and never pay" },
        {
            "\"number\": 2, \"rayCasters\": [\"Slot/Reel1/Cells/TopCell\", \"Slot/Reel2/Cells/TopCell\", \"Slot/Reel3/Cells/TopCell\", \"Slot/Reel4/Cells/TopCell\", \"Slot/Reel5/Cells/TopCell\"]",
            "\"number\": 2, \"rayCasters\": [\"Slot/Reel1/Cells/MiddleCell\", \"Slot/Reel2/Cells/MiddleCell\", \"Slot/Reel3/Cells/MiddleCell\", \"Slot/Reel4/Cells/MiddleCell\", \"Slot/Reel5/Cells/MiddleCell\"]",
            "pay line 2 (Slot/Lines/Line 02) repeats the cells of pay line 1 (Slot/Lines/Line 01)"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_machine_is_refused_by_validation_and_in_the_game_takes_no_bet_and_says_why_once(string find, string replace, string problem)
    {
        var scene = Path.Combine(folder, "broken.json");
        File.WriteAllText(scene, Break(File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes", "slot.json")), find, replace));
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        // Exactly one error may carry the expected words, though the fault may raise others beside
        // it.
        var error = Assert.Single(host.World.Scenes.ValidateSceneFile(scene), e => e.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(scene, error.File);
        // The path stops at the component, as in $.objects[6].components[0]; the field at fault is
        // named in the problem text instead.
        Assert.Matches(@"^\$\.objects\[\d+\]\.components\[\d+\]$", error.JsonPath);

        host.LoadSceneFile(scene);
        var player = SlotPlayer.Instance!;
        var coins = player.Coins;
        // Pressing three times shows that repeated attempts neither take a stake nor log the
        // refusal again.
        for (var press = 0; press < 3; press++)
        {
            host.PointerDownOn("HUD/BottomBar/Spin");
            host.Step();
            host.PointerUpOn("HUD/BottomBar/Spin");
            host.StepSeconds(1f);
        }

        Assert.Equal(coins, player.Coins);
        Assert.False(SlotController.Instance!.slotsRunned);
        var said = Assert.Single(host.Log.Lines, line => line.StartsWith(OutOfOrder, StringComparison.Ordinal));
        Assert.Contains(problem, said, StringComparison.Ordinal);
        Assert.DoesNotContain(host.Log.Lines, line => line.StartsWith("Exception:", StringComparison.Ordinal));
        var shown = host.World.FindAll<WarningMessController>().Select(box => box.Message).ToList();
        Assert.Contains(shown, message => message.StartsWith(OutOfOrder, StringComparison.Ordinal) && message.Contains(problem, StringComparison.Ordinal));
    }

    private static string Break(string text, string find, string replace)
    {
        var broken = find switch
        {
            "slotIcons" => SymbolList().Replace(text, "\"slotIcons\": [],", 1),
            // Every line keeps its object and button, without its LineBehavior.
            "lines" => LineComponents().Replace(text, "[]"),
            _ => text.Replace(find, replace, StringComparison.Ordinal),
        };
        // A find that no longer matches the shipped scene fails here, rather than passing an
        // undamaged machine on to the checks.
        Assert.NotEqual(text, broken);
        return broken;
    }

    /// <summary>
    /// The lazy match ends at the first closing bracket that stands on its own line, so brackets
    /// closed within a line do not cut the list short.
    /// </summary>
    [GeneratedRegex(@"""slotIcons"": \[.*?\n\s*\],", RegexOptions.Singleline)]
    private static partial Regex SymbolList();

    /// <summary>
    /// Matches a whole component array from its opening LineBehavior to the colour that ends it;
    /// replacing every match leaves no pay line.
    /// </summary>
    [GeneratedRegex(@"\[ \{ ""type"": ""LineBehavior"",.*?""lineInfoBGColor"": ""#[0-9a-f]+"" \} \]", RegexOptions.Singleline)]
    private static partial Regex LineComponents();
}
