namespace Engine;

/// <summary>Finds the folder the game keeps its preferences and log in.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the default location.</summary>
    public const string EnvironmentVariable = "SLOTS_DATA_DIR";

    /// <summary>
    /// The data folder, created when missing: <paramref name="commandLineDir"/> when given, else
    /// <c>SLOTS_DATA_DIR</c>, else <c>$XDG_DATA_HOME/slots</c>, else <c>~/.local/share/slots</c>.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created; the message names it and where it came from.</exception>
    public static string Resolve(string? commandLineDir) => Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Resolve(string?)"/> with the environment supplied (tests).</summary>
    internal static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        var (folder, source) = Choose(commandLineDir, environment);
        try
        {
            return Directory.CreateDirectory(Path.GetFullPath(folder)).FullName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"The data folder '{folder}' (from {source}) could not be created: {ex.Message}", ex);
        }
    }

    private static (string Folder, string Source) Choose(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return (commandLineDir, "the command line");
        }
        var overridden = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return (overridden, EnvironmentVariable);
        }
        // XDG asks to ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return (Path.Combine(xdg, "slots"), "XDG_DATA_HOME");
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (string.IsNullOrWhiteSpace(home))
        {
            throw new IOException($"No data folder: neither {EnvironmentVariable}, XDG_DATA_HOME nor a home folder is set.");
        }
        return (Path.Combine(home, ".local", "share", "slots"), "the home folder");
    }
}
