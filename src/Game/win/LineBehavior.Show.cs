using System.Globalization;

namespace Quarn;

public sealed partial class LineBehavior
{
    private const string FadeSwitch = "_FadeEnable";

    public void LineFlashing(bool flashing)
    {
        LineButton?.Light(flashing && win is not null);
        if (mpB is not { Length: > 0 } || rend is null)
        {
            return;
        }
        for (var i = 0; i < mpB.Length; i++)
        {
            mpB[i].SetFloat(FadeSwitch, flashing ? 1f : 0f);
            rend[i].SetPropertyBlock(mpB[i]);
            // The win show's flashing must be seen: a flashing winning line shows its dots.
            if (flashing && win is not null)
            {
                rend[i].SceneObject.SetActive(true);
            }
        }
        if (flashing && win is { Pay: > 0 } && linesController is { showWinText: true, winTextPrefab: { } template })
        {
            if (winText is not { IsAlive: true })
            {
                winText = CreateWinText(template);
            }
            if (winText is not null)
            {
                winText.SceneObject.SetActive(true);
                winText.Text = PaidAtBet(win).ToString(CultureInfo.InvariantCulture);
                return;
            }
        }
        winText?.SceneObject.SetActive(false);
    }

    /// <summary>What the last win of the line paid in coins, as the spin credits it; 0 without a win.</summary>
    public int PaidCoins => win is null ? 0 : PaidAtBet(win);

    /// <summary>The cells' world positions in reel order (the line's own position for a missing cell).</summary>
    public Vector3[] CellPositions() => [.. Enumerable.Range(0, rayCasters.Length).Select(CellPosition)];

    // What the line paid in coins, as the spin pays it: its row's pay times the spin's multipliers,
    // at the line bet when the machine pays by the line bet. The row's own pay stays in the record.
    private static int PaidAtBet(WinData won)
    {
        if (SlotController.Instance is not { winController: { } wins } slot)
        {
            return won.Pay;
        }
        var coins = CounterMath.Multiply(won.Pay, wins.GetPayMultiplier());
        return slot.useLineBetMultiplier && SlotPlayer.Instance is { } player ? CounterMath.Multiply(coins, player.LineBet) : coins;
    }

    public void PlayWinSymbolsAnimation(Action<WinData?>? comleteCallBack) => PlaySymbolsOf(win, comleteCallBack);

    public void PlayAliveSymbolsAnimation(Action<WinData?>? comleteCallBack)
    {
        if (aliveObject is null)
        {
            World.Log.Log("No ALIVE OBJECTS D:");
        }
        PlaySymbolsOf(aliveObject, comleteCallBack);
    }

    public void StopSymbolsAnimation()
    {
        if (aliveObject is null)
        {
            World.Log.Log("No ALIVE OBJECTS D:");
            return;
        }
        foreach (var symbol in aliveObject.Symbols)
        {
            symbol.StopAnimation();
        }
        if (win is null)
        {
            return;
        }
        foreach (var symbol in win.Symbols)
        {
            symbol.StopAnimation();
        }
    }

    public void ShowWinSymbolsParticles(bool activate)
    {
        if (win is null)
        {
            return;
        }
        var particles = SlotController.Instance?.particlesStars;
        foreach (var symbol in win.Symbols)
        {
            symbol.ShowParticles(activate, particles);
        }
    }

    private WorldText? CreateWinText(Template template)
    {
        var label = template.Instantiate(World, null, WinTextAnchor() + (linesController?.WinTextShift ?? Vector3.Zero));
        label.Transform.SetParent(Transform, true);
        label.Transform.LocalScale = Vector3.One;
        return label.GetComponentInChildren<WorldText>(true);
    }

    // The middle cell, or halfway between the two middle cells of an even count.
    private Vector3 WinTextAnchor()
    {
        var n = rayCasters.Length;
        if (n == 0)
        {
            return Transform.Position;
        }
        var upper = CellPosition(n / 2);
        return n % 2 == 1 ? upper : (CellPosition((n / 2) - 1) + upper) * 0.5f;
    }

    private Vector3 CellPosition(int index) => rayCasters[index]?.Transform.Position ?? Transform.Position;

    // The callback hears what was played, or null when there was nothing to play.
    private static void PlaySymbolsOf(WinData? shown, Action<WinData?>? comleteCallBack)
    {
        if (shown is not null)
        {
            foreach (var symbol in shown.Symbols)
            {
                symbol.PlayAnimation();
            }
        }
        comleteCallBack?.Invoke(shown);
    }
}
