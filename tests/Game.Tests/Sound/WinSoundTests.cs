/*
 * Checks how a win's size in total bets sets its sound, first as a pure calculation, then through
 * the clips played.
 */
using Quarn;

namespace Game.Tests.Sound;

public sealed class WinSoundTests
{
    /// <summary>
    /// Steps fall at 1, 3 and 8 bets: with a bet of 20, 59 coins stay at 0.7, 60 reach 1 and 160
    /// turn big. The int.MaxValue row is one bet, where multiplying the bet in int would overflow.
    /// </summary>
    [Theory]
    [InlineData(10, 20, false, 0.45f)]
    [InlineData(20, 20, false, 0.7f)]
    [InlineData(59, 20, false, 0.7f)]
    [InlineData(60, 20, false, 1f)]
    [InlineData(159, 20, false, 1f)]
    [InlineData(160, 20, true, 1f)]
    [InlineData(int.MaxValue, int.MaxValue, false, 0.7f)]
    [InlineData(5, 0, false, 1f)]
    [InlineData(-5, 20, false, 0.45f)]
    public void A_win_rings_louder_and_longer_the_more_bets_it_pays(int coins, int totalBet, bool big, float volume) =>
        Assert.Equal(new WinSoundScale(big, volume), WinSoundScale.For(coins, totalBet));

    [Fact]
    public void A_win_of_many_bets_plays_the_full_shower_and_a_small_one_the_plain_coins_softly()
    {
        using var rig = new SoundRig();
        rig.Sound.winCoinsBig = SoundRig.Clip("coins_big", 0.5f);
        rig.Sound.SoundPlayWin(400, 20);
        rig.Sound.SoundPlayWin(10, 20);
        rig.Host.Step();
        Assert.Equal(1f, rig.PlaysOf("coins_big").Single().Volume);
        Assert.Equal(0.45f, rig.PlaysOf("coins").Single().Volume);
    }
}
