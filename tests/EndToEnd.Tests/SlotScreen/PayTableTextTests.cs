using Engine;
using Quarn;
using QuarnFW;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>The pay table window is written by hand: its texts must say what the shipped machine pays.</summary>
public sealed class PayTableTextTests : IDisposable
{
    private const int Star = 10;
    private readonly HeadlessHost host = new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
    private readonly SlotController controller;
    private readonly SceneObject window;

    public PayTableTextTests()
    {
        host.LoadSceneFile("scenes/slot.json");
        controller = host.World.FindFirst<SlotController>()!;
        window = host.World.Assets.GetTemplate("prefabs/windows/pay_table.json")!.Instantiate(host.World, null);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_symbol_plaque_shows_the_pays_of_its_symbol()
    {
        var icons = window.GetComponentsInChildren<PayTableIcon>(true);
        Assert.Equal(9, icons.Count);
        foreach (var icon in icons)
        {
            var symbol = Array.FindIndex(controller.slotIcons, s => s.iconSprite?.Key == icon.iconImage!.Sprite!.Key);
            foreach (var row in controller.payTable.Where(r => r.line![0] == symbol))
            {
                var count = row.line!.Count(s => s == symbol);
                Assert.Equal($"{count}×  {row.pay}", Text(icon.Transform, $"Pay{count}"));
            }
        }
    }

    [Fact]
    public void The_special_symbols_page_gives_the_scatter_rows_and_says_the_stars_open_the_wheel_and_its_top_prize()
    {
        var scatters = controller.freeSpinPayTable;
        Assert.Equal(
            $"3, 4 or 5 anywhere: {string.Join(", ", scatters.Take(2).Select(r => r.pay))} or {scatters[2].pay} × line bet and {string.Join(", ", scatters.Take(2).Select(r => r.freeSpins))} or {scatters[2].freeSpins} free spins.",
            Text(window.Transform, "Panel/Specials/Free/Text"));
        var stars = controller.payTable.Where(r => r.line![0] == Star).ToList();
        var top = WheelPayout.Of(host.World)!.Prizes.Max();
        Assert.Equal(
            $"3, 4 or 5 on a line pay {stars[0].pay}, {stars[1].pay} or {stars[2].pay} and open the FORTUNE WHEEL: up to {top} coins!",
            Text(window.Transform, "Panel/Specials/Star/Text"));
    }

    private static string Text(Transform from, string path) => from.Find(path)?.SceneObject.GetComponent<Label>()?.Text ?? $"no label at {path}";
}
