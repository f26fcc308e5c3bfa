namespace Quarn;

/// <summary>
/// A ring of lights around the spin button that fills while the button is held, so the player
/// sees automatic play coming; it stays lit in automatic play and is dark otherwise.
/// </summary>
public sealed class HoldRing : Component
{
    public Sprite? lightSprite;
    public int lights = 24;
    public float radius = 104f;
    public float lightSize = 26f;
    public Color litColor = new(1f, 0.93f, 0.55f);
    public Color unlitColor = new(1f, 1f, 1f, 0.22f);

    private Image[] ring = [];
    private float progress;
    private int shown = -1;

    public override void Validate()
    {
        lights = Math.Clamp(lights, 1, 120);
        radius = Math.Max(0f, radius);
        lightSize = Math.Max(1f, lightSize);
    }

    /// <summary>How many lights are lit now.</summary>
    public int LitCount => Math.Max(0, shown);

    /// <summary>Lights the share <paramref name="progress"/> of the ring clockwise from the top; 0 hides it.</summary>
    public void Show(float progress)
    {
        this.progress = progress;
        var lit = progress <= 0f ? 0 : (int)MathF.Ceiling(Math.Clamp(progress, 0f, 1f) * ring.Length);
        if (lit == shown)
        {
            return;
        }
        shown = lit;
        for (var i = 0; i < ring.Length; i++)
        {
            ring[i].SceneObject.SetActive(lit > 0);
            ring[i].Color = i < lit ? litColor : unlitColor;
        }
    }

    // Built before the first frame, once the scene has set the fields.
    protected override void Start()
    {
        ring = new Image[lights];
        for (var i = 0; i < lights; i++)
        {
            var obj = World.CreateObject("Light", Transform, ui: true);
            var rect = obj.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(lightSize, lightSize);
            var angle = i * MathF.Tau / lights;
            rect.AnchoredPosition = new Vector2(radius * MathF.Sin(angle), radius * MathF.Cos(angle));
            var image = obj.AddComponent<Image>();
            image.Sprite = lightSprite;
            image.RaycastTarget = false;
            ring[i] = image;
        }
        shown = -1;
        Show(progress);
    }
}
