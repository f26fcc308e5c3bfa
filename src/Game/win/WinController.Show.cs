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
        // Runs after the winners are shown, because only labels active by then are given a place.
        PlaceWinLabels();
        foreach (var line in lineBehL)
        {
            line.ShowWinSymbolsParticles(showSymbolParticles);
        }
    }

    // Lines that win on a shared cell would put their labels on one spot: each moves along its own line.
    private void PlaceWinLabels()
    {
        labelled.Clear();
        foreach (var line in lineBehL)
        {
            // This test is what lets the code below use winText without a null check.
            if (line.IsWinningLine && line.winText is { IsAlive: true } text && text.SceneObject.ActiveSelf)
            {
                labelled.Add(line);
            }
        }
        // A label moved aside for an earlier win goes back to its middle cell when it wins alone.
        if (labelled.Count == 0)
        {
            return;
        }
        var first = labelled[0].winText!;
        // The size is in world units, with absolute scales so that a mirrored label keeps a
        // positive size: 2 by 1 at scale -0.5, 0.5 becomes 1 by 0.5. The first label's size and
        // shift stand for all the labels.
        var size = first.Size * new Vector2(MathF.Abs(first.Transform.LossyScale.X), MathF.Abs(first.Transform.LossyScale.Y));
        var shift = labelled[0].linesController?.WinTextShift ?? Vector3.Zero;
        var spots = WinLabelLayout.Place([.. labelled.Select(l => l.CellPositions())], size, shift);
        for (var i = 0; i < labelled.Count; i++)
        {
            var label = labelled[i].winText!.Transform;
            // Spots come in the order of the labelled list, and each label keeps its own depth.
            label.Position = new Vector3(spots[i].X, spots[i].Y, label.Position.Z);
        }
    }

    /// <summary>
    /// Ends flashing and burning on the lines but leaves their selection alone.
    /// </summary>
    public void HideAllLines()
    {
        ForgetDestroyedLines();
        foreach (var line in lineBehL)
        {
            line.LineFlashing(false);
            line.LineBurn(false, 0f, null);
        }
    }

    /// <summary>
    /// Visibility is switched on for selected lines only, while the flashing state goes to every
    /// line, selected or not.
    /// </summary>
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
        // Refilled, not replaced, and no callback built per line: the frame that ends a win makes nothing here.
        animatedSymbols.Clear();
        ForgetDestroyedLines();
        foreach (var line in lineBehL)
        {
            if (line.win is { } won)
            {
                line.PlayWinSymbolsAnimation(null);
                animatedSymbols.AddRange(won.Symbols);
                lineWinCallBack?.Invoke(won);
            }
            if (line.aliveObject is { } alive)
            {
                line.PlayAliveSymbolsAnimation(null);
                animatedSymbols.AddRange(alive.Symbols);
                aliveObjectCallBack?.Invoke(alive);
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
            // A symbol may have been destroyed since its animation began.
            if (tile.IsAlive)
            {
                tile.StopAnimation();
            }
        }
    }
}
