namespace Desktop.Tests;

/// <summary>
/// The shipped slot screen turned tall and wide again in the real window: the tall layout gives
/// way to the scene's own placement, so the screen looks as it did before.
/// </summary>
public sealed class SlotScreenShapeTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [DisplayFact]
    public void A_window_turned_tall_and_back_looks_as_it_did()
    {
        File.WriteAllText(game.PathOf("shape.script"), """
            1.0 screenshot before.png
            1.1 resize 720 1280
            1.6 screenshot tall.png
            1.7 resize 1280 720
            2.2 screenshot after.png
            2.3 quit
            """);

        game.RunToSuccess("--scene", "1", "--hidden", "--fixed-step", "--seed", "2", "--width", "1280", "--height", "720", "--script", "shape.script");

        // The reward countdown ticks between the pictures; everything else stands still.
        var changed = ScreenChange.ChangedShare(game.PathOf("before.png"), game.PathOf("after.png"), 0, 0, 1280, 720);
        Assert.True(changed < 0.002, $"{changed:P2} of the screen differs after the window was tall");
    }
}
