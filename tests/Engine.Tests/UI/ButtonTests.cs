/*
 * Sends simulated pointer input to two buttons and checks their clicks, presses, state and look.
 * Screen builds the host, the canvas and both buttons, hooks counters to their event lists and
 * runs one frame before a test uses them. Tests aim at a button by its path in the scene, and
 * disposing the Screen disposes the host.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ButtonTests
{
    private sealed class Screen : IDisposable
    {
        public Screen(float width = 1920, float height = 1080)
        {
            Host = UiFixture.NewHost(width, height);
            Canvas = Host.World.AddCanvas();
            Spin = Host.World.AddButton("Spin", Canvas.Transform, new Vector2(300, -200), new Vector2(160, 80));
            Other = Host.World.AddButton("Other", Canvas.Transform, new Vector2(-300, -200), new Vector2(160, 80));
            Spin.onClick.Add(() => SpinClicks++);
            Other.onClick.Add(() => OtherClicks++);
            Spin.onPointerDown.Add(() => SpinDowns++);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Canvas Canvas { get; }

        public Button Spin { get; }

        public Button Other { get; }

        public int SpinClicks { get; private set; }

        public int OtherClicks { get; private set; }

        public int SpinDowns { get; private set; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Button positions count from the canvas centre with y up, screen points from the top left
    /// with y down. At 1920 x 1080 that gives 960 + 300 = 1260 and 540 + 200 = 740. At 1280 x 720
    /// the scale is 2/3, so 640 + 200 = 840 and 360 + 133.33 = 493.33.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1260, 740)]
    [InlineData(1280, 720, 840, 493.3333f)]
    public void ScreenPointOfIsTheButtonCentreAndAClickThereRunsTheClickList(float width, float height, float x, float y)
    {
        using var screen = new Screen(width, height);

        var point = screen.Host.ScreenPointOf("Canvas/Spin");
        Assert.Equal(x, point.X, 2);
        Assert.Equal(y, point.Y, 2);

        screen.Host.ClickOn("Canvas/Spin");
        Assert.Equal(1, screen.SpinClicks);
        Assert.Equal(0, screen.OtherClicks);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsOneClickEvenWhenTheyComeBackToBack()
    {
        using var screen = new Screen();

        screen.Host.TapOn("Canvas/Spin");
        // The press has arrived but its release has not, so there is one down and no click yet.
        Assert.Equal((1, 0), (screen.SpinDowns, screen.SpinClicks));
        screen.Host.TapOn("Canvas/Spin");
        screen.Host.TapOn("Canvas/Spin");
        // The extra frames let the remaining presses and releases through; none may be merged or
        // lost when taps come back to back.
        screen.Host.Step(3);

        Assert.Equal((3, 3), (screen.SpinDowns, screen.SpinClicks));
        Assert.False(screen.Host.World.Input.PointerHeld);
    }

    [Fact]
    public void AReleaseOverAnotherButtonClicksNeither()
    {
        using var screen = new Screen();
        screen.Host.PointerDownOn("Canvas/Spin");
        // A click needs press and release on the same button, so neither counter moves.
        screen.Host.PointerUpOn("Canvas/Other");
        Assert.Equal((0, 0), (screen.SpinClicks, screen.OtherClicks));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANonInteractableButtonGetsNoClickButStillSeesThePointer(bool byGroup)
    {
        using var screen = new Screen();
        if (byGroup)
        {
            // The group sits on the canvas, above the button, and must have the same effect as the
            // button's own flag.
            screen.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        }
        else
        {
            screen.Spin.Interactable = false;
        }

        screen.Host.ClickOn("Canvas/Spin");

        Assert.Equal(0, screen.SpinClicks);
        Assert.Equal(1, screen.SpinDowns);
        Assert.Equal(SelectionState.Disabled, screen.Spin.State);
    }

    [Fact]
    public void ColourTintFollowsHoverPressAndDisable()
    {
        using var screen = new Screen();
        var image = screen.Spin.TargetGraphic!;
        screen.Host.PointerDownOn("Canvas/Spin");
        Assert.Equal(screen.Spin.PressedColor, image.Tint);

        screen.Host.PointerUpOn("Canvas/Spin");
        // The pointer still rests on the button after the release, so the tint is the highlighted
        // one.
        Assert.Equal(screen.Spin.HighlightedColor, image.Tint);

        // No frame runs before the next check, so the tint has to change as soon as the property
        // is set.
        screen.Spin.Interactable = false;
        Assert.Equal(screen.Spin.DisabledColor, image.Tint);
    }

    [Fact]
    public void SpriteSwapShowsThePressedSpriteWhileHeld()
    {
        using var screen = new Screen();
        var normal = new Sprite("normal", null, 10, 10);
        var pressed = new Sprite("pressed", null, 10, 10);
        screen.Spin.TargetGraphic!.Sprite = normal;
        screen.Spin.Transition = SelectionTransition.SpriteSwap;
        screen.Spin.PressedSprite = pressed;

        screen.Host.PointerDownOn("Canvas/Spin");
        Assert.Same(pressed, screen.Spin.TargetGraphic.ShownSprite);

        // The pointer still hovers here and no highlighted sprite was set, so the graphic's own
        // sprite must show again.
        screen.Host.PointerUpOn("Canvas/Spin");
        Assert.Same(normal, screen.Spin.TargetGraphic.ShownSprite);
    }
}
