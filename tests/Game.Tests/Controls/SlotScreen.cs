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

    public SlotScreen(Func<string, string>? editScene = null, int seed = 12345)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed });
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
    public void ClickLine(int number) => Host.ClickOn($"Machine/Lines/Line {number}/Button");

    /// <summary>Holds the pointer on an object for a time (frames of the host's rate in between), then lifts it.</summary>
    public void Hold(string path, float seconds)
    {
        Host.PointerDownOn(path);
        Host.StepSeconds(seconds);
        Host.PointerUpOn(path);
    }

    /// <summary>Runs frames until no spin is running and the win show has had time to settle.</summary>
    public bool WaitForRest(float maxSeconds = 30f) => Host.StepUntil(() => !Slot.slotsRunned, maxSeconds);

    public Vector2 ScreenPointOf(string path) => Host.ScreenPointOf(path);

    public void Dispose() => Host.Dispose();
}
