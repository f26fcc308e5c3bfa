/*
 * Drives CameraHandler on a headless host through pointer events and stepped frames, then reads
 * the resulting transforms. Two separate effects are checked: a held finger moves the object that
 * carries the component, while the main camera is pulled back into its vertical bounds. Stage
 * builds the scene for the scrolling and start-bound tests, and the background test builds a
 * smaller one around the same MainCamera helper. Input and moved positions show in the transforms
 * only after a Step, so each check follows one.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Scene;

public sealed class CameraHandlerTests
{
    private static readonly Vector2 Start = new(640, 200);

    [Fact]
    public void A_finger_resting_above_where_it_began_keeps_moving_the_object_down_every_frame()
    {
        using var host = Stage(out _, out var scroller);

        host.PointerDown(Start);
        host.PointerMove(Start + new Vector2(0, -100));
        var ys = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            ys.Add(scroller.Transform.Position.Y);
        }

        // Screen points here are top-left, so -100 is up; the object goes down by the same step each frame.
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.True(p.Second < p.First, $"{p.First} then {p.Second}"));
        // Equal differences, to four decimals, mean a constant step: the finger's offset from
        // where it began sets the speed, although the pointer itself no longer moves.
        Assert.Equal(ys[1] - ys[0], ys[2] - ys[1], 4);
    }

    [Fact]
    public void A_touch_that_began_on_a_button_scrolls_nothing_until_every_finger_has_left()
    {
        using var host = Stage(out _, out var scroller);
        // The press has to land on the button, so its screen point is taken from the event system
        // and not written as numbers.
        var button = host.World.Events.ScreenPointOf(host.World.Find("Canvas/Button")!);

        host.PointerDown(button);
        host.PointerMove(button + new Vector2(0, -150));
        host.Step(5);
        Assert.Equal(0f, scroller.Transform.Position.Y);
        host.PointerUp(button);
        // The release gets a frame of its own, so the next press counts as a new touch.
        host.Step();

        host.PointerDown(Start);
        host.PointerMove(Start + new Vector2(0, -150));
        host.Step(2);
        Assert.True(scroller.Transform.Position.Y < 0f);
    }

    [Fact]
    public void The_camera_is_put_back_within_its_start_and_one_view_above()
    {
        using var host = Stage(out var camera, out _);

        camera.Transform.Position = new Vector3(3, 25, -10);
        host.Step();
        // The camera began at y 0 with an orthographic size of 5, so one view is 10 units high and
        // y may range from 0 to 10: 25 comes back to 10, and -4 below comes back to 0. X and z
        // stay as they were.
        Assert.Equal(new Vector3(3, 10, -10), camera.Transform.Position);
        camera.Transform.Position = new Vector3(3, -4, -10);
        host.Step();
        Assert.Equal(new Vector3(3, 0, -10), camera.Transform.Position);
    }

    [Theory]
    // A background whose bottom lies above the view's: the view's bottom edge comes up to it.
    [InlineData(6f, 1f)]
    // One whose top lies below the view's: the view's top edge comes down to it.
    [InlineData(-8f, -3f)]
    // One around the view: nothing changes.
    [InlineData(0f, 0f)]
    public void The_view_is_kept_inside_the_background_picture(float backgroundY, float cameraY)
    {
        using var host = TestHosts.New();
        var camera = MainCamera(host.World);
        var background = host.World.CreateObject("Background");
        background.AddComponent<SpriteRenderer>().Size = new Vector2(30, 10);
        // The picture is 10 x 2 = 20 units high and reaches 10 either side of its centre; the view
        // reaches 5. At y 6 its bottom is at -4, one above the view's -5, so the camera rises to
        // 1. At y -8 its top is at 2, three below the view's 5, so the camera drops to -3.
        background.Transform.LocalScale = new Vector3(1, 2, 1);
        background.Transform.Position = new Vector3(0, backgroundY, 0);
        camera.SceneObject.AddComponent<Assets.Scripts.CameraHandler>().backgroundVideo = background;

        host.Step(2);

        Assert.Equal(cameraY, camera.Transform.Position.Y, 4);
    }

    private static HeadlessHost Stage(out Camera camera, out CameraHandler scroller)
    {
        var host = TestHosts.New();
        camera = MainCamera(host.World);
        var canvas = host.World.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var button = host.World.CreateObject("Button", canvas.Transform, ui: true);
        button.RectTransform!.SizeDelta = new Vector2(200, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        scroller = host.World.CreateObject("Scroller").AddComponent<CameraHandler>();
        // This frame lets the components start while the camera is still at y 0, the height the
        // bounds test measures from.
        host.Step();
        return host;
    }

    private static Camera MainCamera(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        (camera.OrthographicSize, camera.IsMain) = (5f, true);
        camera.Transform.Position = new Vector3(3, 0, -10);
        return camera;
    }
}
