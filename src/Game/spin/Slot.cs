namespace Quarn;

/// <summary>A symbol definition; its position in the controller's <c>slotIcons</c> is the symbol index.</summary>
public sealed class Slot
{
    public Sprite? iconSprite;
    public AnimationClipAsset? animationClip;
    public bool alive;
    public bool useWildSubstitute = true;
    public bool showParticles;
    public Template? particles;
}
