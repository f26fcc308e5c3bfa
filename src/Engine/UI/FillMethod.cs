namespace Engine;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>Grows along x.</summary>
    Horizontal,

    /// <summary>Grows along y.</summary>
    Vertical,
}
