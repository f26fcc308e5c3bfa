using Engine;
using Quarn;

namespace SpinKillPlayer;

/// <summary>
/// The shipped slot screen on a headless host over a data folder, played as a player on
/// automatic play would: hold the spin button until automatic play is on, collect a level-up
/// reward once the reels rest, and hold the button again when a series has ended. Every step is
/// a function of the frame, so two players with one seed play the same game.
/// </summary>
public sealed class AutoPlayer : IDisposable
{
    public const string SpinButton = "HUD/BottomBar/Spin";

    private const float HoldSeconds = 2.5f;
    private const float RestBeforeHold = 3f;

    private double restSince;

    /// <summary>
    /// Loads the slot screen over <paramref name="dataDir"/>; with <see cref="Play.Wheels"/> every
    /// spin lands three stars on pay line 1, which opens the fortune wheel; with
    /// <see cref="Play.FreeSpins"/> every paid spin lands three scatters, so most spins are free.
    /// </summary>
    public AutoPlayer(string dataDir, int seed, Play play = Play.Plain)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, DataDir = dataDir });
        Host.LoadScene(1);
        if (play == Play.Wheels)
        {
            StarStops.Install(Slot, seed, StarStops.Star).Armed = () => !Slot.slotsRunned;
        }
        else if (play == Play.FreeSpins)
        {
            StarStops.Install(Slot, seed, Slot.freespinid).Armed = () => !Slot.slotsRunned && Player.FreeSpins == 0;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Runs after every frame, once the frame has flushed the preference store.</summary>
    public Action? FrameEnded { get; set; }

    public SlotController Slot => SlotController.Instance!;

    public SlotPlayer Player => SlotPlayer.Instance!;

    private double Time => Host.World.Clock.Time;

    /// <summary>Runs one frame of play: a press, an answer or just time.</summary>
    public void Frame()
    {
        if (Slot.slotsRunned || Slot.auto)
        {
            restSince = Time;
            CollectReward();
            Step();
            return;
        }
        if (CollectReward())
        {
            return;
        }
        if (Time - restSince < RestBeforeHold)
        {
            Step();
            return;
        }
        Host.PointerDownOn(SpinButton);
        var release = Time + HoldSeconds;
        while (Time < release)
        {
            Step();
        }
        Host.PointerUpOn(SpinButton);
        Step();
        restSince = Time;
    }

    public void Dispose() => Host.Dispose();

    private void Step()
    {
        Host.Step();
        FrameEnded?.Invoke();
    }

    // The reward box waits for its answer; it is taken only while the reels rest.
    private bool CollectReward()
    {
        if (Slot.slotsRunned)
        {
            return false;
        }
        foreach (var box in Host.World.FindAll<WarningMessController>())
        {
            if (box is { IsVisible: true, yesButton: { } yes } && yes.SceneObject.ActiveInHierarchy)
            {
                var point = Host.World.Events.ScreenPointOf(yes.SceneObject);
                Host.PointerDown(point);
                Step();
                Host.PointerUp(point);
                Step();
                return true;
            }
        }
        return false;
    }
}
