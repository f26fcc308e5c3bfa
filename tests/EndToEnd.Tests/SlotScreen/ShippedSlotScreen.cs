using System.Globalization;
using Engine;
using Quarn;
using QuarnFW;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// The shipped slot screen on a headless host, played only through the pointer: it presses the
/// spin button and the HUD's bet and line buttons, collects level-up rewards, taps jackpot and
/// big-win banners away as they show and spins a fortune wheel that waits for it. Every frame it books stakes and payouts in a
/// <see cref="SpinBook"/> and, whenever a spin comes to rest, holds the balance to the book.
/// </summary>
internal sealed class ShippedSlotScreen : IDisposable
{
    public const string SpinButton = "HUD/BottomBar/Spin";
    public const string NoMoney = "You have no money.";
    public const string BrokeOffer = "Not enough coins";

    private const string Windows = "Gui";
    private const float StalledSeconds = 60f;

    // A player looks at the result for a moment before the next press: quick, a little, a while.
    private static readonly float[] Looks = [0.2f, 1f, 3f];

    private readonly HashSet<WarningMessController> answered = [];
    private readonly HashSet<WheelController> wheels = [];
    private readonly HashSet<WheelController> spun = [];
    private readonly Dictionary<WarningMessController, int> collecting = [];
    private bool wasRunning;
    private bool pressing;
    private double lastActivity;

    /// <summary>Loads the screen over a fresh data folder that holds the <paramref name="saved"/> counters by preference key.</summary>
    public ShippedSlotScreen(int seed, IReadOnlyDictionary<string, int> saved, int frameRate = 60)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, FrameRate = frameRate });
        foreach (var (key, value) in saved)
        {
            Host.World.Prefs.SetInt(key, value);
        }
        Host.LoadScene(1);
        // These plays choose any stake; the bet ladder's gates have tests of their own.
        Player.betUnlocks = [];
        Book = new SpinBook(Player.Coins);
    }

    public HeadlessHost Host { get; }

    public SpinBook Book { get; }

    public SlotPlayer Player => SlotPlayer.Instance!;

    public SlotController Slot => SlotController.Instance!;

    public StartButtonBehavior SpinBehavior => Host.World.Find(SpinButton)!.GetComponent<StartButtonBehavior>()!;

    /// <summary>Whether the player spins a fortune wheel that waits for its button.</summary>
    public bool SpinsWheels { get; set; } = true;

    /// <summary>What each spin's start and rest looked like, in spin order.</summary>
    public List<(ScreenSample Start, ScreenSample Settled)> Samples { get; } = [];

    /// <summary>
    /// Once set, no sample may exceed it: a leak then fails within a few spins instead of slowing
    /// every later frame.
    /// </summary>
    public ScreenSample? Ceiling { get; set; }

    /// <summary>Every window that showed, by template name and message.</summary>
    public List<(string Name, string Message)> WindowsSeen { get; } = [];

    private double Time => Host.World.Clock.Time;

    private Transform WindowLayer => Host.World.Find(Windows)!.Transform;

    private bool AtRest => !Slot.slotsRunned && WindowLayer.ChildCount == 0;

    /// <summary>
    /// Plays until <paramref name="spins"/> spins have run and every free spin won is used, changing
    /// the stake by the HUD's buttons each <paramref name="spinsPerStake"/> pressed spins.
    /// </summary>
    public void Play(int spins, IReadOnlyList<(int LineBet, int Lines)> stakes, int spinsPerStake)
    {
        while (Book.Spins < spins || !AtRest || Player.FreeSpins > 0)
        {
            if (!AtRest)
            {
                StepAndAnswer();
            }
            else if (Player.FreeSpins > 0)
            {
                AssertFreeSpinStartsByItself();
            }
            else
            {
                Look(Looks[Book.Spins % Looks.Length]);
                if (AtRest && Player.FreeSpins == 0)
                {
                    var (lineBet, lines) = stakes[Book.ClickedSpins / spinsPerStake % stakes.Count];
                    SetStake(lineBet, lines);
                    PressSpin();
                }
            }
        }
    }

    /// <summary>Runs after every frame that the screen steps by itself, e.g. to press again mid-spin.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>
    /// Presses the spin button and asserts that a spin started. A press while the last win counts
    /// up only ends the count, so then a second press spins.
    /// </summary>
    public void PressSpin()
    {
        var spins = Book.Spins;
        var counting = Slot.winCountUp is { Counting: true };
        TapSpin();
        if (counting && Book.Spins == spins)
        {
            TapSpin();
        }
        Assert.True(Book.Spins == spins + 1, $"pressing the spin button at rest did not start a spin (balance {Player.Coins}, total bet {Player.TotalBet})");
    }

    /// <summary>Presses and releases the spin button, one frame each.</summary>
    public void TapSpin()
    {
        pressing = true;
        Frame(() => Host.PointerDownOn(SpinButton));
        Frame(() => Host.PointerUpOn(SpinButton));
        pressing = false;
    }

    /// <summary>Holds the spin button for a time, then lifts the pointer.</summary>
    public void HoldSpin(float seconds)
    {
        pressing = true;
        Frame(() => Host.PointerDownOn(SpinButton));
        Look(seconds);
        Frame(() => Host.PointerUpOn(SpinButton));
        pressing = false;
    }

    /// <summary>Runs frames, answering windows, until the condition holds; false when the time ran out.</summary>
    public bool PlayUntil(Func<bool> condition, float maxSeconds)
    {
        var end = Time + maxSeconds;
        while (!condition())
        {
            if (Time >= end)
            {
                return false;
            }
            StepAndAnswer();
        }
        return true;
    }

    /// <summary>Runs frames for a time, answering windows as they show.</summary>
    public void Look(float seconds)
    {
        var end = Time + seconds;
        while (Time < end)
        {
            StepAndAnswer();
        }
    }

    public void Dispose() => Host.Dispose();

    // Right after a spin rests with free spins left, the relay starts the next one shortly after its win has counted up.
    private void AssertFreeSpinStartsByItself()
    {
        var spins = Book.Spins;
        var limit = Host.World.FindFirst<AutoPlayRelay>()!.delay + (Slot.winCountUp?.maxTime ?? 0f) + 0.5f;
        Assert.True(PlayUntil(() => Book.Spins > spins, limit),
            $"{Player.FreeSpins} free spins are left and none started within {limit} s of the rest");
    }

    private void SetStake(int lineBet, int lines)
    {
        Adjust(() => Player.LineBet, lineBet, "HUD/BottomBar/Bet");
        Adjust(() => Player.SelectedLinesCount, lines, "HUD/BottomBar/Lines");
    }

    private void Adjust(Func<int> value, int target, string control)
    {
        for (var clicks = 0; value() != target; clicks++)
        {
            Assert.True(clicks < 40, $"{control} did not reach {target} (it shows {value()})");
            var button = value() < target ? "Plus" : "Minus";
            Frame(() => Host.ClickOn($"{control}/{button}"));
        }
    }

    private void StepAndAnswer()
    {
        Frame(() => Host.Step());
        AnswerWindows();
        SpinWaitingWheel();
        AfterStep?.Invoke();
        Assert.True(Time - lastActivity < StalledSeconds,
            $"nothing happened for {StalledSeconds} s: running {Slot.slotsRunned}, {WindowLayer.ChildCount} windows, {Player.FreeSpins} free spins");
    }

    // The top window first; one answer per frame, as a player taps once at a time.
    private void AnswerWindows()
    {
        var layer = WindowLayer;
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var obj = layer.GetChild(i).SceneObject;
            if (obj.GetComponent<WarningMessController>() is not { IsVisible: true } box || !answered.Add(box))
            {
                continue;
            }
            WindowsSeen.Add((obj.Name, box.Caption == BrokeOffer ? BrokeOffer : box.Message));
            if (box.Caption == BrokeOffer && box.noButton is { } no)
            {
                // Offered a smaller stake, this player goes to the shop instead.
                Click(no.SceneObject);
            }
            else if (box.yesButton is { } yes && yes.SceneObject.ActiveInHierarchy)
            {
                // The level-up box shows the reward as its caption; Collect takes it.
                collecting[box] = int.Parse(box.Caption, CultureInfo.InvariantCulture);
                Click(yes.SceneObject);
            }
            else if (obj.Transform.Find("Dim")?.SceneObject.GetComponent<Button>() is { } dim)
            {
                Click(dim.SceneObject);
            }
            // A message without controls closes by its own timer.
            return;
        }
        answered.RemoveWhere(box => !box.IsAlive);
    }

    private void Click(SceneObject target)
    {
        var point = Host.World.Events.ScreenPointOf(target);
        Frame(() => Host.PointerDown(point));
        Frame(() => Host.PointerUp(point));
    }

    private ScreenSample Sample()
    {
        var sample = ScreenSample.Of(Host.World);
        if (Ceiling is { } most)
        {
            Assert.True(sample.Objects <= most.Objects && sample.TweenPool <= most.TweenPool && sample.LiveTweens <= most.LiveTweens,
                $"spin {Book.Spins}: {sample} went past {most}");
        }
        return sample;
    }

    // A wheel left to the player is spun by its button once it has popped up.
    private void SpinWaitingWheel()
    {
        var wheel = Host.World.FindFirst<WheelController>();
        if (SpinsWheels && wheel is { tS: null, spinButton: { interactable: true } button } && wheel.Transform.LossyScale.X >= 1f && spun.Add(wheel))
        {
            Click(button.SceneObject);
        }
        spun.RemoveWhere(w => !w.IsAlive);
    }

    // A wheel's prize is booked from the wheel's own result, whoever credits it.
    private void BookWheels()
    {
        foreach (var wheel in Host.World.FindAll<WheelController>())
        {
            if (wheels.Add(wheel))
            {
                wheel.resultEvent.Add(() => Book.WheelPaid(wheel.GetWin(out _)));
            }
        }
        wheels.RemoveWhere(w => !w.IsAlive);
    }

    // Runs one frame through the action, then books what it did.
    private void Frame(Action runOneFrame)
    {
        var before = PlayerCounters.Of(Player);
        runOneFrame();
        BookWheels();
        var running = Slot.slotsRunned;
        if (running && !wasRunning)
        {
            Book.Started(before, pressing);
            Samples.Add((Sample(), default));
            lastActivity = Time;
        }
        if (Player.Level != before.Level)
        {
            Book.LevelChanged(before.Level, Player.Level, Slot.auto || Slot.playFreeSpins);
        }
        foreach (var (box, reward) in collecting.Where(c => !c.Key.IsAlive).ToList())
        {
            collecting.Remove(box);
            Book.RewardCollected(reward);
        }
        if (!running && wasRunning)
        {
            Book.Rested(Slot);
            Samples[^1] = (Samples[^1].Start, Sample());
            lastActivity = Time;
            Assert.True(Book.ExpectedCoins == Player.Coins,
                $"after spin {Book.Spins} the balance is {Player.Coins}, the stakes and wins say {Book.ExpectedCoins} ({Book})");
        }
        wasRunning = running;
    }
}
