/*
 * Checks which world points a box or circle collider contains once its object is moved, turned and
 * scaled, and which colliders a physics query returns for a point. The first two tests set up one
 * collider per row and ask it directly. The last builds a small scene and asks the world's
 * physics, before and after objects are activated and destroyed.
 */
using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

public class ColliderOverlapTests
{
    [Theory]
    // box size w×h; object rotation about x and z (degrees), scale x, y; collider offset x, y; world point → inside
    [InlineData(2f, 1f, 0f, 0f, 1f, 1f, 0f, 0f, 0.9f, 0.4f, true)]
    [InlineData(2f, 1f, 0f, 0f, 1f, 1f, 0f, 0f, 1.1f, 0f, false)]
    [InlineData(2f, 1f, 0f, 90f, 1f, 1f, 0f, 0f, 0f, 0.9f, true)]
    [InlineData(2f, 1f, 0f, 90f, 1f, 1f, 0f, 0f, 0.9f, 0f, false)]
    [InlineData(2f, 1f, 0f, 45f, 1f, 1f, 0f, 0f, 0.6f, 0.6f, true)]
    [InlineData(1f, 1f, 0f, 0f, 2f, 1f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData(1f, 1f, 0f, 0f, 2f, 1f, 0f, 0f, 0f, 0.6f, false)]
    [InlineData(1f, 1f, 0f, 0f, 1f, 1f, 1f, 0f, 1.4f, 0f, true)]
    [InlineData(1f, 1f, 0f, 0f, 1f, 1f, 1f, 0f, -0.1f, 0f, false)]
    [InlineData(1f, 1f, 0f, 0f, 2f, 2f, 1f, 0f, 2.9f, 0f, true)]
    [InlineData(1f, 1f, 60f, 0f, 1f, 1f, 0f, 0f, 0f, 0.2f, true)]
    [InlineData(1f, 1f, 60f, 0f, 1f, 1f, 0f, 0f, 0f, 0.3f, false)]
    [InlineData(1f, 1f, 90f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, false)]
    [InlineData(1f, 1f, 180f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, false)]
    [InlineData(1f, 1f, 0f, 180f, 1f, 1f, 0f, 0f, 0f, 0f, true)]
    [InlineData(1f, 1f, 0f, 0f, -1f, 1f, 0f, 0f, 0.4f, 0f, true)]
    public void ABoxIsTestedThroughItsTransform(float w, float h, float aboutX, float aboutZ, float sx, float sy, float ox, float oy, float px, float py, bool inside)
    {
        // The box is seen along the z axis, so turning it about x flattens it: at 60 degrees the
        // half height of 0.5 shrinks to 0.25, which takes in 0.2 but not 0.3. At 90 degrees it is
        // edge-on and at 180 it faces away, and neither is hit even at the centre. A negative x
        // scale does not count as facing away.
        using var host = EngineFixture.NewHost();
        var obj = host.World.CreateObject("box");
        obj.Transform.LocalRotation = MathUtil.Euler(aboutX, 0, aboutZ);
        obj.Transform.LocalScale = new Vector3(sx, sy, 1);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        // The offset is scaled with the object: an offset of 1 at scale 2 puts the centre at 2,
        // and a half width of 1 then reaches to 3, so 2.9 is inside.
        box.Offset = new Vector2(ox, oy);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(px, py)));
    }

    [Theory]
    // radius; scale x, y; offset x; object position x; point → inside
    [InlineData(0.5f, 1f, 1f, 0f, 0f, 0.45f, 0f, true)]
    [InlineData(0.5f, 1f, 1f, 0f, 0f, 0.36f, 0.36f, false)]
    [InlineData(0.5f, 2f, 2f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData(0.5f, 2f, 1f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData(0.5f, 2f, 1f, 0f, 0f, 0f, 0.6f, false)]
    [InlineData(0.5f, 1f, 1f, 1f, 3f, 4.4f, 0f, true)]
    [InlineData(0.5f, 1f, 1f, 1f, 3f, 3.4f, 0f, false)]
    public void ACircleIsTestedThroughItsTransform(float radius, float sx, float sy, float ox, float x, float px, float py, bool inside)
    {
        // Uneven scale stretches the circle along each axis separately: at scale 2 by 1 it reaches
        // 1 in x but only 0.5 in y. The point (0.36, 0.36) is about 0.51 from the centre and so
        // just outside the radius of 0.5.
        using var host = EngineFixture.NewHost();
        var obj = host.World.CreateObject("circle");
        // The depth of 5 must not affect the result. With x at 3 and an offset of 1 the centre
        // lies at 4, which puts 4.4 inside and 3.4 outside.
        obj.Transform.LocalPosition = new Vector3(x, 0, 5);
        obj.Transform.LocalScale = new Vector3(sx, sy, 1);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.Offset = new Vector2(ox, 0);

        Assert.Equal(inside, circle.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void APointQueryFindsExactlyTheActiveCollidersContainingIt()
    {
        using var host = EngineFixture.NewHost();
        var world = host.World;
        var reel = world.CreateObject("Reel");
        reel.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Cells keep the collider's default size. Their position is relative to the parent, so
        // those under the reel lie at x = 10.
        BoxCollider2D Cell(string name, float y, Transform? parent)
        {
            var cell = world.CreateObject(name, parent);
            cell.Transform.LocalPosition = new Vector3(0, y, 0);
            return cell.AddComponent<BoxCollider2D>();
        }
        var low = Cell("low", 0, reel.Transform);
        var mid = Cell("mid", 0.8f, reel.Transform);
        // Has the same height as the query point but no parent, so it lies at x = 0, out of reach.
        Cell("far", 0.4f, null);
        var hidden = Cell("hidden", 0.4f, reel.Transform);
        // The cell covers the query point, so only its being inactive keeps it out of the first
        // results.
        hidden.SceneObject.SetActive(false);

        var hits = new List<Collider2D>();
        Assert.Equal(2, world.Physics.OverlapPointAll(new Vector2(10, 0.4f), hits));
        // Sorted by name, so the test does not depend on the order in which the query returns its
        // hits.
        Assert.Equal([low, mid], hits.OrderBy(c => c.Name));
        Assert.Equal([mid], world.Physics.OverlapPointAll(new Vector2(10.2f, 1.2f)));
        Assert.Same(low, world.Physics.OverlapPoint(new Vector2(9.6f, -0.4f)));
        Assert.Null(world.Physics.OverlapPoint(new Vector2(5, 0)));

        hidden.SceneObject.SetActive(true);
        low.SceneObject.Destroy();
        // Destruction takes effect at the end of a frame, so one must pass before low disappears
        // from the results.
        host.Step();
        Assert.Equal([hidden, mid], world.Physics.OverlapPointAll(new Vector2(10, 0.4f)).OrderBy(c => c.Name));
    }
}
