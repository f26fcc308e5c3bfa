using System.Diagnostics;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// Two games started on one data folder, each in its own process: the second refuses in one line
/// and writes nothing, and a lock left by a killed game does not block the next start.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    private const int Seed = 3;
    private readonly string folder = Directory.CreateTempSubdirectory("two-copies-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_game_on_a_held_folder_refuses_in_one_line_and_writes_nothing_and_a_killed_game_blocks_no_start()
    {
        var first = KilledPlay.Start(folder, Seed);
        first.BeginErrorReadLine();
        try
        {
            KilledPlay.WaitForMoment(first, 1);
            var log = File.ReadAllText(Path.Combine(folder, "log.txt"));

            var (exitCode, errors) = RunToEnd(KilledPlay.Start(folder, Seed + 1));

            Assert.NotEqual(0, exitCode);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"The game is already running with the data folder '{folder}'.", line);
            Assert.StartsWith(log, File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
            Assert.DoesNotContain("could not be written", File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
            first.Dispose();
        }
        KilledPlay.Read(folder, "after the first game was killed");

        // The killed game's lock went with its process: the next game plays.
        KilledPlay.PlayAndKill(folder, Seed, 1);
        KilledPlay.Read(folder, "after the next start");
    }

    private static (int ExitCode, string Errors) RunToEnd(Process second)
    {
        using (second)
        {
            var errors = second.StandardError.ReadToEndAsync();
            var output = second.StandardOutput.ReadToEndAsync();
            // Sized by the work: a start of the runtime and a refusal, on a loaded machine.
            if (!second.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                second.Kill();
                second.WaitForExit();
                Assert.Fail("the second game did not end: it plays on the held folder");
            }
            second.WaitForExit();
            Assert.Equal("", output.Result);
            return (second.ExitCode, errors.Result);
        }
    }
}
