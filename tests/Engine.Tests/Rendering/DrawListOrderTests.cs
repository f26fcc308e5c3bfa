/*
 * Checks the order of commands in the finished draw list, the mapping between sorting layer names
 * and ids, and which renderers drop out. The tests change renderers in a headless world, step it
 * and read LastDrawList, which shows a change only after another step. FixedSource stands beside
 * the sprites as a draw source without a scene object.
 */
namespace Engine.Tests.Rendering;

public class DrawListOrderTests
{
    [Fact]
    public void CommandsPaintByLayerThenOrderThenTheOrderTheyWereAdded()
    {
        using var host = RenderFixture.NewHostWithCamera();
        // name, layer, order in creation order
        (string Name, string Layer, int Order)[] sprites =
        [
            ("popup", "Popup", -5),
            ("tile-b", "Tiles", 2),
            ("back", "Background", 9),
            ("tile-a", "Tiles", 1),
            ("tile-c", "Tiles", 2),
            ("default", "Default", 0),
        ];
        foreach (var (name, layer, order) in sprites)
        {
            var renderer = host.World.AddSprite(name);
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }
        // Its order of -100 is the lowest here, yet it must paint last because the layer is
        // compared first.
        var ui = new FixedSource(RenderSystem.UiLayerBase);
        host.World.Rendering.Register(ui);

        host.Step(2);
        Assert.Equal(["back", "default", "tile-a", "tile-b", "tile-c", "popup", "ui"], Painted(host));

        // Going from 1 to 3 moves "tile-a" behind both tiles of order 2 but not out of its layer.
        // The further step shows that the new order holds when nothing changes.
        host.World.Find("tile-a")!.GetComponent<SpriteRenderer>()!.SortingOrder = 3;
        host.Step();
        Assert.Equal(["back", "default", "tile-b", "tile-c", "tile-a", "popup", "ui"], Painted(host));
        host.Step();
        Assert.Equal(["back", "default", "tile-b", "tile-c", "tile-a", "popup", "ui"], Painted(host));
    }

    /// <summary>
    /// Commands from FixedSource have no Source, so they appear as "ui".
    /// </summary>
    private static List<string> Painted(HeadlessHost host) => host.LastDrawList!.Commands.Select(c => c.Source?.Name ?? "ui").ToList();

    [Fact]
    public void AnUnknownLayerDrawsOnDefaultAndIsLoggedOnce()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var a = host.World.AddSprite("a");
        var b = host.World.AddSprite("b");
        a.SortingLayerName = "Nowhere";
        b.SortingLayerName = "Nowhere";

        // Two renderers over two frames meet the unknown name repeatedly, yet one log line is
        // expected, naming the first user.
        host.Step(2);

        Assert.All(host.LastDrawList!.Commands, c => Assert.Equal(SortingLayers.DefaultIndex, c.Layer));
        var line = Assert.Single(host.Log.Lines, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Contains("used by a", line, StringComparison.Ordinal);
        Assert.Equal(SortingLayers.DefaultIndex, a.SortingLayerId);
    }

    /// <summary>
    /// Ids outside the layer table, below or above, give Default instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(3, "Tiles")]
    [InlineData(-1, "Default")]
    [InlineData(99, "Default")]
    public void ALayerIdNamesItsLayer(int id, string name)
    {
        using var host = RenderFixture.NewHostWithCamera();
        var renderer = host.World.AddSprite("s");
        renderer.SortingLayerId = id;
        Assert.Equal(name, renderer.SortingLayerName);
    }

    [Fact]
    public void ADisabledRendererLeavesTheList()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var renderer = host.World.AddSprite("s");
        Assert.Single(host.CommandsOf(renderer.SceneObject));

        renderer.Enabled = false;
        Assert.Empty(host.CommandsOf(renderer.SceneObject));
        // Enabled again before Destroy, so that the empty list comes from the destruction and not
        // from the flag.
        renderer.Enabled = true;
        renderer.SceneObject.Destroy();
        host.Step();
        Assert.Empty(host.CommandsOf(renderer.SceneObject));
    }

    private sealed class FixedSource(int layer) : IDrawSource
    {
        public void EmitDrawCommands(DrawList list) => list.Add(new DrawCommand { Layer = layer, Order = -100 });
    }
}
