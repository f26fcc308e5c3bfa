/*
 * These tests check where a message box's panel sits and how its scale and move animations travel,
 * by reading the panel's centre and corners in world units. Each test builds its own WindowStage
 * and calls Show, which writes a message template with the given options, opens it and returns the
 * panel. The animated tests then step the host part way or to the end and measure again.
 * Coordinates start at the screen's bottom left, with y growing upward.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Windows;

/// <summary>The message box's panel (980 × 560) placed and animated on a 1920 × 1080 screen.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// Expected centres follow from half the panel, 490 × 280: an "Out" position lies half a panel
    /// beyond its screen edge, an "In" position half a panel inside it. RightMiddleOut is 1920 +
    /// 490 = 2410 and RightMiddleIn is 1920 - 490 = 1430. CustomPosition takes the [300, 200] in
    /// the options, which the other positions must ignore.
    /// </summary>
    [Theory]
    [InlineData("LeftMiddleOut", -490, 540)]
    [InlineData("RightMiddleOut", 2410, 540)]
    [InlineData("MiddleBottomOut", 960, -280)]
    [InlineData("MiddleTopOut", 960, 1360)]
    [InlineData("LeftMiddleIn", 490, 540)]
    [InlineData("RightMiddleIn", 1430, 540)]
    [InlineData("MiddleBottomIn", 960, 280)]
    [InlineData("MiddleTopIn", 960, 800)]
    [InlineData("Center", 960, 540)]
    [InlineData("CustomPosition", 300, 200)]
    [InlineData("AsIs", 960, 540)]
    public void A_new_window_puts_its_panel_where_its_options_say(string position, float x, float y)
    {
        using var stage = new WindowStage();
        var panel = Show(stage, $$"""{"instantiatePosition": "{{position}}", "position": [300, 200]}""");
        Assert.Equal(new Vector2(x, y), Centre(panel));
    }

    [Theory]
    [InlineData("CenterXY")]
    [InlineData("CenterX")]
    [InlineData("CenterY")]
    [InlineData("Top")]
    [InlineData("Bottom")]
    [InlineData("Left")]
    [InlineData("Right")]
    public void Scaling_keeps_the_named_edge_in_place_and_ends_where_it_began(string scaleType)
    {
        using var stage = new WindowStage();
        // The space in "} }" matters: with two dollar signs, two closing braces side by side would
        // be read as the end of an interpolation and would not compile.
        var panel = Show(stage, $$"""
            {"inAnim": "Scale", "outAnim": "Scale", "instantiatePosition": "Center",
             "inScaleAnim": {"scaleType": "{{scaleType}}", "time": 0.2}, "outScaleAnim": {"scaleType": "{{scaleType}}", "time": 0.2} }
            """);
        // The panel at full size around (960, 540): 960 ± 490 across and 540 ± 280 up.
        var full = (470f, 260f, 1450f, 820f);
        // Six steps must end inside the 0.2 s animation; once it has finished, the panel is full
        // size and the "smaller than full" checks fail.
        stage.Host.Step(6);
        AssertFixedEdge(scaleType, full, Edges(panel));
        Assert.True(stage.StepUntilOpen(stage.Window<WarningMessController>()!));
        Assert.Equal(full, Edges(panel));

        stage.Window<WarningMessController>()!.CloseWindow();
        stage.Host.Step(6);
        AssertFixedEdge(scaleType, full, Edges(panel));
    }

    [Fact]
    public void A_move_out_as_is_goes_back_where_the_move_in_began()
    {
        using var stage = new WindowStage();
        var panel = Show(stage, """
            {"inAnim": "Move", "outAnim": "Move", "instantiatePosition": "MiddleTopOut",
             "inMoveAnim": {"toPosition": "Center"}, "outMoveAnim": {"toPosition": "AsIs"}}
            """);
        var box = stage.Window<WarningMessController>()!;
        Assert.True(stage.StepUntilOpen(box));
        Assert.Equal(new Vector2(960, 540), Centre(panel));
        box.CloseWindow();
        // The closed panel is waited for by its inactive scene object, and its position is read
        // after that, when the move out is over.
        Assert.True(stage.Host.StepUntil(() => !panel.SceneObject.ActiveSelf, 2f));
        Assert.Equal(new Vector2(960, 1360), Centre(panel));
    }

    private static RectTransform Show(WindowStage stage, string options)
    {
        stage.Gui.ShowMessageWithYesNoCloseButton(stage.Variant("message", options), "", "", null, null, null);
        // The box is looked up without a step in between, so this relies on the window existing as
        // soon as the call returns. That holds here because nothing else is open in a new stage.
        return stage.Window<WarningMessController>()!.GetComponent<GuiFader_v2>()!.guiPanel!;
    }

    private static Vector2 Centre(RectTransform panel) => new(panel.Position.X, panel.Position.Y);

    private static (float Left, float Bottom, float Right, float Top) Edges(RectTransform panel)
    {
        // Corner 0 is used as the bottom left and corner 2 as the top right. Rounding to two
        // decimals absorbs float noise, so full-size edges can be compared exactly.
        var c = panel.GetWorldCorners();
        return (MathF.Round(c[0].X, 2), MathF.Round(c[0].Y, 2), MathF.Round(c[2].X, 2), MathF.Round(c[2].Y, 2));
    }

    private static void AssertFixedEdge(string scaleType, (float Left, float Bottom, float Right, float Top) full, (float Left, float Bottom, float Right, float Top) now)
    {
        var centre = ((full.Left + full.Right) / 2f, (full.Bottom + full.Top) / 2f);
        switch (scaleType)
        {
            case "Top":
                Assert.Equal(full.Top, now.Top, 0.05f);
                Assert.True(now.Bottom > full.Bottom);
                break;
            case "Bottom":
                Assert.Equal(full.Bottom, now.Bottom, 0.05f);
                Assert.True(now.Top < full.Top);
                break;
            case "Left":
                Assert.Equal(full.Left, now.Left, 0.05f);
                Assert.True(now.Right < full.Right);
                break;
            case "Right":
                Assert.Equal(full.Right, now.Right, 0.05f);
                Assert.True(now.Left > full.Left);
                break;
            default:
                Assert.Equal(centre, ((now.Left + now.Right) / 2f, (now.Bottom + now.Top) / 2f));
                // A smaller width or a smaller height is enough, because the centred types share
                // this branch and CenterX or CenterY may shrink just one of the two.
                Assert.True(now.Right - now.Left < full.Right - full.Left || now.Top - now.Bottom < full.Top - full.Bottom);
                break;
        }
    }
}
