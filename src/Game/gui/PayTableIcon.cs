namespace Quarn;

/// <summary>A symbol row of a pay table page: the symbol's picture beside the pays of three, four and five.</summary>
public sealed class PayTableIcon : Component
{
    public Image? iconImage;
    public Label? iconText_3;
    public Label? iconText_4;
    public Label? iconText_5;

    private int iconId;

    public int IconId => iconId;

    /// <summary>Sets the picture and the symbol; the pay labels keep the page's own texts.</summary>
    public void Init(Sprite? iconSprite, int iconId, int iconCost_3, int iconCost_4, int iconCost_5)
    {
        if (iconImage is { IsAlive: true } image)
        {
            image.Sprite = iconSprite;
        }
        this.iconId = iconId;
    }
}
