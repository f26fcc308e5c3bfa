namespace Quarn;

/// <summary>The slot screen's HUD.</summary>
public sealed class SlotMenuController : Component
{
    public void SetWinInfo(int coins)
    {
    }

    public void SetControlActivity(bool activity)
    {
    }

    public void SetControlActivity(bool activity, bool startButtonAcivity)
    {
    }

    public void ResetAuto()
    {
    }
}
