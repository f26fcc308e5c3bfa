using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

/// <summary>A headless world with a main camera at the origin (half height 5 units on a 1920×1080 screen: 108 px per unit).</summary>
public static class RenderFixture
{
    public const float PixelsPerUnit = 108f;

    /// <summary>A 100×100 px picture: one world unit square with its pivot in the centre.</summary>
    public static readonly Sprite Square = new("test/square", null, 100, 100);

    public static HeadlessHost NewHostWithCamera(float orthographicSize = 5f)
    {
        var host = EngineFixture.NewHost();
        var camera = host.World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = orthographicSize;
        host.Step();
        return host;
    }

    public static SpriteRenderer AddSprite(this World world, string name, Transform? parent = null)
    {
        var renderer = world.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        return renderer;
    }

    /// <summary>The commands of the next frame issued by one object.</summary>
    public static List<DrawCommand> CommandsOf(this HeadlessHost host, SceneObject source)
    {
        host.Step();
        return host.LastDrawList!.Commands.Where(c => c.Source == source).ToList();
    }
}
