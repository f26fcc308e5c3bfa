using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a screen-space UI tree. It stretches its rectangle over the screen in canvas units
/// (screen pixels divided by <see cref="ScaleFactor"/>) and places it so that world space below it
/// is screen pixels with the origin at the bottom-left. It draws every active graphic below it in
/// hierarchy order, above the world. A canvas below another canvas is just part of the outer one.
/// </summary>
public sealed class Canvas : Component, IDrawSource
{
    private readonly List<CanvasEntry> entries = new(128);
    private Vector2 drivenScreen;
    private Vector2 drivenReference;
    private float drivenMatch = float.NaN;
    private ScreenMatchMode drivenMode;

    /// <summary>The screen size the UI is designed for.</summary>
    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between them a logarithmic blend.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Whether the scale blends the ratios or takes the smaller (whole layout visible) or larger one.</summary>
    public ScreenMatchMode screenMatchMode;

    /// <summary>Canvases with a higher order paint later and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True unless an enabled canvas sits above this one.</summary>
    public bool IsRoot => FindRoot(Transform.Parent) is null;

    /// <summary>Converts canvas units about the canvas centre to a screen point (pixels, bottom-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var world = Transform.TransformPoint(new Vector3(canvas, 0));
        return new Vector2(world.X, world.Y);
    }

    /// <inheritdoc />
    public override IEnumerable<string> ConfigurationProblems()
    {
        if (Graphic.SideProblem("referenceResolution", referenceResolution) is { } problem)
        {
            yield return problem;
        }
    }

    /// <inheritdoc />
    public override void Validate()
    {
        referenceResolution = Vector2.Max(referenceResolution, Vector2.One);
        matchWidthOrHeight = Math.Clamp(matchWidthOrHeight, 0f, 1f);
    }

    /// <inheritdoc />
    public void EmitDrawCommands(DrawList list)
    {
        if (!IsRoot)
        {
            return;
        }
        Refresh();
        var layer = RenderSystem.UiLayerBase + SortingOrder;
        var screenHeight = World.App.ScreenSize.Y;
        foreach (var entry in entries)
        {
            if (entry.Alpha > 0f && entry.Graphic.CanDraw())
            {
                entry.Graphic.Emit(new UiPaint(list, layer, screenHeight, entry.Clip), entry.Alpha);
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World.Events.AddCanvas(this);
        World.Rendering.Register(this);
        if (IsRoot)
        {
            Refresh();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World.Events.RemoveCanvas(this);
        World.Rendering.Unregister(this);
        entries.Clear();
    }

    /// <summary>The outermost enabled canvas at or above a transform, or null.</summary>
    internal static Canvas? FindRoot(Transform? from)
    {
        Canvas? root = null;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } canvas)
            {
                root = canvas;
            }
        }
        return root;
    }

    /// <summary>Fits the root to the screen when it changed, lays out groups and lists the graphics to draw.</summary>
    internal void Refresh()
    {
        DriveRoot();
        entries.Clear();
        Collect(Transform, 1f, true, null);
    }

    /// <summary>The topmost raycast-target graphic of the last refresh containing a screen point (bottom-left pixels).</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.BlocksRaycasts && entry.Graphic.RaycastTarget && entry.Graphic.IsAlive
                && (entry.Clip is not { } clip || clip.Contains(screen))
                && entry.Graphic.SceneObject.RectTransform is { } rect && rect.ContainsWorldPoint(screen))
            {
                return entry.Graphic;
            }
        }
        return null;
    }

    private void DriveRoot()
    {
        var screen = World.App.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0 || Transform is not RectTransform root)
        {
            return;
        }
        if (screen == drivenScreen && referenceResolution == drivenReference && matchWidthOrHeight == drivenMatch && screenMatchMode == drivenMode)
        {
            return;
        }
        drivenScreen = screen;
        drivenReference = referenceResolution;
        drivenMatch = matchWidthOrHeight;
        drivenMode = screenMatchMode;
        ScaleFactor = CanvasScaling.ScaleFactor(screen, referenceResolution, matchWidthOrHeight, screenMatchMode);
        root.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        root.Position = new Vector3(screen / 2f, root.Position.Z);
        root.DriveAsRoot(screen / ScaleFactor);
    }

    private void Collect(Transform node, float alpha, bool blocksRaycasts, Rect? clip)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    blocksRaycasts &= group.BlocksRaycasts;
                    break;
                case LayoutGroup { Enabled: true } layout:
                    layout.Apply();
                    break;
                case RectMask { Enabled: true } mask:
                    clip = mask.ClipWithin(clip);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                entries.Add(new CanvasEntry(graphic, alpha, blocksRaycasts, clip));
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                Collect(child, alpha, blocksRaycasts, clip);
            }
        }
    }
}
