using System.Diagnostics;
using System.Globalization;

namespace Slots.Tools;

/// <summary>
/// A progress bar on the error stream for runs longer than a second: redrawn in place on a terminal,
/// one line a second when the stream is redirected.
/// </summary>
public sealed class ParProgress(TextWriter errors, bool terminal, string what)
{
    private const int Width = 30;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private TimeSpan lastLine;
    private bool drawn;

    public void Report(double done)
    {
        var now = watch.Elapsed;
        if (now < TimeSpan.FromSeconds(1) || (!terminal && now - lastLine < TimeSpan.FromSeconds(1)))
        {
            return;
        }
        lastLine = now;
        var filled = (int)Math.Clamp(done * Width, 0, Width);
        var bar = string.Create(CultureInfo.InvariantCulture, $"{what}: [{new string('#', filled)}{new string('-', Width - filled)}] {done * 100,3:0} %");
        if (terminal)
        {
            errors.Write("\r" + bar);
            drawn = true;
        }
        else
        {
            errors.WriteLine(bar);
        }
    }

    /// <summary>Ends the bar's line on a terminal.</summary>
    public void Done()
    {
        if (drawn)
        {
            errors.WriteLine();
        }
    }
}
