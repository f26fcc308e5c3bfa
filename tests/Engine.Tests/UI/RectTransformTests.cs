/*
 * Checks how a rectangle's anchors, pivot, anchored position and size delta turn into world
 * corners. Parent makes a 400 x 200 rectangle and Child hangs others under it, or under one
 * another. The tests then read the corners at rest, after the parent is resized, after a direct
 * move, and under rotation and scale. Corners are read only after such changes, so they must
 * reflect the layout as it is now.
 */
using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    private static RectTransform Parent(HeadlessHost host)
    {
        var parent = host.World.CreateObject("Parent", ui: true).RectTransform!;
        parent.SizeDelta = new Vector2(400, 200);
        return parent;
    }

    /// <summary>
    /// Each pair comes as a float array because attribute arguments cannot hold a Vector2; index 0
    /// is x and index 1 is y.
    /// </summary>
    private static RectTransform Child(HeadlessHost host, Transform parent, float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size)
    {
        var child = host.World.CreateObject("Child", parent, ui: true).RectTransform!;
        child.AnchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        child.AnchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        child.Pivot = new Vector2(pivot[0], pivot[1]);
        child.AnchoredPosition = new Vector2(position[0], position[1]);
        child.SizeDelta = new Vector2(size[0], size[1]);
        return child;
    }

    /// <summary>
    /// Takes the lower-left and upper-right points and expects the corners in the order
    /// bottom-left, top-left, top-right, bottom-right. The comparison is exact, so it suits layouts
    /// without rotation.
    /// </summary>
    private static void AssertCorners(RectTransform rect, float x0, float y0, float x1, float y1)
    {
        var corners = rect.GetWorldCorners();
        Assert.Equal(new Vector3(x0, y0, 0), corners[0]);
        Assert.Equal(new Vector3(x0, y1, 0), corners[1]);
        Assert.Equal(new Vector3(x1, y1, 0), corners[2]);
        Assert.Equal(new Vector3(x1, y0, 0), corners[3]);
    }

    // Parent: 400 x 200 centred on the origin.
    [Theory]
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { 100f, 50f }, -50, -25, 50, 25)]
    [InlineData(new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 10f, 20f }, new[] { 100f, 50f }, -190, -80, -90, -30)]
    [InlineData(new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -10f, -10f }, new[] { 50f, 50f }, 140, 40, 190, 90)]
    [InlineData(new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { -20f, -20f }, -190, -90, 190, 90)]
    [InlineData(new[] { 0f, .5f }, new[] { 1f, .5f }, new[] { .5f, .5f }, new[] { 0f, 30f }, new[] { 0f, 40f }, -200, 10, 200, 50)]
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { 0f, 1f }, new[] { 0f, 0f }, new[] { 100f, 50f }, 0, -50, 100, 0)]
    public void AnchorsPivotAndSizePlaceTheRectangleInItsParent(float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size, float x0, float y0, float x1, float y1)
    {
        using var host = EngineFixture.NewHost();
        // In the second row the anchor is the parent's lower-left corner (-200, -100), so position
        // (10, 20) puts the pivot at (-190, -80) and the size extends it to (-90, -30). In the
        // fourth row the anchors span the parent, so size -20 is added to 400 x 200 and gives 380
        // x 180.
        var child = Child(host, Parent(host), anchorMin, anchorMax, pivot, position, size);
        AssertCorners(child, x0, y0, x1, y1);
    }

    [Fact]
    public void StretchedAndCornerAnchoredChildrenFollowAParentResizeDownTheTree()
    {
        using var host = EngineFixture.NewHost();
        var parent = Parent(host);
        var stretched = Child(host, parent, [0, 0], [1, 1], [.5f, .5f], [0, 0], [-20, -20]);
        var corner = Child(host, parent, [1, 1], [1, 1], [1, 1], [0, 0], [50, 50]);
        var grandchild = Child(host, stretched, [0, 0], [1, 0], [.5f, 0], [0, 0], [0, 10]);

        // The resize comes after the whole tree is built, so the new corners must travel two
        // levels down. The stretched child becomes 800 - 20 by 400 - 20, and the grandchild takes
        // its 780 width from that, lying 10 high on its bottom edge.
        parent.SizeDelta = new Vector2(800, 400);

        AssertCorners(stretched, -390, -190, 390, 190);
        AssertCorners(corner, 350, 150, 400, 200);
        AssertCorners(grandchild, -390, -190, 390, -180);
        Assert.Equal(new Vector2(780, 10), grandchild.Size);
    }

    [Fact]
    public void MovingTheTransformDirectlyMovesTheAnchoredPositionSoALaterRelayoutKeepsIt()
    {
        using var host = EngineFixture.NewHost();
        var parent = Parent(host);
        var corner = Child(host, parent, [1, 1], [1, 1], [1, 1], [0, 0], [50, 50]);

        // Position is the pivot's place, here the parent's corner (200, 100). Moving it to 195
        // must be written back as an anchored offset of -5, or the next layout would return it to
        // the corner: 400 - 5 gives 395 below.
        corner.Position += new Vector3(-5, 0, 0);
        Assert.Equal(new Vector2(-5, 0), corner.AnchoredPosition);

        parent.SizeDelta = new Vector2(800, 400);
        Assert.Equal(new Vector3(395, 200, 0), corner.Position);
    }

    [Fact]
    public void WorldCornersFollowTheParentsRotationAndScale()
    {
        using var host = EngineFixture.NewHost();
        var parent = Parent(host);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = Child(host, parent, [.5f, .5f], [.5f, .5f], [0, 0], [10, 0], [20, 10]);

        var corners = child.GetWorldCorners();
        // Local (10, 0)..(30, 10) scaled by 2 and turned a quarter anticlockwise.
        Assert.True(Vector3.Distance(new Vector3(0, 20, 0), corners[0]) < 1e-3f, corners[0].ToString());
        Assert.True(Vector3.Distance(new Vector3(-20, 60, 0), corners[2]) < 1e-3f, corners[2].ToString());
        // The turned rectangle covers x from -20 to 0 and y from 20 to 60, so this point is its
        // centre and the next one lies to its right.
        Assert.True(child.ContainsWorldPoint(new Vector2(-10, 40)));
        Assert.False(child.ContainsWorldPoint(new Vector2(10, 40)));
    }
}
