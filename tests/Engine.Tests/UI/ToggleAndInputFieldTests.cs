/*
 * Drives a toggle and a text field with simulated clicks and keys on a headless host. Each test
 * builds its control on a canvas, adds a listener that records what it reports, sends input by
 * object path or screen point, and then compares the record with the control's final state.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ToggleAndInputFieldTests
{
    [Fact]
    public void AToggleFlipsOnClickShowsItsMarkAndReportsTheChange()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var box = host.World.AddImage("Sound", canvas.Transform, Vector2.Zero, new Vector2(80, 80));
        var mark = host.World.AddImage("Mark", box.Transform, Vector2.Zero, new Vector2(40, 40));
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        // Starts the toggle off before the listener is added, so the first click must report true.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.onValueChanged.Add(() => seen.Add(toggle.isOn));

        host.ClickOn("Canvas/Sound");
        // The mark is a child image lying over the box, so this click lands on the mark and must
        // still reach the toggle on its parent.
        host.ClickOn("Canvas/Sound/Mark");
        toggle.Interactable = false;
        // A toggle that is not interactable ignores the click, so the record keeps two entries and
        // the mark stays hidden.
        host.ClickOn("Canvas/Sound");

        Assert.Equal([true, false], seen);
        Assert.False(mark.Enabled);
    }

    [Fact]
    public void AFocusedInputFieldTakesKeysUpToItsLimitAndEndsTheEditOnEnter()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var box = host.World.AddImage("Name", canvas.Transform, Vector2.Zero, new Vector2(300, 60));
        var shown = host.World.AddRect("Text", box.Transform, Vector2.Zero, new Vector2(300, 60)).AddComponent<Label>();
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = shown;
        field.CharacterLimit = 3;
        var ended = new List<string>();
        field.onEndEdit.Add(() => ended.Add(field.Text));

        // The field has no focus yet, so this key must leave no text.
        host.PressKey(Key.X);
        host.ClickOn("Canvas/Name");
        host.KeyDown(Key.LeftShift);
        host.PressKey(Key.Q);
        host.KeyUp(Key.LeftShift);
        // With Q typed under shift, the text runs Q7, Q, Qa, Qab; the C is then refused because
        // the limit of three is reached.
        foreach (var key in new[] { Key.D7, Key.Backspace, Key.A, Key.B, Key.C })
        {
            host.PressKey(key);
        }
        host.PressKey(Key.Enter);
        // Enter has ended the edit, so this key must neither add text nor raise a second end.
        host.PressKey(Key.D);

        Assert.Equal(["Qab"], ended);
        Assert.Equal("Qab", shown.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        using var host = UiFixture.NewHost();
        var canvas = host.World.AddCanvas();
        var field = host.World.AddImage("Name", canvas.Transform, Vector2.Zero, new Vector2(300, 60)).SceneObject.AddComponent<InputField>();
        var ends = 0;
        field.onEndEdit.Add(() => ends++);

        host.ClickOn("Canvas/Name");
        host.PressKey(Key.Z);
        // The point lies 400 units above the centre while the field reaches only 30, so the press
        // hits empty screen and takes the focus away.
        host.Click(host.Screen(new Vector2(0, 400)));

        Assert.Equal(1, ends);
        Assert.Equal("z", field.Text);
    }
}
