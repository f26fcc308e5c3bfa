namespace Engine;

/// <summary>What a draw command paints.</summary>
public enum DrawKind
{
    /// <summary>A textured quad through four corners.</summary>
    Sprite,

    /// <summary>A text run laid out in a box.</summary>
    Text,
}
