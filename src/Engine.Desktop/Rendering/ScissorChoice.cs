namespace Engine.Desktop;

/// <summary>
/// Picks the scissor for each quad of a frame so that every quad shows exactly what its clip lets
/// through, while changing the scissor (which ends a batch of draws) as seldom as possible: a quad
/// inside its clip needs none and keeps whatever is set, and a quad cut on one axis only shares a
/// band across the whole screen with every quad cut at the same edges (the tiles of all reels).
/// </summary>
public sealed class ScissorChoice
{
    private ScissorRect area;

    /// <summary>The scissor in force; null when none is.</summary>
    public ScissorRect? Active { get; private set; }

    /// <summary>Starts painting <paramref name="part"/> of the window (all of it, or a part painted again), with no scissor set.</summary>
    public void BeginFrame(ScissorRect part)
    {
        area = part;
        Active = null;
    }

    /// <summary>The part of the window being painted.</summary>
    public ScissorRect Area => area;

    /// <summary>True when a quad within <paramref name="bounds"/> would show no pixel at all.</summary>
    public bool Hidden(Rect bounds, Rect? clip) => area.Misses(bounds) || (clip is { } c && ScissorRect.Of(c).Misses(bounds));

    /// <summary>The part of a quad's bounds that shows: on the screen and within the pixels its clip keeps.</summary>
    public Rect Visible(Rect bounds, Rect? clip)
    {
        var shown = OnScreen(bounds);
        return clip is { } c ? shown.Intersect(ScissorRect.Of(c).Area) : shown;
    }

    /// <summary>Chooses the scissor for a quad within <paramref name="bounds"/>; true when it differs from the one in force.</summary>
    public bool ForQuad(Rect bounds, Rect? clip)
    {
        // Only the part on the screen has pixels to keep or cut.
        var visible = OnScreen(bounds);
        var cut = clip is { } c ? ScissorRect.Of(c) : area;
        var across = cut.SpansAcross(visible);
        var down = cut.SpansDown(visible);
        if (across && down)
        {
            return Active is { } a && !(a.SpansAcross(visible) && a.SpansDown(visible)) && Set(null);
        }
        if (across)
        {
            return !(Active is { } a && a.Top == cut.Top && a.Bottom == cut.Bottom && a.SpansAcross(visible))
                && Set(cut with { Left = area.Left, Right = area.Right });
        }
        if (down)
        {
            return !(Active is { } a && a.Left == cut.Left && a.Right == cut.Right && a.SpansDown(visible))
                && Set(cut with { Top = area.Top, Bottom = area.Bottom });
        }
        return Active != cut && Set(cut);
    }

    /// <summary>Sets the command's own clip as it is (text, whose pixels may reach past its box); true when it changed.</summary>
    public bool Exact(Rect? clip)
    {
        ScissorRect? wanted = clip is { } c ? ScissorRect.Of(c) : null;
        return Active != wanted && Set(wanted);
    }

    private Rect OnScreen(Rect bounds)
    {
        var x = MathF.Max(bounds.X, area.Left);
        var y = MathF.Max(bounds.Y, area.Top);
        return new Rect(x, y, MathF.Min(bounds.XMax, area.Right) - x, MathF.Min(bounds.YMax, area.Bottom) - y);
    }

    private bool Set(ScissorRect? scissor)
    {
        Active = scissor;
        return true;
    }
}
