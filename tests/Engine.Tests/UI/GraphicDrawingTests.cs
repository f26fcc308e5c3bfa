/*
 * Checks the draw commands a canvas emits: corners, picture coordinates, colours, layers and
 * clips. Draw runs a frame first and then collects the commands of one canvas in a new list, so
 * repeated calls do not add up. One test reads the host's last frame list instead, to cover the
 * way a canvas joins the frame. Command corners count from the top left with y down, while objects
 * are placed from the centre with y up.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class GraphicDrawingTests
{
    private static List<DrawCommand> Draw(HeadlessHost host, Canvas canvas)
    {
        host.Step();
        var list = new DrawList();
        canvas.EmitDrawCommands(list);
        return [.. list.Commands];
    }

    // A 200 x 100 image in the middle of a 1920 x 1080 screen: x 860..1060, y 490..590 (top-left origin).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 860, 910, 490, 590, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 1010, 1060, 490, 590, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 860, 1060, 540, 590, 0, 0, 1, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 860, 1060, 490, 540, 0, 0.5f, 1, 0.5f)]
    public void AFilledImageShowsOnlyTheFilledPartOfItsRectangleAndPicture(
        FillMethod method, int origin, float fill, float left, float right, float top, float bottom, float u, float v, float uw, float vh)
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var image = host.World.AddImage("Bar", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        // Origin 0 fills from the left or the bottom, 1 from the right or the top. A horizontal
        // fill of 0.25 from origin 1 keeps 200 * 0.25 = 50 pixels, so x runs from 1010 to 1060 and
        // u starts at 0.75. Picture v counts from the bottom: half a vertical fill from origin 0
        // covers y 540 to 590 with v 0 to 0.5.
        image.FillOrigin = origin;
        image.FillAmount = fill;

        var command = Assert.Single(Draw(host, canvas));

        Assert.Equal(new Vector2(left, bottom), command.BottomLeft);
        Assert.Equal(new Vector2(left, top), command.TopLeft);
        Assert.Equal(new Vector2(right, top), command.TopRight);
        Assert.Equal(new Vector2(right, bottom), command.BottomRight);
        Assert.Equal(new Rect(u, v, uw, vh), command.Uv);
    }

    [Fact]
    public void AnEmptyFillDrawsNothingAndASimpleImageIgnoresTheFill()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var image = host.World.AddImage("Bar", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        // The image type is left alone here, so the fill amount of 0 has no effect and the whole
        // picture is drawn.
        image.FillAmount = 0;
        Assert.Equal(new Rect(0, 0, 1, 1), Assert.Single(Draw(host, canvas)).Uv);

        // The amount set earlier now counts, and an empty fill must give no command at all, not
        // one without area.
        image.Type = ImageType.Filled;
        Assert.Empty(Draw(host, canvas));
    }

    [Fact]
    public void GraphicsDrawInHierarchyOrderOnTheCanvasLayerWithTheGroupsAlpha()
    {
        using var host = UiFixture.NewHost(1280, 720);
        var canvas = host.World.AddCanvas(sortingOrder: 3);
        var window = host.World.AddRect("Window", canvas.Transform, Vector2.Zero, new Vector2(600, 400));
        // The group's alpha multiplies that of the graphics on its own object and below: 0.8 * 0.5
        // = 0.4 for the window and 1 * 0.5 = 0.5 for the caption.
        window.AddComponent<CanvasGroup>().Alpha = 0.5f;
        window.AddComponent<Image>().Color = new Color(1, 0, 0, 0.8f);
        var caption = host.World.AddRect("Caption", window.Transform, Vector2.Zero, new Vector2(600, 60)).AddComponent<Label>();
        caption.Text = "You have no money.";
        caption.FontSize = 30;
        // An inactive object must add no command, so just the window and its caption are expected.
        host.World.AddImage("Hidden", window.Transform, Vector2.Zero, new Vector2(10, 10)).SceneObject.SetActive(false);

        var commands = Draw(host, canvas);

        // The parent comes before its child, which puts the caption on top of the window.
        Assert.Equal([DrawKind.Sprite, DrawKind.Text], commands.Select(c => c.Kind));
        Assert.All(commands, c => Assert.Equal(RenderSystem.UiLayerBase + 3, c.Layer));
        Assert.Equal(0.4f, commands[0].Color.A, 4);
        Assert.Equal(0.5f, commands[1].Color.A, 4);
        Assert.Equal("You have no money.", commands[1].Text);
        // Font sizes scale with the canvas: at 1280 x 720 the scale is 2/3, so 30 becomes 20.
        Assert.Equal(20f, commands[1].FontSize, 3);
    }

    [Fact]
    public void ANestedCanvasIsDrawnAsPartOfItsParent()
    {
        using var host = UiFixture.NewHost(1280, 720);
        var canvas = host.World.AddCanvas();
        var panel = host.World.AddRect("Panel", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var inner = panel.AddComponent<Canvas>();
        // This order must be ignored, because the nested canvas draws on its parent's layer.
        inner.SortingOrder = 5;
        host.World.AddImage("Icon", panel.Transform, Vector2.Zero, new Vector2(30, 30));

        var list = new DrawList();
        // Asked directly, the nested canvas emits nothing; otherwise its icon could be drawn
        // twice, once by itself and once by its parent.
        inner.EmitDrawCommands(list);
        Assert.Empty(list.Commands);
        var icon = Assert.Single(Draw(host, canvas));
        Assert.Equal(RenderSystem.UiLayerBase, icon.Layer);
        // The nested canvas keeps the size it was given and is not stretched to the screen.
        Assert.Equal(new Vector2(300, 300), panel.RectTransform!.Size);
        Assert.Equal(20f, icon.TopRight.X - icon.TopLeft.X, 3);
    }

    [Fact]
    public void AnEnabledCanvasIsPartOfTheFramesDrawList()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var image = host.World.AddImage("Icon", canvas.Transform, Vector2.Zero, new Vector2(30, 30));

        host.Step();
        Assert.Same(image.SceneObject, Assert.Single(host.LastDrawList!.Commands).Source);

        canvas.Enabled = false;
        host.Step();
        Assert.Empty(host.LastDrawList!.Commands);
    }

    [Fact]
    public void AMaskClipsDrawingAndThePointerToItsRectangle()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var view = host.World.AddRect("View", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        view.AddComponent<RectMask>();
        var inner = host.World.AddRect("Inner", view.Transform, Vector2.Zero, new Vector2(100, 100));
        inner.AddComponent<RectMask>();
        // The panel is centred 150 to the right of the masks and is 400 wide, so it spans x -50 to
        // 350 from the screen centre. The inner mask leaves only -50 to 50 of it.
        host.World.AddButton("Panel", inner.Transform, new Vector2(150, 0), new Vector2(400, 100));

        var panel = Assert.Single(Draw(host, canvas));
        // Clipped to the overlap of both masks: x 910..1010, y 490..590 from the top-left.
        Assert.True(panel.HasClip);
        Assert.Equal(new Rect(910, 490, 100, 100), panel.Clip);

        host.PointerMove(host.Screen(new Vector2(40, 0)));
        Assert.Equal("Panel", host.World.Events.CurrentHit?.Name);
        // This is the panel's own centre, but it lies outside both masks, so the pointer must hit
        // nothing.
        host.PointerMove(host.Screen(new Vector2(150, 0)));
        Assert.Null(host.World.Events.CurrentHit);
    }

    [Fact]
    public void PreserveAspectCentresThePictureInItsProportions()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var image = host.World.AddImage("Logo", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        // The sprite is twice as wide as it is high, so in a 200 x 200 box it becomes 200 x 100,
        // with 50 pixels left free above and below.
        image.Sprite = new Sprite("logo", null, 100, 50);
        image.PreserveAspect = true;

        var command = Assert.Single(Draw(host, canvas));

        Assert.Equal(new Vector2(860, 490), command.TopLeft);
        Assert.Equal(new Vector2(1060, 590), command.BottomRight);
    }
}
