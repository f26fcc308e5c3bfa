using Quarn;

namespace Game.Tests.Spin;

/// <summary>
/// Which reels turn longer for a drawn board: only while the reels at rest show two symbols of a
/// feature not yet won that the turning reels can still complete. The fixture: five reels of three
/// cells, stars (S) opening a feature from three on a played line from the left, scatters (C)
/// opening one from three anywhere; the middle and top lines are played, the bottom one is not.
/// </summary>
public sealed class FeatureAnticipationTests
{
    private const int Plain = 0;
    private const int Star = 1;
    private const int Scatter = 2;
    private const int Other = 3;

    private static readonly int[] Everything = [Plain, Star, Scatter, Other, Plain, Other];
    private static readonly int[] NoStar = [Plain, Scatter, Other, Plain];
    private static readonly int[] NoScatter = [Plain, Star, Other, Plain];

    private static readonly int[][] PlayedLines = [[1, 1, 1, 1, 1], [2, 2, 2, 2, 2]];

    [Theory]
    // Boards list each reel's cells from the bottom up; the answer marks each reel: A anticipates.
    [InlineData(".S. .S. ... ... ...", "all", "--A--")] // two stars on the middle line: the third reel may make three
    [InlineData(".S. .S. .S. ... ...", "all", "--A--")] // the third star opens it: nothing is left to wait for
    [InlineData("..S ..S ..S ..S ...", "all", "--A--")] // three on the top line, the fourth star would add nothing
    [InlineData("S.. S.. ... ... ...", "all", "-----")] // the bottom line is not played
    [InlineData(".S. ..S ... ... ...", "all", "-----")] // two stars but on no one line
    [InlineData(".S. ... .S. ... ...", "all", "-----")] // not from the left: the row is lost at the second reel
    [InlineData(".S. .S. ... ... ...", "third reel without stars", "-----")] // the third reel can never bring one
    [InlineData("C.. ..C ... ... ...", "all", "--AAA")] // two scatters: each turning reel may bring the third
    [InlineData("C.. ..C .C. ... ...", "all", "--A--")] // three scatters are won before the fourth reel
    [InlineData("C.. ... ... .C. ...", "all", "----A")] // the second scatter only on the fourth reel
    [InlineData("... ... ... C.. C..", "all", "-----")] // the last reel's scatter comes when nothing turns after it
    [InlineData("C.C ... ... ... ...", "all", "-AAAA")] // two on the first reel alone
    [InlineData("C.. C.. ... ... ...", "scatters only on the last reel", "----A")] // reels three and four cannot help, the last can
    [InlineData("C.. C.. ... ... ...", "no scatters after the second reel", "-----")]
    [InlineData(".SC .S. C.. ... ...", "all", "--AAA")] // stars for the third reel, then two scatters for the rest
    [InlineData(".S. C.. ... ... ...", "all", "-----")] // one of each is two of nothing
    public void Only_reels_that_can_still_complete_a_feature_shown_twice_anticipate(string board, string strips, string expected)
    {
        var planner = new FeatureAnticipation(
            [[Star, Star, Star, -1, -1], [Star, Star, Star, Star, -1], [Star, Star, Star, Star, Star]],
            Scatter, scattersNeeded: 3, Strips(strips), cellsPerReel: 3);
        var anticipated = new bool[5];

        planner.Plan(Window(board), PlayedLines, anticipated);

        Assert.Equal(expected, new string([.. anticipated.Select(a => a ? 'A' : '-')]));
    }

    [Fact]
    public void Scatters_anticipate_nothing_on_a_machine_whose_scatters_open_no_feature()
    {
        var planner = new FeatureAnticipation([], Scatter, scattersNeeded: 0, Strips("all"), cellsPerReel: 3);
        var anticipated = new bool[5];

        planner.Plan(Window("C.. C.. ... ... ..."), PlayedLines, anticipated);

        Assert.DoesNotContain(true, anticipated);
    }

    private static int[][] Strips(string name) => name switch
    {
        "all" => [Everything, Everything, Everything, Everything, Everything],
        "third reel without stars" => [Everything, Everything, NoStar, Everything, Everything],
        "scatters only on the last reel" => [Everything, Everything, NoScatter, NoScatter, Everything],
        "no scatters after the second reel" => [Everything, Everything, NoScatter, NoScatter, NoScatter],
        _ => throw new ArgumentException(name),
    };

    private static int[] Window(string board) =>
        [.. board.Split(' ').SelectMany(reel => reel.Select(cell => cell switch { 'S' => Star, 'C' => Scatter, 'x' => Other, _ => Plain }))];
}
