using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// A thousand seeded mutations of the shipped machine (strips, symbols, counts, templates, lines,
/// pays): each is refused by scene validation naming file and place, or plays a hundred spins in
/// which every coin is accounted for, with no exception and no spin that does not end. The cases
/// run in worker processes side by side, so a case that hangs or crashes is named and stops only its worker.
/// </summary>
public sealed partial class MachineFuzzTests : IDisposable
{
    private const int Cases = 1000;

    // A hang guard per case (a hundred spins at a few frames a second, a quarter of a second of
    // work on a quiet machine): generous enough for a machine loaded many times over.
    private static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(180);
    private readonly string folder = Directory.CreateTempSubdirectory("slots-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    [Trait("Category", "Long")]
    public void Every_mutated_machine_is_refused_by_file_and_place_or_plays_with_every_coin_accounted_for()
    {
        // A case is about a second of work, mostly its scene's validation: a worker a core.
        var workers = Math.Clamp(Environment.ProcessorCount, 2, 16);
        var share = (Cases + workers - 1) / workers;
        var scene = Path.Combine(ContentLocator.Find(), "scenes", "slot.json");

        var lines = Enumerable.Range(0, workers)
            .Select(w => Task.Run(() => RunWorker(scene, w * share, Math.Min(share, Cases - w * share), Path.Combine(folder, $"w{w}"))))
            .ToArray()
            .SelectMany(worker => worker.Result)
            .ToList();

        Assert.Equal(Cases, lines.Count);
        Assert.DoesNotContain(lines, line => !line.StartsWith("refused ", StringComparison.Ordinal) && !line.StartsWith("played ", StringComparison.Ordinal));
        var refused = lines.Where(line => line.StartsWith("refused ", StringComparison.Ordinal)).ToList();
        Assert.All(refused, line => Assert.Matches(RefusalNamingFileAndPlace(), line));
        // Both outcomes must be common, or the mutations test one side only.
        Assert.InRange(refused.Count, Cases / 10, Cases - Cases / 10);
    }

    private static List<string> RunWorker(string scene, int first, int count, string work)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "MachineFuzz.dll"), scene, first.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture), work })
        {
            start.ArgumentList.Add(argument);
        }
        using var worker = Process.Start(start)!;
        var errors = worker.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        // A worker writes a line as each case ends, so the guard waits for one case at a time.
        while (true)
        {
            var line = worker.StandardOutput.ReadLineAsync();
            if (!line.Wait(CaseLimit))
            {
                worker.Kill(entireProcessTree: true);
                worker.WaitForExit();
                Assert.Fail($"case {first + lines.Count} (of {first} to {first + count - 1}) did not end within {CaseLimit.TotalSeconds} s");
            }
            if (line.Result is null)
            {
                break;
            }
            lines.Add(line.Result);
        }
        worker.WaitForExit();
        Assert.True(worker.ExitCode == 0, $"cases {first} to {first + count - 1}: exit code {worker.ExitCode}\n{errors.Result}");
        return lines;
    }

    // "refused 12: /tmp/…/case-12.json: $.objects[6].components[0]: …"
    [GeneratedRegex(@"^refused (\d+): .*/case-\1\.json: \$[^ ]*: \S")]
    private static partial Regex RefusalNamingFileAndPlace();
}
