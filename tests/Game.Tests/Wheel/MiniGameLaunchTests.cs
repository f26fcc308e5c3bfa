using Engine;
using Quarn;
using QuarnFW;

namespace Game.Tests.Wheel;

/// <summary>The shipped wheel launched by a <see cref="MiniGameInstantiator"/> beside a player, as on the slot screen.</summary>
public sealed class MiniGameLaunchTests : IDisposable
{
    private readonly WheelRig rig = new(seed: 3);
    private readonly SlotPlayer player;
    private readonly MiniGameInstantiator launcher;
    private readonly SlotEvents events;

    public MiniGameLaunchTests()
    {
        player = rig.World.CreateObject("Player").AddComponent<SlotPlayer>();
        launcher = rig.World.CreateObject("Wheel").AddComponent<MiniGameInstantiator>();
        launcher.fortuneWheelPrefab = rig.World.Assets.GetTemplate("prefabs/fortune_wheel.json");
        events = rig.World.CreateObject("Events").AddComponent<SlotEvents>();
        events.Instantiator = launcher;
        rig.Host.Step();
    }

    private WheelController Wheel => launcher.MiniGame!.GetComponent<WheelController>()!;

    [Fact]
    public void An_automatic_wheel_pays_its_sector_once_and_is_gone_three_seconds_after_the_result()
    {
        var coins = player.Coins;
        launcher.Create(true);
        var wheel = Wheel;
        var paid = 0;
        player.ChangeCoinsEvent += _ => paid++;

        Assert.True(rig.Host.StepUntil(() => player.Coins != coins, 10f));
        var resultAt = rig.World.Clock.Time;
        Assert.Equal((1, coins + wheel.GetWin(out _)), (paid, player.Coins));
        Assert.Equal(wheel.sectors[WheelRig.UnderPointer(wheel).Sector].coins, player.Coins - coins);

        Assert.True(rig.Host.StepUntil(() => !events.MiniGameStarted, 5f));
        Assert.InRange(rig.World.Clock.Time - resultAt, 2.95, 3.1);
        Assert.Equal(1, paid);
        Assert.Empty(SimpleTween.tweenObjects.Where(t => !t.IsFree && t.ownerObject?.World == rig.World).Select(t => $"{t.ownerObject} {t.ownerObject?.IsAlive}"));
        Assert.Equal(0, rig.World.Routines.Count);
    }

    [Fact]
    public void A_wheel_left_to_the_player_waits_and_its_button_or_the_space_key_spins_and_pays_it_once()
    {
        var coins = player.Coins;
        launcher.Create(false);
        rig.Host.StepSeconds(5f);
        Assert.True(events.MiniGameStarted);
        Assert.Null(Wheel.tS);
        Assert.Equal(coins, player.Coins);

        rig.Host.ClickOn("Wheel/FortuneWheel/Hub");
        Assert.NotNull(Wheel.tS);
        Assert.True(rig.Host.StepUntil(() => Wheel.tS is null, 10f));
        var prize = Wheel.GetWin(out _);
        Assert.Equal(coins + prize, player.Coins);

        // Until the wheel is gone, pressing again spins nothing.
        rig.Host.PressKey(Key.Space);
        Assert.Null(Wheel.tS);
        Assert.True(rig.Host.StepUntil(() => !events.MiniGameStarted, 5f));
        Assert.Equal(coins + prize, player.Coins);

        launcher.Create(false);
        rig.Host.StepSeconds(0.5f);
        rig.Host.PressKey(Key.Enter);
        Assert.NotNull(Wheel.tS);
    }

    [Fact]
    public void A_second_create_leaves_one_wheel_and_the_first_ones_pending_start_and_pop_up_go_with_it()
    {
        launcher.Create(true);
        var first = launcher.MiniGame!;
        rig.Host.StepSeconds(0.3f);

        launcher.Create(false);

        Assert.False(first.IsAlive);
        Assert.Single(launcher.Transform.Children);
        rig.Host.StepSeconds(2f);
        // The first wheel's half-second start must not spin the second one.
        Assert.Null(Wheel.tS);
        Assert.Equal(1f, launcher.MiniGame!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_template_without_a_wheel_or_a_wheel_that_never_finishes_is_logged_and_removed()
    {
        launcher.fortuneWheelPrefab = rig.World.Assets.GetTemplate("prefabs/wheel_hit.json");
        launcher.Create(true);
        Assert.False(events.MiniGameStarted);
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("has no WheelController on its root; removed.", StringComparison.Ordinal));

        launcher.fortuneWheelPrefab = rig.World.Assets.GetTemplate("prefabs/fortune_wheel.json");
        var coins = player.Coins;
        launcher.Create(true);
        rig.Host.StepSeconds(0.6f);
        // A spin whose steps stop short never reports its result.
        Wheel.tS!.Break();
        Assert.True(rig.Host.StepUntil(() => !events.MiniGameStarted, Wheel.SpinDuration + 3f));
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("gave no result within", StringComparison.Ordinal));
        Assert.Equal(coins, player.Coins);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_line_event_leaves_the_wheel_to_the_player_unless_automatic_play_or_free_spins_run(bool auto, bool freeSpins, bool byItself)
    {
        var slot = rig.World.CreateObject("Slot").AddComponent<SlotController>();
        rig.Host.Step();
        (slot.auto, slot.playFreeSpins) = (auto, freeSpins);
        events.autoStartMiniGame = false;

        events.StartFortuneWheel();
        rig.Host.StepSeconds(0.6f);

        Assert.Equal(byItself, Wheel.tS is not null);
    }

    public void Dispose() => rig.Dispose();
}
