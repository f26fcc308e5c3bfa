using System.Diagnostics;
using System.Reflection;

namespace Desktop.Tests;

/// <summary>One run of the real game executable in a window on the test display, with its own data folder.</summary>
internal sealed class GameRun : IDisposable
{
    // A hang guard for runs of a few hundred frames drawn by software OpenGL: ten seconds or so on
    // a quiet machine, over five minutes on one loaded thirty times over its cores.
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(15);

    private static readonly string ContentRoot = typeof(GameRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "SlotsContentRoot").Value!;

    public GameRun() => Folder = Directory.CreateTempSubdirectory("desktop-run-").FullName;

    /// <summary>The DISPLAY the game is given.</summary>
    public string? Display { get; set; } = VirtualDisplay.Name;

    /// <summary>The run's data folder, also a place for its script and screenshots.</summary>
    public string Folder { get; }

    /// <summary>The game's debug log after the run.</summary>
    public string Log => File.Exists(Path.Combine(Folder, "log.txt")) ? File.ReadAllText(Path.Combine(Folder, "log.txt")) : "";

    /// <summary>Environment variables set for the run on top of the test's own.</summary>
    public Dictionary<string, string> Environment { get; } = [];

    /// <summary>A file path in the run's folder.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Starts the game with the options; the caller waits for it (its output is redirected).</summary>
    public Process Start(params string[] options)
    {
        var dotnet = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet, [Path.Combine(AppContext.BaseDirectory, "Slots.dll"), "--data-dir", Folder, "--content", ContentRoot, .. options])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>Runs the game with the options to its end; returns its exit code and console output.</summary>
    public (int ExitCode, string Output) Run(params string[] options)
    {
        using var process = Start(options);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {Timeout.TotalSeconds} s. Log:\n{Log}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>Runs the game to its end and fails unless it exits with 0, showing its output and log.</summary>
    public void RunToSuccess(params string[] options)
    {
        var (exitCode, output) = Run(options);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{Log}");
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
