using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The rtp tool against a machine priced by hand. Each reel stops uniformly on 0 1 1 1 2 1, so:
/// the middle cell shows 0 with chance 1/6, and three 0s pay 60 with chance 1/216; a reel shows
/// the scatter with chance 1/2, and three scatters (1/8) pay 4 coins and one free spin; a reel
/// shows one, two or three 1s with chances 1/6, 4/6, 1/6, so seven or eight 1s (63/216) win the
/// mini jackpot and nine (1/216) the maxi, whose coins are their growth, counted apart. The bet is
/// 1 coin a spin, and a free spin is worth a paid one: RTP = (60/216 + 4/8) / (1 − 1/8).
/// </summary>
public sealed class RtpFixtureTests(RtpFixture fixture) : IClassFixture<RtpFixture>
{
    private const double LineReturn = 60.0 / 216;
    private const double ScatterReturn = 4.0 / 8;
    private const double BaseReturn = LineReturn + ScatterReturn;
    private const double TotalReturn = BaseReturn / (1 - (1.0 / 8));
    private const double HitFrequency = (1.0 + 27 + 64) / 216;

    public static TheoryData<int[], long, long, JackPotType, long> Windows => new()
    {
        // Reel-major, bottom cell first.
        { [1, 0, 1, 1, 0, 1, 1, 0, 1], 60, 0, JackPotType.None, 0 },
        { [1, 1, 2, 1, 1, 2, 2, 1, 1], 0, 4, JackPotType.None, 1 },
        { [1, 1, 2, 1, 1, 2, 0, 1, 1], 0, 0, JackPotType.None, 0 },
        { [1, 1, 1, 1, 1, 1, 1, 2, 1], 0, 0, JackPotType.Mini, 0 },
        { [1, 1, 1, 1, 1, 1, 1, 1, 1], 0, 0, JackPotType.Maxi, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_is_priced_by_the_games_search(int[] window, long lineCoins, long scatterCoins, JackPotType jackpot, long freeSpins)
    {
        var spin = fixture.Machine.CreateRig(0).Evaluate(window);

        Assert.Equal(new RtpSpin(lineCoins, scatterCoins, jackpot, freeSpins), spin);
    }

    [Fact]
    public void The_simulated_return_and_hit_frequency_match_the_hand_priced_values()
    {
        var tally = RtpSimulation.Run(fixture.Machine, 400_000, seed: 3, threads: 4);

        Assert.Equal(400_000, tally.Spins);
        Assert.InRange(tally.RtpMargin, 0.001, 0.02);
        // Two confidence half-widths: about four standard errors.
        Assert.InRange(tally.Rtp, TotalReturn - (2 * tally.RtpMargin), TotalReturn + (2 * tally.RtpMargin));
        Assert.InRange(tally.HitFrequency, HitFrequency - (2 * tally.HitMargin), HitFrequency + (2 * tally.HitMargin));
        Assert.InRange(tally.Share(tally.LineWon), LineReturn - 0.01, LineReturn + 0.01);
        Assert.InRange(tally.Share(tally.ScatterWon), ScatterReturn - 0.01, ScatterReturn + 0.01);
        Assert.InRange(tally.Share(tally.FreeSpinWon), TotalReturn - BaseReturn - 0.01, TotalReturn - BaseReturn + 0.01);
        Assert.InRange(tally.FreeSpinsPlayed / (double)tally.Spins, (1.0 / 7) - 0.005, (1.0 / 7) + 0.005);
    }

    [Fact]
    public void The_same_seed_and_threads_give_the_same_run()
    {
        var first = RtpSimulation.Run(fixture.Machine, 20_000, seed: 9, threads: 3);
        var second = RtpSimulation.Run(fixture.Machine, 20_000, seed: 9, threads: 3);

        Assert.Equal(first.TotalWon, second.TotalWon);
        Assert.Equal(first.Hits, second.Hits);
    }
}
