namespace Quarn;

/// <summary>How a window shows or hides.</summary>
public enum WinAnimType
{
    AlphaFade = 0,
    Move = 1,
    Scale = 2,
}
