/*
 * Checks the camera's conversions between world, screen and viewport points, and which camera the
 * world draws with. Each test takes a headless host whose one camera has already been through a
 * frame. The selection tests then change camera flags and read MainCamera again, or step a frame
 * and look at its commands.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// With half height 5, 1080 pixels cover 10 units, or 108 per unit: world (1, 5) lands at 960 +
    /// 108 = 1068 and 540 + 540 = 1080. Half height 2.5 doubles that to 216, so x = -1 lands at
    /// 744.
    /// </summary>
    [Theory]
    // camera x, y, half height, world x, y, expected screen x, y (bottom-left origin, 1920×1080)
    [InlineData(0f, 0f, 5f, 0f, 0f, 960f, 540f)]
    [InlineData(0f, 0f, 5f, 1f, 5f, 1068f, 1080f)]
    [InlineData(2f, -1f, 5f, 2f, -1f, 960f, 540f)]
    [InlineData(0f, 0f, 2.5f, -1f, 0f, 744f, 540f)]
    public void WorldPointsLandOnTheScreenAndComeBack(float camX, float camY, float size, float x, float y, float screenX, float screenY)
    {
        using var host = RenderFixture.NewHostWithCamera(size);
        var camera = host.World.Rendering.MainCamera!;
        camera.Transform.Position = new Vector3(camX, camY, -10);

        // The point lies at z = 3, but the way back is expected to end on the z = 0 plane.
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 3));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), back) < 1e-4f, $"came back as {back}");
        var viewport = camera.WorldToViewportPoint(new Vector3(x, y, 0));
        Assert.True(Vector2.Distance(new Vector2(screenX / 1920f, screenY / 1080f), viewport) < 1e-5f, $"viewport {viewport}");
    }

    [Fact]
    public void TheCameraMarkedMainWinsOverTheFirstOne()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var first = host.World.Rendering.MainCamera;
        var second = host.World.CreateObject("Second").AddComponent<Camera>();
        Assert.Same(first, host.World.Rendering.MainCamera);

        second.IsMain = true;
        Assert.Same(second, host.World.Rendering.MainCamera);

        // A disabled camera loses its claim even while marked main, so the choice falls back to
        // the first.
        second.Enabled = false;
        Assert.Same(first, host.World.Rendering.MainCamera);
    }

    [Fact]
    public void WithoutACameraTheWorldDrawsNothing()
    {
        using var host = RenderFixture.NewHostWithCamera();
        var sprite = host.World.AddSprite("s");
        host.World.Rendering.MainCamera!.SceneObject.SetActive(false);

        Assert.Empty(host.CommandsOf(sprite.SceneObject));
    }
}
