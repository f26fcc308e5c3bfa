/*
 * Launches the fortune wheel through a MiniGameInstantiator and follows it from creation to payout
 * and removal. The constructor wires a player, the launcher and SlotEvents in the rig's world;
 * launcher.Create or ReopenOwed then makes the wheel, and stepping the host plays it. The tests
 * watch three things: player.Coins for the payment, tS on the wheel controller for a running spin,
 * and events.MiniGameStarted for whether a wheel is still open. An unpaid wheel is also kept as a
 * preference record, which the last tests write by hand.
 */
using System.Globalization;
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
        // Lets the new components start before a test uses them.
        rig.Host.Step();
    }

    private const string WheelKey = WheelInProgress.PreferenceKey;

    /// <summary>
    /// Last field of the stored record; a wheel is reopened only where this name matches.
    /// </summary>
    private string Machine => rig.World.Scenes.ActiveScene.Name;

    /// <summary>
    /// Looked up anew at each use, so after another Create it gives the new wheel. It throws when
    /// no wheel is open.
    /// </summary>
    private WheelController Wheel => launcher.MiniGame!.GetComponent<WheelController>()!;

    [Fact]
    public void An_automatic_wheel_pays_its_sector_once_and_is_gone_three_seconds_after_the_result()
    {
        var coins = player.Coins;
        launcher.Create(true);
        var wheel = Wheel;
        var paid = 0;
        player.ChangeCoinsEvent += _ => paid++;

        // The change in coins marks the moment of the result, from which the three seconds before
        // removal are measured.
        Assert.True(rig.Host.StepUntil(() => player.Coins != coins, 10f));
        var resultAt = rig.World.Clock.Time;
        Assert.Equal((1, coins + wheel.GetWin(out _)), (paid, player.Coins));
        Assert.Equal(wheel.sectors[WheelRig.UnderPointer(wheel).Sector].coins, player.Coins - coins);

        Assert.True(rig.Host.StepUntil(() => !events.MiniGameStarted, 5f));
        Assert.InRange(rig.World.Clock.Time - resultAt, 2.95, 3.1);
        Assert.Equal(1, paid);
        // The pool is static, so tweens of other worlds are filtered out; the strings make a
        // failure name the owner that was left behind.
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
        // No spin is running after five seconds: with Create(false) the wheel does not start by
        // itself.
        Assert.Null(Wheel.tS);
        Assert.Equal(coins, player.Coins);

        rig.Host.ClickOn("Wheel/FortuneWheel/Hub");
        Assert.NotNull(Wheel.tS);
        Assert.True(rig.Host.StepUntil(() => Wheel.tS is null, 10f));
        var prize = Wheel.GetWin(out _);
        Assert.Equal(coins + prize, player.Coins);

        // Until the wheel is gone, pressing again spins nothing.
        rig.Host.PressKey(Key.Space);
        // The prize is paid but the wheel is still on screen, so a second spin here could pay
        // twice.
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
        // Stops before the first wheel's half-second start, so that start is still pending when
        // the second Create destroys the wheel.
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
    public void A_template_without_a_wheel_is_logged_and_removed_and_a_wheel_that_never_finishes_is_removed_paying_its_drawn_prize()
    {
        launcher.fortuneWheelPrefab = rig.World.Assets.GetTemplate("prefabs/wheel_hit.json");
        launcher.Create(true);
        Assert.False(events.MiniGameStarted);
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("has no WheelController on its root; removed.", StringComparison.Ordinal));

        launcher.fortuneWheelPrefab = rig.World.Assets.GetTemplate("prefabs/fortune_wheel.json");
        var coins = player.Coins;
        launcher.Create(true);
        // Goes past the half-second start, so tS is set and can be broken.
        rig.Host.StepSeconds(0.6f);
        // A spin whose steps stop short never reports its result; the prize was won at the launch.
        var prize = Wheel.sectors[Wheel.nextSector].coins;
        Wheel.tS!.Break();
        // The sequence never completes after Break, so only the launcher's own time limit can
        // close the wheel; the three extra seconds leave room for it.
        Assert.True(rig.Host.StepUntil(() => !events.MiniGameStarted, Wheel.SpinDuration + 3f));
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("gave no result within", StringComparison.Ordinal));
        Assert.Equal(coins + prize, player.Coins);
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
        // Longer than the half-second start, so a wheel that starts by itself is already spinning.
        rig.Host.StepSeconds(0.6f);

        Assert.Equal(byItself, Wheel.tS is not null);
    }

    [Fact]
    public void A_wheel_an_earlier_run_left_unpaid_opens_again_lands_on_its_stored_sector_and_pays_once()
    {
        // Saving has to be on for the stored record to count.
        player.saveData = true;
        var prize = WheelPayout.Of(rig.World)!.Prizes[3];
        // Sector 3 with its own prize on this machine, so the record still fits the wheel and can
        // be played out.
        rig.World.Prefs.SetString(WheelKey, $"1;3;{prize};{Machine}");
        var coins = player.Coins;

        Assert.True(launcher.ReopenOwed(true));
        var wheel = Wheel;
        Assert.True(rig.Host.StepUntil(() => player.Coins != coins, 10f));

        Assert.Equal((3, coins + prize), (WheelRig.UnderPointer(wheel).Sector, player.Coins));
        // The record goes with the payment; if it stayed, the next run would pay the same wheel
        // again.
        Assert.False(rig.World.Prefs.HasKey(WheelKey));
        Assert.True(rig.Host.StepUntil(() => !events.MiniGameStarted, 5f));
        Assert.Equal(coins + prize, player.Coins);
    }

    /// <summary>
    /// The placeholder {0} becomes the current scene's name. The first record names another machine
    /// and stays untouched; the second has a sector that is no number and is deleted unpaid; the
    /// third has sector 99, which the wheel lacks, so its 700 coins are paid directly. None of them
    /// opens a wheel, so ReopenOwed returns false.
    /// </summary>
    [Theory]
    [InlineData("1;3;75;elsewhere", 0, true, null)]
    [InlineData("1;x;75;{0}", 0, false, "holds no fortune wheel")]
    [InlineData("1;99;700;{0}", 700, false, "its prize of 700 coins is paid")]
    public void A_stored_wheel_of_another_machine_waits_a_damaged_one_is_dropped_and_one_that_no_longer_fits_pays_its_prize(
        string record, int paid, bool kept, string? logged)
    {
        player.saveData = true;
        rig.World.Prefs.SetString(WheelKey, string.Format(CultureInfo.InvariantCulture, record, Machine));
        var coins = player.Coins;

        Assert.False(launcher.ReopenOwed(true));

        Assert.False(events.MiniGameStarted);
        Assert.Equal((coins + paid, kept), (player.Coins, rig.World.Prefs.HasKey(WheelKey)));
        if (logged is not null)
        {
            Assert.Contains(rig.Host.Log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }

    public void Dispose() => rig.Dispose();
}
