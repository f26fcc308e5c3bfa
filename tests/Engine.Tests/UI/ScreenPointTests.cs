/*
 * Checks that a world object's position is turned into screen pixels through the main camera, and
 * that asking without a camera is an error.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ScreenPointTests
{
    [Fact]
    public void AWorldObjectIsSeenThroughTheMainCameraInTopLeftPixels()
    {
        using var host = UiFixture.NewHost();
        var tile = host.World.CreateObject("Tile");
        tile.Transform.Position = new Vector3(1, 2, 0);
        // The tile exists already, so the exception comes from the absent camera and not from a
        // failed lookup.
        Assert.Throws<InvalidOperationException>(() => host.ScreenPointOf("Tile"));

        var camera = host.World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);

        // 1080 pixels over 10 units: 108 pixels per unit from the screen centre, y down.
        Assert.Equal(new Vector2(960 + 108, 540 - 216), host.ScreenPointOf("Tile"));
    }
}
