/*
 * Steps a ScriptPlayer through frames at chosen times and checks what the game and the host would
 * receive. Pointer and key state come back in the InputFrame that Advance returns, while
 * screenshots, resizes and quit go into the hostActions list passed to it. Time comes only from
 * the argument, so no test waits.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class ScriptPlayerTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly List<ScriptAction> hostActions = [];

    /// <summary>
    /// Knows a single object; another path throws and so fails the test.
    /// </summary>
    private static Vector2 Locate(string path) => path == "Canvas/Spin" ? new Vector2(100, 200) : throw new InvalidOperationException(path);

    private InputFrame Frame(ScriptPlayer player, double time) => player.Advance(time, Screen, Locate, hostActions);

    [Fact]
    public void A_click_is_down_in_one_frame_and_up_in_the_next()
    {
        var player = new ScriptPlayer(InputScript.Parse("0.5 click Canvas/Spin", "s"));

        var before = Frame(player, 0.4);
        var down = Frame(player, 0.5);
        // The release follows the press by one frame, not by a set delay: 0.01 s later is enough.
        var up = Frame(player, 0.51);

        Assert.False(before.PointerHeld);
        Assert.Equal((new Vector2(100, 200), true), (down.Pointer, down.PointerHeld));
        Assert.Equal((new Vector2(100, 200), false), (up.Pointer, up.PointerHeld));
        Assert.Equal(Screen, up.ScreenSize);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Presses_due_at_once_reach_the_game_in_separate_frames()
    {
        var player = new ScriptPlayer(InputScript.Parse("""
            0.1 down 5 5
            0.1 up 5 5
            0.1 key Space
            0.1 screenshot a.png
            """, "s"));

        // All four actions are overdue at 1.0, so only the calls separate them: down, up, then the
        // key, which is released again in the fourth frame.
        var frames = Enumerable.Range(0, 4).Select(_ => Frame(player, 1.0)).ToList();

        Assert.Equal([true, false, false, false], frames.Select(f => f.PointerHeld));
        Assert.Equal([false, false, true, false], frames.Select(f => f.Keys.Contains(Key.Space)));
        Assert.Equal("a.png", Assert.Single(hostActions).File);
    }

    [Fact]
    public void Held_keys_stay_down_until_released()
    {
        var player = new ScriptPlayer(InputScript.Parse("0 keydown A\n0 keydown B\n1 keyup A", "s"));

        Frame(player, 0);
        // Both presses are due at 0, but they are checked together only from this second frame.
        var both = Frame(player, 0.5);
        var onlyB = Frame(player, 1);

        Assert.True(both.Keys.Contains(Key.A) && both.Keys.Contains(Key.B));
        Assert.False(onlyB.Keys.Contains(Key.A));
        Assert.True(onlyB.Keys.Contains(Key.B));
    }

    [Fact]
    public void Resizes_screenshots_and_quit_are_left_to_the_host_in_their_frame()
    {
        var player = new ScriptPlayer(InputScript.Parse("1 resize 800 600\n1 screenshot a.png\n1 quit\n2 screenshot b.png", "s"));

        Frame(player, 0.5);
        Assert.Empty(hostActions);
        Frame(player, 1.2);
        // Unlike presses, host actions due together arrive in one frame, in script order.
        Assert.Equal([ScriptActionKind.Resize, ScriptActionKind.Screenshot, ScriptActionKind.Quit], hostActions.Select(a => a.Kind));
        // The screenshot at 2 is still waiting, so the script is unfinished even after quit.
        Assert.False(player.Finished);
    }
}
