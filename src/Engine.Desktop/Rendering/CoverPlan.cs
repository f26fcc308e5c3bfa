using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Works out, back to front, what of each quad of a frame is still seen once the fully opaque
/// parts of the quads painted after it cover it: a quad hidden wholly is not painted, and an
/// upright quad hidden in part is painted as the rectangles left uncovered. The picture stays the
/// same (up to where the pieces' samples round); a software renderer is spared shading what
/// would be painted over.
/// </summary>
public sealed class CoverPlan
{
    /// <summary>Covers kept per frame; the largest quads come first in practice (backdrops, panels).</summary>
    public const int MaxCovers = 64;

    /// <summary>Rectangles a quad may be cut into; a cover that would cut it into more is passed over.</summary>
    public const int MaxPieces = 32;

    // Covers narrower than this save less than the extra quads cost.
    private const int MinCoverSide = 16;

    private readonly List<ScissorRect> covers = [];
    private readonly List<Rect> pieces = [];
    private readonly List<Rect> scratch = [];
    private readonly List<(int Start, int Count)> plans = [];

    /// <summary>Starts a frame of <paramref name="commandCount"/> draws, each painted whole until planned.</summary>
    public void BeginFrame(int commandCount)
    {
        covers.Clear();
        pieces.Clear();
        plans.Clear();
        for (var i = 0; i < commandCount; i++)
        {
            plans.Add((0, Whole));
        }
    }

    /// <summary>
    /// Plans draw <paramref name="index"/> against the covers of the draws after it (call from the
    /// last draw to the first): <paramref name="visible"/> is what it would paint with nothing over
    /// it, <paramref name="upright"/> whether it may be cut into rectangles, and
    /// <paramref name="clear"/> where it paints only fully clear pixels (upright only; empty for none).
    /// </summary>
    public void Plan(int index, Rect visible, bool upright, Rect clear)
    {
        var start = pieces.Count;
        pieces.Add(visible);
        var hole = Inward(clear);
        var holed = upright && hole.Width >= MinCoverSide && hole.Height >= MinCoverSide && Overlaps(hole, visible) && TrySubtract(start, hole);
        var cut = SubtractCovers(start, visible) || holed;
        var count = pieces.Count - start;
        if (count == 0 || (cut && upright))
        {
            plans[index] = (start, count);
            return;
        }
        pieces.RemoveRange(start, count);
    }

    /// <summary>Adds the pixels a draw paints fully opaque, hiding every draw before it there.</summary>
    public void AddCover(Rect area)
    {
        var cover = Inward(area);
        if (cover.Width < MinCoverSide || cover.Height < MinCoverSide)
        {
            return;
        }
        for (var i = covers.Count - 1; i >= 0; i--)
        {
            if (Holds(covers[i], cover))
            {
                return;
            }
            if (Holds(cover, covers[i]))
            {
                covers.RemoveAt(i);
            }
        }
        var at = 0;
        while (at < covers.Count && Size(covers[at]) >= Size(cover))
        {
            at++;
        }
        if (at < MaxCovers)
        {
            covers.Insert(at, cover);
            if (covers.Count > MaxCovers)
            {
                covers.RemoveAt(MaxCovers);
            }
        }
    }

    /// <summary>True when the covers added so far hide all of <paramref name="area"/>.</summary>
    public bool Hides(Rect area)
    {
        var start = pieces.Count;
        pieces.Add(area);
        SubtractCovers(start, area);
        var hidden = pieces.Count == start;
        pieces.RemoveRange(start, pieces.Count - start);
        return hidden;
    }

    /// <summary>The rectangles to paint of draw <paramref name="index"/>; <paramref name="whole"/> when it is painted as it is.</summary>
    public ReadOnlySpan<Rect> PiecesOf(int index, out bool whole)
    {
        var (start, count) = plans[index];
        whole = count == Whole;
        return whole ? default : CollectionsMarshal.AsSpan(pieces).Slice(start, count);
    }

    private const int Whole = -1;

    // Cuts the covers out of the pieces from start on, which lie within area; true when one cut.
    // Largest covers first; one that would cut into too many pieces is passed over, which leaves
    // more to paint, never less.
    private bool SubtractCovers(int start, Rect area)
    {
        var cut = false;
        foreach (var cover in covers)
        {
            if (pieces.Count == start)
            {
                break;
            }
            if (Overlaps(cover, area) && TrySubtract(start, cover))
            {
                cut = true;
            }
        }
        return cut;
    }

    // The whole pixels inside a rectangle.
    private static ScissorRect Inward(Rect area) =>
        new((int)MathF.Ceiling(area.X), (int)MathF.Ceiling(area.Y), (int)MathF.Floor(area.XMax), (int)MathF.Floor(area.YMax));

    private static bool Overlaps(ScissorRect cover, Rect r) =>
        cover.Left < r.XMax && cover.Right > r.X && cover.Top < r.YMax && cover.Bottom > r.Y;

    private static bool Holds(ScissorRect outer, ScissorRect inner) =>
        outer.Left <= inner.Left && outer.Top <= inner.Top && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    private static long Size(ScissorRect r) => (long)r.Width * r.Height;

    // Replaces the pieces from start on by what the cover leaves of them (up to four bands each),
    // unless that makes more than MaxPieces; false then, and the pieces stay as they were.
    private bool TrySubtract(int start, ScissorRect cover)
    {
        scratch.Clear();
        for (var i = start; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!Overlaps(cover, p))
            {
                scratch.Add(p);
                continue;
            }
            float top = MathF.Max(p.Y, cover.Top), bottom = MathF.Min(p.YMax, cover.Bottom);
            AddIfAny(p.X, p.Y, p.XMax, top);
            AddIfAny(p.X, bottom, p.XMax, p.YMax);
            AddIfAny(p.X, top, MathF.Min(p.XMax, cover.Left), bottom);
            AddIfAny(MathF.Max(p.X, cover.Right), top, p.XMax, bottom);
        }
        if (scratch.Count > MaxPieces)
        {
            return false;
        }
        pieces.RemoveRange(start, pieces.Count - start);
        pieces.AddRange(scratch);
        return true;
    }

    private void AddIfAny(float left, float top, float right, float bottom)
    {
        if (right > left && bottom > top)
        {
            scratch.Add(new Rect(left, top, right - left, bottom - top));
        }
    }
}
