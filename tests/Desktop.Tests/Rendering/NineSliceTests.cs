/*
 * Checks how NineSlice.Split cuts a quad into nine so that its borders keep their size while the
 * rest stretches. The caller supplies the nine-element array, which is filled in rows from the
 * bottom left: 0 is that corner, 4 the middle and 8 the top right. Screen y grows downwards, but
 * picture coordinates grow upwards.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class NineSliceTests
{
    private static readonly Rect WholePicture = new(0, 0, 1, 1);

    /// <summary>
    /// Corners go bottom left, top left, top right, bottom right, so the bottom is at y + h.
    /// </summary>
    private static TexturedQuad Box(float x, float y, float w, float h) =>
        new(new Vector2(x, y + h), new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), WholePicture);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Corners_keep_their_size_and_the_middle_stretches()
    {
        var slices = new TexturedQuad[9];
        // A 100 px picture with 20 px borders, drawn 400 × 200 at 1.5 screen px per picture px.
        NineSlice.Split(Box(0, 0, 400, 200), new Vector2(100, 100), new Vector4(20, 20, 20, 20), 1.5f, slices);

        // A 20 px border at 1.5 is 30 screen px, while in the picture it stays 20 / 100 = 0.2.
        var bottomLeft = slices[0];
        AssertNear(new Vector2(0, 200), bottomLeft.BottomLeft);
        AssertNear(new Vector2(30, 170), bottomLeft.TopRight);
        Assert.Equal(new Rect(0, 0, 0.2f, 0.2f), bottomLeft.Uv);
        var middle = slices[4];
        AssertNear(new Vector2(30, 170), middle.BottomLeft);
        AssertNear(new Vector2(370, 30), middle.TopRight);
        Assert.Equal(0.6f, middle.Uv.Width, 5);
        var topRight = slices[8];
        AssertNear(new Vector2(400, 0), topRight.TopRight);
        Assert.Equal(0.8f, topRight.Uv.X, 5);
        Assert.Equal(0.8f, topRight.Uv.Y, 5);
    }

    [Fact]
    public void Borders_wider_than_the_quad_shrink_to_meet_in_the_middle()
    {
        var slices = new TexturedQuad[9];
        // Left 20 and right 40 need 60 px but have 30, so both halve to 10 and 20, and the middle
        // column has no width.
        NineSlice.Split(Box(0, 0, 30, 30), new Vector2(100, 100), new Vector4(20, 20, 40, 20), 1f, slices);

        Assert.Equal(10f, slices[0].TopRight.X, 4);
        Assert.Equal(slices[1].BottomLeft.X, slices[1].BottomRight.X, 4);
        Assert.Equal(30f, slices[2].TopRight.X, 4);
    }

    [Fact]
    public void Follows_a_turned_quad()
    {
        var slices = new TexturedQuad[9];
        // The quad turned a quarter: its bottom edge runs downwards on screen.
        var turned = new TexturedQuad(new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100), WholePicture);

        NineSlice.Split(turned, new Vector2(100, 100), new Vector4(10, 10, 10, 10), 1f, slices);

        // Each border is measured along the quad's own edges, 10 px in from its corner.
        AssertNear(new Vector2(10, 10), slices[0].TopRight);
        AssertNear(new Vector2(90, 90), slices[8].BottomLeft);
    }
}
