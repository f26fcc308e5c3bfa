using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Finds the TrueType file of a face: the configured one, else DejaVu Sans through fontconfig or its usual path.</summary>
public static class FontLocator
{
    private static readonly string[] KnownFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
    ];

    /// <summary>The font file for a face, or null when none is found.</summary>
    /// <param name="bold">The bold face is wanted.</param>
    /// <param name="configured">A file the settings name; used when it exists.</param>
    public static string? Find(bool bold, string? configured)
    {
        if (!string.IsNullOrEmpty(configured) && File.Exists(configured))
        {
            return configured;
        }
        return AskFontconfig(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans:style=Book") ?? FindKnown(bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
    }

    private static string? FindKnown(string fileName) =>
        KnownFolders.Select(folder => Path.Combine(folder, fileName)).FirstOrDefault(File.Exists);

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && IsTrueType(file) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system: the known paths decide.
            return null;
        }
    }

    private static bool IsTrueType(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
