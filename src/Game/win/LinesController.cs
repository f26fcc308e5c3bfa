namespace Quarn;

/// <summary>Owns the pay lines and their selection.</summary>
public sealed class LinesController : Component
{
    public Sprite? dotSprite;
    public Material? dotMaterial;
    public int dotSortingLayerID;
    public int dotSortingOrder;
    public float dotDistance = 0.4f;
    public Template? winTextPrefab;
    public bool showWinText;

    public void LineButton_Click(LineBehavior line)
    {
    }
}
