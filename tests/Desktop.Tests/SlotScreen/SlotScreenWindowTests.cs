using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The shipped slot screen in the real executable, one seeded winning spin pressed as a player
/// would, judged by its screenshots. Regions are window pixels at 1280 × 720 and scale with the
/// window; they follow content/scenes/slot.json and content/prefabs/hud.json.
/// </summary>
public sealed partial class SlotScreenWindowTests : IDisposable
{
    // With this seed and the script's timing the first spin wins (on lines 4, 10 and 14).
    private const int WinningSeed = 2;
    private static readonly int[] ColumnCentres = [323, 481, 639, 797, 955];
    private static readonly int[] RowCentres = [195, 338, 485];
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private static bool WarmWhite(SKColor c) => c.Red > 225 && c.Green > 210 && c.Blue > 180 && c.Red >= c.Blue;

    private static bool LightText(SKColor c) => c.Red > 200 && c.Green > 200 && c.Blue > 200;

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_seeded_winning_spin_shows_reels_hud_won_lines_and_the_new_balance(int width, int height)
    {
        File.WriteAllText(game.PathOf("spin.script"), """
            1.0 screenshot rest.png
            1.2 click HUD/BottomBar/Spin
            8.0 screenshot won.png
            8.25 screenshot won-later.png
            8.3 quit
            """);

        game.RunToSuccess("--scene", "1", "--hidden", "--fixed-step", "--seed", $"{WinningSeed}",
            "--width", $"{width}", "--height", $"{height}", "--script", "spin.script");

        var wonLines = WonLines().ToArray();
        Assert.True(wonLines.Length > 0, $"seed {WinningSeed}'s first spin no longer wins; run the script with --log to pick another seed.\n{game.Log}");
        var scale = width / 1280.0;
        int S(int pixels) => (int)Math.Round(pixels * scale);
        using (var rest = Screen.Load(game.PathOf("rest.png")))
        {
            Assert.Equal((width, height), (rest.Width, rest.Height));
            foreach (var x in ColumnCentres)
            {
                var window = rest.Share(S(x - 65), S(125), S(130), S(430), WarmWhite);
                Assert.True(window > 0.3, $"the reel column at x {x} is warm white around its symbols ({window:0.00})");
                foreach (var y in RowCentres)
                {
                    var symbol = rest.Share(S(x - 35), S(y - 35), S(70), S(70), c => !WarmWhite(c));
                    Assert.True(symbol > 0.2, $"the cell at ({x}, {y}) shows a symbol ({symbol:0.00})");
                }
            }
            var balanceText = rest.Share(S(1030), S(18), S(160), S(34), LightText);
            Assert.True(balanceText > 0.04, $"the balance plaque has its number ({balanceText:0.00})");
            var winText = rest.Share(S(1110), S(637), S(140), S(31), LightText);
            Assert.True(winText > 0.015, $"the win plaque has its number ({winText:0.00})");
        }
        var (rested, won, wonLater) = (game.PathOf("rest.png"), game.PathOf("won.png"), game.PathOf("won-later.png"));
        var balanceChange = ScreenChange.ChangedShare(rested, won, S(1030), S(18), S(160), S(34));
        Assert.True(balanceChange > 0.01, $"the balance's number changed ({balanceChange:0.000})");
        var winChange = ScreenChange.ChangedShare(rested, won, S(1110), S(637), S(140), S(31));
        Assert.True(winChange > 0.02, $"the win counter no longer shows 0 ({winChange:0.000})");
        // The dots pulse twice a second, so one of two shots a quarter second apart is near full.
        double Dots(string path, SKColor colour)
        {
            using var shot = Screen.Load(path);
            return shot.Share(S(232), S(112), S(816), S(456), c => Screen.Near(c, colour, 40));
        }
        var shares = wonLines.Select(won => ShippedLineColours.Of(won.Line))
            .Select(colour => (Won: Math.Max(Dots(won, colour), Dots(wonLater, colour)), AtRest: Dots(rested, colour))).ToArray();
        Assert.True(shares.Any(s => s.Won > 0.002 && s.Won > 4 * s.AtRest),
            $"the dots of lines {string.Join(", ", wonLines.Select(w => w.Line))} show over the reels (won, at rest: {string.Join("; ", shares)})");
        // A fresh player's 1000 coins, less 20 lines at a line bet of 1, plus what the lines paid.
        Assert.Equal(1000 - 20 + wonLines.Sum(w => w.Pay), StoredCoins());
    }

    // The log's line for each won line, e.g. "lineWin : Pay: 4 ; FreeSpin: 0 ; ... LineNumber: 10".
    private IEnumerable<(int Line, int Pay)> WonLines() =>
        LineWin().Matches(game.Log).Select(m => (Number(m.Groups["line"]), Number(m.Groups["pay"])));

    private static int Number(Group group) => int.Parse(group.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"lineWin : Pay: (?<pay>\d+) ;.*LineNumber: (?<line>\d+)")]
    private static partial Regex LineWin();

    private int StoredCoins()
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(game.PathOf("prefs.json")));
        return prefs.RootElement.GetProperty("values").GetProperty("qn_slot_coins").GetProperty("value").GetInt32();
    }
}
