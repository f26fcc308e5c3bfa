/*
 * Loads the shipped scenes on a headless host and checks that they validate, come in the expected
 * order and start with the objects and balances the game needs. Each test makes its own host, so
 * none sees a scene another has loaded.
 */
using Engine;
using Quarn;

namespace EndToEnd.Tests.Machine;

public sealed class ShippedScenesTests
{
    [Theory]
    [InlineData("scenes/slot.json")]
    [InlineData("scenes/lobby.json")]
    [InlineData("scenes/sevens.json")]
    public void The_scene_validates(string scene)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        // Validation returns the problems it finds, so an empty result means the scene passed, and
        // a failure lists them.
        Assert.Empty(host.World.Scenes.ValidateSceneFile(scene));
    }

    [Fact]
    public void The_game_starts_on_the_lobby_and_the_machines_follow_it()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        var list = host.World.Scenes.List;

        host.LoadScene(list.First);

        // The order is a rule, not a detail: scenes are also loaded by their index, so moving an
        // entry would open a different screen.
        Assert.Equal(["scenes/lobby.json", "scenes/slot.json", "scenes/sevens.json"], Enumerable.Range(0, list.Count).Select(list.PathOf));
        Assert.Equal(0, list.First);
        Assert.NotNull(host.World.FindFirst<LobbyController>());
        Assert.Equal(5000, SlotPlayer.Instance?.Coins);
    }

    [Fact]
    public void The_slot_screen_starts_with_its_machine_running()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        // Index 1 is the slot scene in the list checked above. Two frames are stepped so that the
        // scene's components can start before they are examined.
        host.LoadScene(1);
        host.Step(2);

        var controller = host.World.FindFirst<SlotController>();
        Assert.NotNull(controller);
        Assert.NotNull(controller.winController);
        // If no lines controller is found, the value is null and the comparison fails, so its
        // presence is checked as well.
        Assert.Equal(20, host.World.FindFirst<LinesController>()?.SelectedLinesCount);
        Assert.Equal(5000, SlotPlayer.Instance?.Coins);
    }

    [Fact]
    public void The_lobby_loads()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        host.LoadScene(0);

        // One object known by name is enough to show that the scene's contents were created.
        Assert.NotNull(host.World.Find("Backdrop"));
    }
}
