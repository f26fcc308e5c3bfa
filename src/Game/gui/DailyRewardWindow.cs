namespace Quarn;

/// <summary>
/// The window that offers the due daily reward: one tile per entry of the reward table, the
/// entries already taken this round ticked and today's lit, and a button that collects it.
/// </summary>
public sealed class DailyRewardWindow : PopUpsController
{
    public Template? dayPrefab;
    public Transform? DaysParent;

    private bool collected;

    public static DailyRewardController? Controller => RewardTimer.Instance?.rewardController is { IsAlive: true } c ? c : null;

    public override void RefreshWindow()
    {
        if (DaysParent is not { } parent)
        {
            return;
        }
        foreach (var day in parent.SceneObject.GetComponentsInChildren<DailyRewardDay>(includeInactive: true))
        {
            day.SceneObject.DestroyImmediate();
        }
        if (Controller is not { } controller || dayPrefab is null)
        {
            return;
        }
        var today = controller.NextRewardIndex;
        for (var i = 0; i < controller.rewards.Count; i++)
        {
            dayPrefab.Instantiate(World, parent).GetComponent<DailyRewardDay>()?.SetDay(i + 1, controller.rewards[i].coins, taken: i < today, isToday: i == today);
        }
    }

    /// <summary>Takes the reward (once, and only while it is due) and closes the window.</summary>
    public void Collect()
    {
        if (!collected && Controller is { IsRewardDue: true } controller)
        {
            collected = true;
            controller.GetReward();
        }
        CloseWindow();
    }
}
