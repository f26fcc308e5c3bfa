/*
 * Holds a symbol's pictures and wild flag in public fields that stay writable, beside two values
 * fixed at construction.
 */
namespace Quarn;

/// <summary>An older plain form of a symbol definition, kept for data that still carries it.</summary>
public sealed class SlotIcon
{
    public Sprite? iconSprite;
    public Sprite? addIconSprite;
    public bool useWildSubstitute = true;
    private readonly Template? winPrefab;
    private readonly int id;

    public SlotIcon()
    {
    }

    /// <summary>
    /// Wild substitution keeps its initial true here, and winPrefab stays null.
    /// </summary>
    public SlotIcon(Sprite? iconSprite, Sprite? addIconSprite, int id)
    {
        this.iconSprite = iconSprite;
        this.addIconSprite = addIconSprite;
        this.id = id;
    }

    /// <summary>
    /// Field initializers run before this body, so the useWildSubstitute argument wins over the
    /// initial true; id stays 0.
    /// </summary>
    public SlotIcon(Sprite? iconSprite, Sprite? addIconSprite, Template? winPrefab, bool useWildSubstitute)
    {
        this.iconSprite = iconSprite;
        this.addIconSprite = addIconSprite;
        this.winPrefab = winPrefab;
        this.useWildSubstitute = useWildSubstitute;
    }
}
