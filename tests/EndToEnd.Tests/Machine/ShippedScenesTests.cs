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

        Assert.Empty(host.World.Scenes.ValidateSceneFile(scene));
    }

    [Fact]
    public void The_game_starts_on_the_slot_screen_with_its_machine_running()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        var list = host.World.Scenes.List;

        host.LoadScene(list.First);
        host.Step(2);

        Assert.Equal("scenes/slot.json", list.PathOf(list.First));
        Assert.Equal("scenes/lobby.json", list.PathOf(0));
        var controller = host.World.FindFirst<SlotController>();
        Assert.NotNull(controller);
        Assert.NotNull(controller.winController);
        Assert.Equal(20, host.World.FindFirst<LinesController>()?.SelectedLinesCount);
        Assert.Equal(5000, SlotPlayer.Instance?.Coins);
    }

    [Fact]
    public void The_lobby_loads()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        host.LoadScene(0);

        Assert.NotNull(host.World.Find("Backdrop"));
    }
}
