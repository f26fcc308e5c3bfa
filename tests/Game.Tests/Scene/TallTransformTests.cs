/*
 * Checks that TallTransform swaps an object's place and size with the window's shape and later
 * restores the scene's own values. The first step runs on a wide window, and each later frame
 * carries a new screen size in its InputFrame, so the resize takes effect within that frame.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Scene;

/// <summary>A tall window moves and grows an object; a wide one gives it back the scene's place and size.</summary>
public sealed class TallTransformTests
{
    [Fact]
    public void A_tall_window_places_the_object_its_way_and_a_wide_one_puts_it_back()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(1280, 720) });
        var title = host.World.CreateObject("Title");
        // Set before the component is added, since this is the place a wide window must give back.
        title.Transform.LocalPosition = new Vector3(0, 5.5f, 0);
        var tall = title.AddComponent<TallTransform>();
        (tall.localPosition, tall.scale) = (new Vector3(0, 7.6f, 0), 1.8f);
        host.Step();
        Assert.Equal((new Vector3(0, 5.5f, 0), Vector3.One), (title.Transform.LocalPosition, title.Transform.LocalScale));

        Frame(host, 720, 1280);
        // The scale of 1.8 applies to x and y only; z stays 1.
        Assert.Equal((new Vector3(0, 7.6f, 0), new Vector3(1.8f, 1.8f, 1)), (title.Transform.LocalPosition, title.Transform.LocalScale));

        Frame(host, 1024, 1000); // nearly square counts as wide
        Assert.Equal((new Vector3(0, 5.5f, 0), Vector3.One), (title.Transform.LocalPosition, title.Transform.LocalScale));
    }

    private static void Frame(HeadlessHost host, float width, float height) =>
        host.World.RunFrame(1 / 60f, new InputFrame(Vector2.Zero, false, default, new Vector2(width, height)));
}
