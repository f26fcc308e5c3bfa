/*
 * Checks how DataFolder.Resolve chooses between a command-line value, environment variables and
 * the home folder, and that the chosen folder exists afterwards. xUnit builds a new instance for
 * each case, so each one has its own temporary folder, removed by Dispose. Variables reach Resolve
 * through a lookup delegate, which keeps the real environment out of the result.
 */
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("cli", "env", "/xdg", "cli")]
    [InlineData(null, "env", "/xdg", "env")]
    [InlineData("", "env", "/xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/slots")]
    [InlineData(null, "", "relative-xdg-is-ignored", "home/.local/share/slots")]
    [InlineData(null, null, null, "home/.local/share/slots")]
    public void The_first_given_source_wins_and_the_folder_is_created(string? commandLine, string? environmentDir, string? xdg, string expected)
    {
        // Null and empty pass through as they are, since the rows test both. The leading slash
        // goes because Path.Combine drops its first part before a rooted second one.
        string? Under(string? name) => string.IsNullOrEmpty(name) || name.StartsWith("relative", StringComparison.Ordinal) ? name : Path.Combine(folder.Path, name.TrimStart('/'));
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Under(environmentDir),
            ["XDG_DATA_HOME"] = Under(xdg),
            ["HOME"] = Under("home"),
        };

        var resolved = DataFolder.Resolve(Under(commandLine), name => environment.GetValueOrDefault(name));

        Assert.Equal(Path.Combine(folder.Path, expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_named_with_its_source()
    {
        // A plain file sits where a parent folder is needed, so creating "data" below it has to
        // fail.
        var blocker = folder.File("file");
        File.WriteAllText(blocker, "");

        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(Path.Combine(blocker, "data"), _ => null));

        Assert.Contains($"'{Path.Combine(blocker, "data")}' (from the command line)", error.Message);
    }
}
