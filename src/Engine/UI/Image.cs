namespace Engine;

/// <summary>A sprite (or a plain quad) over its rectangle; a filled image shows part of it.</summary>
public sealed class Image : Graphic, ISpriteTarget
{
    private float fillAmount = 1f;
    private int fillOrigin;

    /// <summary>The picture; null paints a plain quad of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the picture fills the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>The shown fraction of a filled image (0..1).</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>The direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where a filled image starts: 0 left or bottom, 1 right or top.</summary>
    public int FillOrigin { get => fillOrigin; set => fillOrigin = Math.Clamp(value, 0, 1); }

    /// <summary>Keep the sprite's proportions, centred in the rectangle (not for sliced images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A selectable's sprite-swap picture shown instead of <see cref="Sprite"/>.</summary>
    internal Sprite? OverrideSprite { get; set; }

    /// <summary>The picture being drawn: a transition's sprite or the own one.</summary>
    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    internal override void Emit(in UiPaint paint, float alpha)
    {
        if (SceneObject.RectTransform is not { } rect)
        {
            return;
        }
        var sprite = ShownSprite;
        var local = rect.LocalRect;
        if (PreserveAspect && Type != ImageType.Sliced && sprite is { PixelWidth: > 0, PixelHeight: > 0 })
        {
            local = FitAspect(local, sprite.PixelWidth / sprite.PixelHeight);
        }
        var uv = new Rect(0, 0, 1, 1);
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f)
            {
                return;
            }
            (local, uv) = Crop(local);
        }
        var command = QuadCommand(paint, rect, local, DrawKind.Sprite, alpha);
        command.Sprite = sprite;
        command.Uv = uv;
        command.Sliced = Type == ImageType.Sliced && sprite is not null;
        paint.Add(command);
    }

    private (Rect Local, Rect Uv) Crop(Rect r)
    {
        var f = fillAmount;
        var fromFar = fillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * f;
            var x = fromFar ? r.XMax - w : r.X;
            return (new Rect(x, r.Y, w, r.Height), new Rect(fromFar ? 1f - f : 0f, 0f, f, 1f));
        }
        var h = r.Height * f;
        var y = fromFar ? r.YMax - h : r.Y;
        return (new Rect(r.X, y, r.Width, h), new Rect(0f, fromFar ? 1f - f : 0f, 1f, f));
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return r;
        }
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }
}
