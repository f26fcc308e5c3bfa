using Quarn;
using QuarnFW;

namespace Slots.Tools;

/// <summary>
/// The components a machine's figures come from: the spin controller with its reels, cells, tiles
/// and pay lines, the player's stakes and jackpot starts, and the fortune wheel the line events
/// open. The tools build a scene with these alone, so it loads without its pictures, texts, sounds
/// and windows; the reels still build their tiles, so the same checks as the game's hold.
/// </summary>
public static class MachineComponents
{
    private static readonly HashSet<Type> Types =
    [
        typeof(SlotController), typeof(SlotGroupBehavior), typeof(RayCaster), typeof(SlotSymbol),
        typeof(LineBehavior), typeof(LineCreator), typeof(SlotPlayer),
        typeof(SlotEvents), typeof(MiniGameInstantiator), typeof(WheelController), typeof(Sector),
    ];

    /// <summary>True for a type the tools build.</summary>
    public static bool Builds(Type type) => Types.Contains(type);
}
