namespace Quarn;

/// <summary>The spin button's mode.</summary>
public enum SpinTypes
{
    Single = 0,
    Auto = 1,
}
