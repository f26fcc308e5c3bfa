namespace Quarn;

/// <summary>The HUD's game-information button: opens the window template it names (the pay table) through the HUD.</summary>
public sealed class GameInfoButton : Component
{
    public Template? infoWindowPrefab;

    public void Click() => GetComponentInParent<SlotMenuController>()?.GameInfo_Click(infoWindowPrefab);
}
