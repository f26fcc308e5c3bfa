namespace Quarn;

/// <summary>The pay table: pages turned by its buttons, and a picture of every pay line of the scene.</summary>
public sealed class PayTableController : PopUpsController
{
    public SceneObject[]? tabs;
    public int currTabIndex;
    public Template? payLineHelperPrefab;
    public RectTransform? payLinesGridParent;
    public bool createPayLinesAuto;

    public override void RefreshWindow()
    {
        if (createPayLinesAuto)
        {
            CreatePayLinesInfo();
        }
        SetActiveTab(currTabIndex);
    }

    public void NextTab_Click() => TurnTab(1);

    public void PrevTab_Click() => TurnTab(-1);

    /// <summary>One picture per pay line, in the order of the lines' names, laid out by the grid.</summary>
    public void CreatePayLinesInfo()
    {
        if (payLineHelperPrefab is null || payLinesGridParent is not { IsAlive: true } grid)
        {
            return;
        }
        var reels = SlotController.Instance?.slotGroupsBeh ?? [];
        foreach (var line in World.FindAll<LineBehavior>().OrderBy(l => l.Name, StringComparer.CurrentCulture))
        {
            var picture = payLineHelperPrefab.Instantiate(World, null);
            picture.GetComponent<PayLineHelper>()?.Create(line, reels);
            picture.Transform.LocalScale = grid.LossyScale;
            picture.Transform.SetParent(grid, keepWorld: true);
        }
    }

    /// <summary>Shows the page at the index (clamped) and hides the others.</summary>
    public void SetActiveTab(int index)
    {
        if (tabs is not { Length: >= 1 })
        {
            return;
        }
        index = Math.Clamp(index, 0, tabs.Length - 1);
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] is { IsAlive: true } tab)
            {
                tab.SetActive(i == index);
            }
        }
    }

    private void TurnTab(int by)
    {
        if (tabs is not { Length: >= 1 })
        {
            return;
        }
        float t = currTabIndex + by;
        float n = tabs.Length;
        currTabIndex = (int)(t - MathF.Floor(t / n) * n);
        SetActiveTab(currTabIndex);
    }
}
