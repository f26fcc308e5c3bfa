/*
 * Forces a jackpot spin and checks what the HUD shows and what the player is paid. DiamondMachine
 * rewrites the pay table, fills the strips and returns a machine whose next spin wins; the tests
 * take their starting values from it and then spin.
 */
namespace Game.Tests.Spin;

/// <summary>
/// A spin that wins the mega jackpot and line coins: every strip holds diamonds (the jackpot
/// symbol), so all fifteen cells show one, and the five-sevens row is rewritten to pay diamonds.
/// </summary>
public sealed class JackPotSpinTests
{
    private const int Diamond = 9;
    private const int RowPay = 1000;
    private const int Lines = 5;

    [Fact]
    public void The_hud_shows_the_jackpot_first_and_after_the_pause_the_jackpot_with_the_line_coins()
    {
        using var machine = DiamondMachine();
        var hud = machine.Controller.menuController!;
        // Read before the spin, because winning resets the counter.
        var mega = machine.Player.MegaJackPot;
        var shown = new List<(double Time, int Coins)>();
        machine.Controller.SpinPress();
        Assert.True(machine.Host.StepUntil(() =>
        {
            // Only changes are recorded, with their times, so the list holds the distinct amounts
            // in order: 0, the jackpot, then the jackpot plus 5 x 1000.
            if (shown.Count == 0 || shown[^1].Coins != hud.winCoins)
            {
                shown.Add((machine.Time, hud.winCoins));
            }
            return !machine.Controller.slotsRunned;
        }, 30f));

        Assert.Equal([0, mega, mega + Lines * RowPay], shown.Select(s => s.Coins));
        Assert.Equal(3.0, shown[2].Time - shown[1].Time, 0.05);
        Assert.Contains($"JP mega: {mega}", machine.Host.Log.Lines);
    }

    [Fact]
    public void A_won_jackpot_is_paid_reset_and_grown_again_in_the_same_spin()
    {
        using var machine = DiamondMachine();
        var before = PlayerCounters.Of(machine.Player);
        var bet = machine.Player.TotalBet;

        machine.Spin();

        var after = PlayerCounters.Of(machine.Player);
        Assert.Equal(before.Coins - bet + before.Mega + Lines * RowPay, after.Coins);
        // The mega counter ends at 1, not at its old value plus 1: it was reset and then grew by
        // one like the other two.
        Assert.Equal(1, after.Mega);
        Assert.Equal((before.Mini + 1, before.Maxi + 1), (after.Mini, after.Maxi));
    }

    private static ReelMachine DiamondMachine()
    {
        var machine = new ReelMachine(drawn: false);
        foreach (var row in machine.Controller.payTableFull.Where(r => r.line is [8, 8, 8, 8, 8]))
        {
            row.line = [Diamond, Diamond, Diamond, Diamond, Diamond];
        }
        // This plays a whole spin, so counters may have moved by the time the machine is returned;
        // baselines must be taken afterwards.
        machine.FillStrips(Diamond);
        return machine;
    }
}
