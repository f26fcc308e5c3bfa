/*
 * Checks TexturedQuad.Within, which cuts an upright quad to a screen rectangle, and the Upright
 * test that tells such quads from turned or flat ones. A cut is right when a screen point shows
 * the same picture point through the part as through the whole quad, which PictureAt works out
 * separately.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests.Rendering;

/// <summary>A screen rectangle of an upright quad is a quad of its own that paints the same picture there.</summary>
public sealed class TexturedQuadTests
{
    /// <summary>
    /// Corners go bottom left, top left, top right, bottom right as the picture sees them, with
    /// screen y growing downwards.
    /// </summary>
    public static TheoryData<TexturedQuad> Quads => new()
    {
        new TexturedQuad(new(10, 110), new(10, 10), new(210, 10), new(210, 110), new Rect(0.1f, 0.2f, 0.5f, 0.6f)),
        // Mirrored both ways.
        new TexturedQuad(new(210, 10), new(210, 110), new(10, 110), new(10, 10), new Rect(0, 0, 1, 1)),
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_part_maps_each_screen_point_to_the_same_picture_point(TexturedQuad quad)
    {
        Assert.True(quad.Upright);
        // The rectangle starts above both quads, so the part's top is their edge at y 10 and not
        // 0.
        var part = quad.Within(new Rect(50.5f, 0, 100, 60))!.Value;
        var bounds = part.Bounds;
        AssertNear(new Vector2(50.5f, 10), new Vector2(bounds.X, bounds.Y));
        AssertNear(new Vector2(150.5f, 60), new Vector2(bounds.XMax, bounds.YMax));
        foreach (var (s, t) in new[] { (0f, 0f), (1f, 1f), (0.3f, 0.7f) })
        {
            var point = part.At(s, t);
            AssertNear(PictureAt(quad, point), PictureAt(part, point));
        }
        Assert.Null(quad.Within(new Rect(300, 0, 10, 10)));
    }

    [Fact]
    public void Turned_and_flat_quads_are_not_upright()
    {
        var turned = new TexturedQuad(new(0, 10), new(1, 0), new(11, 1), new(10, 11), new Rect(0, 0, 1, 1));
        var flat = new TexturedQuad(new(5, 10), new(5, 0), new(5, 0), new(5, 10), new Rect(0, 0, 1, 1));
        // The first has slanted sides, and the second has no width.
        Assert.False(turned.Upright);
        Assert.False(flat.Upright);
    }

    // The picture point a screen point of an upright quad shows.
    private static Vector2 PictureAt(TexturedQuad quad, Vector2 point)
    {
        // Signed differences make this hold for mirrored quads too: at x 50.5 the first quad gives
        // 40.5 / 200 = 0.2025, the mirrored one -159.5 / -200 = 0.7975.
        var s = (point.X - quad.BottomLeft.X) / (quad.BottomRight.X - quad.BottomLeft.X);
        var t = (point.Y - quad.BottomLeft.Y) / (quad.TopLeft.Y - quad.BottomLeft.Y);
        return new Vector2(quad.Uv.X + s * quad.Uv.Width, quad.Uv.Y + t * quad.Uv.Height);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
