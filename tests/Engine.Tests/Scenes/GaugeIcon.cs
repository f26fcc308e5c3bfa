namespace Engine.Tests.Scenes;

/// <summary>A nested record of the test component.</summary>
public sealed class GaugeIcon
{
    public Sprite? iconSprite;
    public bool useWildSubstitute;
    public List<int> weights = [];
}
