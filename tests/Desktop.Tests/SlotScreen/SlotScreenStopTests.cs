using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>A polite kill (SIGTERM, as Ctrl+C's SIGINT) in the middle of a spin ends the game cleanly with the stake saved.</summary>
public sealed partial class SlotScreenStopTests : IDisposable
{
    private const int SigTerm = 15;
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [DisplayFact]
    public void A_kill_signal_mid_spin_exits_with_zero_and_the_stake_in_the_preference_file()
    {
        File.WriteAllText(game.PathOf("spin.script"), "0.3 key Space\n");
        using var process = game.Start("--scene", "1", "--hidden", "--seed", "2", "--script", "spin.script");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        // The draw's log line says the spin has started and its stake is taken.
        // Hang guards: the game starts and draws in a few seconds, on a machine loaded many times over in minutes.
        while (!game.Log.Contains("Extracao", StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromMinutes(15) && !process.HasExited)
        {
            Thread.Sleep(50);
        }
        Assert.Equal(0, Kill(process.Id, SigTerm));

        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(5)), "the game did not end after SIGTERM");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}{errors.Result}\n{game.Log}");
        using var prefs = JsonDocument.Parse(File.ReadAllText(game.PathOf("prefs.json")));
        // A fresh player's 1000 coins less 20 lines at a line bet of 1.
        Assert.Equal(980, prefs.RootElement.GetProperty("values").GetProperty("qn_slot_coins").GetProperty("value").GetInt32());
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
