/*
 * Loads a machine's scene on a headless host, instantiates the pay table prefab its info button
 * refers to, and compares the window's labels with strings built from the slot controller's own
 * tables. A pay or count changed in the scene therefore fails here until the window's text is
 * edited too. Labels are looked up by object path, so renaming a panel object also breaks a test.
 * Each test owns one PayTableOf, whose disposal ends the host.
 */
using Engine;
using Quarn;
using QuarnFW;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// A machine's pay table window is written by hand: the one its HUD's info button opens must say
/// what that machine pays.
/// </summary>
public sealed class PayTableTextTests
{
    /// <summary>
    /// Position of the star in the fruit machine's slotIcons, the number its pay rows carry; it
    /// must follow any reordering.
    /// </summary>
    private const int FruitStar = 10;

    [Theory]
    [InlineData("scenes/slot.json", 9)]
    [InlineData("scenes/sevens.json", 7)]
    public void Every_symbol_plaque_shows_the_pays_of_its_symbol(string scene, int plaques)
    {
        using var machine = new PayTableOf(scene);

        var icons = machine.Window.GetComponentsInChildren<PayTableIcon>(true);
        // Pins the number of plaques, as the loop below would pass with none.
        Assert.Equal(plaques, icons.Count);
        foreach (var icon in icons)
        {
            // Plaque and reel icon are matched by sprite key; the index found is the symbol number
            // used in pay lines.
            var symbol = Array.FindIndex(machine.Controller.slotIcons, s => s.iconSprite?.Key == icon.iconImage!.Sprite!.Key);
            var rows = machine.Controller.payTable.Where(r => r.line![0] == symbol).ToList();
            Assert.True(rows.Count >= 3, $"{icon.iconImage!.Sprite!.Key} pays nothing on {scene}");
            foreach (var row in rows)
            {
                // A line holding the symbol three times gives 3, so the label Pay3 must show that
                // row's pay.
                var count = row.line!.Count(s => s == symbol);
                Assert.Equal($"{count}×  {row.pay}", Text(icon.Transform, $"Pay{count}"));
            }
        }
    }

    [Theory]
    [InlineData("scenes/slot.json", 9)]
    [InlineData("scenes/sevens.json", 6)]
    public void The_special_symbols_page_gives_the_scatter_rows_and_the_jackpot_counts(string scene, int diamond)
    {
        using var machine = new PayTableOf(scene);
        var c = machine.Controller;

        var scatters = c.freeSpinPayTable;
        Assert.Equal(
            $"3, 4 or 5 anywhere: {scatters[0].pay}, {scatters[1].pay} or {scatters[2].pay} × line bet and {scatters[0].freeSpins}, {scatters[1].freeSpins} or {scatters[2].freeSpins} free spins.",
            Text(machine.Window.Transform, "Panel/Specials/Free/Text"));
        // Taken in table order, so the rows must run from three diamonds to five to match the
        // sentence.
        var diamonds = c.payTable.Where(r => r.line![0] == diamond).Select(r => r.pay).ToList();
        Assert.Equal(
            $"Pays {diamonds[0]}, {diamonds[1]} or {diamonds[2]} on a line; {c.miniJackPotCount}, {c.maxiJackPotCount} or {c.megaJackPotCount} anywhere win the MINI, MAXI or MEGA jackpot.",
            Text(machine.Window.Transform, "Panel/Specials/Diamond/Text"));
    }

    [Fact]
    public void The_fruit_machine_says_its_stars_open_the_wheel_and_gives_the_top_prize()
    {
        using var machine = new PayTableOf("scenes/slot.json");

        var stars = machine.Controller.payTable.Where(r => r.line![0] == FruitStar).ToList();
        var top = WheelPayout.Of(machine.Host.World)!.Prizes.Max();
        Assert.Equal(
            $"3, 4 or 5 on a line pay {stars[0].pay}, {stars[1].pay} or {stars[2].pay} and open the FORTUNE WHEEL: up to {top} coins!",
            Text(machine.Window.Transform, "Panel/Specials/Star/Text"));
    }

    /// <summary>
    /// A missing label yields a text naming its path, which then shows in the failed comparison.
    /// </summary>
    private static string Text(Transform from, string path) => from.Find(path)?.SceneObject.GetComponent<Label>()?.Text ?? $"no label at {path}";

    // The machine's scene and the pay table its HUD's info button opens.
    private sealed class PayTableOf : IDisposable
    {
        public PayTableOf(string scene)
        {
            Host.LoadSceneFile(scene);
            Controller = Host.World.FindFirst<SlotController>()!;
            var template = MachinePayTable.Of(Host.World, Host.World.FindFirst<GameInfoButton>()!.infoWindowPrefab)!;
            Window = template.Instantiate(Host.World, null);
        }

        /// <summary>
        /// The initializer runs before the constructor's body, which already needs the host to load
        /// the scene.
        /// </summary>
        public HeadlessHost Host { get; } = new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        public SlotController Controller { get; }

        public SceneObject Window { get; }

        public void Dispose() => Host.Dispose();
    }
}
