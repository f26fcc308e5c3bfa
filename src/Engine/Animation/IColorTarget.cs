namespace Engine;

/// <summary>Something with a colour an animator may drive (a sprite renderer, a UI graphic).</summary>
public interface IColorTarget
{
    /// <summary>Colour and opacity.</summary>
    Color Color { get; set; }
}
