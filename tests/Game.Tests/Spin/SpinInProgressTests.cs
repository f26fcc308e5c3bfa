/*
 * Writes a spin as one line of semicolon-separated text and checks that reading it back gives
 * equal values.
 */
using Quarn;

namespace Game.Tests.Spin;

public class SpinInProgressTests
{
    [Fact]
    public void TheStoredSpinIsOneLineOfTextThatReadsBackAsTheSameSpin()
    {
        var spin = new SpinInProgress("reels;test", 1200, true, 3, 4, [1, 20, 3, 0, 7], [[0, 1, 2], [12, 11, 10], [], [3], [5, 5, 5]]);

        var text = spin.Write();
        var back = SpinInProgress.Read(text)!;

        // The machine name stands last, so its own semicolon survives; the empty third reel leaves
        // two slashes side by side.
        Assert.Equal("1;1200;1;3;4;1,20,3,0,7;0,1,2/12,11,10//3/5,5,5;reels;test", text);
        Assert.Equal((spin.Machine, spin.Stake, spin.FreeSpin, spin.LineBet, spin.Lines), (back.Machine, back.Stake, back.FreeSpin, back.LineBet, back.Lines));
        Assert.Equal(spin.Stops, back.Stops);
        Assert.Equal(spin.Drawn, back.Drawn);
    }
}
