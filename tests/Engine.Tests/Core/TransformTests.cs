/*
 * Checks positions, rotations and parenting of Transform, together with the Euler conversions of
 * MathUtil. Each hierarchy test builds a few objects in a headless host, sets their local values
 * and compares world values, since those depend on the whole chain of parents. Vectors are
 * compared by distance and rotations by quaternion dot product, because float results are rarely
 * exact.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalPointsRoundTripThroughANestedRotatedScaledHierarchy()
    {
        using var host = EngineFixture.NewHost();
        var parent = host.World.CreateObject("p").Transform;
        parent.LocalPosition = new Vector3(3, -2, 1);
        parent.LocalRotation = MathUtil.Euler(30, 45, 10);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.World.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = MathUtil.Euler(0, 0, 90);

        var local = new Vector3(0.5f, -1.5f, 2f);
        AssertNear(local, child.InverseTransformPoint(child.TransformPoint(local)));
        // The child's local position is (1, 0, 0), so its world position must be that point taken
        // through the parent.
        AssertNear(parent.TransformPoint(new Vector3(1, 0, 0)), child.Position);

        // Setting a world position has to be converted into the parent's rotated and scaled space;
        // reading it back shows whether that works.
        child.Position = new Vector3(7, 8, 9);
        AssertNear(new Vector3(7, 8, 9), child.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        using var host = EngineFixture.NewHost();
        var a = host.World.CreateObject("a").Transform;
        a.LocalPosition = new Vector3(10, 0, 0);
        a.LocalRotation = MathUtil.Euler(0, 0, 90);
        var b = host.World.CreateObject("b").Transform;
        b.LocalPosition = new Vector3(1, 2, 0);

        // By default the world placement is kept. With the parent moved by 10 and turned by 90
        // degrees, b's local values must change for that.
        b.SetParent(a);
        AssertNear(new Vector3(1, 2, 0), b.Position);
        Assert.True(Quaternion.Dot(Quaternion.Identity, b.Rotation) > 0.9999f);

        // Here the local values stay and the world placement follows them. Without a parent the
        // two are the same.
        b.SetParent(null, keepWorld: false);
        AssertNear(b.LocalPosition, b.Position);
        Assert.Contains(b.SceneObject, host.World.Roots);
    }

    [Fact]
    public void ARotationAboutXForeshortensHeightByItsCosine()
    {
        using var host = EngineFixture.NewHost();
        var tile = host.World.CreateObject("tile").Transform;
        tile.LocalRotation = MathUtil.Euler(60, 0, 0);
        var top = tile.TransformPoint(new Vector3(0, 1, 0));
        // The cosine of 60 degrees is 0.5, so a point one unit up appears at half its height.
        Assert.Equal(0.5f, top.Y, 4);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 120)]
    [InlineData(20, 50, 70)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // Compares rotations, not angles, since different angles can describe one rotation. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendantsChild()
    {
        using var host = EngineFixture.NewHost();
        var a = host.World.CreateObject("a").Transform;
        var b = host.World.CreateObject("b", a).Transform;
        // Since b is already below a, this would close the hierarchy into a ring.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
