using Engine;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>The rtp tool prices a window exactly as the shipped game pays it after the reels have turned.</summary>
public sealed class LiveSpinsTests
{
    [Theory]
    [MemberData(nameof(ShippedMachines.Paths), MemberType = typeof(ShippedMachines))]
    public void Spins_of_the_shipped_machine_pay_what_the_tool_prices_for_their_settled_windows(string scene)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = 21 });
        host.LoadSceneFile(scene);
        var machine = RtpMachine.From(host.World, scene, lineBet: null);
        var rig = machine.CreateRig(0);
        var controller = machine.Controller;
        var player = SlotPlayer.Instance!;
        var wins = 0;

        for (var i = 0; i < 25; i++)
        {
            var (coins, freeSpins) = (player.Coins, player.FreeSpins);
            var stake = freeSpins > 0 ? 0 : player.TotalBet;
            // A press while the last win counts up would only end the count.
            Assert.True(host.StepUntil(() => controller.winCountUp is not { Counting: true }, 30f));
            controller.SpinPress();
            Assert.True(host.StepUntil(() => !controller.slotsRunned, 30f));

            var priced = rig.Evaluate(SettledWindow(controller));
            if (priced.Jackpot != JackPotType.None)
            {
                // The game pays the grown amount, the tool the start value.
                continue;
            }
            Assert.Equal(priced.LineCoins + priced.ScatterCoins, player.Coins - coins + stake);
            Assert.Equal(priced.FreeSpins, player.FreeSpins - freeSpins + (stake == 0 ? 1 : 0));
            wins += priced.IsHit ? 1 : 0;
            host.StepSeconds(1f);
        }
        // Neither all lost nor all won: a high-volatility machine wins only about one spin in four.
        Assert.InRange(wins, 1, 22);
    }

    // Reel-major, bottom cell first, from the tiles resting under the cells.
    private static int[] SettledWindow(SlotController controller) =>
        [.. controller.slotGroupsBeh.SelectMany(reel => reel.RayCasters.Reverse().Select(cell => cell.GetSymbol()?.iconID ?? -1))];
}
