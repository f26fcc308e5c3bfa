/*
 * Checks the text format of input scripts, in which a line holds a time, an action and its
 * arguments. InputScript.Parse turns the text into ScriptAction values sorted by time, each
 * keeping the line it came from. A line it can't read raises a FormatException that names the
 * script and the line.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Reads_timed_actions_in_time_order()
    {
        var script = InputScript.Parse("""
            # open the menu, then spin
            1.0 key Space
            0.5   down 640 360   # the spin button
            0.6 up 640.5 360
            0.8 click Canvas/HUD/Spin Button
            0.9 move 10 20
            1.0 keydown F11
            1.5 keyup f11
            2.0 screenshot shots/after spin.png
            2.2 resize 1600 900
            2.5 quit
            """, "test.script");

        Assert.Equal(
            [
                new ScriptAction(0.5, ScriptActionKind.Down, new Vector2(640, 360), Line: 3),
                new ScriptAction(0.6, ScriptActionKind.Up, new Vector2(640.5f, 360), Line: 4),
                new ScriptAction(0.8, ScriptActionKind.Click, ObjectPath: "Canvas/HUD/Spin Button", Line: 5),
                new ScriptAction(0.9, ScriptActionKind.Move, new Vector2(10, 20), Line: 6),
                new ScriptAction(1.0, ScriptActionKind.Key, Key: Key.Space, Line: 2),
                new ScriptAction(1.0, ScriptActionKind.KeyDown, Key: Key.F11, Line: 7),
                new ScriptAction(1.5, ScriptActionKind.KeyUp, Key: Key.F11, Line: 8),
                new ScriptAction(2.0, ScriptActionKind.Screenshot, File: "shots/after spin.png", Line: 9),
                new ScriptAction(2.2, ScriptActionKind.Resize, new Vector2(1600, 900), Line: 10),
                new ScriptAction(2.5, ScriptActionKind.Quit, Line: 11),
            ],
            script.Actions);
    }

    [Theory]
    [InlineData("soon click 1 2", "line 1", "not a time")]
    [InlineData("-1 click 1 2", "line 1", "not a time")]
    [InlineData("0.5", "line 1", "nothing is not an action")]
    [InlineData("0.5 clik 1 2", "line 1", "'clik' is not an action")]
    [InlineData("\n\n0.5 down", "line 3", "needs a pixel")]
    [InlineData("0.5 down 10", "line 1", "'10' is not a pixel")]
    [InlineData("0.5 down 10 x", "line 1", "not a pixel")]
    [InlineData("0.5 key Hyper", "line 1", "'Hyper' is not a key")]
    [InlineData("0.5 key", "line 1", "is not a key")]
    [InlineData("0.5 screenshot", "line 1", "needs a file")]
    [InlineData("0.5 quit now", "line 1", "no arguments")]
    [InlineData("0.5 resize 1600", "line 1", "resize needs a width and a height")]
    [InlineData("0.5 resize 10 10", "line 1", "64 or more, not '10 10'")]
    public void A_wrong_line_is_reported_with_its_place(string text, string where, string what)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "my.script"));

        Assert.Contains($"my.script {where}", error.Message, StringComparison.Ordinal);
        Assert.Contains(what, error.Message, StringComparison.Ordinal);
    }
}
