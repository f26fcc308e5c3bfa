/*
 * Kills a separate writer process again and again and checks that the preference file it leaves is
 * always complete. RunWriterAndKill starts the PrefsCrashWriter program on the shared path, waits
 * for its announcement and kills it after a short random delay. The test then opens the file with
 * a PreferenceStore and compares all its keys with one generation number, which may never fall
 * from one kill to the next.
 */
using System.Diagnostics;
using PrefsCrashWriter;

namespace Engine.Tests.Storage;

public sealed class PreferenceCrashSafetyTests : IDisposable
{
    private const int Kills = 40;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    [Trait("Category", "Long")]
    public void Killing_the_writer_at_any_moment_leaves_a_whole_file_of_one_generation()
    {
        var path = folder.File("prefs.json");
        // The fixed seed repeats the same delays of 0 to 29 milliseconds, though the point the
        // writer has reached still varies with the machine.
        var random = new Random(20261223);
        var lastGeneration = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            RunWriterAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 30)));

            using var log = new DebugLog(null);
            var prefs = new PreferenceStore(path, log);
            Assert.Empty(log.Lines);
            var generation = prefs.GetInt(CrashKeys.Generation);
            Assert.True(generation >= lastGeneration, $"kill {kill}: generation went back from {lastGeneration} to {generation}");
            AssertWholeGeneration(prefs, generation, kill);
            lastGeneration = generation;
        }

        // More than one generation per kill on average shows that the writer made progress;
        // otherwise the checks above would prove little.
        Assert.True(lastGeneration > Kills, $"the writer only reached generation {lastGeneration}");
        Assert.DoesNotContain(folder.Names(), name => name.Contains("damaged", StringComparison.Ordinal));
    }

    private static void AssertWholeGeneration(PreferenceStore prefs, int generation, int kill)
    {
        for (var i = 0; i < CrashKeys.Count; i++)
        {
            // For generation 12 the expected values are 12, 12.5 and TextFor(12). A missing number
            // reads as -1, which no generation produces.
            var seen = (prefs.GetInt(CrashKeys.Int(i), -1), prefs.GetFloat(CrashKeys.Float(i), -1f), prefs.GetString(CrashKeys.Text(i)));
            Assert.True(seen == (generation, generation + 0.5f, CrashKeys.TextFor(generation)), $"kill {kill}: key {i} holds {seen} in generation {generation}");
        }
    }

    private static void RunWriterAndKill(string path, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsCrashWriter.dll"));
        start.ArgumentList.Add(path);
        using var writer = Process.Start(start)!;
        try
        {
            // Killing before the writer has started writing would test nothing.
            var announcement = writer.StandardOutput.ReadLineAsync();
            // A hang guard for a process start: a second on a quiet machine, far more on a loaded one.
            Assert.True(announcement.Wait(TimeSpan.FromSeconds(120)) && announcement.Result == "writing", "the writer did not start writing");
            Thread.Sleep(delay);
        }
        finally
        {
            // Runs even when the assertion fails, so no writer outlives the test. Waiting for the
            // exit ensures that nothing writes to the file while it is being checked.
            writer.Kill();
            writer.WaitForExit();
        }
    }
}
