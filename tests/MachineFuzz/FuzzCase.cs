using Engine;
using Quarn;
using QuarnFW;

namespace MachineFuzz;

/// <summary>
/// One case: the base machine mutated by a seed, then either refused by scene validation or
/// played for <see cref="Spins"/> spins with every coin accounted for. The result is one line:
/// "refused N: …", "played N: …" or "fault N: …".
/// </summary>
internal static class FuzzCase
{
    public const int Spins = 100;

    // Long frames keep a hundred spins cheap; the reels and tweens are built for uneven frames.
    private const int FrameRate = 8;
    /// <summary>
    /// Measured on the world clock from the first press, and shared by the wait for the start and
    /// the spin itself. At 8 frames a second it allows about 960 steps.
    /// </summary>
    private const float SpinLimitSeconds = 120f;

    public static string Run(string baseScene, int seed, string folder)
    {
        var (scene, mutations) = MachineMutator.Mutate(baseScene, seed);
        var file = Path.Combine(folder, $"case-{seed}.json");
        File.WriteAllText(file, scene);
        try
        {
            // The same seed drives the mutations and the host, so a case can be repeated from its
            // number alone.
            using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, FrameRate = FrameRate });
            var errors = host.World.Scenes.ValidateSceneFile(file);
            if (errors.Count > 0)
            {
                return $"refused {seed}: {errors[0]}";
            }
            var outcome = Play(host, file);
            // Play starts a failure with "fault ", six characters that are cut here so the seed
            // can go in between: "fault spin 3 …" for seed 7 becomes "fault 7: spin 3 …".
            return outcome.StartsWith("fault", StringComparison.Ordinal) ? $"fault {seed}: {outcome[6..]} (mutations: {mutations})" : $"played {seed}: {outcome}";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception from mutated data counts as a result, not a crash of the run. Line
            // endings are replaced to keep the result on one line.
            return $"fault {seed}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")} (mutations: {mutations})";
        }
        finally
        {
            // The host is disposed on leaving the try block, so it is gone before its scene file
            // is deleted.
            File.Delete(file);
        }
    }

    private static string Play(HeadlessHost host, string file)
    {
        host.LoadSceneFile(file);
        // Nothing is looked at: drawing off keeps the frames cheap.
        foreach (var renderer in host.World.FindAll<SpriteRenderer>(includeInactive: true))
        {
            renderer.Enabled = false;
        }
        foreach (var canvas in host.World.FindAll<Canvas>(includeInactive: true))
        {
            canvas.Enabled = false;
        }
        var slot = SlotController.Instance!;
        var player = SlotPlayer.Instance!;
        if (!slot.IsBuilt)
        {
            return $"fault passed validation but did not build: {host.Log.Lines.LastOrDefault(l => l.StartsWith("This machine", StringComparison.Ordinal))}";
        }
        // Level-up rewards are the HUD's to credit, not the machine's; this book counts the machine's coins.
        player.useLevelRevard = false;
        // Coins enough for every spin at any stake a mutation makes.
        player.SetCoinsCount(1_000_000);
        var expected = player.Coins;
        var wins = 0;
        var wheels = new Wheels(host.World);
        for (var spin = 0; spin < Spins; spin++)
        {
            var (lineBet, freeSpin, stake) = (player.LineBet, player.FreeSpins >= 1, player.TotalBet);
            var jackpots = (Mini: player.MiniJackPot, Maxi: player.MaxiJackPot, Mega: player.MegaJackPot);
            var start = host.World.Clock.Time;
            slot.SpinPress();
            while (!slot.slotsRunned)
            {
                // A notice still showing holds the press back: a player would press again.
                if (host.World.Clock.Time - start > SpinLimitSeconds)
                {
                    return $"fault spin {spin + 1} did not start within {SpinLimitSeconds} s (coins {player.Coins}, total bet {player.TotalBet})";
                }
                host.Step();
                (lineBet, freeSpin, stake) = (player.LineBet, player.FreeSpins >= 1, player.TotalBet);
                jackpots = (player.MiniJackPot, player.MaxiJackPot, player.MegaJackPot);
                slot.SpinPress();
            }
            expected = CounterMath.Subtract(expected, freeSpin ? 0 : stake);
            while (slot.slotsRunned)
            {
                if (host.World.Clock.Time - start > SpinLimitSeconds)
                {
                    return $"fault spin {spin + 1} did not come to rest within {SpinLimitSeconds} s";
                }
                host.Step();
                wheels.SpinThoseWaiting();
            }
            expected = CounterMath.Add(expected, wheels.TakePrizes());
            var controller = slot.winController!;
            if (controller.HasAnyWinn(out _, out _, out var jackPot, out _))
            {
                var scatter = controller.GetScatterWinCoins();
                var coins = slot.SpinCoins(CounterMath.Subtract(controller.GetWinCoins(), scatter), scatter, controller.GetPayMultiplier(), lineBet, player.SelectedLinesCount);
                var jackpotCoins = jackPot switch { JackPotType.Mini => jackpots.Mini, JackPotType.Maxi => jackpots.Maxi, JackPotType.Mega => jackpots.Mega, _ => 0 };
                expected = CounterMath.Add(CounterMath.Add(expected, jackpotCoins), coins);
                wins++;
            }
            if (player.Coins != expected)
            {
                return $"fault after spin {spin + 1} the balance is {player.Coins}, the stakes and wins say {expected}";
            }
            if (host.Log.Lines.FirstOrDefault(l => l.StartsWith("Exception:", StringComparison.Ordinal)) is { } exception)
            {
                return $"fault spin {spin + 1} logged {exception.ReplaceLineEndings(" ")[..Math.Min(300, exception.Length)]}";
            }
        }
        return $"{Spins} spins, {wins} won, balance {player.Coins}";
    }

    /// <summary>Fortune wheels the pay lines open: spun once they wait for the player, their prizes counted from their own result.</summary>
    private sealed class Wheels(World world)
    {
        private readonly HashSet<WheelController> seen = [];
        private readonly HashSet<WheelController> spun = [];
        private int prizes;

        public void SpinThoseWaiting()
        {
            foreach (var wheel in world.FindAll<WheelController>())
            {
                // A wheel is met on many frames but gets one listener; a second one would count
                // its prize twice.
                if (seen.Add(wheel))
                {
                    wheel.resultEvent.Add(() => prizes = CounterMath.Add(prizes, wheel.GetWin(out _)));
                }
                // The wheel must be idle, its button usable and its scale grown to at least 1.
                // Marking it as spun comes last, so a wheel that is not ready yet is tried again
                // on a later frame.
                if (wheel is { tS: null, spinButton: { interactable: true } button } && wheel.Transform.LossyScale.X >= 1f && spun.Add(wheel))
                {
                    button.OnClickEvent();
                }
            }
        }

        /// <summary>
        /// Taking the prizes resets the sum, so a prize is credited to one spin.
        /// </summary>
        public int TakePrizes()
        {
            var taken = prizes;
            prizes = 0;
            return taken;
        }
    }
}
