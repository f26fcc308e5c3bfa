/*
 * Checks how a canvas derives its scale from the screen size and how rectangles anchored to it
 * follow. One test compares scale, root size and corner positions for several screens and match
 * modes; the other changes the screen size between two frames and expects a new layout. World
 * corners are in screen pixels with y up.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The scale comes from the ratios width / 1920 and height / 1080. Match 0 takes the width
    /// ratio, 1 the height ratio, and 0.5 their geometric mean: 2560 x 1080 gives sqrt(1.3333 * 1)
    /// = 1.1547. Shrink takes the smaller ratio and Expand the larger: 1600 x 600 gives 0.5556 and
    /// 0.8333.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.666667f)]
    [InlineData(2560, 1080, 0.5f, 1.154701f)]
    [InlineData(2560, 1080, 0f, 1.333333f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(1000, 900, 0.5f, 0.520833f, ScreenMatchMode.Shrink)]
    [InlineData(720, 1280, 0.5f, 0.375f, ScreenMatchMode.Shrink)]
    [InlineData(1600, 600, 0.5f, 0.555556f, ScreenMatchMode.Shrink)]
    [InlineData(1600, 600, 0.5f, 0.833333f, ScreenMatchMode.Expand)]
    public void TheCanvasScalesByItsMatchModeAndKeepsItsCornersOnTheScreen(float width, float height, float match, float scale, ScreenMatchMode mode = ScreenMatchMode.MatchWidthOrHeight)
    {
        using var host = UiFixture.NewHost(width, height);
        var canvas = host.World.AddCanvas();
        canvas.matchWidthOrHeight = match;
        canvas.screenMatchMode = mode;
        var corner = host.World.AddImage("Corner", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).SceneObject.RectTransform!;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var root = canvas.SceneObject.RectTransform!;
        Assert.Equal(width / scale, root.Size.X, 1);
        Assert.Equal(height / scale, root.Size.Y, 1);
        // The top-right child's corner is the screen's top-right pixel; its size is 100 canvas units.
        var corners = corner.GetWorldCorners();
        Assert.Equal(width, corners[2].X, 2);
        Assert.Equal(height, corners[2].Y, 2);
        Assert.Equal(100 * scale, corners[2].X - corners[0].X, 2);
        var topRight = canvas.CanvasToScreen(root.Size / 2);
        Assert.Equal(width, topRight.X, 2);
        Assert.Equal(height, topRight.Y, 2);
    }

    [Fact]
    public void AScreenResizeRelaysTheCanvasOut()
    {
        using var host = UiFixture.NewHost(1920, 1080);
        var canvas = host.World.AddCanvas();
        // The width of 0 is added to the anchor span, so with anchors from 0 to 1 the bar is as
        // wide as the canvas.
        var bar = host.World.AddRect("Bar", canvas.Transform, Vector2.Zero, new Vector2(0, 50)).RectTransform!;
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        host.Step();
        Assert.Equal(1920, bar.Size.X, 2);

        host.World.RunFrame(1 / 60f, new InputFrame(Vector2.Zero, false, default, new Vector2(1280, 1080)));

        // 1280 x 1080 blends to a scale of sqrt(2/3): the bar still spans the screen.
        Assert.Equal(1280 / canvas.ScaleFactor, bar.Size.X, 2);
        Assert.Equal(1280, bar.GetWorldCorners()[3].X, 2);
        Assert.Equal(0, bar.GetWorldCorners()[0].Y, 2);
    }
}
