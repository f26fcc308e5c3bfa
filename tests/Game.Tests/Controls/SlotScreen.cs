using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>
/// The controls' slot scene on a headless host, with the HUD's paths and helpers that act only
/// through the pointer and read what the HUD shows.
/// </summary>
internal sealed class SlotScreen : IDisposable
{
    public const string Spin = "HUD/BottomBar/Spin";
    public const string LinesPlus = "HUD/BottomBar/Lines/Plus";
    public const string LinesMinus = "HUD/BottomBar/Lines/Minus";
    public const string BetPlus = "HUD/BottomBar/Bet/Plus";
    public const string BetMinus = "HUD/BottomBar/Bet/Minus";
    public const string AutoPlus = "HUD/BottomBar/Auto/Plus";
    public const string AutoMinus = "HUD/BottomBar/Auto/Minus";
    public const string MaxBet = "HUD/BottomBar/MaxBet";

    public SlotScreen(Func<string, string>? editScene = null, Action<HeadlessHost>? beforeLoad = null, int seed = 12345, string? dataDir = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, DataDir = dataDir });
        beforeLoad?.Invoke(Host);
        var path = Path.Combine(ContentLocator.Find(), "..", "tests", "Game.Tests", "Controls", "Scenes", "controls_slot.json");
        if (editScene is not null)
        {
            var edited = Path.Combine(Host.DataDir, "controls_slot.json");
            File.WriteAllText(edited, editScene(File.ReadAllText(path)));
            path = edited;
        }
        Host.LoadSceneFile(path);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SlotPlayer Player => SlotPlayer.Instance!;

    public SlotController Slot => SlotController.Instance!;

    public LinesController Lines => Host.World.FindFirst<LinesController>()!;

    public StartButtonBehavior SpinButton => Host.World.Find(Spin)!.GetComponent<StartButtonBehavior>()!;

    public string Balance => Text("HUD/TopBar/Balance/Value");

    public string LineBet => Text("HUD/BottomBar/Bet/Value/Text");

    public string TotalBet => Text("HUD/BottomBar/Total/Value/Text");

    public string LinesCount => Text("HUD/BottomBar/Lines/Value/Text");

    public string AutoSpins => Text("HUD/BottomBar/Auto/Value/Text");

    public string Win => Text("HUD/BottomBar/Win/Value/Text");

    public string FreeSpins => Text("HUD/BottomBar/Win/FreeSpins");

    public bool FreeSpinsCaptionShown => Host.World.Find("HUD/BottomBar/Win/FreeSpinsCaption")!.ActiveSelf;

    public string Level => Text("HUD/TopBar/LevelNumber");

    public float LevelBarFill => Host.World.Find("HUD/TopBar/LevelBar/Fill")!.GetComponent<Image>()!.FillAmount;

    public string SpinCaption => Text("HUD/BottomBar/Spin/AutoText");

    public string Text(string path) => Host.World.Find(path)!.GetComponent<Label>()!.Text;

    public bool IsInteractable(string path) => Host.World.Find(path)!.GetComponent<Button>()!.IsInteractable();

    public void Click(string path) => Host.ClickOn(path);

    /// <summary>Clicks the button of a pay line (a world sprite beside the reels).</summary>
    public void ClickLine(int number) => Host.ClickOn($"Slot/Lines/Line {number}/Button");

    /// <summary>Holds the pointer on an object for a time (frames of the host's rate in between), then lifts it.</summary>
    public void Hold(string path, float seconds)
    {
        Host.PointerDownOn(path);
        Host.StepSeconds(seconds);
        Host.PointerUpOn(path);
    }

    /// <summary>
    /// Runs frames until the machine has stayed at rest for longer than the automatic-play pause
    /// and returns how many spins ran meanwhile (one already running counts).
    /// </summary>
    public int RunSpins(float maxSeconds = 300f)
    {
        const double quietSeconds = 2.5;
        var spins = Slot.slotsRunned ? 1 : 0;
        var wasRunning = Slot.slotsRunned;
        var restSince = Host.World.Clock.Time;
        var end = Host.World.Clock.Time + maxSeconds;
        while (wasRunning || Host.World.Clock.Time - restSince < quietSeconds)
        {
            Assert.True(Host.World.Clock.Time < end, $"the machine did not come to rest within {maxSeconds} s");
            Host.Step();
            var running = Slot.slotsRunned;
            if (running && !wasRunning)
            {
                spins++;
            }
            if (!running && wasRunning)
            {
                restSince = Host.World.Clock.Time;
            }
            wasRunning = running;
        }
        return spins;
    }

    /// <summary>Runs frames until the current spin has come to rest (its reels stopped and its win paid).</summary>
    public void FinishSpin() => Assert.True(Host.StepUntil(() => !Slot.slotsRunned, 60f), "the spin did not end");

    /// <summary>Every counter label shows the player's counter as plain decimal text.</summary>
    public void AssertHudShowsPlayer()
    {
        var p = Player;
        Assert.Equal(Decimal(p.Coins), Balance);
        Assert.Equal(Decimal(p.LineBet), LineBet);
        Assert.Equal(Decimal(p.SelectedLinesCount), LinesCount);
        Assert.Equal(Decimal(p.LineBet * p.SelectedLinesCount), TotalBet);
        Assert.Equal(Decimal(p.AutoSpinCount), AutoSpins);
        Assert.Equal(p.FreeSpins > 0 ? Decimal(p.FreeSpins) : "", FreeSpins);
        Assert.Equal(p.FreeSpins > 0, FreeSpinsCaptionShown);
        Assert.Equal(Decimal(p.Level), Level);
        Assert.Equal(Decimal(p.MiniJackPot), Text("HUD/TopBar/Mini/Value"));
        Assert.Equal(Decimal(p.MaxiJackPot), Text("HUD/TopBar/Maxi/Value"));
        Assert.Equal(Decimal(p.MegaJackPot), Text("HUD/TopBar/Mega/Value"));
    }

    public static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Vector2 ScreenPointOf(string path) => Host.ScreenPointOf(path);

    public void Dispose() => Host.Dispose();
}
