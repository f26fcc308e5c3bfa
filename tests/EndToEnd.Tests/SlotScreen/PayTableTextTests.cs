/*
 * Compares the text and icons of the pay table window with the controller's own pay data, so the
 * expected strings are built from the loaded scene rather than written out. PayTableOf loads a
 * scene and opens the window from the info button's prefab; the tests then look up labels by their
 * path in it through Text. Two of the tests run for each shipped machine, the wheel test for the
 * fruit machine alone.
 */
using Engine;
using Quarn;
using QuarnFW;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// One pay table window serves every machine and fills itself from the machine on the screen: the
/// one its HUD's info button opens must say what that machine pays.
/// </summary>
public sealed class PayTableTextTests
{
    [Theory]
    [MemberData(nameof(ShippedMachines.Paths), MemberType = typeof(ShippedMachines))]
    public void Every_symbol_that_pays_on_a_line_has_a_plaque_with_its_pays_or_a_special_row(string scene)
    {
        using var machine = new PayTableOf(scene);
        var c = machine.Controller;

        var icons = machine.Window.GetComponentsInChildren<PayTableIcon>(true);
        Assert.NotEmpty(icons);
        foreach (var icon in icons)
        {
            var symbol = icon.IconId;
            Assert.Equal(c.slotIcons[symbol].iconSprite, icon.iconImage!.Sprite);
            var rows = c.payTable.Where(r => r.line![0] == symbol).ToList();
            Assert.True(rows.Count >= 3, $"{icon.iconImage!.Sprite!.Key} pays nothing on {scene}");
            foreach (var row in rows)
            {
                // The number of the symbol on the line picks the label: a row with three of it is
                // expected in Pay3, starting with "3×".
                var count = row.line!.Count(s => s == symbol);
                Assert.Equal($"{count}×  {row.pay}", Text(icon.Transform, $"Pay{count}"));
            }
        }
        var special = machine.Window.Transform.Find("Panel/Specials")!.Children
            .Select(row => row.Find("Icon")?.SceneObject.GetComponent<Image>()?.Sprite).Where(s => s is not null).ToList();
        // Plaques and special rows together must show each paying symbol exactly once, so one that
        // is missing (0) or shown in both places (2) fails.
        foreach (var paying in c.payTable.Select(r => r.line![0]).Distinct())
        {
            var sprite = c.slotIcons[paying].iconSprite;
            Assert.True(icons.Count(i => i.iconImage!.Sprite == sprite) + special.Count(s => s == sprite) == 1, $"{sprite} is not shown once on the pay table of {scene}");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedMachines.Paths), MemberType = typeof(ShippedMachines))]
    public void The_special_symbols_page_gives_the_scatter_rows_and_the_jackpot_counts(string scene)
    {
        using var machine = new PayTableOf(scene);
        var c = machine.Controller;

        // Rows are read by position, so the table must list its pays for 3, 4 and 5 scatters in
        // that order.
        var scatters = c.freeSpinPayTable;
        Assert.Equal(
            $"3, 4 or 5 anywhere: {scatters[0].pay}, {scatters[1].pay} or {scatters[2].pay} × line bet and {scatters[0].freeSpins}, {scatters[1].freeSpins} or {scatters[2].freeSpins} free spins.",
            Text(machine.Window.Transform, "Panel/Specials/Free/Text"));
        // Keeps the pay table's order, which must therefore run from 3 to 5 of the jackpot symbol.
        var diamonds = c.payTable.Where(r => r.line![0] == c.jp_symbol_id).Select(r => r.pay).ToList();
        Assert.Equal(
            $"Pays {diamonds[0]}, {diamonds[1]} or {diamonds[2]} on a line; {c.miniJackPotCount}, {c.maxiJackPotCount} or {c.megaJackPotCount} anywhere win the MINI, MAXI or MEGA jackpot.",
            Text(machine.Window.Transform, "Panel/Specials/Jackpot/Text"));
        Assert.Equal("DIAMOND", Text(machine.Window.Transform, "Panel/Specials/Jackpot/Name"));
    }

    [Fact]
    public void The_fruit_machine_says_its_stars_open_the_wheel_and_gives_the_top_prize()
    {
        using var machine = new PayTableOf("scenes/slot.json");

        var wheel = WheelPayout.Of(machine.Host.World)!;
        // The wheel itself decides which pay lines open it, so no symbol number is fixed here.
        var stars = machine.Controller.payTable.Where(wheel.Opens).ToList();
        Assert.Equal(
            $"3, 4 or 5 on a line pay {stars[0].pay}, {stars[1].pay} or {stars[2].pay} and open the FORTUNE WHEEL: up to {wheel.Prizes.Max()} coins!",
            Text(machine.Window.Transform, "Panel/Specials/Wheel/Text"));
        Assert.Equal("STAR", Text(machine.Window.Transform, "Panel/Specials/Wheel/Name"));
        Assert.True(machine.Window.Transform.Find("Panel/Specials/Wheel/Wheel")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A missing label gives a text naming its path instead of null, so the failed comparison tells
    /// which one is absent.
    /// </summary>
    private static string Text(Transform from, string path) => from.Find(path)?.SceneObject.GetComponent<Label>()?.Text ?? $"no label at {path}";

    // The machine's scene and the pay table its HUD's info button opens.
    private sealed class PayTableOf : IDisposable
    {
        /// <summary>
        /// Host is already built here, as property initialisers run before the constructor's body.
        /// </summary>
        public PayTableOf(string scene)
        {
            Host.LoadSceneFile(scene);
            Controller = Host.World.FindFirst<SlotController>()!;
            var template = Host.World.FindFirst<GameInfoButton>()!.infoWindowPrefab!;
            Window = template.Instantiate(Host.World, null);
        }

        public HeadlessHost Host { get; } = new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        public SlotController Controller { get; }

        public SceneObject Window { get; }

        /// <summary>
        /// The window lives in the host's world, so only the host is disposed.
        /// </summary>
        public void Dispose() => Host.Dispose();
    }
}
