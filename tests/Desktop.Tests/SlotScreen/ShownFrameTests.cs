namespace Desktop.Tests;

/// <summary>
/// What the display shows of the slot screen, read back from the X server, against the frame the
/// game drew: a software renderer's frames reach the screen in parts, so a part lost, misplaced or
/// left from another window size would show here and in no screenshot. On a display of its own, so
/// no other test's window covers the game's.
/// </summary>
public sealed class ShownFrameTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [DisplayTheory]
    [InlineData("", 1280, 720)]
    [InlineData("2.0 resize 1600 900", 1600, 900)]
    [InlineData("2.0 resize 1000 700", 1000, 700)]
    public void After_a_spin_the_screen_shows_the_frame(string between, int width, int height)
    {
        File.WriteAllText(game.PathOf("spin.script"), $"""
            0.5 key Space
            {between}
            7.3 capture shown.png
            7.32 screenshot frame.png
            7.4 quit
            """);
        if (VirtualDisplay.Launch() is not var (display, server))
        {
            Assert.Fail("No Xvfb server of the test's own could be started.");
            return;
        }
        try
        {
            game.Display = display;
            game.RunToSuccess("--scene", "1", "--fixed-step", "--seed", "1", "--width", "1280", "--height", "720", "--script", "spin.script");
        }
        finally
        {
            VirtualDisplay.Stop(server);
        }

        // A frame apart, the screen at rest: nothing but a glint's sparkle may differ.
        var changed = ScreenChange.ChangedShare(game.PathOf("shown.png"), game.PathOf("frame.png"), 0, 0, width, height);
        Assert.True(changed < 0.002, $"{changed:P2} of the screen differs from the frame drawn");
    }
}
