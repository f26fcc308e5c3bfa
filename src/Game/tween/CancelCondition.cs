namespace Quarn;

/// <summary>Where a cancelled tween leaves its current value before reporting it.</summary>
public enum CancelCondition
{
    SetStartValue,
    SetEndValue,
    AsIs,
}
