namespace Quarn;

/// <summary>A presentation style kept with the machine's configuration.</summary>
public enum WinShowType
{
    JumpSymbols,
    Zoom,
    LightFlashing,
}
