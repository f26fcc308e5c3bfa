using BenchmarkDotNet.Attributes;
using Engine;

namespace Slots.Bench;

/// <summary>
/// Filling the reels: 150 copies of a tile template (a sprite renderer, an icon child with its
/// own renderer) built, brought to life and destroyed again, then one frame.
/// </summary>
[MemoryDiagnoser]
public class TemplateBenchmark
{
    private const int TileCount = 150;
    private HeadlessHost host = null!;
    private Template tile = null!;
    private Transform reels = null!;
    private ScratchContent content = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = new ScratchContent();
        content.Write("sprites/tile.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256"/>""");
        content.Write("prefabs/tile.json", """
            {
              "name": "Tile", "scale": [1, 1, 1],
              "components": [ { "type": "SpriteRenderer", "Sprite": "tile", "Color": "#ffffffff", "SortingLayerName": "Tiles", "SortingOrder": 1 } ],
              "children": [
                { "name": "Icon", "position": [0, 0, -0.1], "components": [ { "type": "SpriteRenderer", "Sprite": "tile", "SortingOrder": 2 } ] },
              ],
            }
            """);
        host = new HeadlessHost(new HeadlessOptions { ContentRoot = content.Root, RethrowErrors = true });
        tile = host.World.Assets.GetTemplate("prefabs/tile.json");
        reels = host.World.CreateObject("Reels").Transform;
    }

    [Benchmark]
    public void FillReels()
    {
        for (var i = 0; i < TileCount; i++)
        {
            tile.Instantiate(host.World, reels);
        }
        for (var i = reels.ChildCount - 1; i >= 0; i--)
        {
            reels.GetChild(i).SceneObject.DestroyImmediate();
        }
        // The frame clears what the world keeps per frame (pending starts, removed updaters).
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        content.Dispose();
    }
}
