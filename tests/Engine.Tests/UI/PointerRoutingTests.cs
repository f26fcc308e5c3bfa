/*
 * Checks which objects receive pointer and drag events, and in what order. Each test puts journal
 * components that share one list on its images, moves a simulated pointer over them, and compares
 * the joined entries with the expected text. Because the list is shared, the order between
 * different objects is checked too.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    // A and B are side by side; I is an icon without handlers inside A; O is empty screen.
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["A"] = new(-120, 0),
        ["B"] = new(200, 0),
        ["I"] = new(-200, 0),
        ["O"] = new(0, 400),
    };

    /// <summary>
    /// Up goes to the pressed object even when released elsewhere, but Click needs the release over
    /// that object; leaving and coming back in between does no harm. A press on empty screen gives
    /// A no Down, Up or Click later.
    /// </summary>
    [Theory]
    [InlineData("down A; up A", "A.Enter A.Down A.Up A.Click")]
    [InlineData("down A; move B; up B", "A.Enter A.Down A.Exit B.Enter A.Up")]
    [InlineData("down A; move O; move A; up A", "A.Enter A.Down A.Exit A.Enter A.Up A.Click")]
    [InlineData("down I; up I", "A.Enter A.Down A.Up A.Click")]
    [InlineData("move I; move A; move I", "A.Enter")]
    [InlineData("down O; move A; up A", "A.Enter")]
    [InlineData("down A; up A; move O", "A.Enter A.Down A.Up A.Click A.Exit")]
    public void PointerEventsFollowTheScript(string script, string expected)
    {
        using var host = UiFixture.NewHost();
        var journal = new List<string>();
        var canvas = host.World.AddCanvas();
        foreach (var (name, x) in new[] { ("A", -200f), ("B", 200f) })
        {
            var image = host.World.AddImage(name, canvas.Transform, new Vector2(x, 0), new Vector2(200, 200));
            image.SceneObject.AddComponent(new PointerJournal { Journal = journal });
        }
        // The icon is a child of A and has no handlers, so its events go to A, and moving between
        // the two gives no new Enter or Exit. It covers x -225 to -175, which leaves the point A
        // at -120 clear of it.
        host.World.AddImage("I", host.World.Find("Canvas/A")!.Transform, Vector2.Zero, new Vector2(50, 50));

        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ');
            var at = host.Screen(Points[parts[1]]);
            switch (parts[0])
            {
                case "down": host.PointerDown(at); break;
                case "up": host.PointerUp(at); break;
                default: host.PointerMove(at); break;
            }
        }

        Assert.Equal(expected, string.Join(' ', journal));
    }

    [Fact]
    public void EveryHandlerOnTheTargetObjectIsToldButDisabledOnesAreNot()
    {
        using var host = UiFixture.NewHost();
        var journal = new List<string>();
        var canvas = host.World.AddCanvas();
        var image = host.World.AddImage("A", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        image.SceneObject.AddComponent(new PointerJournal { Journal = journal });
        image.SceneObject.AddComponent(new PointerJournal { Journal = journal });
        // Two enabled journals and a disabled one make two entries per event, with both Enter
        // calls before the first Down.
        image.SceneObject.AddComponent(new PointerJournal { Journal = journal }).Enabled = false;

        host.PointerDown(host.Screen(Vector2.Zero));

        Assert.Equal("A.Enter A.Enter A.Down A.Down", string.Join(' ', journal));
    }

    [Fact]
    public void APressThatMovesPastTheThresholdDragsFromThePressedObjectAndDropsWhereReleased()
    {
        using var host = UiFixture.NewHost();
        var journal = new List<string>();
        var canvas = host.World.AddCanvas();
        foreach (var (name, x) in new[] { ("Pad", -200f), ("Target", 200f) })
        {
            var image = host.World.AddImage(name, canvas.Transform, new Vector2(x, 0), new Vector2(200, 200));
            image.SceneObject.AddComponent(new DragJournal { Journal = journal });
        }

        host.PointerDown(host.Screen(new Vector2(-200, 0)));
        // Five units are too few to start a drag, so nothing is recorded. The later move to -150
        // passes the threshold and gives BeginDrag and Drag together.
        host.PointerMove(host.Screen(new Vector2(-195, 0)));
        host.Step();
        host.PointerMove(host.Screen(new Vector2(-150, 0)));
        host.PointerMove(host.Screen(new Vector2(200, 0)));
        // Drag events stay with Pad even over Target. On release, Target gets its Drop before Pad
        // gets EndDrag.
        host.PointerUp(host.Screen(new Vector2(200, 0)));

        Assert.Equal("Pad.BeginDrag Pad.Drag Pad.Drag Target.Drop Pad.EndDrag", string.Join(' ', journal));
    }
}
