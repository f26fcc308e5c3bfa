/*
 * Feeds pointer input to a full-screen touch pad and records which 2D targets hear about it. The
 * fixture places targets A and B side by side under a main camera, and each of their callbacks
 * appends its name and event to one shared list. Tests compare that list as a whole, so the order
 * of messages across both targets counts as much as their content. The static touch manager says
 * whether a finger is held and can switch routing off.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>Touch routing from the full-screen surface to the 2D colliders under the finger.</summary>
public sealed class TouchPadTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
    private readonly List<string> messages = [];

    public TouchPadTests()
    {
        var camera = host.World.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.IsMain = true;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        AddTarget("A", -2f);
        AddTarget("B", 2f);
        var canvas = host.World.CreateObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var pad = host.World.CreateObject("Pad", canvas.Transform, ui: true);
        var rect = pad.RectTransform!;
        // Anchors from 0 to 1 with no extra size stretch the pad over the whole canvas, so a press
        // over either target lands on it.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchPad>();
        host.Step();
    }

    [Fact]
    public void A_drag_from_one_target_onto_another_reaches_each_in_order()
    {
        var a = host.ScreenPointOf("A");
        var b = host.ScreenPointOf("B");

        host.PointerDown(a);
        Assert.True(TouchManager.IsTouched);
        // A small move that stays within A starts the drag there, before the next one jumps to B.
        host.PointerMove(a + new Vector2(12, 0));
        host.PointerMove(b);
        host.PointerMove(b + new Vector2(5, 0));
        host.PointerUp(b + new Vector2(5, 0));

        // A hears DragExit before B hears DragEnter. The release goes to B, the target under the
        // finger at that time, as two PointerUp messages followed by DragDrop.
        Assert.Equal(
            ["A PointerDown", "A DragBegin", "A Drag", "A DragExit", "B DragEnter", "B Drag", "B PointerUp", "B PointerUp", "B DragDrop"],
            messages);
        Assert.False(TouchManager.IsTouched);
    }

    [Fact]
    public void With_touch_switched_off_nothing_is_routed()
    {
        TouchManager.SetTouchActivity(false);

        host.Click(host.ScreenPointOf("A"));

        Assert.Empty(messages);
        Assert.False(TouchManager.IsTouched);
    }

    [Fact]
    public void A_finger_lifted_while_touch_is_off_is_let_go_without_messages()
    {
        host.PointerDown(host.ScreenPointOf("A"));
        TouchManager.SetTouchActivity(false);
        // Lifted while routing is off: A gets no PointerUp, yet the finger must still be released,
        // or the later press on B would count as a second finger and be ignored.
        host.PointerUp(host.ScreenPointOf("A"));
        TouchManager.SetTouchActivity(true);

        Assert.False(TouchManager.IsTouched);
        host.Click(host.ScreenPointOf("B"));
        // A plain click also ends in two PointerUp messages and a DragDrop, even though nothing
        // was dragged.
        Assert.Equal(["A PointerDown", "B PointerDown", "B PointerUp", "B PointerUp", "B DragDrop"], messages);
    }

    [Fact]
    public void A_second_press_while_a_finger_is_down_is_ignored()
    {
        host.PointerDown(host.ScreenPointOf("A"));
        var pad = host.World.FindFirst<TouchPad>()!;

        // Calls the handler directly, because the simulated pointer is already down on A. The
        // first target has to stay selected and receive no second PointerDown.
        pad.OnPointerDown(host.World.Events.Pointer);

        Assert.Equal(["A PointerDown"], messages);
        Assert.Same(host.World.Find("A")!.GetComponent<CustomMessageTarget>(), pad.tpea!.firstSelected);
    }

    /// <summary>
    /// Signs are dropped before comparing: (3, -5) weighs 3 against 5 and gives (0, 1). A tie such
    /// as (-4, 4) goes to the y axis.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0, 1)]
    [InlineData(5, -3, 1, 0)]
    [InlineData(-4, 4, 0, 1)]
    public void The_priority_axis_is_the_larger_movement(float x, float y, float axisX, float axisY) =>
        Assert.Equal(new Vector2(axisX, axisY), TouchPadEventArgs.GetPriorityOneDirAbs(new Vector2(x, y)));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds a 2 x 2 collider centred on x. With centres at -2 and 2 the targets span -3 to -1 and 1
    /// to 3, so they never overlap and a point hits at most one.
    /// </summary>
    private void AddTarget(string name, float x)
    {
        var obj = host.World.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(x, 0, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var target = obj.AddComponent<CustomMessageTarget>();
        target.PointerDownDel = _ => messages.Add(name + " PointerDown");
        target.DragBeginDel = _ => messages.Add(name + " DragBegin");
        target.DragEnterDel = _ => messages.Add(name + " DragEnter");
        target.DragExitDel = _ => messages.Add(name + " DragExit");
        target.DragDropDel = _ => messages.Add(name + " DragDrop");
        target.PointerUpDel = _ => messages.Add(name + " PointerUp");
        target.DragDel = _ => messages.Add(name + " Drag");
    }
}
