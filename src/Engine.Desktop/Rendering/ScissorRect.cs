namespace Engine.Desktop;

/// <summary>A scissor rectangle in whole pixels, left and top edges in, right and bottom edges out.</summary>
public readonly record struct ScissorRect(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The pixels a clip rectangle keeps: its edges rounded outwards, as the scissor test does.</summary>
    public static ScissorRect Of(Rect clip) =>
        new((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.XMax), (int)MathF.Ceiling(clip.YMax));

    public int Width => Right - Left;

    /// <summary>The same pixels as a rectangle.</summary>
    public Rect Area => new(Left, Top, Width, Height);

    public int Height => Bottom - Top;

    /// <summary>True when a quad within <paramref name="bounds"/> is not cut on the horizontal axis.</summary>
    public bool SpansAcross(Rect bounds) => bounds.X >= Left && bounds.XMax <= Right;

    /// <summary>True when a quad within <paramref name="bounds"/> is not cut on the vertical axis.</summary>
    public bool SpansDown(Rect bounds) => bounds.Y >= Top && bounds.YMax <= Bottom;

    /// <summary>True when no pixel of a quad within <paramref name="bounds"/> passes.</summary>
    public bool Misses(Rect bounds) => bounds.XMax <= Left || bounds.X >= Right || bounds.YMax <= Top || bounds.Y >= Bottom;
}
