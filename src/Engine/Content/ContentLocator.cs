using System.Reflection;

namespace Engine;

/// <summary>Finds the game's content folder from the running program's location.</summary>
public static class ContentLocator
{
    /// <summary>
    /// The content folder: the SLOTS_CONTENT setting when given, else "content" beside the
    /// program, else the "content" folder of the nearest enclosing checkout.
    /// </summary>
    public static string Find()
    {
        var setting = Environment.GetEnvironmentVariable("SLOTS_CONTENT");
        if (!string.IsNullOrEmpty(setting))
        {
            return Path.GetFullPath(setting);
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Slots.sln")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        var built = typeof(ContentLocator).Assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute), false)
            .OfType<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "SlotsContentRoot")?.Value;
        if (built is not null && Directory.Exists(built))
        {
            return built;
        }
        throw new DirectoryNotFoundException($"No content folder found above '{AppContext.BaseDirectory}'; set SLOTS_CONTENT.");
    }
}
