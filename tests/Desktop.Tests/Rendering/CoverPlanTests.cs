/*
 * Tests the plan that decides which parts of a quad still need painting when opaque covers lie
 * above it. A frame runs in order: BeginFrame with the number of quads, AddCover for the covers,
 * Plan for a quad by its index, then PiecesOf for the result. The first test compares that result
 * with a simple model made of Inside and Whole, and the second checks fixed cases.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests.Rendering;

/// <summary>
/// What the opaque quads painted later leave of a quad: checked pixel by pixel (centres) on a
/// small screen, against random covers and a quad at fractional edges.
/// </summary>
public sealed class CoverPlanTests
{
    [Fact]
    public void Pieces_paint_every_pixel_left_uncovered_once_and_none_under_a_cover()
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(5);
        var plan = new CoverPlan();
        for (var round = 0; round < 200; round++)
        {
            plan.BeginFrame(1);
            var covers = new List<Rect>();
            for (var c = random.Next(1, 5); c > 0; c--)
            {
                var cover = RandomRect(random);
                covers.Add(cover);
                plan.AddCover(cover);
            }
            var visible = RandomRect(random);
            // About one round in three has a hole; the default rectangle contains no point, so it
            // hides nothing.
            var hole = random.Next(3) == 0 ? RandomRect(random) : default;
            plan.Plan(0, visible, upright: true, hole);
            var pieces = plan.PiecesOf(0, out var whole).ToArray();
            for (var y = 0.5f; y < 64; y++)
            {
                for (var x = 0.5f; x < 64; x++)
                {
                    var p = new Vector2(x, y);
                    // Counting the pieces over a pixel also catches overlaps, which would give 2.
                    var painted = whole ? (Inside(visible, p) ? 1 : 0) : pieces.Count(r => Inside(r, p));
                    var hidden = covers.Any(c => Inside(Whole(c), p)) || Inside(Whole(hole), p);
                    var expected = Inside(visible, p) && !hidden ? 1 : 0;
                    // Painting whole is always right; cut, the quad paints exactly what shows.
                    Assert.True(whole ? painted >= expected : painted == expected,
                        $"round {round}: pixel {p} painted {painted} times, {expected} wanted");
                }
            }
        }
    }

    [Fact]
    public void A_quad_under_one_cover_is_hidden_and_a_turned_one_partly_under_is_painted_whole()
    {
        var plan = new CoverPlan();
        plan.BeginFrame(2);
        // The cover spans x 10.2 to 50.2, so it hides whole pixels from 11 to 50. That is why
        // Hides accepts a rectangle starting at 11 and refuses one starting at 10.
        plan.AddCover(new Rect(10.2f, 10, 40, 40));
        plan.Plan(0, new Rect(12, 12, 30, 30), upright: true, default);
        plan.Plan(1, new Rect(30, 30, 30, 30), upright: false, default);

        // No pieces together with a false whole flag means fully hidden.
        Assert.True(plan.PiecesOf(0, out var first).IsEmpty);
        Assert.False(first);
        plan.PiecesOf(1, out var second);
        Assert.True(second);
        Assert.True(plan.Hides(new Rect(11, 10, 39, 40)));
        Assert.False(plan.Hides(new Rect(10, 10, 40, 40)));
    }

    /// <summary>
    /// The size is limited by the corner, so the rectangle stays within the 64 × 64 screen.
    /// </summary>
    private static Rect RandomRect(Random random)
    {
        var x = random.NextSingle() * 56;
        var y = random.NextSingle() * 56;
        return new Rect(x, y, random.NextSingle() * (64 - x), random.NextSingle() * (64 - y));
    }

    private static bool Inside(Rect r, Vector2 p) => p.X > r.X && p.X < r.XMax && p.Y > r.Y && p.Y < r.YMax;

    // The whole pixels a cover hides: its edges rounded inwards; small ones hide nothing.
    private static Rect Whole(Rect r)
    {
        var (x0, y0, x1, y1) = (MathF.Ceiling(r.X), MathF.Ceiling(r.Y), MathF.Floor(r.XMax), MathF.Floor(r.YMax));
        // Edges 10.2 and 25.9 become 11 and 25, only 14 px, so such a cover hides nothing.
        return x1 - x0 < 16 || y1 - y0 < 16 ? default : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
