namespace Slots.Tools;

/// <summary>What a player may see in a session, counted per window of play time.</summary>
public enum SessionEvent
{
    FreeSpins,
    Wheel,
    MiniJackpot,
    MaxiJackpot,
    MegaJackpot,
    BigWin,
    LevelUp,
}
