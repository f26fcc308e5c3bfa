using System.Runtime.CompilerServices;

namespace Engine.Tests.Audio;

/// <summary>The checkout's folders, found by walking up to the one holding Slots.sln.</summary>
internal static class CheckoutFolder
{
    public static string Sounds => Path.Combine(Root(), "content", "sounds");

    // A build with its own output tree (SLOTS_OUT) runs the tests outside the checkout; then this source file's place tells.
    private static string Root([CallerFilePath] string source = "") =>
        Above(AppContext.BaseDirectory) ?? Above(Path.GetDirectoryName(source)!)
        ?? throw new DirectoryNotFoundException($"No Slots.sln above '{AppContext.BaseDirectory}' or '{source}'.");

    private static string? Above(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Slots.sln")))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
