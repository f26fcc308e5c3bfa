using System.Numerics;
using Engine;
using Quarn;

namespace EndToEnd.Tests.Lobby;

/// <summary>
/// The shipped lobby on window shapes from 21:9 to a tall phone: its controls and the card in
/// view are on the screen and clear of each other, and the small print is drawn large enough to read.
/// </summary>
public sealed class LobbyLayoutTests
{
    private static readonly string[] Controls =
    [
        "TopBar/Menu", "TopBar/Settings", "TopBar/LevelIcon", "TopBar/LevelNumber", "TopBar/LevelBar", "TopBar/Balance", "TopBar/Shop",
        "RewardCountdown", "Title", "Machines/Fruits", "Previous", "Next", "Dots", "Hint",
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    public void The_lobby_fits_the_window_and_reads_well(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(width, height) });
        host.LoadScene(0);
        host.Step(2);
        var screen = new Rect(0, 0, width, height);
        var rects = Controls.ToDictionary(path => path, path => ScreenRects.Of(host, $"LobbyUI/{path}"));

        foreach (var (path, rect) in rects)
        {
            Assert.True(ScreenRects.Inside(rect, screen), $"{path} at {rect} is off the {width} x {height} screen");
            foreach (var (other, otherRect) in rects.Where(c => string.CompareOrdinal(c.Key, path) > 0))
            {
                Assert.False(ScreenRects.Overlap(rect, otherRect), $"{path} at {rect} and {other} at {otherRect} overlap");
            }
        }
        var hint = host.World.Find("LobbyUI/Hint")!.GetComponent<Label>()!;
        var drawn = hint.FontSize * hint.Transform.LossyScale.Y;
        Assert.True(drawn >= 16f, $"the hint is drawn {drawn:0.#} px high");
    }
}
