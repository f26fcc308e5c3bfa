using System.Diagnostics;
using System.Globalization;
using Engine;
using Xunit.Abstractions;

namespace Game.Tests.Player;

/// <summary>
/// Kills a child process with SIGKILL at seeded random frames of collecting the daily reward and
/// of buying a coin pack: after every kill the saved balance is the one before plus nothing (the
/// reward still due) or exactly the operation's coins, never a counter moved without its coins.
/// </summary>
public sealed class EconomyKillTests(ITestOutputHelper output)
{
    private const int Kills = 40;
    private const int Lanes = 4;

    [Theory]
    [Trait("Category", "Long")]
    // Collecting credits its coins two seconds (120 frames) after it starts; the buy runs at frame 20.
    [InlineData("collect", 160)]
    [InlineData("buy", 40)]
    public void AKillAtAnyMomentPaysTheOperationOnceOrLeavesItUndone(string operation, int frames)
    {
        var outcomes = new int[2];
        // Data folders are killed side by side so the test stays quick.
        Parallel.For(0, Lanes, lane =>
        {
            var random = new Random(20261224 + lane);
            var data = Directory.CreateTempSubdirectory("slots-kill-").FullName;
            try
            {
                Seed(data);
                for (var kill = 0; kill < Kills / Lanes; kill++)
                {
                    var before = State.Read(data);
                    var coins = RunAndKill(data, operation, random.Next(frames));
                    var after = State.Read(data);
                    var paid = after.Coins != before.Coins;
                    Interlocked.Increment(ref outcomes[paid ? 1 : 0]);
                    var context = $"{operation} lane {lane} kill {kill}: {before} -> {after}";
                    if (!paid)
                    {
                        Assert.True(after.Counter == before.Counter && after.NextReward == before.NextReward, context);
                    }
                    else
                    {
                        Assert.True(after.Coins == before.Coins + coins, context);
                        var collected = operation == "collect";
                        Assert.True(collected ? after.Counter == before.Counter % 7 + 1 && after.NextReward != before.NextReward : after.Counter == before.Counter, context);
                    }
                }
            }
            finally
            {
                Directory.Delete(data, true);
            }
        });
        output.WriteLine($"{operation}: {outcomes[0]} kills left it undone, {outcomes[1]} found it paid");
        Assert.True(outcomes[0] > 0 && outcomes[1] > 0, $"{outcomes[0]} kills before and {outcomes[1]} after the operation: the kills missed it");
    }

    private static void Seed(string data)
    {
        using var log = new DebugLog(null);
        var prefs = new PreferenceStore(Path.Combine(data, "prefs.json"), log);
        prefs.SetInt("qn_slot_coins", 1000);
        prefs.SetString("next_reward", "01/05/2026 09:00:00");
        prefs.Flush();
    }

    private static int RunAndKill(string data, string operation, int killFrame)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "EconomyCrashRunner.dll"), data, operation, killFrame.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(arg);
        }
        using var runner = Process.Start(start)!;
        var errors = runner.StandardError.ReadToEndAsync();
        var output = runner.StandardOutput.ReadToEndAsync();
        // A hang guard for a process start and at most a few hundred frames: generous for a loaded machine.
        if (!runner.WaitForExit(TimeSpan.FromSeconds(180)))
        {
            runner.Kill(entireProcessTree: true);
            runner.WaitForExit();
            Assert.Fail("the runner did not end");
        }
        // 128 + SIGKILL: the runner died by the signal, not by an exit of its own.
        Assert.True(runner.ExitCode == 137, $"exit {runner.ExitCode}: {output.Result} {errors.Result}");
        return int.Parse(output.Result.Split(' ', '\n')[1], CultureInfo.InvariantCulture);
    }

    private sealed record State(int Coins, int Counter, string NextReward)
    {
        public static State Read(string data)
        {
            using var log = new DebugLog(null);
            var prefs = new PreferenceStore(Path.Combine(data, "prefs.json"), log);
            Assert.Empty(log.Lines);
            return new State(prefs.GetInt("qn_slot_coins"), prefs.GetInt("last_reward"), prefs.GetString("next_reward"));
        }
    }
}
