/*
 * Checks which UI object the pointer hits where two rectangles overlap. Each case builds the same
 * scene, a 400-unit back image on one canvas and a 200-unit front object on another, with one
 * thing altered by the Change value. The pointer is then moved once, and the event system is asked
 * for the name of its hit and whether it is over UI at all.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RaycastTests
{
    public enum Change
    {
        None,
        FrontGroupLetsRaycastsThrough,
        FrontInactive,
        FrontNotARaycastTarget,
        FrontIsALabel,
        FrontIsANonInteractableButton,
        BackOnAHigherCanvas,
        PointerOutside,
    }

    [Theory]
    [InlineData(Change.None, "Front")]
    [InlineData(Change.FrontGroupLetsRaycastsThrough, "Back")]
    [InlineData(Change.FrontInactive, "Back")]
    [InlineData(Change.FrontNotARaycastTarget, "Back")]
    [InlineData(Change.FrontIsALabel, "Back")]
    [InlineData(Change.FrontIsANonInteractableButton, "Front")]
    [InlineData(Change.BackOnAHigherCanvas, "Back")]
    [InlineData(Change.PointerOutside, null)]
    public void ThePointerHitsTheTopmostRaycastTarget(Change change, string? expected)
    {
        using var host = UiFixture.NewHost();
        var world = host.World;
        // Both canvases sort at 0 except in one case, so the front wins the tie by its canvas
        // being added later; a sorting order of 1 overrides that.
        var backCanvas = world.AddCanvas("BackCanvas", sortingOrder: change == Change.BackOnAHigherCanvas ? 1 : 0);
        world.AddImage("Back", backCanvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var canvas = world.AddCanvas();
        var holder = world.AddRect("Holder", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var front = world.AddRect("Front", holder.Transform, Vector2.Zero, new Vector2(200, 200));
        switch (change)
        {
            case Change.FrontIsALabel:
                front.AddComponent<Label>().Text = "caption";
                break;
            case Change.FrontIsANonInteractableButton:
                front.AddComponent<Image>();
                // A button that is not interactable still stops the ray, so the click does not
                // fall through to the back image.
                front.AddComponent<Button>().Interactable = false;
                break;
            default:
                front.AddComponent<Image>().RaycastTarget = change != Change.FrontNotARaycastTarget;
                break;
        }
        if (change == Change.FrontGroupLetsRaycastsThrough)
        {
            holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        }
        if (change == Change.FrontInactive)
        {
            // The holder is switched off, not the front object, so the front drops out through its
            // inactive parent.
            holder.SetActive(false);
        }

        // The usual offset (50, -50) becomes pixel (1010, 590), inside both squares; (300, 0) lies
        // beyond even the back image, which ends at 200.
        host.PointerMove(host.Screen(change == Change.PointerOutside ? new Vector2(300, 0) : new Vector2(50, -50)));

        Assert.Equal(expected, world.Events.CurrentHit?.Name);
        Assert.Equal(expected is not null, world.Events.IsPointerOverUI());
    }
}
