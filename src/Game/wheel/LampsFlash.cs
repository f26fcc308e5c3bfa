namespace QuarnFW;

/// <summary>The flashing patterns of the lamp ring.</summary>
public enum LampsFlash
{
    Random = 0,
    All = 1,
    Sequence = 2,
    NoneEnabled = 3,
    NoneDisabled = 4,
}
