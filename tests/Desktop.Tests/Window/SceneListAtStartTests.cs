using System.Reflection;

namespace Desktop.Tests;

/// <summary>The real game checks its scene list when it starts: a problem goes to the log and the game still opens.</summary>
public sealed class SceneListAtStartTests : IDisposable
{
    private const string Problems = "Scene list: ";
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [DisplayFact]
    public void A_machine_sharing_another_machines_jackpots_is_logged_at_start_and_the_shipped_list_has_no_problem()
    {
        game.RunToSuccess("--hidden", "--fixed-step", "--frames", "5");
        Assert.DoesNotContain(Problems, game.Log, StringComparison.Ordinal);

        // A copy of the sevens left with its jackpot key suffix, listed and given a card.
        var content = CopyOfContent();
        // It goes at the list's end, wherever the machines after the sevens leave that.
        var index = Engine.SceneList.Load(content).Count;
        Edit(Path.Combine(content, "scenes", "scenes.json"), "], \"first\"", ", \"scenes/copy.json\"], \"first\"");
        File.Copy(Path.Combine(content, "scenes", "sevens.json"), Path.Combine(content, "scenes", "copy.json"));
        const string Card = "\"template\": \"prefabs/machine_card.json\",";
        Edit(Path.Combine(content, "scenes", "lobby.json"), Card, $$"""{{Card}} "name": "Copy", "set": { ".": { "SceneButton": { "scene": {{index}} } } } }, { {{Card}}""");
        File.Delete(game.PathOf("log.txt"));

        game.RunToSuccess("--content", content, "--hidden", "--fixed-step", "--frames", "5");

        var line = Assert.Single(game.Log.Split('\n'), l => l.Contains(Problems, StringComparison.Ordinal));
        Assert.Contains("scenes/copy.json: $.objects[2].components[0].jackPotKeySuffix: jackPotKeySuffix '_sevens' is also the suffix of", line, StringComparison.Ordinal);
    }

    private string CopyOfContent()
    {
        var shipped = typeof(GameRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SlotsContentRoot").Value!;
        var copy = game.PathOf("content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    private static void Edit(string path, string find, string replace)
    {
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{path} has no {find}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
    }
}
