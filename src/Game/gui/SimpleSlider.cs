namespace Quarn;

/// <summary>A progress bar shown by an image's fill amount.</summary>
public sealed class SimpleSlider : Component
{
    public Image? fillImage;

    public float value
    {
        get => fillImage is { IsAlive: true } image ? image.FillAmount : 0f;
        set
        {
            if (fillImage is { IsAlive: true } image)
            {
                image.FillAmount = value;
            }
        }
    }
}
