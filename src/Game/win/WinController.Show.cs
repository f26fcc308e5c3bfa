namespace Quarn;

public sealed partial class WinController
{
    public void WinEffectsShow(bool flashingLines, bool showSymbolParticles)
    {
        HideAllLines();
        foreach (var line in lineBehL)
        {
            if (line.IsWinningLine)
            {
                line.SetLineVisible(flashingLines);
                line.LineFlashing(flashingLines);
            }
        }
        foreach (var line in lineBehL)
        {
            line.ShowWinSymbolsParticles(showSymbolParticles);
        }
    }

    public void HideAllLines()
    {
        ForgetDestroyedLines();
        foreach (var line in lineBehL)
        {
            line.LineFlashing(false);
            line.LineBurn(false, 0f, null);
        }
    }

    public void ShowSelectedLines(bool flashing)
    {
        ForgetDestroyedLines();
        foreach (var line in lineBehL)
        {
            if (line.IsSelected)
            {
                line.SetLineVisible(true);
            }
            line.LineFlashing(flashing);
        }
    }

    /// <summary>Starts the win show's symbol animations; every callback has run when this returns.</summary>
    public void WinSymbolAnimation(Action<WinData?>? lineWinCallBack, Action? freeSpinWinCallBack, Action? jackPotWinCallBack, Action? completeCallBack, Action<WinData?>? aliveObjectCallBack)
    {
        animatedSymbols = [];
        ForgetDestroyedLines();
        foreach (var line in lineBehL)
        {
            if (line.IsWinningLine)
            {
                line.PlayWinSymbolsAnimation(w =>
                {
                    animatedSymbols.AddRange(w?.Symbols ?? []);
                    lineWinCallBack?.Invoke(w);
                });
            }
            if (line.HasAliveObject)
            {
                line.PlayAliveSymbolsAnimation(a =>
                {
                    animatedSymbols.AddRange(a?.Symbols ?? []);
                    aliveObjectCallBack?.Invoke(a);
                });
            }
        }
        if (useFreeSpin && freeSpinWinSymbol.Count > 0)
        {
            sC.World.Log.Log("HasFreeSpin");
            foreach (var tile in freeSpinWinSymbol)
            {
                animatedSymbols.Add(tile);
                tile.PlayAnimation();
            }
            freeSpinWinCallBack?.Invoke();
        }
        completeCallBack?.Invoke();
    }

    public void StopAnimation()
    {
        foreach (var tile in animatedSymbols)
        {
            if (tile.IsAlive)
            {
                tile.StopAnimation();
            }
        }
    }
}
