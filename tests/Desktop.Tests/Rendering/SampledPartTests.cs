using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests.Rendering;

/// <summary>Where a texture's opaque part still paints opaque pixels, as the draw's scale reaches more texels.</summary>
public sealed class SampledPartTests
{
    private static TexturedQuad Box(float x, float y, float w, float h) =>
        new(new Vector2(x, y + h), new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Rect(0, 0, 1, 1));

    [Theory]
    // A 200 px texture whose middle half is opaque, drawn 1:1, magnified twice and shrunk 1.4 times.
    [InlineData(200, 50 + 2.5f)] // 1.5 texels and a pixel's worth
    [InlineData(400, 100 + 4f)] // the same, at two pixels a texel
    [InlineData(142.86f, 35.71f + 7.4f / 1.4f)] // levels 0 and 1: 6 texels and a pixel's worth
    public void Inner_edges_shrink_by_the_texels_a_sample_reaches(float drawn, float left)
    {
        var texture = new SpriteTexture(default, 200, 200);
        var inside = SampledPart.Inside(Box(0, 0, drawn, drawn), texture, new Rect(0.25f, 0.25f, 0.5f, 0.5f));
        Assert.Equal(left, inside.X, 1);
        Assert.Equal(drawn - left, inside.XMax, 1);
    }

    [Fact]
    public void Edges_on_the_texture_border_are_kept_and_a_mirrored_quad_maps_its_own_sides()
    {
        var texture = new SpriteTexture(default, 200, 100);
        // Opaque on the left half of the picture; the quad is drawn mirrored, so that half lands right.
        var mirrored = new TexturedQuad(new Vector2(400, 200), new Vector2(400, 0), new Vector2(0, 0), new Vector2(0, 200), new Rect(0, 0, 1, 1));
        var inside = SampledPart.Inside(mirrored, texture, new Rect(0, 0, 0.5f, 1));
        Assert.Equal(new Rect(204, 0, 196, 200), Round(inside));
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
