using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the world renderers (sprites, world text, particles): sorting layer and order, a
/// material with per-renderer overrides, and the projection of local quads through the main
/// camera. Registered with the render system while enabled; nothing is drawn without a camera.
/// </summary>
public abstract class Renderer : Component, IDrawSource
{
    private const string FadeProperty = "_FadeEnable";
    private string sortingLayerName = "Default";
    private int layerIndex = -1;
    private MaterialPropertyBlock? propertyBlock;

    private protected Renderer()
    {
    }

    /// <summary>The sorting layer by name; an unknown name draws on "Default" (logged once).</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            layerIndex = -1;
        }
    }

    /// <summary>The sorting layer by index in <see cref="SortingLayers"/>; an invalid index selects "Default".</summary>
    public int SortingLayerId
    {
        get => LayerIndex;
        set
        {
            layerIndex = SortingLayers.IsValid(value) ? value : SortingLayers.DefaultIndex;
            sortingLayerName = SortingLayers.NameOf(layerIndex);
        }
    }

    /// <summary>Order within the sorting layer; higher paints later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The shared material (named floats such as "_FadeEnable"), or null.</summary>
    public Material? Material { get; set; }

    private int LayerIndex
    {
        get
        {
            if (layerIndex < 0)
            {
                layerIndex = World.Rendering.SortingLayers.IndexOf(sortingLayerName, SceneObject);
            }
            return layerIndex;
        }
    }

    /// <summary>Overrides the material's floats for this renderer with a copy of the block (null removes the overrides).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            propertyBlock = null;
            return;
        }
        propertyBlock ??= new MaterialPropertyBlock();
        block.CopyTo(propertyBlock);
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        block.Clear();
        propertyBlock?.CopyTo(block);
    }

    /// <summary>A named float of the overrides, else of the material, else 0.</summary>
    public float GetFloat(string property) =>
        propertyBlock is not null ? propertyBlock.GetFloat(property, Material) : Material?.GetFloat(property) ?? 0f;

    /// <inheritdoc />
    public void EmitDrawCommands(DrawList list)
    {
        if (World.Rendering.View is { } view)
        {
            Emit(list, view);
        }
    }

    /// <summary>Adds this frame's commands through the camera's view.</summary>
    private protected abstract void Emit(DrawList list, in RenderView view);

    /// <summary>True when the local plane of a transform faces the camera (not turned away, not edge-on).</summary>
    private protected static bool FacesCamera(in Matrix4x4 localToWorld) => PlaneFacing.Of(localToWorld) > PlaneFacing.EdgeOn;

    /// <summary>Sets what every command of this renderer shares: kind, sorting, clip window, pulse and source.</summary>
    private protected void SetCommon(ref DrawCommand command, DrawKind kind, in RenderView view)
    {
        command.Kind = kind;
        command.Uv = new Rect(0, 0, 1, 1);
        command.Layer = LayerIndex;
        command.Order = SortingOrder;
        command.Pulse = GetFloat(FadeProperty);
        command.Source = SceneObject;
        command.HasClip = World.Rendering.HasClipWindows && TryFindClip(view, out command.Clip);
    }

    /// <summary>
    /// Sets the command's corners to a local rectangle's corners (picture left/right, bottom/top;
    /// left may exceed right to mirror) seen through the camera.
    /// </summary>
    private protected static void SetCorners(ref DrawCommand command, in RenderView view, in Matrix4x4 m, float left, float bottom, float right, float top)
    {
        command.BottomLeft = view.ToDrawPoint(Vector3.Transform(new Vector3(left, bottom, 0f), m));
        command.TopLeft = view.ToDrawPoint(Vector3.Transform(new Vector3(left, top, 0f), m));
        command.TopRight = view.ToDrawPoint(Vector3.Transform(new Vector3(right, top, 0f), m));
        command.BottomRight = view.ToDrawPoint(Vector3.Transform(new Vector3(right, bottom, 0f), m));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Unregister(this);

    private bool TryFindClip(in RenderView view, out Rect clip)
    {
        clip = default;
        var found = false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ClipRect { Enabled: true } window)
                {
                    var rect = window.ScreenRect(view);
                    clip = found ? clip.Intersect(rect) : rect;
                    found = true;
                }
            }
        }
        return found;
    }
}
