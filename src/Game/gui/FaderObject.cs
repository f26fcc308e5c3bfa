/*
 * Records an object's opacity and active flag at construction, so that a fade can scale the
 * opacity and SetInitState can restore both. FaderObjectsRec builds one per object of a subtree
 * and forwards its calls to them.
 */
namespace Quarn;

/// <summary>One object of a window's alpha group: its image and text opacity and its active state at the start.</summary>
public sealed class FaderObject
{
    public Image? image;
    public Label? text;
    public SceneObject gOb;
    public float initAlpha;
    public bool isInitActiv;
    public float currAlpha;

    public FaderObject(SceneObject gOb)
    {
        this.gOb = gOb;
        image = gOb.GetComponent<Image>();
        text = gOb.GetComponent<Label>();
        // The label's alpha wins over the image's; an object with neither counts as 1.
        initAlpha = text?.Color.A ?? image?.Color.A ?? 1f;
        isInitActiv = gOb.ActiveSelf;
        currAlpha = initAlpha;
    }

    public void SetAlpha(float alpha)
    {
        currAlpha = alpha;
        if (text is not null)
        {
            text.Color = text.Color with { A = alpha };
        }
        if (image is not null)
        {
            image.Color = image.Color with { A = alpha };
        }
    }

    /// <summary>
    /// Scales the starting alpha, so repeated calls don't compound: 0.8 at 0.5 gives 0.4 each time.
    /// </summary>
    public void SetAlphaK(float multiplier) => SetAlpha(initAlpha * multiplier);

    public void SetActive(bool activity)
    {
        if (gOb.IsAlive)
        {
            gOb.SetActive(activity);
        }
    }

    public void SetInitState()
    {
        SetAlpha(initAlpha);
        SetActive(isInitActiv);
    }

    public float GetCurrAlpha() => currAlpha;
}
