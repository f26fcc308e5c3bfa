/*
 * Checks how pay lines are generated from the number of cells on each reel, and what is selected
 * once they exist. The first two tests call the static combination builder directly. The others
 * run a headless scene in which the controller, flagged beforehand, turns combinations into line
 * objects that the slot, the win controller and the player then use. Scene state is reached
 * through static instances, so each test disposes its own host. Steps matter throughout, because
 * lines appear only when the controller starts in a frame.
 */
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>The lines controller's generated lines and its starting selection.</summary>
public sealed class LinesControllerTests
{
    /// <summary>
    /// Each row pairs the cell counts of the reels with the lines expected from them. Cells are
    /// numbered from 1, and a reel without cells contributes a single 0 instead of wiping out the
    /// product: [2, 0, 2] still gives 2 x 1 x 2 = 4 lines.
    /// </summary>
    public static TheoryData<int[], int[][]> Combos => new()
    {
        { [2, 2], [[1, 1], [1, 2], [2, 1], [2, 2]] },
        { [2, 0, 2], [[1, 0, 1], [1, 0, 2], [2, 0, 1], [2, 0, 2]] },
        { [1, 3], [[1, 1], [1, 2], [1, 3]] },
        { [0, 0], [[0, 0]] },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void Combinations_turn_the_last_reel_fastest(int[] counts, int[][] expected) =>
        Assert.Equal(expected, LinesController.CreateRCCombos(counts));

    [Fact]
    public void Five_reels_of_three_cells_give_every_one_of_243_lines()
    {
        var combos = LinesController.CreateRCCombos([3, 3, 3, 3, 3]);

        Assert.Equal(243, combos.Count);
        Assert.Equal([1, 1, 1, 1, 1], combos[0]);
        // The index reads as a base-3 number with the last reel as its lowest digit: 3 is 00010,
        // so the fourth reel has moved to cell 2 and the fifth is back at 1.
        Assert.Equal([1, 1, 1, 2, 1], combos[3]);
        Assert.Equal([3, 3, 3, 3, 3], combos[^1]);
        Assert.Equal(243, combos.Select(c => string.Join(",", c)).Distinct().Count());
    }

    [Fact]
    public void Generated_lines_are_named_in_order_and_a_maximum_bet_leaves_them_alone()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile("scenes/reels_test.json");
        var lines = host.World.CreateObject("Lines", host.World.Find("Slot")!.Transform).AddComponent<LinesController>();
        // Has to be set before the step, since the lines are generated when the component starts.
        lines.createAllPossibleLines = true;
        host.Step();

        Assert.Equal(243, lines.GetMaxLines);
        Assert.Equal(Enumerable.Range(1, 243).Select(n => $"Line {n}"), lines.lines.Select(l => l.Name));
        var reels = SlotController.Instance!.slotGroupsBeh;
        // Cell number 1 of a combination is index 0 of a reel's RayCasters, so the first line runs
        // through the first cell of each reel.
        Assert.Equal(reels.Select(r => r.RayCasters[0]), lines.lines[0].rayCasters);
        Assert.Equal(lines.lines[0].rayCasters[..4], lines.lines[1].rayCasters[..4]);
        Assert.Same(reels[4].RayCasters[1], lines.lines[1].rayCasters[4]);
        Assert.Equal(1, lines.SelectedLinesCount);
        Assert.Equal(1, SlotPlayer.Instance!.SelectedLinesCount);

        lines.SelectAllLines(false);

        Assert.Equal(1, lines.lines.Count(l => l.IsSelected));
        Assert.Equal(1, SlotPlayer.Instance.SelectedLinesCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_controller_evaluates_the_generated_lines_whichever_starts_first(bool slotStartsFirst)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        // Loaded without a frame, so the starts are still to come.
        host.World.Scenes.LoadSceneFile("scenes/reels_test.json");
        var lines = host.World.FindFirst<LinesController>()!;
        lines.createAllPossibleLines = true;
        var slot = SlotController.Instance!;
        // Only one of the two is enabled in the first frame, which forces the start order under
        // test; the other starts in the second frame.
        slot.Enabled = slotStartsFirst;
        lines.Enabled = !slotStartsFirst;
        host.Step();
        slot.Enabled = lines.Enabled = true;
        host.Step();

        Assert.Equal(243, lines.lines.Count);
        Assert.Equal(lines.lines, slot.winController!.lineBehL);
    }

    [Fact]
    public void With_every_line_selected_at_start_every_line_burns_once()
    {
        // Replace returns the text unchanged when the pattern is missing, so this spacing has to
        // match the scene file exactly.
        using var screen = new SlotScreen(scene => scene.Replace("\"type\": \"LinesController\",", "\"type\": \"LinesController\", \"selectAllLines\": true,"));
        var lines = screen.Lines.lines;
        Assert.Equal(20, screen.Player.SelectedLinesCount);

        // Half a second in, each line has at least one lit dot. By 4 seconds in total none is
        // left, so the burn does not repeat.
        screen.Host.StepSeconds(0.5f);
        Assert.All(lines, l => Assert.Contains(l.dotList!, d => d.SceneObject.ActiveSelf));
        screen.Host.StepSeconds(3.5f);
        Assert.All(lines, l => Assert.DoesNotContain(l.dotList!, d => d.SceneObject.ActiveSelf));
    }
}
