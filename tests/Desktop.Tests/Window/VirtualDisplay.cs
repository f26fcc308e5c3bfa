using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// The X display window tests run on: the one DISPLAY names, else an Xvfb server this test run
/// starts (and ends when it exits). Null, with the reason, when neither can be had.
/// </summary>
internal static partial class VirtualDisplay
{
    private const int SigTerm = 15;

    private static readonly Lazy<(string? Name, string? Reason)> Acquired = new(Acquire);

    /// <summary>The DISPLAY value for the game, or null.</summary>
    public static string? Name => Acquired.Value.Name;

    /// <summary>Why there is no display, or null when there is one.</summary>
    public static string? Unavailable => Acquired.Value.Reason;

    private static (string?, string?) Acquire()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return IsLocalSocketMissing(display)
                ? (null, $"DISPLAY is '{display}' but no X server listens there.")
                : (display, null);
        }
        return StartXvfb();
    }

    private static bool IsLocalSocketMissing(string display) =>
        display.StartsWith(':') && !File.Exists(SocketOf(display[1..].Split('.')[0]));

    private static string SocketOf(string number) => $"/tmp/.X11-unix/X{number}";

    private static (string?, string?) StartXvfb()
    {
        if (!IsXvfbInstalled())
        {
            return (null, "No display: DISPLAY is unset and Xvfb is not installed (run .ci/desktop-setup.sh, or apt-get install xvfb).");
        }
        if (Launch() is not var (name, server))
        {
            return (null, "No display: DISPLAY is unset and no Xvfb server could be started on :140 to :159.");
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        return (name, null);
    }

    /// <summary>
    /// Starts an Xvfb server of the caller's own on a free display number, for a test that reads the
    /// screen back and wants no other test's window on it; null when none starts. <see cref="Stop"/> ends it.
    /// </summary>
    public static (string Name, Process Server)? Launch()
    {
        for (var number = 140; number < 160; number++)
        {
            var socket = SocketOf(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }
            Process server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"])
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                })!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
            var deadline = Stopwatch.StartNew();
            // A hang guard: a server starts in a fraction of a second, on a loaded machine in a few.
            while (deadline.Elapsed < TimeSpan.FromSeconds(60) && !server.HasExited)
            {
                if (File.Exists(socket))
                {
                    return ($":{number}", server);
                }
                server.WaitForExit(50);
            }
            Stop(server);
        }
        return null;
    }

    private static bool IsXvfbInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, "Xvfb")));

    /// <summary>Ends a server: terminated, not killed, so it removes its socket and lock file.</summary>
    public static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            _ = Kill(server.Id, SigTerm);
            if (!server.WaitForExit(3000))
            {
                server.Kill();
            }
        }
        server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
