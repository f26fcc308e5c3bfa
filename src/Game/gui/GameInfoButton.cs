namespace Quarn;

/// <summary>The HUD's game-information button: opens the machine's pay table (or the window template it names) through the HUD.</summary>
public sealed class GameInfoButton : Component
{
    public Template? infoWindowPrefab;

    public void Click() => GetComponentInParent<SlotMenuController>()?.GameInfo_Click(MachinePayTable.Of(World, infoWindowPrefab));
}
