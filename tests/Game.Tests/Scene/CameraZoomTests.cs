/*
 * Exercises CameraZoom with held keys and with a slot event, reading the result from the camera's
 * orthographic size. The constructor gives each test its own host and a camera at size 8 with
 * limits 6 and 8, and steps once so the component has started before input arrives.
 */
using Engine;
using Quarn;

namespace Game.Tests.Scene;

public sealed class CameraZoomTests : IDisposable
{
    private readonly HeadlessHost host = TestHosts.New();
    private readonly Camera camera;
    private readonly CameraZoom zoom;

    public CameraZoomTests()
    {
        camera = host.World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 8f;
        zoom = camera.SceneObject.AddComponent<CameraZoom>();
        (zoom.minSize, zoom.maxSize, zoom.duration, zoom.speed) = (6f, 8f, 0.5f, 4f);
        host.Step();
    }

    [Fact]
    public void Holding_a_zooms_in_holds_and_zooms_back_once_with_one_routine_however_long_it_is_held()
    {
        host.KeyDown(Key.A);
        // At speed 4, 0.3 s takes about 1.2 off the size, so roughly 6.8 is expected; two routines
        // at once would already be near the floor.
        host.StepSeconds(0.3f);
        var low = camera.OrthographicSize;
        host.StepSeconds(0.6f);
        host.KeyUp(Key.A);

        // Several routines would each take a step a frame; one goes down at its speed and stops near the floor.
        Assert.InRange(low, 6.4f, 7f);
        // The size may pass the floor of 6 by at most one frame's step, 4/60 or about 0.067.
        Assert.InRange(camera.OrthographicSize, 6f - (4f / 60f), 6.05f);
        Assert.Equal(1, host.World.Routines.Count);
        Assert.True(host.StepUntil(() => !zoom.IsZooming, 3f));
        Assert.Equal(8f, camera.OrthographicSize);
        Assert.Single(host.Log.Lines, l => l.Contains("After five seconds", StringComparison.Ordinal));
    }

    [Fact]
    public void E_and_q_move_the_size_within_its_limits_and_zoom_slot_runs_the_routine()
    {
        host.KeyDown(Key.E);
        host.StepSeconds(3f);
        Assert.Equal(6f, camera.OrthographicSize);
        host.KeyUp(Key.E);
        host.KeyDown(Key.Q);
        host.StepSeconds(3f);
        Assert.Equal(8f, camera.OrthographicSize);
        host.KeyUp(Key.Q);

        host.World.CreateObject("Events").AddComponent<SlotEvents>().ZoomSlot();
        host.Step(2);
        Assert.True(zoom.IsZooming);
        // Two frames at 4/60 each bring 8 down to about 7.87, so the range holds one or two steps
        // of a single routine.
        Assert.InRange(camera.OrthographicSize, 7.8f, 7.95f);
    }

    public void Dispose() => host.Dispose();
}
