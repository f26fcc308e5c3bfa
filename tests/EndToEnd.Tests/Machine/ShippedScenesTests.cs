/*
 * Checks the shipped content from two sides. A theory runs the validating tool over each scene and
 * prefab file that a directory scan finds, so a new file is covered without touching the tests.
 * The facts start a headless host with the game's components, load a scene or inspect its file,
 * and compare the scene order, the stored keys and the starting state of lobby and slot. Each test
 * builds its own host and loads a scene before it looks anything up in the world.
 */
using Engine;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

public sealed class ShippedScenesTests
{
    // Every scene and template of the content, the scene list among them (with the checks across its scenes).
    public static TheoryData<string> ContentFiles
    {
        get
        {
            var content = ContentLocator.Find();
            // Paths relative to the content folder, with forward slashes and in ordinal order,
            // give a case the same name and place on every platform. The same string is then
            // passed to the tool as its file argument.
            return [.. new[] { "scenes", "prefabs" }
                .SelectMany(folder => Directory.GetFiles(Path.Combine(content, folder), "*.json", SearchOption.AllDirectories))
                .Select(file => Path.GetRelativePath(content, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)];
        }
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void The_file_validates(string file)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var exit = ToolCommands.Run(["scene", "validate", file], output, errors);

        // Exit code and text are compared as one pair, so a failure shows both. Trim drops the
        // line end after "ok".
        Assert.Equal((0, "ok"), (exit, output.ToString().Trim()));
    }

    [Fact]
    public void The_game_starts_on_the_lobby_and_the_machines_follow_it()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        var list = host.World.Scenes.List;

        host.LoadScene(list.First);

        Assert.Equal((0, "scenes/lobby.json"), (list.First, list.PathOf(list.First)));
        // The machines must take the build indices after the lobby without a gap and in the order
        // of ShippedMachines.All: a list of four scenes expects 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, list.Count - 1), ShippedMachines.All.Select(m => m.BuildIndex));
        Assert.NotNull(host.World.FindFirst<LobbyController>());
        Assert.Equal(1000, SlotPlayer.Instance?.Coins);
        // A fresh player's first start: the welcome gift, credited and shown.
        host.StepSeconds(1);
        // The starting 1000 coins plus the gift of 500, which is credited during the second just
        // stepped and not at loading.
        Assert.Equal(1500, SlotPlayer.Instance?.Coins);
        Assert.Equal("Your gift: 500 coins", host.World.FindFirst<WarningMessController>()?.message?.Text);
    }

    [Fact]
    public void The_fruit_machine_keeps_the_jackpot_keys_games_were_stored_under()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        var player = host.World.Scenes.InspectSceneFile("scenes/slot.json").Find<SlotPlayer>().Single();

        Assert.Equal(("qn_slot_minijackpot", "qn_slot_maxijackpot", "qn_slot_megajackpot"), (player.saveMiniJackPotKey, player.saveMaxiJackPotKey, player.saveMegaJackPotKey));
    }

    [Fact]
    public void The_slot_screen_starts_with_its_machine_running()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        host.LoadScene(1);
        host.Step(2);

        var controller = host.World.FindFirst<SlotController>();
        Assert.NotNull(controller);
        Assert.NotNull(controller.winController);
        Assert.Equal(20, host.World.FindFirst<LinesController>()?.SelectedLinesCount);
        Assert.Equal(1000, SlotPlayer.Instance?.Coins);
    }

    [Fact]
    public void The_lobby_loads()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        host.LoadScene(0);

        Assert.NotNull(host.World.Find("Backdrop"));
    }
}
