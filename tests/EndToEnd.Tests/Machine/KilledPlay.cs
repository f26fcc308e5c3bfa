using System.Diagnostics;
using System.Globalization;
using Engine;
using Quarn;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The shipped slot screen played in a child process (SpinKillPlayer) over a data folder and
/// killed at a moment of play, and the preference file it leaves behind.
/// </summary>
internal static class KilledPlay
{
    public const string CoinsKey = "qn_slot_coins";
    public const string SpinKey = "qn_slot_spin";
    public const string WheelKey = "qn_slot_wheel";
    public const string FreeRoundKey = "qn_slot_freespins";

    // A hang guard per report (a quarter of a game second, or the start before the first): generous
    // enough for a machine loaded many times over.
    private static readonly TimeSpan ReportLimit = TimeSpan.FromSeconds(120);

    /// <summary>Kills the child once it tells a game time past the moment, a little after letting it play on from there.</summary>
    public static void PlayAndKill(string folder, int seed, double moment, params string[] options)
    {
        using var player = Start(folder, seed, options);
        // Drained, so a child that writes errors never blocks on a full pipe.
        player.BeginErrorReadLine();
        try
        {
            WaitForMoment(player, moment);
        }
        finally
        {
            // SIGKILL: nothing of the game runs after it.
            player.Kill();
            player.WaitForExit();
        }
    }

    /// <summary>The game started in this process over <paramref name="folder"/>, on <paramref name="scene"/>.</summary>
    public static HeadlessHost StartOver(string folder, int seed, int scene)
    {
        var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, DataDir = folder });
        host.LoadScene(scene);
        return host;
    }

    /// <summary>Starts a child playing over <paramref name="folder"/>; its output and errors are redirected, for the caller to read.</summary>
    public static Process Start(string folder, int seed, params string[] options)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SpinKillPlayer.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }
        return Process.Start(start)!;
    }

    /// <summary>Waits until the child tells a game time past the moment; each report has its own hang guard.</summary>
    public static void WaitForMoment(Process player, double moment)
    {
        while (true)
        {
            var told = player.StandardOutput.ReadLineAsync();
            Assert.True(told.Wait(ReportLimit), $"the player told nothing for {ReportLimit.TotalSeconds} s before {moment} s of play");
            Assert.True(told.Result is not null, $"the player stopped before {moment} s of play");
            // Each report waits for this go-ahead; after the last one a kill lands mid-play.
            player.StandardInput.WriteLine();
            player.StandardInput.Flush();
            if (double.Parse(told.Result, CultureInfo.InvariantCulture) >= moment)
            {
                return;
            }
        }
    }

    /// <summary>The balance and the unfinished spin and wheel records a folder holds; the file must read cleanly.</summary>
    public static (int Coins, string? Spin, string? Wheel) Read(string folder, string when)
    {
        using var log = new DebugLog(null);
        var prefs = new PreferenceStore(Path.Combine(folder, "prefs.json"), log);
        Assert.True(log.Lines.Count == 0, $"{when}: {string.Join(" ", log.Lines)}");
        Assert.True(prefs.HasKey(CoinsKey), $"{when}: the file holds no balance");
        return (prefs.GetInt(CoinsKey), Text(prefs, SpinKey), Text(prefs, WheelKey));
    }

    public static string? Text(PreferenceStore prefs, string key) => prefs.HasKey(key) ? prefs.GetString(key) : null;
}
