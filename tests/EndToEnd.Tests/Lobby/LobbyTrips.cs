using Engine;
using Quarn;
using QuarnFW;

namespace EndToEnd.Tests.Lobby;

/// <summary>
/// The shipped game from its lobby on a headless host, driven only through the pointer: a machine
/// is chosen on the carousel, spun a few times (windows and the wheel answered as a player would), and left by
/// the HUD's lobby button.
/// </summary>
internal sealed class LobbyTrips : IDisposable
{
    public const string LobbyButton = "HUD/TopBar/Lobby";
    public const string SpinButton = "HUD/BottomBar/Spin";
    private const float MaxWait = 120f;

    public LobbyTrips(int seed)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, FrameRate = 30, RethrowErrors = true });
        Host.LoadScene(Host.World.Scenes.List.First);
        // A fresh player's first start brings the welcome gift, answered like any window.
        var gift = Host.World.FindFirst<DailyRewardController>()!.saveWelcomeKey;
        Host.Step();
        Until(() => Host.World.Prefs.GetInt(gift, 1) == 1, "the welcome gift");
        Settle();
    }

    public HeadlessHost Host { get; }

    public SlotPlayer Player => SlotPlayer.Instance!;

    public GuiSlider Carousel => Host.World.FindFirst<GuiSlider>()!;

    public bool InLobby => Host.World.FindFirst<LobbyController>() is not null;

    private double Time => Host.World.Clock.Time;

    private Transform WindowLayer => Host.World.Find("Gui")!.Transform;

    /// <summary>Brings the machine's card into view by the carousel's arrow, clicks it and waits for the machine; returns the seconds from the click to its first playable frame.</summary>
    public double OpenMachine(int scene)
    {
        var card = Carousel.sliderTransforms.Single(p => p.SceneObject.GetComponent<SceneButton>()?.scene == scene).SceneObject.Name;
        for (var attempt = 0; attempt < 2 * Carousel.sliderTransforms.Length; attempt++)
        {
            Until(() => !Carousel.IsMoving, "the carousel to rest");
            if (Carousel.CurrentPanel!.SceneObject.Name != card)
            {
                Host.ClickOn("LobbyUI/Next");
                continue;
            }
            var clicked = Time;
            Host.ClickOn($"LobbyUI/Machines/{card}");
            if (!SceneLoader.Instance!.IsLoading)
            {
                // The carousel stepped on by itself under the pointer; try again.
                continue;
            }
            Until(() => SlotController.Instance is not null && Playable(), "the machine to become playable");
            Assert.Equal(scene, Host.World.Scenes.ActiveScene.BuildIndex);
            return Time - clicked;
        }
        throw new InvalidOperationException($"the card {card} could not be opened; hit {Host.World.Events.CurrentHit}; log:\n{string.Join("\n", Host.Log.Lines.TakeLast(20))}");
    }

    /// <summary>Presses the spin button a number of times, playing out free spins and answering windows.</summary>
    public void Spin(int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            Until(AtRest, "the machine to rest");
            Host.ClickOn(SpinButton);
            Until(() => SlotController.Instance!.slotsRunned || WindowLayer.ChildCount > 0, "a spin to start");
            Until(() => AtRest() && Player.FreeSpins == 0, "the spin and its free spins to end");
        }
    }

    public void BackToLobby()
    {
        Until(AtRest, "the machine to rest");
        Host.ClickOn(LobbyButton);
        Until(() => InLobby && Playable(), "the lobby");
    }

    /// <summary>Clicks a control of the window on top (by its path below the window).</summary>
    public void ClickInWindow<T>(string path)
        where T : Component
    {
        var window = Host.World.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} window is open");
        Host.Step(30);
        Host.Click(Host.World.Events.ScreenPointOf(window.Transform.Find(path)!.SceneObject));
    }

    public void Settle() => Until(() => Playable() && WindowLayer.ChildCount == 0, "the loader and the windows to finish");

    public void Dispose() => Host.Dispose();

    private bool Playable() => !SceneLoader.Instance!.IsLoading;

    // A win still counting up is not at rest: a press would only end the count.
    private bool AtRest() => SlotController.Instance! is { slotsRunned: false, winCountUp: not { Counting: true } } && WindowLayer.ChildCount == 0;

    // Runs frames, answering any window the way a player would, until the condition holds.
    private void Until(Func<bool> condition, string what)
    {
        var end = Time + MaxWait;
        while (!condition())
        {
            Assert.True(Time < end, $"waited {MaxWait} s for {what}");
            Host.Step();
            AnswerTopWindow();
        }
    }

    private void AnswerTopWindow()
    {
        // The fortune wheel waits for its hub to be pressed.
        if (Host.World.FindFirst<WheelController>() is { spinButton: { interactable: true, SceneObject.ActiveInHierarchy: true } hub })
        {
            Host.Click(Host.World.Events.ScreenPointOf(hub.SceneObject));
            return;
        }
        var layer = WindowLayer;
        if (layer.ChildCount == 0 || layer.GetChild(layer.ChildCount - 1).SceneObject is not { } top
            || top.GetComponent<WarningMessController>() is not { IsVisible: true } box)
        {
            return;
        }
        if (box.yesButton is { } yes && yes.SceneObject.ActiveInHierarchy)
        {
            Host.Click(Host.World.Events.ScreenPointOf(yes.SceneObject));
        }
        else if (top.Transform.Find("Dim")?.SceneObject.GetComponent<Button>() is { } dim)
        {
            Host.Click(Host.World.Events.ScreenPointOf(dim.SceneObject));
        }
    }
}
