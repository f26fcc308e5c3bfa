/// <summary>A bar that fills by moving: slides its image left by the unfilled fraction of its fill amount.</summary>
public sealed class LevelFiller : Component
{
    private Image? image;
    private RectTransform? rt;

    protected override void Start()
    {
        image = GetComponent<Image>();
        rt = SceneObject.RectTransform;
    }

    protected override void Update()
    {
        if (image is { IsAlive: true } && rt is not null)
        {
            rt.AnchoredPosition = new Vector2((image.FillAmount - 1f) * rt.Size.X, rt.AnchoredPosition.Y);
        }
    }
}
