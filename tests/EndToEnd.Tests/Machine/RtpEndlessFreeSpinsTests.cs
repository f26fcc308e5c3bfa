/*
 * Makes the fixture machine win two free spins on every spin and checks that both the simulation
 * and the par sheet refuse it with an exception. With one or more free spins won per spin, the
 * rounds have no finite mean length.
 */
using Engine;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

public sealed class RtpEndlessFreeSpinsTests
{
    [Fact]
    public void A_machine_whose_free_spins_always_win_more_is_refused_instead_of_playing_for_ever()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        var scene = Path.Combine(AppContext.BaseDirectory, "Scenes", "rtp_fixture.json");
        host.LoadSceneFile(scene);
        var machine = RtpMachine.From(host.World, scene, lineBet: null);
        // Every spin now wins two free spins on the line.
        var row = machine.Controller.payTableFull[0];
        // A -1 accepts any symbol, so the line wins wherever the reels stop. The row is altered
        // after the machine was read, and both tools must still see the change.
        row.line = [-1, -1, -1];
        row.freeSpins = 2;

        var error = Assert.Throws<InvalidOperationException>(() => RtpSimulation.Run(machine, 10, seed: 1, threads: 1));
        var exact = Assert.Throws<InvalidOperationException>(() => ParRun.Of(machine, scene, null, threads: 1));

        Assert.Contains("without end", error.Message, StringComparison.Ordinal);
        Assert.Contains("free spins on average: the machine's free spins win free spins without end", exact.Message, StringComparison.Ordinal);
    }
}
