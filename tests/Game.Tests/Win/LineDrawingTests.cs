/*
 * Checks how a pay line places its dots, how it burns them on and off over time, and how it
 * flashes them with a win label. Dots are created inactive, so the number of active ones tells how
 * far a burn has come. LineBurn does its first work inside the call and the rest as the host steps
 * frames, and it reads IsSelected, which therefore has to be set beforehand. The last tests add
 * LinesController and the win controller, which decide whether a label appears and which lines
 * flash.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Win;

public class LineDrawingTests
{
    // Points are "x,y" separated by spaces; dots are listed by x,y rounded to two decimals.
    [Theory]
    [InlineData("0,0 1,0", 0.4f, "0,0 0.33,0 0.67,0 1,0")]
    [InlineData("0,0 1,0", 2f, "0,0 1,0")]
    [InlineData("0,0 3,0", 2f, "0,0 3,0")]
    [InlineData("0,0 1,0 1,1", 0.5f, "0,0 0.5,0 1,0 1,0.5 1,1")]
    [InlineData("2,2 2,2", 1f, "2,2")]
    [InlineData("0,0 0,6", 1f, "0,0 0,1 0,2 0,3 0,4 0,5 0,6")]
    [InlineData("0,0 2,0 2,2", 0f, "0,0 2,0 2,2")]
    public void DotsAreSpreadEvenlyAlongThePath(string points, float distance, string expected)
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");
        var path = points.Split(' ').Select(Point).ToList();

        // The distance is a wish: each leg is cut into equal parts so that its ends always carry a
        // dot. A leg of 1 at 0.4 becomes three parts of 0.33, while a leg of 3 at 2 stays whole.
        // Corners get one dot, not two, a repeated point adds none, and distance 0 leaves only the
        // given points.
        var dots = line.CreateDotLine(path, null, null, 3, 7, distance, false)!;

        Assert.Equal(expected, string.Join(" ", dots.Select(d => Text(d.Transform.Position))));
        Assert.All(dots, d => Assert.False(d.SceneObject.ActiveSelf));
        Assert.All(dots, d => Assert.Equal((7, "Lines"), (d.SortingOrder, d.SortingLayerName)));
        Assert.All(dots, d => Assert.Same(line.Transform, d.Transform.Parent));
    }

    [Fact]
    public void FewerThanTwoPointsMakeNoDots()
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");

        // A single point and a missing list are treated alike: the result is null, not an empty
        // list.
        Assert.Null(line.CreateDotLine([Vector3.Zero], null, null, 0, 0, 1f, true));
        Assert.Null(line.CreateDotLine(null, null, null, 0, 0, 1f, true));
    }

    [Fact]
    public void BurnDrawsThreeDotsAFrameHoldsErasesAndCallsBack()
    {
        using var rig = SevenDotLine(out var line);
        var calledAt = -1;
        var counts = new List<int>();
        line.IsSelected = true;

        // The callback stores the number of counts taken so far, which is the number of the frame
        // being stepped, because entry 0 is taken right after this call.
        line.LineBurn(true, 5f, () => calledAt = counts.Count);
        counts.Add(ShownDots(line));
        for (var frame = 1; frame <= 200; frame++)
        {
            rig.Host.Step(1);
            counts.Add(ShownDots(line));
        }

        // Frames 0–2 draw, 1.5 s (90 frames) hold, frames 93–94 erase, 1.5 s more, then the call back.
        Assert.Equal("3 6 7x91 1 0x107", RunLengths(counts));
        Assert.Equal(185, calledAt);
    }

    [Fact]
    public void DeselectingDuringTheHoldStopsTheBurnWithEveryDotOff()
    {
        using var rig = SevenDotLine(out var line);
        var called = false;
        line.IsSelected = true;
        line.LineBurn(true, 0f, () => called = true);
        rig.Host.Step(10);
        Assert.Equal(7, ShownDots(line));

        line.DeSelect();
        // Far more frames than a full burn takes, so a callback that was merely late would still
        // be caught.
        rig.Host.Step(400);

        Assert.Equal(0, ShownDots(line));
        Assert.False(called);
        Assert.True(line.burnCancel);
    }

    [Fact]
    public void ALineThatStopsBeingSelectedEndsThePassEarlyAndSkipsTheErase()
    {
        using var rig = SevenDotLine(out var line);
        var calledAt = -1;
        line.IsSelected = true;
        line.LineBurn(true, 0f, () => calledAt = (int)rig.World.Clock.FrameCount);

        // The call above has already lit the first three dots. Clearing the flag stops further
        // drawing and the erase, so those three stay lit, but the hold of 90 frames still runs and
        // the callback comes in frame 91. DeSelect, by contrast, drops the callback.
        line.IsSelected = false;
        rig.Host.Step(200);

        Assert.Equal(3, ShownDots(line));
        Assert.Equal(91, calledAt);
    }

    [Fact]
    public void BurnOfAnUnselectedLineCallsBackAtOnce()
    {
        using var rig = SevenDotLine(out var line);
        var called = false;

        line.LineBurn(true, 0f, () => called = true);

        // No frame has been stepped, so the callback ran inside the call itself.
        Assert.True(called);
        Assert.Equal(0, ShownDots(line));
    }

    [Fact]
    public void SetLineVisibleAlwaysLeavesTheDotsOff()
    {
        using var rig = SevenDotLine(out var line);
        // The dots start inactive, so they are switched on first; otherwise the check below would
        // pass even if the call did nothing.
        line.dotList!.ForEach(d => d.SceneObject.SetActive(true));

        line.SetLineVisible(true);

        Assert.Equal(0, ShownDots(line));
    }

    /// <summary>
    /// The label stands at the middle of the path: x = 4 for five cells and x = 3 for four, where
    /// it falls between two cells. A win of free spins alone, with pay 0, flashes the dots but
    /// shows no label.
    /// </summary>
    [Theory]
    [InlineData(5, 50, 0, "4,0")]
    [InlineData(4, 50, 0, "3,0")]
    [InlineData(5, 0, 3, "")]
    public void FlashingSwitchesEveryDotAndShowsTheWinLabelOverTheMiddle(int cells, int pay, int freeSpins, string labelAt)
    {
        using var rig = new WindowRig();
        var lines = rig.World.CreateObject("Lines").AddComponent<LinesController>();
        lines.winTextPrefab = rig.World.Assets.GetTemplate("prefabs/win_label.json");
        lines.showWinText = true;
        var line = rig.AddLine(string.Join(" ", Enumerable.Repeat("1", cells)));
        line.InitStart(lines, false);
        line.win = new WinData([], freeSpins, pay, 1, 1, new HandlerList(), 1);

        line.LineFlashing(true);

        Assert.All(line.rend!, r => Assert.Equal(1f, r.GetFloat("_FadeEnable")));
        // The label may not exist at all when nothing was paid, and that counts as not shown.
        Assert.Equal(labelAt.Length > 0, line.winText?.SceneObject.ActiveInHierarchy ?? false);
        if (labelAt.Length > 0)
        {
            Assert.Equal((labelAt, pay.ToString(CultureInfo.InvariantCulture), Vector3.One), (Text(line.winText!.Transform.Position), line.winText.Text, line.winText.Transform.LocalScale));
        }

        line.LineFlashing(false);

        Assert.All(line.rend!, r => Assert.Equal(0f, r.GetFloat("_FadeEnable")));
        Assert.False(line.winText?.SceneObject.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void WinShowFlashesOnlyWinningLinesAndHidingSwitchesItAllOff()
    {
        using var rig = new WindowRig();
        var winner = rig.AddLine("1 1 1 1 1");
        var loser = rig.AddLine("0 0 0 0 0");
        winner.InitStart(null, false);
        loser.InitStart(null, false);
        rig.ShowMiddle("A A A B B");
        var controller = rig.NewWinController([new PayLine(Symbols.Row("A A A - -"), 10, 0)]);
        // The search has to run before the effects are shown, since it finds which lines have won.
        controller.SearchWinSymbols();

        controller.WinEffectsShow(true, false);

        // Flashing needs both the fade switch and an active dot; the losing line must have
        // neither.
        Assert.All(winner.rend!, r => Assert.Equal((1f, true), (r.GetFloat("_FadeEnable"), r.SceneObject.ActiveSelf)));
        Assert.All(loser.rend!, r => Assert.Equal((0f, false), (r.GetFloat("_FadeEnable"), r.SceneObject.ActiveSelf)));

        controller.WinEffectsShow(false, false);

        Assert.All(winner.rend!, r => Assert.Equal(0f, r.GetFloat("_FadeEnable")));
        Assert.Equal(0, ShownDots(winner) + ShownDots(loser));
    }

    /// <summary>
    /// Makes a line of four cells whose path is 6 long, so a spacing of 1 gives 7 dots. The burn
    /// tests rely on that number, hence the check here. The line starts unselected, and the caller
    /// owns the returned rig and disposes it.
    /// </summary>
    private static WindowRig SevenDotLine(out LineBehavior line)
    {
        var rig = new WindowRig();
        line = rig.AddLine("1 1 1 1", selected: false);
        line.dotDistance = 1f;
        line.InitStart(null, false);
        Assert.Equal(7, line.dotList!.Count);
        return rig;
    }

    private static int ShownDots(LineBehavior line) => line.dotList!.Count(d => d.SceneObject.ActiveSelf);

    private static Vector3 Point(string text)
    {
        var xy = text.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(xy[0], xy[1], 0f);
    }

    private static string Text(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Round(p.X, 2)},{Math.Round(p.Y, 2)}");

    /// <summary>
    /// Shortens a list by joining equal neighbours: 3, 6, 7, 7 becomes "3 6 7x2". The outer loop
    /// has no step of its own; i jumps to the end of each run, and j always moves at least one
    /// place because the first value equals itself.
    /// </summary>
    private static string RunLengths(List<int> values)
    {
        var parts = new List<string>();
        for (var i = 0; i < values.Count;)
        {
            var j = i;
            while (j < values.Count && values[j] == values[i])
            {
                j++;
            }
            parts.Add(j - i == 1 ? $"{values[i]}" : $"{values[i]}x{j - i}");
            i = j;
        }
        return string.Join(" ", parts);
    }
}
