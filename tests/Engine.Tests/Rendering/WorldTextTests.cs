/*
 * Checks that WorldText issues one text command whose font size and box width are in pixels,
 * worked out from world units, object scale and camera height.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class WorldTextTests
{
    /// <summary>
    /// The second row gives 0.5 × 2 = 1 unit, so 108 pixels; the third shows 5 units on 1080
    /// pixels, so one unit is 216.
    /// </summary>
    [Theory]
    // font size in world units, object scale, half height of the view → pixels
    [InlineData(1f, 1f, 5f, 108f)]
    [InlineData(0.5f, 2f, 5f, 108f)]
    [InlineData(1f, 1f, 2.5f, 216f)]
    public void FontSizeTurnsIntoPixelsThroughScaleAndCamera(float fontSize, float scale, float viewHalfHeight, float pixels)
    {
        using var host = RenderFixture.NewHostWithCamera(viewHalfHeight);
        var text = host.World.CreateObject("win").AddComponent<WorldText>();
        text.Text = "250";
        text.FontSize = fontSize;
        text.Size = new Vector2(2, 1);
        text.Transform.LocalScale = new Vector3(scale);

        var c = Assert.Single(host.CommandsOf(text.SceneObject));

        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal("250", c.Text);
        Assert.Equal(pixels, c.FontSize, 3);
        // The box scales like the font: 2 units at scale 2 are 432 pixels.
        Assert.Equal(2 * scale * 1080 / (2 * viewHalfHeight), c.TopRight.X - c.TopLeft.X, 2);
    }
}
