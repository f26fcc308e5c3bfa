using System.Numerics;

namespace Engine;

/// <summary>
/// Collects what is drawn and builds the frame's sorted draw list: renderers and canvases
/// register while enabled, emit their commands, and the list is sorted by layer, order within
/// the layer and the order commands were added. A steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem
{
    /// <summary>Layer of UI canvases (plus their sorting order), so UI paints after the world.</summary>
    public const int UiLayerBase = 1000;

    private readonly DrawList drawList = new();
    private readonly DeferredRemovalList<IDrawSource> sources = new(1024);
    private readonly List<Camera> cameras = new(4);
    private readonly List<(Vector3 From, Vector3 To, Color Color)> debugLines = [];
    private int clipWindows;

    internal RenderSystem(World world)
    {
        World = world;
        SortingLayers = new SortingLayers(world.Log);
    }

    /// <summary>The world drawn.</summary>
    public World World { get; }

    /// <summary>The valid sorting layers.</summary>
    public SortingLayers SortingLayers { get; }

    /// <summary>Colour the screen is cleared to (a main camera with an opaque background colour overrides it).</summary>
    public Color Background { get; set; } = new(0.1f, 0.06f, 0.2f);

    /// <summary>The enabled camera marked main, else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The view of the main camera this frame, or null without one.</summary>
    internal RenderView? View { get; private set; }

    /// <summary>Counts draw-list builds, so per-build values (a clip window's rectangle) are worked out once.</summary>
    internal int BuildNumber { get; private set; }

    /// <summary>True while any clip window is enabled; renderers look for one above them only then.</summary>
    internal bool HasClipWindows => clipWindows > 0;

    /// <summary>Adds a source that emits commands every frame (renderers call it when enabled).</summary>
    public void Register(IDrawSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        sources.Add(source);
    }

    /// <summary>Removes a source (renderers call it when disabled), also while others emit.</summary>
    public void Unregister(IDrawSource source) => sources.Remove(source);

    /// <summary>
    /// Draws a line between two world points in the next frame only, above everything (a design
    /// aid, like an editor's gizmo); call it every frame to keep it shown.
    /// </summary>
    public void DrawDebugLine(Vector3 from, Vector3 to, Color color) => debugLines.Add((from, to, color));

    /// <summary>Builds the sorted draw list of the frame.</summary>
    public DrawList BuildDrawList()
    {
        sources.Compact();
        BuildNumber++;
        var camera = MainCamera;
        View = camera?.TakeView();
        drawList.Clear();
        drawList.Background = camera is { BackgroundColor.A: > 0f } ? camera.BackgroundColor : Background;
        var count = sources.Count;
        for (var i = 0; i < count; i++)
        {
            var source = sources[i];
            if (source is null)
            {
                continue;
            }
            try
            {
                source.EmitDrawCommands(drawList);
            }
            catch (Exception e) when (World.Absorb(e))
            {
            }
        }
        drawList.SortByPaintOrder();
        if (View is { } view)
        {
            foreach (var (from, to, color) in debugLines)
            {
                drawList.AddDebugLine(new DebugLine(view.ToDrawPoint(from), view.ToDrawPoint(to), color));
            }
        }
        debugLines.Clear();
        return drawList;
    }

    internal void AddClipWindow() => clipWindows++;

    internal void RemoveClipWindow() => clipWindows--;

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
