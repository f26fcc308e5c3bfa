using System.Numerics;
using Engine;
using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// The shipped slot screens on window shapes from 21:9 to a tall phone: the HUD's controls are on
/// the screen, clear of each other and of the machine, the bottom bar's controls are centred under
/// the reels, and the numbers are drawn large enough to read; so are the pay table's.
/// </summary>
public sealed class SlotScreenLayoutTests
{
    private static readonly string[] TopBar = ["Lobby", "Menu", "LevelIcon", "LevelNumber", "LevelBar", "Mini", "Maxi", "Mega", "Balance", "Shop"];
    /// <summary>
    /// The outermost of these controls set the middle that is compared with the machine's, so
    /// adding or removing a name at either end changes what the centring check measures.
    /// </summary>
    private static readonly string[] BottomBar = ["Info", "Lines", "Bet", "Total", "MaxBet", "Spin", "Auto", "Win"];

    // Every machine at each window shape, with the balance's least height in pixels there.
    public static TheoryData<string, int, int, float> HudCases =>
        ShippedMachines.With((1280, 720, 26), (1920, 1080, 40), (1024, 768, 21), (2560, 1080, 40), (720, 1280, 26), (1080, 2340, 40));

    // Every machine at each window shape, with the pays' least height in pixels there.
    public static TheoryData<string, int, int, float> PayTableCases => ShippedMachines.With((1280, 720, 18), (720, 1280, 18), (768, 1024, 20));

    [Theory]
    [MemberData(nameof(HudCases))]
    public void The_hud_fits_the_window_around_the_machine_and_reads_well(string scene, int width, int height, float balancePixels)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(width, height) });
        host.LoadSceneFile(scene);
        host.Step(2);
        var screen = new Rect(0, 0, width, height);
        // The keys are full scene paths, which serve the pairing by order below, the exemption of
        // the spin button and the failure messages.
        var controls = TopBar.Select(n => $"HUD/TopBar/{n}").Concat(BottomBar.Select(n => $"HUD/BottomBar/{n}")).Append("HUD/RewardCountdown")
            .ToDictionary(path => path, path => ScreenRects.Of(host, path));
        var machine = MachineRect(host);

        foreach (var (path, rect) in controls)
        {
            Assert.True(ScreenRects.Inside(rect, screen), $"{path} at {rect} is off the {width} x {height} screen");
            // The round spin button rises over the frame's lower edge on purpose.
            Assert.False(ScreenRects.Overlap(rect, machine) && !path.EndsWith("/Spin", StringComparison.Ordinal), $"{path} at {rect} covers the machine at {machine}");
            // The ordinal comparison takes each pair once and never a control with itself:
            // HUD/BottomBar/Auto is checked against HUD/BottomBar/Bet, but not the other way
            // round.
            foreach (var (other, otherRect) in controls.Where(c => string.CompareOrdinal(c.Key, path) > 0))
            {
                Assert.False(ScreenRects.Overlap(rect, otherRect), $"{path} at {rect} and {other} at {otherRect} overlap");
            }
        }
        var bottom = BottomBar.Select(n => controls[$"HUD/BottomBar/{n}"]).ToList();
        // This is the middle of the span from the leftmost to the rightmost edge, not the mean of
        // the centres, so several small controls on one side do not pull it over.
        var middle = (bottom.Min(r => r.X) + bottom.Max(r => r.XMax)) / 2;
        // The tolerance grows with the window: 64 pixels at a width of 1280, 36 at 720.
        Assert.True(MathF.Abs(middle - machine.Center.X) < width * 0.05f, $"the bottom bar's middle {middle} is not under the machine's {machine.Center.X}");
        var balance = host.World.Find("HUD/TopBar/Balance/Value")!.GetComponent<Label>()!;
        // The canvas's scale reaches the label through its parents.
        var drawn = balance.FontSize * balance.Transform.LossyScale.Y;
        Assert.True(drawn >= balancePixels, $"the balance is drawn {drawn:0.#} px high, under {balancePixels}");
    }

    [Theory]
    [MemberData(nameof(PayTableCases))]
    public void The_pay_table_fits_the_window_and_its_pays_read_well(string scene, int width, int height, float payPixels)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ScreenSize = new Vector2(width, height) });
        host.LoadSceneFile(scene);
        host.Step(2);

        host.ClickOn("HUD/BottomBar/Info");
        // A second of game time passes after the click, so the window is measured where it has
        // come to stand and not in the frame that opens it.
        host.StepSeconds(1);

        // If the click opened no pay table, the test ends here on a null reference, before any
        // assertion about its size.
        var window = host.World.FindFirst<PayTableController>()!.SceneObject;
        var panel = window.Transform.Find("Panel")!;
        var corners = ((RectTransform)panel).GetWorldCorners();
        // Half a pixel of slack absorbs rounding: on a 720 pixel wide window a corner at 720.4
        // passes and one at 720.6 fails.
        Assert.All(corners, c => Assert.True(c.X >= -0.5f && c.Y >= -0.5f && c.X <= width + 0.5f && c.Y <= height + 0.5f, $"the pay table's corner {c} is off the {width} x {height} screen"));
        foreach (var pay in window.GetComponentsInChildren<PayTableIcon>().Select(icon => icon.iconText_5!))
        {
            // A label of font size 36 under a total scale of 0.5 is drawn 18 pixels high and just
            // meets a limit of 18.
            var drawn = pay.FontSize * pay.Transform.LossyScale.Y;
            Assert.True(drawn >= payPixels, $"a pay is drawn {drawn:0.#} px high, under {payPixels}");
        }
    }

    // The machine's frame with its line buttons, as the main camera puts it on the screen.
    private static Rect MachineRect(HeadlessHost host)
    {
        var camera = host.World.FindFirst<Camera>()!;
        var parts = host.World.Find("Slot")!.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.SceneObject.Name is "Frame" or "Button")
            .SelectMany(r =>
            {
                // Half the sprite's extent in world units: a size of 4 by 2 at a scale of 0.5
                // gives 1 by 0.5. Rotation is not taken into account.
                var half = r.Size * new Vector2(r.Transform.LossyScale.X, r.Transform.LossyScale.Y) / 2;
                var centre = r.Transform.Position;
                return new[] { camera.WorldToScreenPoint(centre - new Vector3(half, 0)), camera.WorldToScreenPoint(centre + new Vector3(half, 0)) };
            }).ToList();
        // Taking the least and greatest of all projected corners gives the right bounds whichever
        // way the screen's Y axis runs. A scene without a matching sprite throws here, as an empty
        // list has no minimum.
        return Rect.FromCorners(new(parts.Min(p => p.X), parts.Min(p => p.Y)), new(parts.Max(p => p.X), parts.Max(p => p.Y)));
    }
}
