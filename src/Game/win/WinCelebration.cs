namespace Quarn;

/// <summary>
/// The machine's celebrated win sizes (big, huge, mega by multiples of the total bet, scene
/// data) and the window each opens; the windows wear the machine's colours given here.
/// </summary>
public sealed class WinCelebration : Component
{
    public List<WinTier> tiers = [];
    public Color titleColor = new(0.96f, 0.77f, 0.26f);
    public Color glowColor = new(1f, 0.85f, 0.4f);

    /// <summary>Seconds a window stays after its count has ended; shorter in automatic play.</summary>
    public float closeAfter = 2.5f;
    public float autoCloseAfter = 1f;

    private bool autoPlay;

    public override void Validate()
    {
        foreach (var tier in tiers)
        {
            tier.multiple = Math.Max(1, tier.multiple);
            tier.countTime = Math.Max(0.1f, tier.countTime);
        }
        closeAfter = Math.Max(0f, closeAfter);
        autoCloseAfter = Math.Max(0f, autoCloseAfter);
    }

    /// <summary>Seconds the window of the last celebration stays after its count.</summary>
    public float CloseAfter => autoPlay ? autoCloseAfter : closeAfter;

    /// <summary>The highest tier <paramref name="coins"/> reach at <paramref name="totalBet"/>, or −1 below every tier.</summary>
    public static int Choose(IReadOnlyList<WinTier> tiers, long coins, long totalBet)
    {
        var chosen = -1;
        for (var i = 0; i < tiers.Count; i++)
        {
            var multiple = tiers[i].multiple;
            if (multiple > 0 && coins >= multiple * Math.Max(1, totalBet) && (chosen < 0 || multiple >= tiers[chosen].multiple))
            {
                chosen = i;
            }
        }
        return chosen;
    }

    /// <summary>Opens the window of tier <paramref name="tier"/> with its sting; <paramref name="auto"/> keeps it short.</summary>
    public void Celebrate(int tier, bool auto)
    {
        if (tier < 0 || tier >= tiers.Count || SlotGuiController.Instance is not { } gui)
        {
            return;
        }
        autoPlay = auto;
        var chosen = tiers[tier];
        gui.ShowMessageWithYesNoCloseButton(chosen.window, "", chosen.title, null, null, null);
        if (chosen.sting is not null)
        {
            SlotSoundController.Instance?.PlayClip(0f, chosen.sting, null, 1f);
        }
    }
}
