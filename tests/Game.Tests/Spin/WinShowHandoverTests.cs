/*
 * Wins a spin on strips of sevens, then presses for a second one and checks that the winning tiles
 * stay animated until the first reel is spinning.
 */
using Engine;
using Quarn;

namespace Game.Tests.Spin;

/// <summary>The win show goes on after the spin has released the input, until the next spin takes over.</summary>
public sealed class WinShowHandoverTests
{
    private const int Seven = 8;

    [Fact]
    public void The_next_spin_stops_the_previous_win_animation_when_its_first_reel_enters_the_main_phase()
    {
        using var machine = new ReelMachine(drawn: false);
        machine.FillStrips(Seven);
        machine.Spin();
        var animated = machine.Controller.winController!.animatedSymbols;
        // Assert.All passes on an empty collection, so without this check the test could succeed
        // with no animated tile.
        Assert.NotEmpty(animated);
        Assert.All(animated, tile => Assert.True(tile.GetComponent<Animator>()!.IsPlaying));

        // The press itself advances no frame, so the animators are still playing directly after
        // it.
        machine.Controller.SpinPress();
        Assert.All(animated, tile => Assert.True(tile.GetComponent<Animator>()!.IsPlaying));
        var firstReel = machine.Reels[0];
        Assert.True(machine.Host.StepUntil(() => firstReel.myState == (int)State.SPINNING, 2f));
        Assert.All(animated, tile => Assert.False(tile.GetComponent<Animator>()!.IsPlaying));
    }
}
