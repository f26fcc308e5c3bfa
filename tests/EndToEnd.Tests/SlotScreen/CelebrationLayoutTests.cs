using System.Numerics;
using Engine;
using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// The big, huge and mega celebrations fill a tall window as they fill a wide one: their glow
/// covers most of the height, their title, amount and hint spread over a good part of it, and the
/// amount's plate spans most of the width, all on the screen; so does the free-spin round's banner.
/// </summary>
public sealed class CelebrationLayoutTests
{
    public static TheoryData<int, int, int> Cases
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            foreach (var tier in new[] { 0, 1, 2 })
            {
                foreach (var (width, height) in new[] { (1280, 720), (720, 1280), (768, 1024) })
                {
                    data.Add(tier, width, height);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_celebration_fills_a_tall_window_as_it_fills_a_wide_one(int tier, int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(width, height) });
        host.LoadScene(1);
        host.Step(2);
        SlotController.Instance!.winShow!.GetComponent<WinCelebration>()!.Celebrate(tier, auto: false);
        host.StepSeconds(1);

        var panel = host.World.FindFirst<CelebrationWindow>()!.SceneObject.Path + "/Panel/";
        var (title, plate, hint, glow) = (Part("Title"), Part("Amount"), Part("Hint"), Part("Glow"));
        var screen = new Rect(0, 0, width, height);
        Assert.All(new[] { title, plate, hint }, part => Assert.True(ScreenRects.Inside(part, screen), $"{part} is off the {width} x {height} screen"));
        Assert.True(glow.Height >= 0.8f * height, $"the glow covers {glow.Height:0} px of {height}");
        Assert.True(plate.Width >= 0.7f * width, $"the amount's plate spans {plate.Width:0} px of {width}");
        var spread = Math.Max(title.YMax, hint.YMax) - Math.Min(title.Y, hint.Y);
        Assert.True(spread >= 0.33f * height, $"title to hint spread over {spread:0} px of {height}");

        Rect Part(string name) => ScreenRects.Of(host, panel + name);
    }
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 720, 1280 }, { 768, 1024 } };

    // The free-spin round's banner grows on a tall window as the celebrations do.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_free_spin_banner_spans_most_of_the_width_of_any_window(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(width, height) });
        host.LoadScene(1);
        host.Step(2);
        SlotGuiController.Instance!.ShowMessageFreeSpins("FREE SPINS!", "8 FREE SPINS", 30f, null);
        host.StepSeconds(1);

        var panel = host.World.FindFirst<WarningMessController>()!.SceneObject.Path + "/Panel/";
        var banner = ScreenRects.Of(host, panel + "Banner");
        var message = ScreenRects.Of(host, panel + "Message");
        Assert.True(banner.Width >= 0.6f * width, $"the banner spans {banner.Width:0} px of {width}");
        Assert.True(ScreenRects.Inside(message, new Rect(0, 0, width, height)), $"the message at {message} is off the screen");
        var label = host.World.Find(panel + "Message")!.GetComponent<Label>()!;
        var drawn = label.FontSize * label.Transform.LossyScale.Y;
        Assert.True(drawn >= 45f, $"the message is drawn {drawn:0.#} px high, under 45");
    }
}
