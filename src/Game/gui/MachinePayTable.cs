namespace Quarn;

/// <summary>
/// Names the pay table window of the machine on the screen: the HUD and the main menu are shared
/// by every machine, so they open this one in place of their own.
/// </summary>
public sealed class MachinePayTable : Component
{
    public Template? payTablePrefab;

    /// <summary>The pay table of the machine on the screen, else <paramref name="fallback"/>.</summary>
    public static Template? Of(World world, Template? fallback)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindFirst<MachinePayTable>() is { payTablePrefab: { } own } ? own : fallback;
    }
}
