using System.Globalization;

namespace Quarn;

public sealed partial class SlotMenuController
{
    /// <summary>Preference key of the level-up reward offered and not yet collected.</summary>
    public readonly string saveLevelUpRewardKey = "qn_slot_levelup_reward";

    // Rewards gained and not yet collected; one box at a time offers them, however many levels they sum up.
    private int rewardDue;

    private void AddLevelUpReward(int reward)
    {
        // In the frame of the level change, so the store writes the level and its reward together.
        SetRewardDue(CounterMath.Add(rewardDue, reward));
        SlotSoundController.Instance?.SoundPlayLevelUp();
        OfferLevelUpReward();
    }

    private void OfferLevelUpReward()
    {
        if (rewardDue <= 0 || SlotGuiController.Instance is not { } gui || gui.HasNotice(gui.LevelUpCongratulationPrefab))
        {
            return;
        }
        var offered = rewardDue;
        if (SlotController.Instance is { } slot && (slot.auto || slot.playFreeSpins))
        {
            // Automatic play goes on: the reward is credited now and its window closes by itself.
            gui.ShowMessageLevelUpCongratulation(
                offered.ToString(CultureInfo.InvariantCulture),
                (SPlayer?.Level ?? 0).ToString(CultureInfo.InvariantCulture),
                levelUpAutoCloseTime);
            CollectLevelUpReward(offered);
            return;
        }
        gui.ShowMessageLevelUpCongratulation(
            offered.ToString(CultureInfo.InvariantCulture),
            (SPlayer?.Level ?? 0).ToString(CultureInfo.InvariantCulture),
            () => CollectLevelUpReward(offered),
            null,
            null);
    }

    private void CollectLevelUpReward(int offered)
    {
        if (SPlayer is { } player)
        {
            player.SetCoinsCount(CounterMath.Add(player.Coins, offered));
            SlotSoundController.Instance?.SoundPlayCollectReward();
        }
        SetRewardDue(CounterMath.Subtract(rewardDue, offered));
        // Levels gained while the box was open are offered next.
        OfferLevelUpReward();
    }

    private void SetRewardDue(int reward)
    {
        rewardDue = Math.Max(0, reward);
        if (SPlayer is not { SaveData: true })
        {
            return;
        }
        if (rewardDue > 0)
        {
            World.Prefs.SetInt(saveLevelUpRewardKey, rewardDue);
        }
        else
        {
            World.Prefs.DeleteKey(saveLevelUpRewardKey);
        }
    }

    // A frame after the start, when the window manager is ready: the reward left from an earlier run.
    private IEnumerator OfferStoredLevelUpReward()
    {
        yield return null;
        if (SPlayer is { SaveData: true })
        {
            rewardDue = CounterMath.Add(rewardDue, Math.Max(0, World.Prefs.GetInt(saveLevelUpRewardKey, 0)));
            OfferLevelUpReward();
        }
    }
}
