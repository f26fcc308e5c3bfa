namespace Quarn;

/// <summary>Which point or edge of the panel stays put while it scales.</summary>
public enum ScaleType
{
    CenterXY = 0,
    CenterX = 1,
    CenterY = 2,
    Top = 3,
    Bottom = 4,
    Left = 5,
    Right = 6,
}
