using System.Globalization;

namespace Quarn;

/// <summary>
/// Scales its object uniformly so that a scene designed for a base resolution fits screens of
/// other aspect ratios; it applies itself again whenever the screen size or its settings change.
/// </summary>
public sealed class SceneScaler : Component
{
    public int baseWidth = 2732;
    public int baseHeight = 2048;
    public float baseRatio = 0.75f;
    public float baseRatioOld = 0.75f;
    public float Height_Width = 1f;
    public float Height_WidthOld = 1f;
    public float additionalScale = 1f;
    public float additionalScaleOld = 1f;
    public float currRatio;
    public int width;
    public int height;
    public float sc = 1f;
    public bool debug;

    /// <summary>Keeps the scale from growing (a machine) or from shrinking (a backdrop) beyond the design size.</summary>
    public ScaleLimit limit;

    private ScaleLimit limitOld;

    public SceneScaler() => baseRatio = (float)baseWidth / baseHeight;

    public override void Validate()
    {
        baseWidth = Math.Max(1, Math.Abs(baseWidth));
        baseHeight = Math.Max(1, Math.Abs(baseHeight));
        Height_Width = Math.Clamp(Height_Width, 0f, 1f);
        additionalScale = Math.Clamp(additionalScale, 0f, 1f);
    }

    public void SetScale()
    {
        Validate();
        baseRatio = (float)baseWidth / baseHeight;
        var screen = World.App.ScreenSize;
        var w = (int)screen.X;
        var h = (int)screen.Y;
        // A minimised window has no shape: the last scale stays instead of becoming NaN or infinite.
        var hasShape = w >= 1 && h >= 1;
        if (hasShape && (w != width || h != height || baseRatio != baseRatioOld || Height_Width != Height_WidthOld
            || additionalScale != additionalScaleOld || limit != limitOld))
        {
            width = w;
            height = h;
            baseRatioOld = baseRatio;
            Height_WidthOld = Height_Width;
            additionalScaleOld = additionalScale;
            limitOld = limit;
            currRatio = (float)width / height;
            BaseScale();
        }
        if (debug)
        {
            World.Log.Log(string.Create(CultureInfo.InvariantCulture,
                $"width: {width} ; height: {height} ;baseW/baseH: {baseRatio}currW/currH: {currRatio} ;scale: {sc}"));
        }
    }

    public void BaseScale()
    {
        var ratio = currRatio / baseRatio;
        ratio = limit switch
        {
            ScaleLimit.Shrink => Math.Min(1f, ratio),
            ScaleLimit.Expand => Math.Max(1f, ratio),
            _ => ratio,
        };
        sc = (1f + (ratio - 1f) * Height_Width) * additionalScale;
        Transform.LocalScale = new Vector3(sc, sc, sc);
    }

    protected override void Start() => SetScale();

    protected override void Update() => SetScale();
}
