/*
 * Spins a test machine and judges the payout by the clips played and the big-win label shown. The
 * winning tests fill the strips with sevens through SevensMachine, and the losing test takes the
 * lines away instead. SpinAndListen then spins, lets the delayed sounds run out and returns only
 * the plays of that spin. Thresholds and pay rows must be set before that call, because the payout
 * happens inside it.
 */
namespace Game.Tests.Spin;

/// <summary>
/// The sounds and the big-win banner of a spin's payout, on reels whose strips hold one symbol only, so every selected
/// line wins the same row: five sevens (1000 coins, with two free spins added to the row here).
/// </summary>
public sealed class SpinPayoutSoundTests
{
    private const int Seven = 8;
    private const int LinesInScene = 5;
    private const int SevensPay = 1000;

    /// <summary>
    /// The win is 5 * 1000 = 5000. A threshold of 5000 is already reached and gives the banner,
    /// while 5001 is missed by one coin and gives the coin sound.
    /// </summary>
    [Theory]
    [InlineData(LinesInScene * SevensPay, false)]
    [InlineData(LinesInScene * SevensPay + 1, true)]
    public void A_win_below_the_big_win_threshold_plays_the_coin_sound_and_a_big_win_plays_none(int minWin, bool coinSound)
    {
        using var machine = SevensMachine(freeSpins: 0);
        machine.Player.minWin = minWin;

        var plays = SpinAndListen(machine);

        Assert.Equal(LinesInScene * SevensPay, machine.Controller.winController!.GetWinCoins());
        Assert.Equal(coinSound, plays.Any(p => p.ClipName == "coins"));
        Assert.DoesNotContain(plays, p => p.ClipName == "lose");
        Assert.Equal(!coinSound, BigWinShows(machine, (LinesInScene * SevensPay).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void With_a_bet_multiple_set_the_big_win_is_judged_against_the_total_bet_not_the_fixed_threshold(int extraMultiple, bool coinSound)
    {
        using var machine = SevensMachine(freeSpins: 0);
        // The fixed threshold is put out of reach, so a banner can only come from the bet
        // multiple.
        machine.Player.minWin = int.MaxValue;
        var totalBet = machine.Player.TotalBet;
        // The win must divide evenly by the total bet. Otherwise the integer division below would
        // round down, and the first case would no longer sit exactly on the limit.
        Assert.Equal(0, LinesInScene * SevensPay % totalBet);
        machine.Player.bigWinBetMultiple = (LinesInScene * SevensPay / totalBet) + extraMultiple;

        var plays = SpinAndListen(machine);

        Assert.Equal(coinSound, plays.Any(p => p.ClipName == "coins"));
        Assert.Equal(!coinSound, BigWinShows(machine, (LinesInScene * SevensPay).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Free_spins_won_with_coins_sound_a_second_and_a_half_after_the_coins()
    {
        using var machine = SevensMachine(freeSpins: 2);
        // A big win would silence the coin clip that the free-spin clip is timed against.
        machine.Player.minWin = int.MaxValue;
        var freeSpinsBefore = machine.Player.FreeSpins;

        var plays = SpinAndListen(machine);

        var coins = Assert.Single(plays, p => p.ClipName == "coins");
        var freeSpins = Assert.Single(plays, p => p.ClipName == "free_spins");
        Assert.Equal(1.5, freeSpins.Time - coins.Time, 0.05);
        Assert.Equal(freeSpinsBefore + LinesInScene * 2, machine.Player.FreeSpins);
    }

    [Fact]
    public void A_losing_spin_plays_the_losing_clip()
    {
        using var machine = new ReelMachine(drawn: false);
        // With no lines left, nothing can win on a line, wherever the reels stop. The settings
        // below exist on both the slot controller and its win controller, so both are changed
        // together.
        machine.Controller.winController!.lineBehL.Clear();
        machine.Controller.useFreeSpin = false;
        machine.Controller.winController.useFreeSpin = false;
        machine.Controller.jp_symbol_id = -2;
        machine.Controller.winController.jp_symb_id = -2;

        var plays = SpinAndListen(machine);

        Assert.Contains(plays, p => p.ClipName == "lose");
        Assert.DoesNotContain(plays, p => p.ClipName == "coins");
    }

    private static ReelMachine SevensMachine(int freeSpins)
    {
        var machine = new ReelMachine(drawn: false);
        // The pattern matches only rows of exactly five sevens; other pay rows keep their free
        // spins.
        foreach (var row in machine.Controller.payTableFull.Where(r => r.line is [Seven, Seven, Seven, Seven, Seven]))
        {
            row.freeSpins = freeSpins;
        }
        machine.FillStrips(Seven);
        return machine;
    }

    // The sounds from the press until the win show has started, past the delayed free-spin sound.
    private static List<Engine.SilentAudioPlay> SpinAndListen(ReelMachine machine)
    {
        // Plays recorded before the press are counted here and skipped in the result.
        var from = machine.Host.Audio.Plays.Count;
        machine.Spin();
        machine.Host.StepSeconds(2f);
        return [.. machine.Host.Audio.Plays.Skip(from)];
    }

    /// <summary>
    /// The amount alone could match another label, so the label's scene path must also contain
    /// BigWin.
    /// </summary>
    private static bool BigWinShows(ReelMachine machine, string amount) =>
        machine.Host.World.FindAll<Engine.Label>().Any(label => label.Text == amount && label.SceneObject.Path.Contains("BigWin", StringComparison.Ordinal));
}
