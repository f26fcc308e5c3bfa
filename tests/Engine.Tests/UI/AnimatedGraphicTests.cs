/*
 * Plays a one-second clip from white to black on an Animator that sits on the same object as an
 * Image; after half a second the red channel must be 0.5 to one decimal place.
 */
using System.Numerics;
using Engine.Tests.Animation;

namespace Engine.Tests.UI;

public class AnimatedGraphicTests
{
    [Fact]
    public void AnAnimatorFadesTheImageOnItsObject()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var image = host.World.AddImage("Lamp", canvas.Transform, Vector2.Zero, new Vector2(50, 50));
        var animator = image.SceneObject.AddComponent<Animator>();
        animator.states.Add(new AnimatorState
        {
            name = "Idle",
            clip = ClipJson.Parse("""{ "color": [ { "time": 0, "value": "#ffffff" }, { "time": 1, "value": "#000000" } ] }"""),
        });
        animator.Play("Idle");

        host.StepSeconds(0.5f);

        Assert.Equal(0.5f, image.Color.R, 1);
    }
}
